using System.Globalization;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>One offer of the shop and where the player stands with it.</summary>
public sealed class ShopItemModel
{
    public int id;

    /// <summary>The character offered.</summary>
    public int item;

    public int price;
    public readonly List<int> methods = new();

    PlayerData? _playerData;

    public ShopItemModel(Config.shop row, PlayerData? playerData)
    {
        id = row.id;
        item = row.item;
        price = row.price;
        _playerData = playerData;
        foreach (var code in row.method.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out var method) && method is ItemMethod.AD or ItemMethod.COIN)
                methods.Add(method);
            else
                Log.Warning($"Shop offer {id}: method '{code}' is unknown and ignored.");
        }
    }

    Item? entry => _playerData?.GetItem(item);

    /// <summary>Lent for the next run.</summary>
    public bool isTry => entry is { tryCount: > 0 };

    /// <summary>1 when owned, else 0.</summary>
    public int state => entry is { tryCount: <= 0 } ? 1 : 0;

    public bool geted => state == 1;

    /// <summary>Owned offers first; within a group by character id.</summary>
    public static bool Compare(ShopItemModel a, ShopItemModel b) => a.state == b.state ? a.item < b.item : a.geted && !b.geted;

    /// <summary>The price as the buy button shows it: whole coins up to 999, thousands with a "K" above.</summary>
    public static string PriceText(int price) =>
        price <= 999 ? price.ToString(CultureInfo.InvariantCulture) : (price / 1000f).ToString(CultureInfo.InvariantCulture) + "K";
}
