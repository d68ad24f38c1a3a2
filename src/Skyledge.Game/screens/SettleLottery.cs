/*
 * Draws a wheel sector by chance: the constructor turns the sector chances into running sums, and
 * Launch hands a random number to Pick, which looks it up in them.
 */
namespace Skyledge;

/// <summary>The lucky wheel's draw over its seven sectors.</summary>
public sealed class SettleLottery
{
    static readonly List<SettleLotteryItem> _lotteryItems =
    [
        new(0, 8, 0.05f, [45]),
        new(1, 10, 0.05f, [138]),
        new(2, 4, 0.6f, [222]),
        new(3, 6, 0.1f, [322]),
        new(4, 60, 0.02f, [91]),
        new(5, 20, 0.08f, [271]),
        new(6, 0, 0.1f, [290, 348, 376, 76, 108, 168, 194, 255]),
    ];

    readonly List<float> _probabilityEdge = new();

    public static IReadOnlyList<SettleLotteryItem> lotteryItems => _lotteryItems;
    public IReadOnlyList<float> probabilityEdge => _probabilityEdge;

    public SettleLottery()
    {
        var sum = 0f;
        foreach (var item in _lotteryItems)
        {
            sum += item.probability;
            _probabilityEdge.Add(sum);
        }
    }

    public SettleLotteryItem Launch() => Pick(Util.Random(0f, 1f));

    /// <summary>The first sector whose running sum reaches <paramref name="r"/>; the last one for anything beyond.</summary>
    public SettleLotteryItem Pick(float r)
    {
        // The edges run 0.05, 0.1, 0.7 and so on, so 0.5 passes the first two and lands on the
        // third sector, multiplier 4. Edges and sectors share their index, so both lists must keep
        // one order.
        for (var i = 0; i < _probabilityEdge.Count; i++)
            if (_probabilityEdge[i] >= r) return _lotteryItems[i];
        return _lotteryItems[^1];
    }
}
