using System.Globalization;
using System.Numerics;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The home screen: coins and best height, the chosen character standing in the scene, the mode
/// choice, three upgrades, and the ways to the lottery, shop, settings, achievements and ranking. The
/// stage mode starts from the start button; the fast mode only through its video trial. The third choice,
/// the daily wall, is a stage run on the wall of the UTC day, the same for every player, with its own best.
/// </summary>
[Panel<HomeTemplate>(UIName.Home, UIHierarchy.Bottom)]
public sealed class HomeView : UIPanelView
{
    readonly SignalListeners _listeners = new();

    public const int FAST_MODE_METER = 2000;
    const float LEVEL_UP_EFFECT_BACK = 2f;

    // In the battle camera's start view (so the start sequence opens on the hero), in the open band of the
    // home panel between the title and the mode chooser: the hero stands clear of every button and card.
    public static readonly Vector3 MODEL_POSITION = new(-0.61f, 9.27f, -26.7f);
    public static readonly Vector3 MODEL_EULER = new(0f, -158f, 0f);

    static readonly List<PropertyType> _propertyTypes = [PropertyType.EnergyLimit, PropertyType.SprintTime, PropertyType.CoinCrit];
    static readonly GameMode[] _gameModes = [GameMode.Stage, GameMode.Fast, GameMode.Stage];
    static readonly int[] MODE_NAMES = [TextId.STAGE_MODE, TextId.FAST_MODE, TextId.DAILY_WALL];
    static readonly string[] MODE_PICTURES = [UISprites.STAGE_PICTURE, UISprites.FAST_PICTURE, UISprites.DAILY_PICTURE];
    const int DAILY_CHOICE = 2;

    internal Image? _modeImg;
    internal Text? _coinText;
    internal Text? _bestText;
    internal PropertyView?[] _propertyViews = new PropertyView?[3];
    internal ImageLanguage?[] _gameImgs = [];
    internal SceneObject? _achieveTip;
    internal SceneObject? _fastModeTip;

    /// <summary>The mode's name beside its picture, for players who do not read the picture.</summary>
    internal TextLanguage? _modeText;

    /// <summary>The painted sky, shown only while no scene camera draws the world behind the panel.</summary>
    internal SceneObject? _backdrop;
    internal Image? _portrait;
    int _gameModeIndex;
    int _currentHero;
    int _adKey = -1;
    PlayerData _playerData = null!;
    SceneObject? _currentModel;
    EffectManager _effMgr = null!;
    Routine? _submission;

    public bool faseModeUnlock => _playerData.historyMeter >= FAST_MODE_METER;
    public GameMode gameMode => _gameModes[_gameModeIndex];

    /// <summary>The daily wall is chosen.</summary>
    public bool daily => _gameModeIndex == DAILY_CHOICE;

    /// <summary>The clock that dates the daily wall (UTC).</summary>
    internal static Func<DateTime> utcNow = () => DateTime.UtcNow;
    internal int adKey => _adKey;
    internal SceneObject? currentModel => _currentModel;

    protected override void Awake()
    {
        base.Awake();
        _effMgr = new EffectManager();
        _listeners.Listen<LanguageChangeSignalData>(SignalName.LANGUAGE_CHANGE, OnLanguageChange);
        _listeners.Listen<AdvertisingSignalData>(SignalName.ADVERTISING, OnAdvertising);
    }

    protected override void OnDestroy()
    {
        _listeners.RemoveAll();
        _effMgr.RemoveAllEffect();
    }

    protected override void Update() => _effMgr.Update(Time.deltaTime);

