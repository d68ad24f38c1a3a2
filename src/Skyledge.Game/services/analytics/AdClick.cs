namespace Skyledge;

/// <summary>The advertisement offers a player can tap, as the analytics events name them.</summary>
public enum AdClick
{
    LevelUp = 0,
    Lottery = 1,
    Reviver = 2,
    SettleDouble = 3,
    SettleRandom = 4,
    CharacterTry = 5,
    FastTry = 6,
}
