namespace Skyledge;

/// <summary>Where an advertisement stands when the advertising signal reports it.</summary>
public enum AdvertisingSchedule
{
    Play = 0,
    Complete = 1,
    Skipped = 2,
}
