/*
 * Steps through the current record's chests with an index and a flag that says whether a tap
 * counts. OnEnter resets both, OnTreasureClick pays the chest at the index and reveals its coins
 * after the opening clip, and OnBtnSureClick brings in the next chest or swaps the panel for the
 * settlement. Awake creates the camera, chest and effects that OnDestroy destroys, while OnExit
 * gives the chests back to their pool and empties the list.
 */
using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The chests a run won, opened one at a time: each comes in with the height it was won at, a tap
/// opens it and adds its coins to the run, and the confirm button brings the next one or, after the
/// last, the settlement. The chest is a model drawn by a camera of its own into the panel's picture.
/// </summary>
[Panel<TreasureTemplate>(UIName.Treasure, UIHierarchy.Bottom, warmWhileLoading: true)]
public sealed class TreasureView : UIPanelView
{
    public const string CAMERA_PATH = ResourcePath.UI_BATTLE_FOLDER + "TreasureCamera";
    public const string OPEN_EFFECT_PATH = ResourcePath.PARTICLE_FOLDER + "Yellow";
    public const string APPEAR = "baoxiang_chuxian";
    public const string OPEN = "baoxiang_dakai";

    /// <summary>The layer only the chest camera draws, and the UI's layer.</summary>
    public const int CHEST_LAYER = 9;
    const int UI_LAYER = 5;
    const float LAYOUT_DELAY = 0.05f;

    internal AdaptTextContent? _coinContent;
    internal AdaptTextContent? _chestContent;
    internal AdaptTextContent? _coinUnit;
    internal RawImage? _rawImg;
    internal SceneObject?[] _elements = [];
    /// <summary>"Tap the chest": shown while a chest waits to be opened, gone while its coins are shown.</summary>
    internal SceneObject? _hint;
    internal UIAdapt? _adaptChest;
    internal UIAdapt? _adaptCoin;

    /// <summary>
    /// Set by OnEnter, which must run before the click handlers and OnExit, as they use it without
    /// a null check.
    /// </summary>
    Record _record = null!;
    Animator? _treasureAnim;
    TimerHandle? _openTimer;
    TimerHandle? _apperTimer;
    SceneObject? _treasureCamera;
    SceneObject? _treasure;
    SceneObject? _awaitEffect;
    SceneObject? _openEffect;
    /// <summary>
    /// The next chest to open. It moves on at the tap, not at the confirm button, so a value equal
    /// to the count means every chest has been opened.
    /// </summary>
    int _chestIndex;
    /// <summary>
    /// True while the chest at the index may be opened; a tap clears it, and the timer started by
    /// the confirm button sets it again.
    /// </summary>
    bool _openTreasure;

    public int chestIndex => _chestIndex;
    public bool openTreasure => _openTreasure;

    protected override void Awake()
    {
        base.Awake();
        _treasureCamera = Resources.Instantiate(CAMERA_PATH);
        if (_treasureCamera != null)
        {
            _treasureCamera.transform.position = new Vector3(0f, 1.6f, 0.177f);
            _treasureCamera.transform.eulerAngles = new Vector3(22.4f, 0f, 0f);
            var camera = _treasureCamera.GetComponent<Camera>();
            // This joins the model to the panel: the camera draws into its target texture and the
            // picture shows that texture.
            if (_rawImg != null && camera?.targetTexture != null) _rawImg.texture = camera.targetTexture;
        }
        _treasure = Resources.Instantiate(ResourcePath.CHEST);
        if (_treasure != null)
        {
            _treasure.transform.position = new Vector3(0f, -1.17f, 4.34f);
            _treasure.transform.localScale = Vector3.One;
            // The animator is looked for on the model's first child, not its root; without one it
            // stays null and ClipLength gives 0.
            var first = _treasure.transform.childCount > 0 ? _treasure.transform.GetChild(0) : null;
            _treasureAnim = first?.sceneObject.GetComponent<Animator>();
            Util.ChangeLayer(CHEST_LAYER, _treasure.transform);
        }
        _awaitEffect = Resources.Instantiate(ResourcePath.GLOW_ORB);
        if (_awaitEffect != null) Util.ChangeLayer(UI_LAYER, _awaitEffect.transform);
        _openEffect = Resources.Instantiate(OPEN_EFFECT_PATH);
    }

