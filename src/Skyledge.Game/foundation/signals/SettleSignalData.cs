namespace Skyledge;

/// <summary>The run is to be settled; sent without a record.</summary>
public sealed class SettleSignalData : YSObject;
