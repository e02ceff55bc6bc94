/*
 * Turns each call into the bytes of one record, or of one bare member value, through a
 * BinaryWriter. Nothing here checks the sequence, so SaveGraphWriter must keep it: the header
 * first, the library before a class that names it, each class record followed at once by its
 * member values in layout order, and the message end last. Ids are plain integers that the caller
 * hands out and must keep unique.
 */
using System.Text;

namespace Tarnwick.Game.Missions;

/// <summary>Writes single MS-NRBF records; the caller decides ids and order.</summary>
internal sealed class NrbfRecordWriter : IDisposable
{
    /// <summary>
    /// The first byte of a record tells a reader which layout follows, so these values are fixed by
    /// the format.
    /// </summary>
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;

    /// <summary>
    /// These describe the type of a member or array element and are a separate numbering from the
    /// record bytes: 1 means a string here but ClassWithId there.
    /// </summary>
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeClass = 4;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;

    private const byte BinaryArraySingle = 0;

    // Strict, so a broken string fails here instead of turning into replacement characters.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly BinaryWriter writer;

    public NrbfRecordWriter(Stream output)
    {
        // The output stream stays with the caller: disposing this writer flushes it but does not
        // close the stream.
        writer = new BinaryWriter(output, StrictUtf8, leaveOpen: true);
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
        writer.Write(SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1); // header id
        writer.Write(1); // major version
        writer.Write(0); // minor version
    }

    public void WriteLibrary(int libraryId, string name)
    {
        writer.Write(BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(name);
    }

    /// <summary>
    /// Walks the members three times because the format keeps names, type kinds and extra type
    /// details as three separate runs. All three must use the same order, and so must the values
    /// the caller writes next.
    /// </summary>
    public void WriteClassWithMembersAndTypes(int objectId, SaveClassLayout layout, int libraryId)
    {
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(objectId);
        writer.Write(layout.Name);
        writer.Write(layout.Members.Length);
        foreach (var member in layout.Members)
        {
            writer.Write(member.Name);
        }

        foreach (var member in layout.Members)
        {
            writer.Write(member.Kind switch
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
                    writer.Write(PrimitiveInt32);
                    break;
                case SaveMemberKind.Boolean:
                    writer.Write(PrimitiveBoolean);
                    break;
                case SaveMemberKind.Class:
                    writer.Write(member.ClassName ?? throw new InvalidOperationException($"{layout.Name}.{member.Name} names no class."));
                    writer.Write(libraryId);
                    break;
                // A string member ends up here: its type kind says everything, so it has no extra
                // detail to write.
                default:
                    break;
            }
        }

        writer.Write(libraryId);
    }

    /// <summary>
    /// The metadataId is the object id of an earlier instance of the same class, whose record
    /// already carries the member names and types.
    /// </summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        writer.Write(ClassWithId);
        writer.Write(objectId);
        writer.Write(metadataId);
    }

    /// <summary>A one-dimensional array of class instances; its elements follow as references.</summary>
    public void WriteClassArray(int objectId, int length, string elementClassName, int libraryId)
    {
        writer.Write(BinaryArray);
        writer.Write(objectId);
        writer.Write(BinaryArraySingle);
        writer.Write(1); // rank
        writer.Write(length);
        writer.Write(BinaryTypeClass);
        writer.Write(elementClassName);
        writer.Write(libraryId);
    }

    public void WriteString(int objectId, string value)
    {
        writer.Write(BinaryObjectString);
        writer.Write(objectId);
        writer.Write(value);
    }

    public void WriteMemberReference(int objectId)
    {
        writer.Write(MemberReference);
        writer.Write(objectId);
    }

    public void WriteObjectNull() => writer.Write(ObjectNull);

    /// <summary>
    /// A member value has no type byte in front, since the class metadata has already declared its
    /// type.
    /// </summary>
    public void WriteInt32(int value) => writer.Write(value);

    public void WriteBoolean(bool value) => writer.Write(value);

    public void WriteMessageEnd()
    {
        writer.Write(MessageEnd);
        writer.Flush();
    }

    public void Dispose() => writer.Dispose();
}
