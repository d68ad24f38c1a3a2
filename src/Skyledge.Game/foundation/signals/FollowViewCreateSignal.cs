namespace Skyledge;

/// <summary>The floating-tip signal: a critical coin tip also carries the critical-coin look.</summary>
public sealed class FollowViewCreateSignal : Signal<FollowViewCreateSignalData>
{
    public override void Dispatch(FollowViewCreateSignalData? data)
    {
        if (data is { crit: true }) data.viewTypes.Add(UITipViewType.CoinCrit);
        base.Dispatch(data);
    }
}
