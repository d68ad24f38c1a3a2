namespace Ostrel;

/// <summary>The channel in use: the network, its application identifier and the placement of each advertisement type.</summary>
public struct TChannel
{
    public AdChannel Channel;
    public string AppID;
    public string Interstitial;
    public string Reward;
    public string Banner;
    public string Reserved;
}
