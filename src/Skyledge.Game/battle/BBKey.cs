/*
 * Numbers tuning values kept in Climber's Blackboard, where a value stored in the wrong type reads
 * as the default.
 */
namespace Skyledge;

/// <summary>The climber's blackboard keys; 1 and 4 are free.</summary>
public static class BBKey
{
    public const int SPRINT_TIME = 0;
    public const int BASE_ENERGY_SUB = 2;
    public const int BASE_WAIT_SUB = 3;
    /// <summary>
    /// Read as int, so a stored float would give a limit of 0.
    /// </summary>
    public const int ENERGY_LIMIT = 5;
    public const int ENERGY_RECOVER = 6;
    public const int FAULT_SUB_ENERGY = 7;
    public const int COIN_CRIT = 8;
}
