/*
 * Keys the dispatcher's listener and type tables; a new id needs an entry in the type table too,
 * or registering for it only logs an error and dispatching it does nothing.
 */
namespace Skyledge;

/// <summary>The signal ids. Each id carries one record type, fixed in <see cref="Dispatcher"/>.</summary>
public static class SignalName
{
    public const uint INPUT = 0;
    public const uint FAULT = 1;
    public const uint SPRINT = 3;
    public const uint POINT_CREATE = 4;
    public const uint STATE_CHANGE = 5;
    public const uint THEME_CHANGE = 6;
    public const uint REVIVE = 7;
    public const uint SETTLE = 8;
    public const uint ADVERTISING = 9;
    public const uint BATTLE_START = 10;
    public const uint LANGUAGE_CHANGE = 11;
    public const uint COMBAT_PRELUDE = 12;
    public const uint COMBAT_READY = 13;
    /// <summary>
    /// Bound to a Signal subclass, which adds the CoinCrit view type to a crit record before
    /// listeners see it.
    /// </summary>
    public const uint FOLLOE_VIEW_CREATE = 14;
    public const uint INPUT_CONTROL = 16;
    public const uint COMBAT_EXIT = 17;
    public const uint INTERFERED = 18;
    public const uint CACHE = 19;
}
