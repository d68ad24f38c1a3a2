using Config;

namespace Skyledge;

/// <summary>The shop's offers and the three things a player does with one: select, buy, borrow.</summary>
public sealed class Shop
{
    PlayerData _playerData = null!;
    public readonly List<ShopItemModel> items = new();

    public void Initialize()
    {
        _playerData = PlayerDataOperator.instance.playerData;
        LoadItems();
    }

    void LoadItems()
    {
        items.Clear();
        foreach (var row in csv_table.instance().get_table<shop>().Values) items.Add(new ShopItemModel(row, _playerData));
        BubbleSorter.Sort(items, ShopItemModel.Compare);
    }

    /// <summary>A borrowed offer becomes the character of the next run; an owned one the chosen character.</summary>
    public void Select(ShopItemModel model)
    {
        if (model.isTry)
        {
            _playerData.tryCharacter = model.item;
        }
        else
        {
            _playerData.character = model.item;
            _playerData.tryCharacter = 0;
        }
        PlayerDataOperator.instance.SavePlayerData();
    }

    /// <summary>
    /// Gives the player the offer's character, for coins or lent for <paramref name="tryCount"/> runs.
    /// A character the player already has is not given twice, and is never paid for again. Coins that
    /// do not cover the price buy nothing.
    /// </summary>
    public bool Buy(ShopItemModel model, int method, int tryCount)
    {
        if (_playerData.GetItem(model.item) != null) return false;
        if (method == ItemMethod.COIN)
        {
            if (_playerData.coin < model.price) return false;
            _playerData.coin -= model.price;
        }
        _playerData.items.Add(new Item { id = model.item, tryCount = tryCount });
        PlayerDataOperator.instance.SavePlayerData();
        return true;
    }
}
