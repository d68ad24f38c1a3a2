namespace Skyledge;

/// <summary>Questions about the player's upgrades as a whole.</summary>
public sealed class PropertyAssist : Singleton<PropertyAssist>
{
    static List<PlayerProperty> propertys => PlayerDataOperator.instance.playerData?.playerPropertys ?? [];

    /// <summary>True when the coins buy no upgrade at all.</summary>
    public bool NotEnough(int coin) => propertys.TrueForAll(p => coin < p.consume);

    /// <summary>Of the upgrades the coins do not buy, the one with the highest level (the first on a tie).</summary>
    public PlayerProperty? GetMaxNotEnough(int coin)
    {
        PlayerProperty? max = null;
        foreach (var p in propertys)
            if (p.consume > coin && (max == null || p.value > max.value)) max = p;
        return max;
    }
}
