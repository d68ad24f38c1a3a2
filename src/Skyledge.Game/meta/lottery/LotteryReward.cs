namespace Skyledge;

/// <summary>One outcome of a stage table: its multiplier (0 for no prize), its chance and its pattern.</summary>
public sealed class LotteryReward
{
    public readonly int reward;
    public readonly float probability;
    public readonly int[]? conditions;

    public LotteryReward(int reward, float probability, int[]? conditions = null)
    {
        this.reward = reward;
        this.probability = probability;
        this.conditions = conditions;
    }
}
