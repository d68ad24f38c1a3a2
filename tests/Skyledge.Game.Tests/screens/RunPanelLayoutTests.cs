/*
 * Opens each panel that can cover a run with long figures in the record, then has LayoutAssert
 * check that its texts are seen and readable on the sky. Openings supplies the combinations, and
 * the one test plays a short battle before it pushes the panel.
 */
using Config;
using Skyledge.Engine;
using Xunit;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.screens;

/// <summary>What a player sees of each panel that comes up over a run, in either language and window shape.</summary>
public sealed class RunPanelLayoutTests : FlowTest
{
    public static TheoryData<UIName, bool, Language, int, int> Openings()
    {
        // Six panel openings, two languages and three window sizes make 36 cases. Settle comes
        // twice, with and without the lucky wheel.
        var data = new TheoryData<UIName, bool, Language, int, int>();
        foreach (var (panel, lucky) in new[] { (UIName.Revive, false), (UIName.Continue, false), (UIName.Treasure, false), (UIName.Pause, false), (UIName.Settle, false), (UIName.Settle, true) })
        foreach (var language in new[] { Language.English, Language.SimplifiedChinese })
        foreach (var (width, height) in new[] { (450, 800), (450, 1000), (1280, 720) })
            data.Add(panel, lucky, language, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void No_picture_is_drawn_over_a_text_every_text_stays_in_the_window_and_reads_on_the_sky(UIName name, bool lucky, Language language, int width, int height)
    {
        // Window size and language are set before the battle starts, so every panel is built under
        // them.
        backend.Resize(width, height);
        player.setting.language = language;
        player.historyMeter = 1250;
        StartBattle();
        Frames(30);
        // The record must be filled before the push, because the panel is judged on these figures.
        var record = Record.current;
        record.meter = 1180;
        record.coin = 12345;
        record.isNew = true;
        record.isLuckyOn = lucky;
        var chest = PoolManager.Pop<TreasureChest>();
        chest.meter = 1500;
        chest.coin = 1120;
        // Gives the Treasure panel a chest to show.
        record.treasureChests.Add(chest);
        var panel = ui.Push(name)!;
        // Past the panel's entry and the late "No thanks".
        Frames(90);
        LayoutAssert.EveryTextSeen(panel);
        LayoutAssert.ReadableOnSky(panel);
    }
}
