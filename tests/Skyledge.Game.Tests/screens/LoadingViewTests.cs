/*
 * Checks which picture the loading view shows, and when the view hands over to the home view. The
 * picture comes from a path per language, and a failed load must show up as a null sprite and a
 * logged warning.
 */
using Config;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.screens;

public sealed class LoadingViewTests : ScreenTest
{
    [Theory]
    [InlineData(Language.English, "UI/Image/English/loading")]
    [InlineData(Language.SimplifiedChinese, "UI/Image/SimplifiedChinese/loading")]
    public void The_loading_picture_is_the_one_of_the_players_language_at_its_own_size(Language language, string path)
    {
        player.setting.language = language;
        var view = (LoadingView)ui.Push(UIName.Loading)!;

        Frames();

        var image = view._loadImg!.GetComponent<Image>()!;
        // Compares by reference, so it also relies on Resources.Load giving the same sprite for
        // the same path.
        Assert.Same(Resources.Load<Sprite>(path), image.sprite);
        Assert.Equal(image.sprite!.rect.Width, image.rectTransform!.rect.width);
    }

    [Fact]
    public void A_language_picture_that_does_not_exist_leaves_the_image_empty_with_a_warning()
    {
        var view = (LoadingView)ui.Push(UIName.Loading)!;
        Frames();

        view._loadImg!.Reload("UI/Image/English/nothing_here");

        Assert.Null(view._loadImg.GetComponent<Image>()!.sprite);
        Assert.Contains(Logged(LogLevel.Warning), m => m.Contains("nothing_here"));
    }

    [Fact]
    public void The_end_of_an_unload_leads_home_a_fifth_of_a_second_later()
    {
        var view = (LoadingView)ui.Push(UIName.Loading)!;

        view.OnEnd(NextScene.Home);
        // At 30 frames a second 0.2 s is six frames: after five the loading view still stands,
        // after seven it is gone.
        Frames(5);
        Assert.Equal([UIName.Loading], Stack());
        Frames(2);

        Assert.Equal([UIName.Home], Stack());
    }
}
