/*
 * Checks the shop's rules without its panel: the order of offers, paying, lending, selecting and
 * reading the table. The constructor replaces the shop table with four rows, and each test opens a
 * fresh Shop over the shared player. What a purchase or selection did is read back from that
 * player, and in one test from the saved copy.
 */
namespace Skyledge.Game.Tests.meta;

public sealed class ShopTests : MetaTest
{
    /// <summary>
    /// The rows are out of character order on purpose, so a sorted list proves that the shop sorts.
    /// Method code 0 reads as AD and 1 as COIN.
    /// </summary>
    public ShopTests() => Table("shop", "id,item,method,price", "8003,5003,0|1,3000", "8001,5001,1,0", "8002,5002,0|1,1500", "8004,5004,1,999");

    static Shop Open()
    {
        var shop = new Shop();
        shop.Initialize();
        return shop;
    }

    /// <summary>
    /// Single throws when a character has no offer or more than one, so a duplicate row fails the
    /// test too.
    /// </summary>
    static ShopItemModel Offer(Shop shop, int character) => shop.items.Single(i => i.item == character);

    [Fact]
    public void Offers_list_owned_characters_first_then_the_others_each_by_character()
    {
        player.items.Add(new Item { id = 5003, tryCount = 0 });
        // A tryCount of 0 is a character owned for good, while 1 is a loan. The lent 5002
        // therefore sorts among the others and has isTry set without geted.
        player.items.Add(new Item { id = 5002, tryCount = 1 });

        var shop = Open();

        Assert.Equal([5001, 5003, 5002, 5004], shop.items.Select(i => i.item));
        Assert.Equal([true, true, false, false], shop.items.Select(i => i.geted));
        Assert.True(Offer(shop, 5002).isTry);
        Assert.Equal([ItemMethod.AD, ItemMethod.COIN], Offer(shop, 5002).methods);
        Assert.Equal([ItemMethod.COIN], Offer(shop, 5004).methods);
    }

    [Theory]
    [InlineData(1500, 1500, true, 0)]
    [InlineData(1499, 1500, false, 1499)]
    [InlineData(4000, 1500, true, 2500)]
    public void Buying_takes_the_price_only_when_the_coins_cover_it(int coins, int price, bool bought, int coinsAfter)
    {
        player.coin = coins;
        var shop = Open();
        var offer = Offer(shop, 5002);
        Assert.Equal(price, offer.price);

        Assert.Equal(bought, shop.Buy(offer, ItemMethod.COIN, 0));

        Assert.Equal(coinsAfter, player.coin);
        Assert.Equal(bought, offer.geted);
    }

    [Fact]
    public void A_character_already_owned_or_lent_is_neither_given_twice_nor_paid_again()
    {
        player.coin = 10000;
        var shop = Open();
        var offer = Offer(shop, 5002);
        // The last argument separates a loan, 1 here, from a purchase for good, 0 in the other
        // calls.
        Assert.True(shop.Buy(offer, ItemMethod.AD, 1));

        Assert.False(shop.Buy(offer, ItemMethod.COIN, 0));
        // 5001 was never added by this test, yet it is refused because the player starts with it.
        Assert.False(shop.Buy(Offer(shop, 5001), ItemMethod.COIN, 0));

        Assert.Equal(10000, player.coin);
        Assert.Single(player.items, i => i.id == 5002);
        Assert.Single(player.items, i => i.id == 5001);
    }

    [Fact]
    public void A_borrowed_character_is_selected_for_the_next_run_while_the_chosen_one_stays()
    {
        var shop = Open();
        var offer = Offer(shop, 5003);

        shop.Buy(offer, ItemMethod.AD, 1);
        shop.Select(offer);

        // The loan goes into tryCharacter and leaves character alone, so the lasting choice
        // survives the borrowed run.
        Assert.Equal((PlayerData.FIRST_CHARACTER, 5003), (player.character, player.tryCharacter));
        Assert.Equal((PlayerData.FIRST_CHARACTER, 5003), (Saved()!.character, Saved()!.tryCharacter));

        shop.Select(Offer(shop, 5001));
        // Selecting an owned character sets tryCharacter back to 0, which means no loan is in use.
        Assert.Equal((5001, 0), (player.character, player.tryCharacter));
    }

    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(2000, "2K")]
    [InlineData(0, "0")]
    public void Prices_above_999_show_in_thousands(int price, string shown) => Assert.Equal(shown, ShopItemModel.PriceText(price));

    [Fact]
    public void An_unknown_method_code_is_logged_and_left_out()
    {
        // Two of the three codes are bad, x because it is not a number and 7 because no method has
        // it. Each gives a warning naming row 8009, and the valid code 1 still counts.
        Table("shop", "id,item,method,price", "8009,5009,1|x|7,100");
        var shop = Open();
        Assert.Equal([ItemMethod.COIN], shop.items.Single().methods);
        Assert.Equal(2, Logged(Skyledge.Engine.LogLevel.Warning).Count(m => m.Contains("8009")));
    }
}
