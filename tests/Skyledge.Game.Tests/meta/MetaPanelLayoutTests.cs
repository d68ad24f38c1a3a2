using Config;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.meta;

/// <summary>What a player sees of each panel met from home, as it opens, in either language and window shape.</summary>
public sealed class MetaPanelLayoutTests : MetaPanelTest
{
    public static TheoryData<UIName, Language, int, int> Openings()
    {
        var data = new TheoryData<UIName, Language, int, int>();
        foreach (var panel in new[] { UIName.Home, UIName.Shop, UIName.Lottery, UIName.Achievement, UIName.Setting, UIName.Nickename, UIName.Rank })
        foreach (var language in new[] { Language.English, Language.SimplifiedChinese })
        foreach (var (width, height) in new[] { (450, 800), (450, 1000), (1280, 720) })
            data.Add(panel, language, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void No_picture_is_drawn_over_a_text_every_text_stays_in_the_window_and_reads_on_the_sky(UIName name, Language language, int width, int height)
    {
        backend.Resize(width, height);
        player.setting.language = language;
        player.coin = 12840;
        player.historyMeter = 1680;
        var panel = Open<UIPanelView>(name);
        // Lists are filled a row a frame.
        Frames(120);
        LayoutAssert.EveryTextSeen(panel);
        LayoutAssert.ReadableOnSky(panel);
    }
}
