namespace Skyledge;

/// <summary>The format's codes of the primitive types the save file uses.</summary>
public enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Double = 6,
    Int32 = 8,
    Single = 11,
}