    public override void OnEnter()
    {
        _gameModeIndex = 0;
        _playerData = PlayerDataOperator.instance.playerData;

        var dep = PoolManager.Pop<AchievementDependence>();
        dep.playerData = _playerData;
        AchievementManager.instance.Check(dep);
        PoolManager.Push(dep);

        SetObjectActive(_backdrop, !SceneCamera.exists);
        SetObjectActive(_portrait?.sceneObject, !SceneCamera.exists);
        ReloadImages(_playerData.setting.language);
        ShowBest();
        SetObjectActive(_achieveTip, _playerData.CotainReadyAchieve());

        for (var i = 0; i < _propertyViews.Length; i++) _propertyViews[i]?.Initialize(_propertyTypes[i], PropertyChange);
        RefreshProperty();
        SetModeImage(_playerData.setting.language);
        ShowModel();

        var theme = PoolManager.Pop<ThemeChangeSignalData>();
        theme.themeId = ThemeId.MOSS;
        Dispatcher.instance.Dispatch(SignalName.THEME_CHANGE, theme);

        var audio = AudioManager.instance;
        audio.PlayBGM(SoundId.MUSIC_HOME, true, 0f);
        // The loop is stopped when a battle starts; coming home without one must not double it.
        if (!audio.CheckAudioIsPlaying(SoundId.HOME_AMBIENCE)) audio.PlayAudio(SoundId.HOME_AMBIENCE, -1f, true, 1f);
    }

    public override void OnResume()
    {
        RefreshProperty();
        ShowModel();
        SetObjectActive(_achieveTip, _playerData.CotainReadyAchieve());
    }

    void OnLanguageChange(LanguageChangeSignalData data)
    {
        ReloadImages(data.language);
        SetModeImage(data.language);
    }

    void ReloadImages(Language language)
    {
        foreach (var image in _gameImgs) image?.Reload(image.PathFor(language));
    }

    /// <summary>The best height of the chosen wall: the player's best, or today's best on the daily wall.</summary>
    void ShowBest()
    {
        if (_bestText == null) return;
        var best = daily ? ReplayStore.Best(GameMode.Stage, RunSeed.DailyDate(utcNow()))?.outcome?.meter ?? 0 : _playerData.historyMeter;
        _bestText.text = string.Format(CultureInfo.InvariantCulture, ":{0}m", best);
        _bestText.rectTransform!.SetSize(_bestText.preferredWidth, _bestText.rectTransform.rect.height);
    }

    void SetModeImage(Language language)
    {
        if (_modeImg == null) return;
        var path = ImageLanguage.PathOf(language, MODE_PICTURES[_gameModeIndex]);
        _modeImg.sprite = Resources.Load<Sprite>(path);
        if (_modeImg.sprite == null) Log.Warning($"No mode picture at '{path}'.");
        _modeImg.SetNativeSize();
        if (_modeText != null)
        {
            _modeText.languageId = MODE_NAMES[_gameModeIndex];
            var label = _modeText.GetComponent<Text>();
            if (label != null) label.text = Util.GetText(_modeText.languageId);
        }
    }

    void ShowModel()
    {
        var c = _playerData.tryCharacter > 0 ? _playerData.tryCharacter : _playerData.character;
        if (c == _currentHero && _currentModel != null && !_currentModel.isDestroyed)
        {
            _currentModel.SetActive(true);
            _currentModel.transform.position = MODEL_POSITION;
            _currentModel.transform.rotation = EulerMath.FromEuler(MODEL_EULER);
        }
        else
        {
            _currentHero = c;
            ResourceManager.instance.Unload(_currentModel);
            _currentModel = Factory.SpawnHero(c, MODEL_POSITION, MODEL_EULER);
        }
        Util.Play(_currentModel?.GetComponent<Animator>(), "mall_standby");
        if (_portrait != null)
        {
            var row = csv_table.instance().get_info<character>(c);
            _portrait.sprite = row == null ? null : Resources.Load<Sprite>(UISprites.PORTRAIT_FOLDER + row.model);
        }
    }

    void RefreshProperty()
    {
        var coin = _playerData.coin;
        var assist = PropertyAssist.instance;
        var videoProperty = assist.NotEnough(coin) && _playerData.propertyLevelRecord == 2
            ? assist.GetMaxNotEnough(coin)?.type ?? PropertyType.None
            : PropertyType.None;
        foreach (var view in _propertyViews) view?.RefreshView(coin, videoProperty);
        if (_coinText != null) _coinText.text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", coin);
    }

    void PropertyChange(PropertyType type)
    {
        RefreshProperty();
        var row = Array.Find(_propertyViews, v => v?.type == type);
        if (row == null) return;
        _effMgr.Add(EffectId.UPGRADE_SPARKLE, row.position - Vector3.UnitZ * LEVEL_UP_EFFECT_BACK, Util.uniqueKey, null, Vector3.Zero, false, -1f, true);
    }

