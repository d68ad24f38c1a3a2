namespace Skyledge;

/// <summary>Why a sprint runs: granted on a revive, earned by filling the gauge, or none.</summary>
public enum SprintType
{
    Revive = 0,
    Natural = 1,
    None = 2,
}
