
/*
 * Pairs a member's name with its type code and the extra type data NrbfWriter.MemberTypes writes
 * after the codes: a primitive code for primitives and their arrays, a class name for system
 * classes, a class name and library id for library classes. Each factory fills the fields its type
 * needs; ExpectMembers in the reader compares the names alone.
 */
namespace Skyledge;

/// <summary>A member of a class record: its name and the type information the format stores for it.</summary>
public readonly record struct NrbfMember(string name, NrbfBinaryType type, NrbfPrimitiveType primitive = default, string? className = null, int libraryId = 0)
{
    public static NrbfMember Int32(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32);
    public static NrbfMember Single(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Single);
    public static NrbfMember Double(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Double);
    public static NrbfMember Boolean(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean);
    /// <summary>
    /// The type code says it all here, so MemberTypes writes nothing further.
    /// </summary>
    public static NrbfMember String(string name) => new(name, NrbfBinaryType.String);
    public static NrbfMember Class(string name, string className, int libraryId) => new(name, NrbfBinaryType.Class, className: className, libraryId: libraryId);
    public static NrbfMember SystemClass(string name, string className) => new(name, NrbfBinaryType.SystemClass, className: className);
    public static NrbfMember Int32Array(string name) => new(name, NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Int32);
}
