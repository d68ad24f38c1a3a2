namespace Skyledge;

/// <summary>One sector of the lucky wheel: its coin multiplier (0 for nothing), its chance and the dial angles it may stop at.</summary>
public sealed class SettleLotteryItem
{
    public readonly int index;
    public readonly int reward;
    public readonly float probability;
    public readonly IReadOnlyList<int> angles;

    public SettleLotteryItem(int index, int reward, float probability, IReadOnlyList<int> angles)
    {
        this.index = index;
        this.reward = reward;
        this.probability = probability;
        this.angles = angles;
    }
}
