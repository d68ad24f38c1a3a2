namespace Skyledge;

/// <summary>The upgradable properties of the player.</summary>
public enum PropertyType
{
    EnergyLimit = 0,
    SprintTime = 1,
    CoinCrit = 2,
    None = 3,
}
