namespace Ostrel;

/// <summary>How a shown video advertisement ended.</summary>
public enum VideoShowResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}
