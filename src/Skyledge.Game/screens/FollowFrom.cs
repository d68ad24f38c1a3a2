namespace Skyledge;

/// <summary>What raised a floating tip that follows an object of the battle.</summary>
public enum FollowFrom
{
    CoinNormal = 0,
    CoinCrit = 1,
    ClimberMeter = 2,
    None = 3,
}
