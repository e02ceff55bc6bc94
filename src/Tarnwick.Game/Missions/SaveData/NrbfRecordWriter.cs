using System.Text;

namespace Tarnwick.Game.Missions;

/// <summary>Writes single MS-NRBF records; the caller decides ids and order.</summary>
internal sealed class NrbfRecordWriter : IDisposable
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeClass = 4;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;

    private const byte BinaryArraySingle = 0;

    // Strict, so a broken string fails here instead of turning into replacement characters.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly BinaryWriter _writer;

    public NrbfRecordWriter(Stream output)
    {
        _writer = new BinaryWriter(output, StrictUtf8, leaveOpen: true);
    }

    public static bool IsEncodable(string value)
    {
        try
        {
            _ = StrictUtf8.GetByteCount(value);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }

    public void WriteHeader(int rootId)
    {
        _writer.Write(SerializedStreamHeader);
        _writer.Write(rootId);
        _writer.Write(-1); // header id
        _writer.Write(1); // major version
        _writer.Write(0); // minor version
    }

    public void WriteLibrary(int libraryId, string name)
    {
        _writer.Write(BinaryLibrary);
        _writer.Write(libraryId);
        _writer.Write(name);
    }

    public void WriteClassWithMembersAndTypes(int objectId, SaveClassLayout layout, int libraryId)
    {
        _writer.Write(ClassWithMembersAndTypes);
        _writer.Write(objectId);
        _writer.Write(layout.Name);
        _writer.Write(layout.Members.Length);
        foreach (var member in layout.Members)
        {
            _writer.Write(member.Name);
        }

        foreach (var member in layout.Members)
        {
            _writer.Write(member.Kind switch
            {
                SaveMemberKind.String => BinaryTypeString,
                SaveMemberKind.Class => BinaryTypeClass,
                _ => BinaryTypePrimitive,
            });
        }

        foreach (var member in layout.Members)
        {
            switch (member.Kind)
            {
                case SaveMemberKind.Int32:
                    _writer.Write(PrimitiveInt32);
                    break;
                case SaveMemberKind.Boolean:
                    _writer.Write(PrimitiveBoolean);
                    break;
                case SaveMemberKind.Class:
                    _writer.Write(member.ClassName ?? throw new InvalidOperationException($"{layout.Name}.{member.Name} names no class."));
                    _writer.Write(libraryId);
                    break;
                default:
                    break;
            }
        }

        _writer.Write(libraryId);
    }

    public void WriteClassWithId(int objectId, int metadataId)
    {
        _writer.Write(ClassWithId);
        _writer.Write(objectId);
        _writer.Write(metadataId);
    }

    /// <summary>A one-dimensional array of class instances; its elements follow as references.</summary>
    public void WriteClassArray(int objectId, int length, string elementClassName, int libraryId)
    {
        _writer.Write(BinaryArray);
        _writer.Write(objectId);
        _writer.Write(BinaryArraySingle);
        _writer.Write(1); // rank
        _writer.Write(length);
        _writer.Write(BinaryTypeClass);
        _writer.Write(elementClassName);
        _writer.Write(libraryId);
    }

    public void WriteString(int objectId, string value)
    {
        _writer.Write(BinaryObjectString);
        _writer.Write(objectId);
        _writer.Write(value);
    }

    public void WriteMemberReference(int objectId)
    {
        _writer.Write(MemberReference);
        _writer.Write(objectId);
    }

    public void WriteObjectNull() => _writer.Write(ObjectNull);

    public void WriteInt32(int value) => _writer.Write(value);

    public void WriteBoolean(bool value) => _writer.Write(value);

    public void WriteMessageEnd()
    {
        _writer.Write(MessageEnd);
        _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();
}
