using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Sound, vibration, the ghost of the best attempt and language, and the game's version. Changes act at once and are saved when the panel closes.</summary>
[Panel<SettingTemplate>(UIName.Setting, UIHierarchy.Middle)]
public sealed class SettingView : UIPanelView
{
    static readonly Color MARKED = new(0x39 / 255f, 0x74 / 255f, 0x80 / 255f);
    static readonly Color UNMARKED = Color.white;

    static readonly List<Language> _languages = [Language.English, Language.SimplifiedChinese];

    internal Text? _languageText;
    internal Text? _versionText;
    internal Image?[] _settingImgs = new Image?[3];
    /// <summary>The sound switch's picture: a speaker, crossed out while the game is muted.</summary>
    internal Image? _soundMark;
    Setting? _setting;

    public override void OnEnter()
    {
        _setting = PlayerDataOperator.instance.playerData.setting;
        if (_versionText != null) _versionText.text = ":" + Application.version;
        Recolour();
    }

    public void OnBtnMuteClick()
    {
        if (_setting == null) return;
        _setting.isMute = !_setting.isMute;
        Recolour();
        var audio = AudioManager.instance;
        if (_setting.isMute)
        {
            audio.StopBGM();
            audio.StopAudios();
        }
        else
        {
            audio.PlayBGM(SoundId.MUSIC_HOME, true, 0f);
            audio.PlayAudio(SoundId.HOME_AMBIENCE, -1f, true, 1f);
        }
    }

    public void OnBtnVibrateClick()
    {
        if (_setting == null) return;
        _setting.isVibrate = !_setting.isVibrate;
        Recolour();
    }

    /// <summary>Turns the ghost of the best attempt on or off; kept beside the replays, at once.</summary>
    public void OnBtnGhostClick()
    {
        ReplayStore.ghostShown = !ReplayStore.ghostShown;
        Recolour();
    }

    /// <summary>Steps through the languages, wrapping at both ends, and re-texts everything bound to the language.</summary>
    public void OnBtnLanguageDirClick(int dir)
    {
        if (_setting == null) return;
        var i = _languages.IndexOf(_setting.language) + dir;
        if (i < 0) i = _languages.Count - 1;
        else if (i >= _languages.Count) i = 0;
        _setting.language = _languages[i];
        var data = PoolManager.Pop<LanguageChangeSignalData>();
        data.language = _setting.language;
        Dispatcher.instance.Dispatch(SignalName.LANGUAGE_CHANGE, data);
    }

    public void OnBtnCloseClick() => UIManager.instance.Pop();

    public override bool OnEscape()
    {
        OnBtnCloseClick();
        return true;
    }

    public override void OnExit() => PlayerDataOperator.instance.SavePlayerData();

    void Recolour()
    {
        if (_setting == null) return;
        Tint(0, _setting.isMute);
        if (_soundMark != null) _soundMark.sprite = Resources.Load<Sprite>(_setting.isMute ? UISprites.SOUND_OFF : UISprites.SOUND);
        Tint(1, !_setting.isVibrate);
        Tint(2, !ReplayStore.ghostShown);
    }

    void Tint(int index, bool marked)
    {
        if (_settingImgs.Length > index && _settingImgs[index] is { } image) image.color = marked ? MARKED : UNMARKED;
    }
}
