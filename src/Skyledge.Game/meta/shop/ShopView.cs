/*
 * Drives the shop panel: OnEnter builds a fresh Shop from the player data and Show puts one offer
 * on display, by model, texts and buttons. The arrow buttons step through the offers with Show,
 * while select, buy and a finished video change the player data through Shop and then call Refresh
 * to bring the buttons into line. The video path is asynchronous: OnBtnVideoClick remembers a key
 * and an offer, and OnAdvertising grants the loan when the signal with that key arrives. Awake
 * wires the listeners and OnDestroy removes the signal one; the spawned model is unloaded on exit,
 * but the pedestal lives as long as the view.
 */
using System.Globalization;
using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The shop: one character at a time as a model, with its name and bonus, and what the player can do
/// with it: select it when owned or borrowed, else buy it with coins or borrow it for a run for a video.
/// </summary>
[Panel<ShopTemplate>(UIName.Shop, UIHierarchy.Bottom)]
public sealed class ShopView : UIPanelView
{
    readonly SignalListeners _listeners = new();

    public static readonly Vector3 MODEL_POSITION = new(0.33f, -3.718f, -27.64f);
    public static readonly Vector3 MODEL_EULER = new(0f, 188f, 0f);
    /// <summary>The step the model stands on in the scene; the painted likeness has a flat spot instead.</summary>
    public const string PEDESTAL_PATH = ResourcePath.SCENE_FOLDER + "pedestal";

    internal Text? _nameText;
    internal Text? _coinText;
    internal Text? _detialText;
    internal Text? _priceText;
    internal Button? _btnSelect;
    internal Button? _btnBuy;
    internal Button? _btnVideo;
    /// <summary>
    /// Slot 0 steps back and slot 1 steps forward; SetBtnDirState hides the one that would leave
    /// the list.
    /// </summary>
    internal Button?[] _btnDirs = new Button?[2];
    internal Button?[] _btnShops = [];
    /// <summary>
    /// Holds the side shown for an offer the player does not have; Refresh shows either this or the
    /// select button.
    /// </summary>
    internal SceneObject? _part2;
    internal Text? _indexText;

    /// <summary>A painted likeness and the sky behind it, shown while no scene camera draws the model.</summary>
    internal Image? _portrait;
    internal SceneObject? _backdrop;
    internal SceneObject? _spot;
    internal LegacyAnimation? _selectPop;
    public const string SELECT_POP = "select_pop";
    SceneObject? _pedestal;
    /// <summary>
    /// Key of the video being waited for, or -1 when none is; OnAdvertising ignores signals with
    /// another key.
    /// </summary>
    int _adKey = -1;
    Shop _shop = null!;
    ShopItemModel? _currentItem;
    /// <summary>
    /// The offer on display when the video was asked for, kept apart from _currentItem because the
    /// player can browse on before it ends.
    /// </summary>
    ShopItemModel? _videoItem;
    PlayerData _playerData = null!;
    SceneObject? _currentModel;

    public ShopItemModel? currentItem => _currentItem;
    internal Shop shop => _shop;
    internal int adKey => _adKey;
    internal SceneObject? currentModel => _currentModel;
    internal SceneObject? pedestal => _pedestal;

    protected override void Awake()
    {
        base.Awake();
        _btnSelect?.onClick.AddListener(OnBtnSelectClick);
        _btnBuy?.onClick.AddListener(OnBtnBuyClick);
        _btnVideo?.onClick.AddListener(OnBtnVideoClick);
        _listeners.Listen<AdvertisingSignalData>(SignalName.ADVERTISING, OnAdvertising);
    }

    protected override void OnDestroy()
    {
        Util.Play(Camera.main?.GetComponentInParent<Animator>(), "camera_stand");
        SceneObject.Destroy(_pedestal);
        _listeners.RemoveAll();
    }

