namespace Ostrel;

/// <summary>A network integration's report; <paramref name="arg"/> is as a rule the placement it concerns.</summary>
public delegate void ADStatusCallback(ADStatus status, string arg);
