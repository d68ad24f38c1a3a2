namespace Ostrel;

/// <summary>The end of an interstitial advertisement: 1 when it was played to the end, 0 when not.</summary>
public delegate void InterstitialCallBack(int count);
