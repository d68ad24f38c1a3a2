/*
 * Fixed numbers that identify the game's panels; a UIPanelView carries one of them in its viewName
 * field.
 */
namespace Skyledge;

/// <summary>The panels of the game.</summary>
public enum UIName
{
    Battle = 0,
    Revive = 1,
    Settle = 2,
    Home = 3,
    Lottery = 4,
    Shop = 5,
    Setting = 6,
    Achievement = 7,
    Treasure = 8,
    Continue = 9,
    Prelude = 10,
    CombatGuide = 11,
    Rank = 12,
    Nickename = 13,
    Loading = 14,
    Pause = 15,
}