    public void OnBtnModeDirClick(int dir)
    {
        var i = _gameModeIndex + dir;
        if (i < 0 || i > _gameModes.Length - 1) return;
        _gameModeIndex = i;
        SetModeImage(_playerData.setting.language);
        ShowBest();
        if (!faseModeUnlock && gameMode == GameMode.Stage) SetObjectActive(_fastModeTip, false);
    }

    public void OnStartBattleClick()
    {
        if (gameMode == GameMode.Fast)
        {
            UIManager.instance.CreateTip(TextId.FAST_BY_VIDEO);
            return;
        }
        if (daily)
        {
            var date = RunSeed.DailyDate(utcNow());
            RunSeed.SetNext(RunSeed.DailySeed(date), date);
        }
        StartBattle(gameMode);
    }

    public void OnBtnFastModeTryClick()
    {
        _adKey = Util.uniqueKey;
        AdController.instance.Fetch(_adKey, AdType.Rewarded);
        Analytics.instance.AdClick(AdClick.FastTry);
    }

    void OnAdvertising(AdvertisingSignalData data)
    {
        if (data.adKey != _adKey || data.schedule != AdvertisingSchedule.Complete) return;
        _adKey = -1;
        StartBattle(GameMode.Fast);
    }

    void StartBattle(GameMode mode)
    {
        var model = _currentModel;
        UIManager.instance.Pop();
        // The hero shown here walks into the start sequence.
        var ready = Ready.current!;
        ready.character = _playerData.tryCharacter > 0 ? _playerData.tryCharacter : _playerData.character;
        ready.gameMode = mode;
        ready.prelude = Prelude.Start;
        ready.hero = model;
        var data = PoolManager.Pop<CacheSignalData>();
        data.state = CacheState.Load;
        Dispatcher.instance.Dispatch(SignalName.CACHE, data);
    }

    public void OnBtnLotteryClick() => UIManager.instance.Push(UIName.Lottery);

    public void OnBtnSettingClick() => UIManager.instance.Push(UIName.Setting);

    public void OnBtnAchievementClick() => UIManager.instance.Push(UIName.Achievement);

    public void OnBtnShopClick()
    {
        // The shop shows its own models; the next resume makes this one again.
        ResourceManager.instance.Unload(_currentModel);
        _currentModel = null;
        _currentHero = 0;
        UIManager.instance.Push(UIName.Shop);
    }

    public void OnBtnRankClick()
    {
        switch (GamePlatform.current)
        {
            case Platform.Google:
                GooglePlayGame.instance.ShowLeaderboard();
                break;
            case Platform.IOS:
                IOSGame.instance.ShowLeaderboard();
                break;
            case Platform.Inner when string.IsNullOrEmpty(_playerData.nickename):
                UIManager.instance.Push(UIName.Nickename);
                break;
            case Platform.Inner:
                StopRoutine(_submission);
                _submission = StartRoutine(Submission(_playerData.nickename!));
                break;
        }
    }

    /// <summary>
    /// The best height goes with its replay when one is kept (the service then checks it); the daily wall's
    /// ranking is its own board, fed only by today's best replay. The ranking opens once the score is sent.
    /// </summary>
    IEnumerator<object?> Submission(string nickname)
    {
        var date = daily ? RunSeed.DailyDate(utcNow()) : 0;
        void Open()
        {
            if (UIManager.instance.GetSingleUI(UIName.Rank) is RankView rank) rank.daily = date;
            UIManager.instance.Push(UIName.Rank);
        }
        var proof = daily ? ReplayStore.Best(GameMode.Stage, date)
            : new[] { ReplayStore.Best(GameMode.Stage, 0), ReplayStore.Best(GameMode.Fast, 0) }.FirstOrDefault(r => r?.outcome?.meter == _playerData.historyMeter);
        if (daily && proof == null)
        {
            Open();
            yield break;
        }
        var send = proof != null
            ? RankService.SubmitReplay(nickname, proof, Open, UIManager.instance.CreateTip)
            : RankService.SubmitScore(nickname, _playerData.historyMeter, Open, UIManager.instance.CreateTip);
        while (send.MoveNext()) yield return send.Current;
    }
}
