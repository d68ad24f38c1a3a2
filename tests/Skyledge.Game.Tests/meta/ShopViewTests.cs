/*
 * Drives the shop panel the way a player does, by arrow, buy, video and select buttons, and checks
 * both what is shown and what the player data holds afterwards. Shop opens the panel and Show
 * pages it to a character. The layout tests walk every page from the first offer to the last,
 * measuring screen rectangles after the frames have run. The rest set up coins or items first,
 * then open the panel and press buttons through their click events.
 */
using Config;
using Ostrel;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.meta;

public sealed class ShopViewTests : MetaPanelTest
{
    static ShopView Shop() => Open<ShopView>(UIName.Shop);

    /// <summary>
    /// Pages forward only, so it does nothing when the panel is already at or past the character.
    /// The character must not be higher than the last offer's, because an arrow click at the end
    /// stays put and the loop would not finish.
    /// </summary>
    static void Show(ShopView shop, int character)
    {
        while (shop.currentItem!.item < character) shop.OnBtnDirClick(1);
    }

    [Fact]
    public void The_shop_opens_at_the_chosen_character_and_hides_the_arrow_past_either_end()
    {
        var shop = Shop();
        Assert.Equal(PlayerData.FIRST_CHARACTER, shop.currentItem!.item);
        Assert.False(shop._btnDirs[0]!.sceneObject.activeSelf);
        Assert.True(shop._btnDirs[1]!.sceneObject.activeSelf);

        // Clicks past the last offer must leave the panel there, so the number of clicks need not
        // match the table.
        for (var i = 0; i < 10; i++) shop.OnBtnDirClick(1);

        Assert.Equal(shop.shop.items[^1], shop.currentItem);
        Assert.True(shop._btnDirs[0]!.sceneObject.activeSelf);
        Assert.False(shop._btnDirs[1]!.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.SimplifiedChinese)]
    public void On_every_page_each_text_is_seen_whole_and_nothing_is_drawn_over_it(Language language)
    {
        player.setting.language = language;
        var shop = Shop();
        while (true)
        {
            // A frame runs before measuring, so the page turned to by the last click has been laid
            // out.
            Frames(1);
            var texts = shop.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).ToList();
            // Proves that the search found the panel's texts; with an empty list the loop below
            // would pass without checking anything.
            Assert.Contains(shop._indexText!, texts);
            foreach (var text in texts) LayoutAssert.NotCovered(text, shop);
            LayoutAssert.WordsInside(shop._indexText!, LayoutAssert.Child(shop, "Info/Back"));
            // Leaves after the last offer has been checked, not before, so that page is covered as
            // well.
            if (shop.currentItem == shop.shop.items[^1]) break;
            shop.OnBtnDirClick(1);
        }
    }

    [Fact]
    public void Each_character_stands_whole_on_its_pedestal_between_the_top_bar_and_its_card()
    {
        // The battle content is registered before the camera rig is built, and the main camera is
        // looked up only once the rig exists.
        BattleContent.Register();
        var rig = BattleCameraModel.Build();
        var shop = Shop();
        var camera = Camera.main!;
        // The card and the top bar are measured once, as fixed limits for the models on every
        // page.
        var card = LayoutAssert.ScreenRect(shop, "Info");
        var bar = LayoutAssert.ScreenRect(shop, "TopBar");
        var pedestal = shop.pedestal;
        while (true)
        {
            Frames(2);
            // The projected bounds mean something only in the shop's own camera state, so that is
            // confirmed before measuring.
            Assert.True(rig.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("camera_shop"));
            var hero = LayoutAssert.ScreenBounds(shop.currentModel!, camera);
            var step = LayoutAssert.ScreenBounds(pedestal!, camera);
            var view = Canvas.viewport;
            Assert.True(view.Contains(hero) && view.Contains(step), $"{shop.currentItem!.item}: {hero} and {step} in {view}");
            // Screen y grows downwards: a hero below the bar has a Top no smaller than the bar's
            // Bottom. The feet may overlap the step by 60% of its height, so a step with Top 800
            // and Height 100 allows 800 to 860.
            Assert.True(hero.Top >= bar.Bottom && step.Bottom <= card.Top, $"{shop.currentItem!.item}: {hero} on {step}, bar {bar}, card {card}");
            // The feet are on the step: its top face starts above the lowest point of the model.
            Assert.InRange(hero.Bottom, step.Top, step.Top + step.Height * 0.6f);
            if (shop.currentItem == shop.shop.items[^1]) break;
            shop.OnBtnDirClick(1);
        }
    }

    [Theory]
    [InlineData(5002, true, true, "1.5K")]
    [InlineData(5004, false, true, "5K")]
    public void An_offer_not_owned_shows_the_ways_its_row_allows(int character, bool video, bool buy, string price)
    {
        var shop = Shop();
        Show(shop, character);
        Assert.False(shop._btnSelect!.sceneObject.activeSelf);
        Assert.True(shop._part2!.activeSelf);
        Assert.Equal(video, shop._btnVideo!.sceneObject.activeSelf);
        Assert.Equal(buy, shop._btnBuy!.sceneObject.activeSelf);
        Assert.Equal(price, shop._priceText!.text);
    }

    [Theory]
    [InlineData(1500, true, 0)]
    [InlineData(1499, false, 1499)]
    public void Buying_needs_the_whole_price(int coins, bool bought, int left)
    {
        player.coin = coins;
        var shop = Shop();
        Show(shop, 5002);

        // Pressed through its click event, so the button's wiring is tested along with the
        // purchase.
        shop._btnBuy!.onClick.Invoke();

        Assert.Equal(left, player.coin);
        Assert.Equal(bought, player.GetItem(5002) != null);
        Assert.Equal(bought, shop._btnSelect!.sceneObject.activeSelf);
        // A refused purchase gives one tip, and a successful one gives none.
        Assert.Equal(bought ? [] : [Text(TextId.NOT_ENOUGH_COINS)], Tips());
        // The coin text groups thousands whatever the machine's culture: 1499 shows as 1,499.
        Assert.Equal(left.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), shop._coinText!.text);
        // A purchase is seen and heard: the select button swells and the upgrade's sound plays.
        Assert.Equal(bought, shop._selectPop!.IsPlaying(ShopView.SELECT_POP));
        Assert.Equal(bought, AudioManager.instance.customAudioSources.Any(s => s.active && s.id == Config.SoundId.UPGRADE));
    }

    [Fact]
    public void A_finished_trial_video_lends_the_character_for_the_next_run_only()
    {
        var shop = Shop();
        Show(shop, 5003);
        shop._btnVideo!.onClick.Invoke();
        // A skipped video must lend nothing; only the Complete answer for the same advertising key
        // does.
        Advertise(shop.adKey, AdvertisingSchedule.Skipped);
        Assert.Null(player.GetItem(5003));

        Advertise(shop.adKey, AdvertisingSchedule.Complete);

        Assert.Equal(1, player.GetItem(5003)!.tryCount);
        // The loan is put to use at once, without a press of the select button, and the chosen
        // character stays.
        Assert.Equal((PlayerData.FIRST_CHARACTER, 5003), (player.character, player.tryCharacter));
        Assert.True(shop._btnSelect!.sceneObject.activeSelf);
        Assert.Equal(Text(TextId.SELECTED), shop._btnSelect.transform.Find("Text")!.GetComponent<Skyledge.Engine.Text>()!.text);
        Assert.Equal(0, player.coin);
    }

    [Fact]
    public void Selecting_an_owned_character_makes_it_the_chosen_one_and_ends_a_loan()
    {
        player.items.Add(new Item { id = 5004, tryCount = 0 });
        // Starts with a loan in use and another character owned, so that selecting has something
        // to end.
        player.tryCharacter = 5003;
        player.items.Add(new Item { id = 5003, tryCount = 1 });
        var shop = Shop();
        Show(shop, 5004);
        Assert.Equal(Text(TextId.SELECT), shop._btnSelect!.transform.Find("Text")!.GetComponent<Skyledge.Engine.Text>()!.text);

        shop._btnSelect.onClick.Invoke();

        // Both fields change together: 5004 becomes the lasting choice and 0 clears the loan in
        // use.
        Assert.Equal((5004, 0), (player.character, player.tryCharacter));
        Assert.Equal(Text(TextId.SELECTED), shop._btnSelect.transform.Find("Text")!.GetComponent<Skyledge.Engine.Text>()!.text);
    }
}
