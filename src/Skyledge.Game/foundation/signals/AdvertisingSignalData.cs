using Ostrel;

namespace Skyledge;

/// <summary>An advertisement ready to play or ended. The advertisement object owns one and reuses it, so it is never pooled.</summary>
public sealed class AdvertisingSignalData : YSObject
{
    public int adKey;
    public AdvertisingSchedule schedule;
    public AdType adType;
}
