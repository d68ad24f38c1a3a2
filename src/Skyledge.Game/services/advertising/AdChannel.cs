namespace Ostrel;

/// <summary>The advertising networks the manager knows by number; only one of them has an integration here.</summary>
public enum AdChannel
{
    Unknown = 0,
    VideoNetwork = 1,
    AdMob = 2,
    Chartboost = 3,
    AdColony = 4,
    Facebook = 5,
    Vungle = 6,
    AppLovin = 7,
    BaiDu = 8,
    Tecent = 9,
}
