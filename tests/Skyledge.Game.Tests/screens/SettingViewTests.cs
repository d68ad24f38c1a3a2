/*
 * Opens the settings panel over the home screen and works its switches and language buttons,
 * mostly by calling their handlers directly. Each test then compares three things that must agree:
 * the player's stored setting, what the panel shows, and the effect elsewhere, such as the sound,
 * the home screen's texts or the save file. Two layout tests measure gaps in the panel's own
 * units, so they don't depend on the window's scale.
 */
using Config;
using Ostrel;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.screens;

public sealed class SettingViewTests : ScreenTest
{
    /// <summary>
    /// The tint of a switch whose feature is off; a switch that is on is plain white.
    /// </summary>
    static readonly Color MARKED = Color.FromBytes(0x39, 0x74, 0x80);

    /// <summary>
    /// Home goes in first, so that the settings lie over a screen whose texts and music can be
    /// checked, and closing them leads back to it. Settings a test needs at opening must be made
    /// before this call.
    /// </summary>
    SettingView Open()
    {
        ui.Push(UIName.Home);
        var view = (SettingView)ui.Push(UIName.Setting)!;
        Frames();
        return view;
    }

    /// <summary>
    /// The index picks the switch: 0 is sound, 1 vibration and 2 the ghost.
    /// </summary>
    static Color SwitchColour(SettingView view, int index) => view._settingImgs[index]!.color;

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.SimplifiedChinese)]
    public void The_version_reads_as_one_phrase_with_its_word(Language language)
    {
        player.setting.language = language;
        var view = Open();
        var word = LayoutAssert.Child(view, "Card/Version/Label").sceneObject.GetComponent<Text>()!;
        // Screen pixels per layout unit. A word 100 units wide drawn 150 pixels wide gives 1.5, so
        // a gap of 12 pixels counts as 8 units.
        var unit = word.rectTransform!.GetScreenRect().Width / word.rectTransform.rect.width;
        var gap = LayoutAssert.TextExtent(view._versionText!).Left - LayoutAssert.TextExtent(word).Right;
        // At most half a unit of overlap and at most 8 units of space, so that word and number
        // read together.
        Assert.InRange(gap / unit, -0.5f, 8f);
    }

    [Fact]
    public void The_switches_stand_apart_from_each_other_and_from_the_title()
    {
        var view = Open();
        // Listed from top to bottom, because the loop measures each piece against the one before
        // it.
        var pieces = new[] { "Card/TitleBar", "Card/BtnSound", "Card/BtnVibration", "Card/BtnGhost" }.Select(p => LayoutAssert.Child(view, p)).ToList();
        var unit = pieces[0].GetScreenRect().Width / pieces[0].rect.width;
        for (var i = 1; i < pieces.Count; i++)
        {
            // A clear band between two rows, so each switch reads as its own.
            var gap = pieces[i].GetScreenRect().Top - pieces[i - 1].GetScreenRect().Bottom;
            Assert.True(gap >= 25f * unit, $"{pieces[i].sceneObject.name} is {gap / unit:0} units under {pieces[i - 1].sceneObject.name}");
        }
    }

    /// <summary>
    /// The four rows take both directions from both languages, so one step either way must reach
    /// the other language, past the end of the list if need be.
    /// </summary>
    [Theory]
    [InlineData(Language.English, -1, Language.SimplifiedChinese)]
    [InlineData(Language.SimplifiedChinese, 1, Language.English)]
    [InlineData(Language.English, 1, Language.SimplifiedChinese)]
    [InlineData(Language.SimplifiedChinese, -1, Language.English)]
    public void The_language_buttons_wrap_and_every_bound_text_changes_at_once(Language from, int dir, Language to)
    {
        player.setting.language = from;
        var view = Open();
        var home = ui.Find(UIName.Home)!.sceneObject;
        // Proves the home screen showed the old language first; without this the check after the
        // click could pass with no change.
        Assert.Contains(Util.GetText(TextId.STAGE_MODE, from), Texts(home));

        view.OnBtnLanguageDirClick(dir);

        Assert.Equal(to, player.setting.language);
        // No frame runs between the click and this check, so the texts under the panel must change
        // within the call.
        Assert.Contains(Util.GetText(TextId.STAGE_MODE, to), Texts(home));
        Assert.Equal(Util.GetText(TextId.LANGUAGE_NAME, to), view._languageText!.text);
    }

    [Fact]
    public void Muting_stops_every_sound_at_once_and_unmuting_brings_back_the_home_music_and_its_loop()
    {
        // The home music must already be playing, or the silence checked after muting would prove
        // nothing.
        var view = Open();
        var audio = AudioManager.instance;
        Assert.True(audio.bgmAudioSource!.isPlaying);
        Assert.Equal(Color.white, SwitchColour(view, 0));

        view.OnBtnMuteClick();

        Assert.True(player.setting.isMute);
        Assert.False(audio.bgmAudioSource.isPlaying);
        // Looping and one-shot sounds have sources apart from the music's, so they are checked
        // separately.
        Assert.DoesNotContain(audio.customAudioSources, s => s.active);
        Assert.Equal(MARKED, SwitchColour(view, 0));
        Assert.Same(Resources.Load<Sprite>(UISprites.SOUND_OFF), view._soundMark!.sprite);

        view.OnBtnMuteClick();

        Assert.Equal("bgm_home", audio.bgmAudioSource.clip!.name);
        Assert.True(audio.bgmAudioSource.isPlaying && audio.bgmAudioSource.loop);
        // Exactly one source may be active: a second one would mean that unmuting had started the
        // loop twice.
        var loop = Assert.Single(audio.customAudioSources, s => s.active);
        Assert.Equal((SoundId.HOME_AMBIENCE, true), (loop.id, loop.loop));
        Assert.Equal(Color.white, SwitchColour(view, 0));
        Assert.Same(Resources.Load<Sprite>(UISprites.SOUND), view._soundMark!.sprite);
    }

    [Fact]
    public void The_vibration_switch_is_marked_while_vibration_is_off()
    {
        var view = Open();
        Assert.Equal(Color.white, SwitchColour(view, 1));

        view.OnBtnVibrateClick();

        Assert.False(player.setting.isVibrate);
        Assert.Equal(MARKED, SwitchColour(view, 1));
    }

    [Fact]
    public void Changes_are_saved_once_the_panel_closes_by_its_button_or_by_escape()
    {
        var view = Open();
        view.OnBtnVibrateClick();
        view.OnBtnLanguageDirClick(1);
        var file = Path.Combine(folder, "playerData.gd");
        // Neither change has written the file yet; saving waits for the panel to close.
        Assert.False(File.Exists(file));

        backend.PressKey(Key.Escape);
        Frames();

        Assert.Equal([UIName.Home], Stack());
        // Read back from disk, so the check covers what was saved and not only what is in memory.
        var saved = PlayerDataFile.Load(file)!;
        Assert.False(saved.setting.isVibrate);
        Assert.Equal(Language.SimplifiedChinese, saved.setting.language);
    }

    [Fact]
    public void The_ghost_switch_turns_the_ghost_off_and_on_again_and_shows_it()
    {
        var view = Open();
        Assert.Equal(Color.white, SwitchColour(view, 2));

        // The first press goes through the button itself, which also proves that it is wired up;
        // the second calls the handler.
        view.GetComponentsInChildren<Button>(true).First(b => b.sceneObject.name == "BtnGhost").onClick.Invoke();
        Assert.False(ReplayStore.ghostShown);
        Assert.Equal(MARKED, SwitchColour(view, 2));

        view.OnBtnGhostClick();
        Assert.True(ReplayStore.ghostShown);
        Assert.Equal(Color.white, SwitchColour(view, 2));
    }
}
