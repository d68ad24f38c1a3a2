namespace Skyledge;

/// <summary>The lottery's counters.</summary>
public sealed class LotteryInfo
{
    /// <summary>When the last free pull of a batch was used, in local seconds since 1970.</summary>
    public double latestLotteryTime;

    /// <summary>Video refills left today.</summary>
    public float videoCount;

    /// <summary>Pulls left in the current free batch.</summary>
    public int freeLotteryCount;

    /// <summary>The accumulated stake pool.</summary>
    public int wager;
}
