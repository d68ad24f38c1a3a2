using System.Formats.Nrbf;
using System.Text;

namespace Skyledge;

/// <summary>
/// Writes the records of the binary object-graph format (MS-NRBF) one at a time, little-endian, strings
/// length-prefixed in UTF-8. It knows records, not graphs: the caller decides ids, order and nesting.
/// </summary>
public sealed class NrbfWriter : IDisposable
{
    const int MAJOR_VERSION = 1;
    const int MINOR_VERSION = 0;
    const int NO_HEADER_ID = -1;
    const int MAX_SHORT_NULL_RUN = 255;
    const byte SINGLE_DIMENSION_ARRAY = 0;

    readonly BinaryWriter _out;

    public NrbfWriter(Stream stream) => _out = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

    public void Header(int rootId)
    {
        Record(SerializationRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(NO_HEADER_ID);
        _out.Write(MAJOR_VERSION);
        _out.Write(MINOR_VERSION);
    }

    public void Library(int id, string name)
    {
        Record(SerializationRecordType.BinaryLibrary);
        _out.Write(id);
        _out.Write(name);
    }

    /// <summary>A class of a library; its member values follow, in member order.</summary>
    public void ClassWithMembersAndTypes(int id, string name, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        Record(SerializationRecordType.ClassWithMembersAndTypes);
        ClassInfo(id, name, members);
        MemberTypes(members);
        _out.Write(libraryId);
    }

    /// <summary>A class of the base library (collections and the like); its member values follow.</summary>
    public void SystemClassWithMembersAndTypes(int id, string name, IReadOnlyList<NrbfMember> members)
    {
        Record(SerializationRecordType.SystemClassWithMembersAndTypes);
        ClassInfo(id, name, members);
        MemberTypes(members);
    }

    /// <summary>A further object of a class already described by the record <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int id, int metadataId)
    {
        Record(SerializationRecordType.ClassWithId);
        _out.Write(id);
        _out.Write(metadataId);
    }

    public void ObjectString(int id, string value)
    {
        Record(SerializationRecordType.BinaryObjectString);
        _out.Write(id);
        _out.Write(value);
    }

    public void MemberReference(int id)
    {
        Record(SerializationRecordType.MemberReference);
        _out.Write(id);
    }

    public void ObjectNull() => Record(SerializationRecordType.ObjectNull);

    /// <summary>A run of null array elements, in the shortest record that holds it.</summary>
    public void ObjectNulls(int count)
    {
        if (count <= 0) return;
        if (count == 1)
        {
            ObjectNull();
        }
        else if (count <= MAX_SHORT_NULL_RUN)
        {
            Record(SerializationRecordType.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            Record(SerializationRecordType.ObjectNullMultiple);
            _out.Write(count);
        }
    }

    /// <summary>A one-dimensional array of 32-bit integers, values included.</summary>
    public void Int32Array(int id, IReadOnlyList<int> values)
    {
        Record(SerializationRecordType.ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(values.Count);
        _out.Write((byte)NrbfPrimitiveType.Int32);
        foreach (var v in values) _out.Write(v);
    }

    /// <summary>A one-dimensional array of a library's class; its <paramref name="length"/> elements follow.</summary>
    public void ClassArray(int id, int length, string className, int libraryId)
    {
        Record(SerializationRecordType.BinaryArray);
        _out.Write(id);
        _out.Write(SINGLE_DIMENSION_ARRAY);
        _out.Write(1);
        _out.Write(length);
        _out.Write((byte)NrbfBinaryType.Class);
        _out.Write(className);
        _out.Write(libraryId);
    }

    public void Int32(int value) => _out.Write(value);
    public void Single(float value) => _out.Write(value);
    public void Double(double value) => _out.Write(value);
    public void Boolean(bool value) => _out.Write(value);

    public void MessageEnd()
    {
        Record(SerializationRecordType.MessageEnd);
        _out.Flush();
    }

    public void Dispose() => _out.Dispose();

    void Record(SerializationRecordType type) => _out.Write((byte)type);

    void ClassInfo(int id, string name, IReadOnlyList<NrbfMember> members)
    {
        _out.Write(id);
        _out.Write(name);
        _out.Write(members.Count);
        foreach (var m in members) _out.Write(m.name);
    }

    void MemberTypes(IReadOnlyList<NrbfMember> members)
    {
        foreach (var m in members) _out.Write((byte)m.type);
        foreach (var m in members)
        {
            switch (m.type)
            {
                case NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray:
                    _out.Write((byte)m.primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    _out.Write(m.className!);
                    break;
                case NrbfBinaryType.Class:
                    _out.Write(m.className!);
                    _out.Write(m.libraryId);
                    break;
            }
        }
    }
}