    public override void OnEnter()
    {
        ShowElements(false);
        _record = Record.current;
        _chestIndex = 0;
        _openTreasure = _record.treasureChests.Count > 0;
        // With no chests taps are ignored, and the confirm button goes straight to the settlement
        // because index 0 already equals the count.
        if (_record.treasureChests.Count == 0) return;
        if (_chestContent != null) _chestContent.text = _record.treasureChests[0].meter + "m";
        _adaptChest?.Adapt(LAYOUT_DELAY);
    }

    protected override void Start()
    {
        UIView.SetObjectActive(_openEffect, false);
        ShowElements(false);
        if (_coinUnit != null) _coinUnit.text = Util.GetText(TextId.COINS_UNIT);
        if (_rawImg != null)
        {
            if (_awaitEffect != null) _awaitEffect.transform.position = _rawImg.transform.position;
            if (_openEffect != null) _openEffect.transform.position = _rawImg.transform.position;
        }
        Util.Play(_treasureAnim, APPEAR, -1, 0f);
    }

    public void OnTreasureClick()
    {
        if (!_openTreasure || _chestIndex >= _record.treasureChests.Count) return;
        // Cleared before the coins are added, so a second tap during the opening clip cannot pay
        // the same chest twice.
        _openTreasure = false;
        var chest = _record.treasureChests[_chestIndex];
        _record.coin += chest.coin;
        if (_coinContent != null) _coinContent.text = chest.coin.ToString();
        // With two chests, the first tap makes this 1 and the confirm button shows chest 1; the
        // second tap makes it 2 and the confirm button leaves.
        _chestIndex++;
        Util.Play(_treasureAnim, OPEN, -1, 0f);
        Timers.Cancel(_openTimer);
        // Only the display waits for the clip; the coins are already in the record by now.
        _openTimer = Timers.Register(ClipLength(OPEN), () =>
        {
            ShowElements(true);
            UIView.SetObjectActive(_openEffect, true);
            _adaptCoin?.Adapt();
            AudioManager.instance.PlayAudio(SoundId.CHEST_OPEN, -1f, false, 1f);
        });
    }

    public void OnBtnSureClick()
    {
        if (_chestIndex >= _record.treasureChests.Count)
        {
            UIManager.instance.Pop();
            UIManager.instance.Push(UIName.Settle);
            return;
        }
        ShowElements(false);
        UIView.SetObjectActive(_openEffect, false);
        _openTreasure = false;
        Util.Play(_treasureAnim, APPEAR, -1, 0f);
        if (_chestContent != null) _chestContent.text = _record.treasureChests[_chestIndex].meter + "m";
        _adaptChest?.Adapt();
        Timers.Cancel(_apperTimer);
        _apperTimer = Timers.Register(ClipLength(OPEN), () => _openTreasure = true);
    }

    public override void OnExit()
    {
        // Both callbacks change this panel's state, so neither may fire after the panel is left.
        Timers.Cancel(_openTimer);
        Timers.Cancel(_apperTimer);
        foreach (var chest in _record.treasureChests) PoolManager.ReturnInstance(chest);
        // Returned chests belong to the pool again, so the record must not keep references to
        // them.
        _record.treasureChests.Clear();
    }

    protected override void OnDestroy()
    {
        SceneObject.Destroy(_treasureCamera);
        SceneObject.Destroy(_treasure);
        SceneObject.Destroy(_awaitEffect);
        SceneObject.Destroy(_openEffect);
    }

    /// <summary>
    /// A missing animator or clip gives 0, so the timers get no delay instead of the click handlers
    /// failing.
    /// </summary>
    float ClipLength(string state) => Util.GetClip(_treasureAnim, state)?.length ?? 0f;

    void ShowElements(bool show)
    {
        foreach (var element in _elements) UIView.SetObjectActive(element, show);
        // The hint is the opposite of the coin elements, so hiding those also brings the hint back
        // for the next chest.
        UIView.SetObjectActive(_hint, !show);
    }
}
