namespace Skyledge;

/// <summary>The three stake ranges, each with its own table of outcomes.</summary>
public enum LotteryStage
{
    Stage1 = 0,
    Stage2 = 1,
    Stage3 = 2,
}
