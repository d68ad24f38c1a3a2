using System.Globalization;
using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// One upgrade row of the home screen: level, price and bonus, bought with coins, or for a video on
/// the one row the home screen offers that way when the player can afford nothing.
/// </summary>
public sealed class PropertyView : UIView
{
    readonly SignalListeners _listeners = new();

    const float VIDEO_PRICE_SHIFT = 72f;

    internal Text? _levelText;
    internal Text? _consumeText;
    internal Text? _promteText;
    internal Image? _coinImg;
    internal Image? _levelUpBg;
    internal Button? _adBtn;
    internal Button? _levelUpBtn;
    internal LegacyAnimation? _shinyAnimation;
    /// <summary>Swells the bonus when the level goes up, so the upgrade is seen to have happened.</summary>
    internal LegacyAnimation? _levelUpPop;
    public const string LEVEL_UP_POP = "level_up_pop";
    int _adKey = -1;
    PlayerData _playerData = null!;
    PlayerProperty? _property;
    Action<PropertyType>? _propertyChangeCall;
    Vector2 _consumeTextPosition;

    public PropertyType type => _property?.type ?? PropertyType.None;
    internal int adKey => _adKey;

    protected override void Awake()
    {
        if (_consumeText?.rectTransform is { } rect) _consumeTextPosition = rect.anchoredPosition;
        _listeners.Listen<AdvertisingSignalData>(SignalName.ADVERTISING, OnAdvertising);
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    public void Initialize(PropertyType type, Action<PropertyType> callback)
    {
        _playerData = PlayerDataOperator.instance.playerData;
        _propertyChangeCall = callback;
        _property = _playerData.GetProperty(type);
        if (_property == null) Log.Warning($"The player record has no {type} property; its row stays empty.");
    }

    public void RefreshView(int coin, PropertyType videoProperty)
    {
        if (_property == null) return;
        var price = _property.consume;
        var affordable = coin >= price;
        var video = _property.type == videoProperty;
        if (_shinyAnimation != null)
        {
            if (affordable) _shinyAnimation.Play();
            else _shinyAnimation.Stop();
        }
        if (_levelUpBtn != null) _levelUpBtn.interactable = affordable;
        if (_consumeText != null)
        {
            _consumeText.rectTransform!.anchoredPosition = _consumeTextPosition + new Vector2(video ? VIDEO_PRICE_SHIFT : 0f, 0f);
            _consumeText.text = price.ToString(CultureInfo.InvariantCulture);
        }
        SetObjectActive(_adBtn?.sceneObject, video);
        SetObjectActive(_coinImg?.sceneObject, !video);
        if (_levelUpBg != null) _levelUpBg.material = affordable ? null : Resources.Load<Material>(LotteryView.GRAY_MATERIAL);
        if (_promteText != null) _promteText.text = PromoteText(_property);
        if (_levelText != null) _levelText.text = _property.value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The bonus as the row shows it: the crit chance as a percentage, the others relative to their base.</summary>
    public static string PromoteText(PlayerProperty property)
    {
        if (property.type == PropertyType.CoinCrit)
            return string.Format(CultureInfo.InvariantCulture, "+{0:P1}", property.promote).Replace(" ", "");
        var share = property.baseValue == 0 ? 0f : property.promote / property.baseValue;
        var percent = Math.Round((double)share, 2, MidpointRounding.ToEven) * 100;
        // Fifteen significant digits, so that 0.07 × 100 reads 7 and not 7.000000000000001.
        return "+" + percent.ToString("G15", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The level-up button: pays the price and raises the level.</summary>
    public void OnLevelUpClick()
    {
        if (_property == null) return;
        var price = _property.consume;
        // The button is only interactive when the price is covered; coins never go below zero.
        if (_playerData.coin < price) return;
        _playerData.coin -= price;
        AudioManager.instance.PlayAudio(SoundId.UPGRADE, -1f, false, 1f);
        OnLevelUp();
        _propertyChangeCall?.Invoke(_property.type);
    }

    /// <summary>The video button: the upgrade is granted when the video has been watched to the end.</summary>
    public void OnAdClick()
    {
        AudioManager.instance.PlayAudio(SoundId.UPGRADE_VIDEO, -1f, false, 1f);
        _adKey = Util.uniqueKey;
        AdController.instance.Fetch(_adKey, AdType.Rewarded);
        Analytics.instance.AdClick(AdClick.LevelUp);
    }

    public void OnLevelUp()
    {
        if (_property == null) return;
        _property.value += 1;
        PlayerDataOperator.instance.SavePlayerData();
        _levelUpPop?.Play(LEVEL_UP_POP);
    }

    void OnAdvertising(AdvertisingSignalData data)
    {
        if (data.adKey != _adKey || data.schedule != AdvertisingSchedule.Complete || _property == null) return;
        _adKey = -1;
        _playerData.propertyLevelRecord = 0;
        OnLevelUp();
        _propertyChangeCall?.Invoke(_property.type);
    }
}
