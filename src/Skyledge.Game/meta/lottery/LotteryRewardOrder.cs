/*
 * Shares reel lines as arrays whose elements stay writable despite readonly, so callers must not
 * modify them.
 */
namespace Skyledge;

/// <summary>The winning patterns: the symbols of reels 1, 2 and 3.</summary>
public static class LotteryRewardOrder
{
    public static readonly int[] ORDER_1 = [1, 1, 1];
    public static readonly int[] ORDER_2 = [0, 0, 0];
    public static readonly int[] ORDER_3 = [2, 2, 2];
    /// <summary>
    /// From here the symbols differ between reels, so element order matters.
    /// </summary>
    public static readonly int[] ORDER_4 = [1, 0, 2];
    public static readonly int[] ORDER_5 = [1, 1, 2];
    public static readonly int[] ORDER_6 = [1, 0, 0];
    public static readonly int[] ORDER_7 = [0, 2, 2];
}
