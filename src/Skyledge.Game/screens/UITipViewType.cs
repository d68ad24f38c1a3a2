namespace Skyledge;

/// <summary>The kinds of floating tip the battle panel can show.</summary>
public enum UITipViewType
{
    Destination = 0,
    Coin = 1,
    CoinCrit = 2,
    ClimberMeter = 3,
    Interfered = 4,
    SprintCooldown = 5,
}
