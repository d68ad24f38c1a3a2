namespace Ostrel;

/// <summary>The end of a rewarded advertisement: 1 when it was played to the end, 0 when not.</summary>
public delegate void RewardCallback(int count);