    public override void OnEnter()
    {
        _playerData = PlayerDataOperator.instance.playerData;
        // Without a scene camera nothing would draw the model, so the painted likeness, its sky
        // and its spot stand in, and no pedestal is made.
        var painted = !SceneCamera.exists;
        SetObjectActive(_backdrop, painted);
        SetObjectActive(_portrait?.sceneObject, painted);
        SetObjectActive(_spot, painted);
        // Made once and reused when the panel is entered again, since OnExit leaves it in place.
        if (!painted) _pedestal ??= Resources.Instantiate(PEDESTAL_PATH);
        ShowCoins();
        // Rebuilt on each entry, so owned offers are sorted to the front here; a purchase made
        // while the shop is open does not move its offer.
        _shop = new Shop();
        _shop.Initialize();
        var index = _shop.items.FindIndex(i => i.item == _playerData.character);
        if (index < 0)
        {
            Log.Warning($"The chosen character {_playerData.character} is not on offer; the shop opens at its first offer.");
            index = 0;
        }
        // Show would index into an empty list, so the panel stops here; with index 0 and no offers
        // both arrows are hidden.
        if (_shop.items.Count == 0)
        {
            Log.Error("The shop table has no offers.");
            SetBtnDirState(0);
            return;
        }
        Show(index);
    }

    public override void OnExit()
    {
        ResourceManager.instance.Unload(_currentModel);
        // Cleared so that the next CreateModel does not unload the same model a second time.
        _currentModel = null;
    }

    public override bool OnEscape()
    {
        OnBtnClose();
        return true;
    }

    public void OnBtnClose() => UIManager.instance.Pop();

    public void OnBtnDirClick(int dir)
    {
        if (_currentItem == null) return;
        // Steps outside the list are ignored: with 5 offers, index 4 and dir 1 give 5, and the
        // display stays as it is.
        var index = _shop.items.IndexOf(_currentItem) + dir;
        if (index < 0 || index >= _shop.items.Count) return;
        Show(index);
    }

    void Show(int index)
    {
        _currentItem = _shop.items[index];
        // The model must exist before Refresh, which starts an animation on _currentModel.
        CreateModel(_currentItem);
        Refresh(_currentItem);
        SetBtnDirState(index);
    }

    void CreateModel(ShopItemModel model)
    {
        ResourceManager.instance.Unload(_currentModel);
        _currentModel = Factory.SpawnHero(model.item, MODEL_POSITION, MODEL_EULER);
        // The pedestal is placed anew for each model, because the lowest point and middle differ
        // with the meshes.
        if (_currentModel != null && _pedestal != null) _pedestal.transform.position = StandingPoint(_currentModel);
        Util.Play(Camera.main?.GetComponentInParent<Animator>(), "camera_shop");
    }

