namespace Skyledge;

/// <summary>The battle world is to be cleared; sent without a record.</summary>
public sealed class CombatExitSignalData : YSObject;
