namespace Skyledge;

/// <summary>A reel symbol and the reel angles it is painted at, a fixed interval apart.</summary>
public sealed class LotteryItem
{
    public readonly int index;
    public readonly int intervalAngle;
    public readonly int[] referAngles;

    public LotteryItem(int index, int intervalAngle, params int[] referAngles)
    {
        this.index = index;
        this.intervalAngle = intervalAngle;
        this.referAngles = referAngles;
    }
}