    /// <summary>Below the middle of the model, at the level of its lowest point: where its feet touch the ground.</summary>
    static Vector3 StandingPoint(SceneObject model)
    {
        // Starts at infinity so that the first corner measured always replaces it.
        var low = float.PositiveInfinity;
        var middle = Vector3.Zero;
        var count = 0;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.mesh is not { } mesh) continue;
            var b = mesh.bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of corner choose min or max per axis: corner 5 (binary 101) is
                // max X, min Y, max Z. All eight are taken to world space because a rotated part
                // can have any of them lowest.
                var local = new Vector3((corner & 1) == 0 ? b.min.X : b.max.X, (corner & 2) == 0 ? b.min.Y : b.max.Y, (corner & 4) == 0 ? b.min.Z : b.max.Z);
                low = MathF.Min(low, renderer.transform.TransformPoint(local).Y);
            }
            middle += renderer.transform.TransformPoint(b.center);
            count++;
        }
        // A model without meshes gives nothing to average, so its own position serves and the
        // division by zero is avoided.
        if (count == 0) return model.transform.position;
        middle /= count;
        return new Vector3(middle.X, low, middle.Z);
    }

    void SetBtnDirState(int index)
    {
        SetObjectActive(_btnDirs[0]?.sceneObject, index > 0);
        SetObjectActive(_btnDirs[1]?.sceneObject, index < _shop.items.Count - 1);
        if (_indexText != null) _indexText.text = $"{index + 1} / {_shop.items.Count}";
    }

    void Refresh(ShopItemModel model)
    {
        // An offer whose character is missing from the table still gets working buttons; only its
        // name, portrait and bonus stay blank.
        var row = csv_table.instance().get_info<character>(model.item);
        if (row == null) Log.Warning($"Shop offer {model.id}: character {model.item} is not in the character table.");
        if (_nameText != null) _nameText.text = row == null ? "" : Util.GetText(row.name);
        if (_portrait != null) _portrait.sprite = row == null ? null : Resources.Load<Sprite>(UISprites.PORTRAIT_FOLDER + row.model);
        var detail = row == null ? null : csv_table.instance().get_info<property>(row.property);
        if (_detialText != null) _detialText.text = detail == null ? "" : Util.GetText(detail.desc);

        if (model.geted || model.isTry)
        {
            // A borrowed character outranks the chosen one while tryCharacter is 1 or more: with
            // tryCharacter 3 and character 1, offer 3 reads as selected and offer 1 as selectable.
            var chosen = _playerData.tryCharacter >= 1 ? _playerData.tryCharacter : _playerData.character;
            var selected = model.item == chosen;
            if (_btnSelect?.targetGraphic is Image image)
                image.sprite = Resources.Load<Sprite>(selected ? UISprites.BUY_BUTTON_SELECTED : UISprites.BUY_BUTTON);
            var caption = _btnSelect?.transform.Find("Text")?.GetComponent<Text>();
            if (caption != null) caption.text = Util.GetText(selected ? TextId.SELECTED : TextId.SELECT);
            PlayModel(selected ? "selection" : "mall_standby");
            SetObjectActive(_btnSelect?.sceneObject, true);
            SetObjectActive(_part2, false);
        }
        else
        {
            // Each way of getting the offer has its own button, so an offer that lists both
            // methods shows both.
            SetObjectActive(_btnVideo?.sceneObject, model.methods.Contains(ItemMethod.AD));
            var buy = model.methods.Contains(ItemMethod.COIN);
            SetObjectActive(_btnBuy?.sceneObject, buy);
            if (buy && _priceText != null) _priceText.text = ShopItemModel.PriceText(model.price);
            PlayModel("mall_standby");
            SetObjectActive(_btnSelect?.sceneObject, false);
            SetObjectActive(_part2, true);
        }
    }

    /// <summary>What shows the player that a character is theirs now: it cheers, a sound plays, its select button swells.</summary>
    void Celebrate()
    {
        // Called after Refresh, which leaves a character that is bought but not yet selected in
        // its standby; this replaces that standby with the cheer.
        PlayModel("selection");
        AudioManager.instance.PlayAudio(SoundId.UPGRADE, -1f, false, 1f);
        _selectPop?.Play(SELECT_POP);
    }

    void PlayModel(string stateName)
    {
        var animator = _currentModel?.GetComponent<Animator>();
        // A state already playing is left to run on, so repeated refreshes do not restart its
        // clip.
        if (animator == null || animator.GetCurrentAnimatorStateInfo(0).IsName(stateName)) return;
        animator.Play(stateName);
    }

    public void OnBtnSelectClick()
    {
        if (_currentItem == null) return;
        _shop.Select(_currentItem);
        Refresh(_currentItem);
    }

    public void OnBtnBuyClick()
    {
        if (_currentItem == null) return;
        // Shop.Buy refuses a short purse too, but only with false; checking here lets the player
        // be told why. A purse equal to the price is enough.
        if (_playerData.coin < _currentItem.price)
        {
            UIManager.instance.CreateTip(TextId.NOT_ENOUGH_COINS);
            return;
        }
        // A tryCount of 0 marks the character as owned, since ShopItemModel reads only counts
        // above 0 as a loan.
        _shop.Buy(_currentItem, ItemMethod.COIN, 0);
        Refresh(_currentItem);
        ShowCoins();
        Celebrate();
    }

    public void OnBtnVideoClick()
    {
        _videoItem = _currentItem;
        // Set before Fetch, so the key is already in place for any signal the request leads to.
        // Another click replaces it, and only the latest request is then answered.
        _adKey = Util.uniqueKey;
        AdController.instance.Fetch(_adKey, AdType.Rewarded);
        Analytics.instance.AdClick(AdClick.CharacterTry);
    }

    void OnAdvertising(AdvertisingSignalData data)
    {
        if (data.adKey != _adKey || data.schedule != AdvertisingSchedule.Complete || _videoItem == null) return;
        // Cleared before granting, so a second Complete signal with the same key lends nothing
        // more.
        _adKey = -1;
        // The loan goes to the offer the video was asked for, even if the player has looked further meanwhile.
        _shop.Buy(_videoItem, ItemMethod.AD, 1);
        // Must follow Buy: the loan it adds makes isTry true, so Select sets tryCharacter and
        // leaves the chosen character alone.
        _shop.Select(_videoItem);
        if (_currentItem != null) Refresh(_currentItem);
    }

    void ShowCoins()
    {
        // Groups thousands the same way in every locale: 12500 shows as 12,500.
        if (_coinText != null) _coinText.text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", _playerData.coin);
    }
}
