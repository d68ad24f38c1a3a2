namespace Skyledge;

/// <summary>The player continues after a revive; sent without a record.</summary>
public sealed class ReviveSignalData : YSObject;
