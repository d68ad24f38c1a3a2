namespace Skyledge;

/// <summary>A wrong operation or failed landing; sent without a record.</summary>
public sealed class InterferedSignalData : YSObject;
