/*
 * Feeds damaged, foreign and cut-off saves to SaveLoadData and checks how each is turned away.
 * Most cases patch the bytes of SaveSamples.Fixture through NrbfBytes, or write a payload with
 * NrbfRecordWriter, and then load it from a byte array and from a stream. Damage must give a
 * SaveFormatException on both paths. A well-formed graph of some other type also makes Deserialize
 * throw, but LoadData answers it with null. The last tests sweep a whole save, byte by byte, and
 * sort the results through Outcome.
 */
using System.Formats.Nrbf;
using Tarnwick.Game.Missions;

namespace Tarnwick.Game.Tests.Missions;

public class SaveDamageTests
{
    /// <summary>
    /// These codes are typed as byte because NrbfBytes.Of writes a byte as one byte and an int as
    /// four; as int constants they would match nothing in the save. The first three are record
    /// types, the next two say what kind of member follows, and the last four name the primitive.
    /// </summary>
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte BinaryObjectString = 6;
    private const byte Primitive = 0;
    private const byte ClassType = 4;
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveByte = 2;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    /// <summary>
    /// Each row holds a label, the bytes to find, their replacement and a part of the expected
    /// message. The patterns take in neighbouring bytes because ReplaceOnce demands a single match:
    /// the reference to object 3 is found together with the reference to 4 behind it. A null record
    /// is one byte and replaces the five of a reference, or the twelve of the inline "Level1"
    /// string (1 type, 4 id, 1 length, 6 text). Plain numbers such as 0 and 6 are ints and take
    /// four bytes each.
    /// </summary>
    public static TheoryData<string, byte[], byte[], string> FixturePatches => new()
    {
        // Ids follow the fixture: 3 is the player data, 14 the first level, 34 the "Level1" string.
        { "player data null", NrbfBytes.Of(MemberReference, 3, MemberReference, 4), NrbfBytes.Of(ObjectNull, MemberReference, 4), "GameData.m_PlayerData is missing" },
        { "level slot null", NrbfBytes.Of(MemberReference, 14, MemberReference, 15), NrbfBytes.Of(ObjectNull, MemberReference, 15), "GameData.m_EpisodeData[0].m_LevelData[0] is missing" },
        { "scene name null", NrbfBytes.Of(BinaryObjectString, 34, "Level1"), NrbfBytes.Of(ObjectNull), "m_LevelData[0].LevelSceneName is not a string" },
        { "coins recorded as float", NrbfBytes.Of("PlayerCoins", Primitive, PrimitiveInt32), NrbfBytes.Of("PlayerCoins", Primitive, PrimitiveSingle), "GameData.m_PlayerData.PlayerCoins is not a 32-bit integer" },
        { "level unlock recorded as byte", NrbfBytes.Of("Unlock", (byte)1, Primitive, PrimitiveBoolean), NrbfBytes.Of("Unlock", (byte)1, Primitive, PrimitiveByte), "m_LevelData[0].Unlock is not a boolean" },
        { "member renamed", NrbfBytes.Of("PlayerCoins"), NrbfBytes.Of("PlayerCoinz"), "GameData.m_PlayerData has an unknown member" },
        { "root member renamed", NrbfBytes.Of("CurrentLevel"), NrbfBytes.Of("CurrentLevex"), "GameData has an unknown member" },
        { "class renamed", NrbfBytes.Of("PlayerData", 1), NrbfBytes.Of("Playerdata", 1), "GameData.m_PlayerData is not a PlayerData" },
        { "array of another class", NrbfBytes.Of(ClassType, "LevelData"), NrbfBytes.Of(ClassType, "LevelDatum"), "m_LevelData is not an array of LevelData" },
        { "episodes point at the weapon categories", NrbfBytes.Of(0, 0, MemberReference, 6), NrbfBytes.Of(0, 0, MemberReference, 7), "GameData.m_EpisodeData is not an array of EpisodeData" },
    };

    [Theory]
    [MemberData(nameof(FixturePatches))]
    public void DamagedPartsAreRejectedByName(string damage, byte[] find, byte[] replacement, string expectedMessage)
    {
        // The patch stops the test if the pattern is absent or repeated, so a changed fixture
        // can't let a case pass on undamaged bytes.
        var damaged = NrbfBytes.ReplaceOnce(SaveSamples.Fixture(), find, replacement);

        var fromBytes = Assert.Throws<SaveFormatException>(() => SaveLoadData.Deserialize(damaged));
        var fromStream = Assert.Throws<SaveFormatException>(() => SaveLoadData.LoadData(new MemoryStream(damaged)));

        Assert.True(fromBytes.Message.Contains(expectedMessage, StringComparison.Ordinal), $"{damage}: {fromBytes.Message}");
        // Both ways of loading must describe the damage in the same words.
        Assert.Equal(fromBytes.Message, fromStream.Message);
    }

    [Fact]
    public void ClassesInANamespaceOfAnotherLibraryLoad()
    {
        // The number after the name is the class's member count, which ties the pattern to the
        // class record. Root and array element are both renamed, and the save still loads with its
        // default values, so a namespace in front of the class name is ignored.
        var patched = NrbfBytes.ReplaceOnce(SaveSamples.Fixture(), NrbfBytes.Of("GameData", 6), NrbfBytes.Of("Other.Place.GameData", 6));
        patched = NrbfBytes.ReplaceOnce(patched, NrbfBytes.Of(ClassType, "LevelData"), NrbfBytes.Of(ClassType, "Other.Place.LevelData"));

        RecordAssert.Equal(new GameData(), SaveLoadData.Deserialize(patched));
    }

    [Fact]
    public void AnArrayLongerThanTheCapIsRejected()
    {
        var data = new GameData();
        var category = new WeaponCategoriesData(1024);
        for (var i = 0; i < category.Weapon.Length; i++)
        {
            // Each slot gets an object so that the array is written as 1024 references of equal
            // size; a null slot would be written as a different record.
            category.Weapon[i] = new WeaponSelectionData(false);
        }

        data.m_WeaponData.m_Weapons[0] = category;
        var saved = SaveLoadData.Serialize(data);

        // Stretch the 1024 references to 1025 by repeating the last one.
        var header = NrbfBytes.Of((byte)0, 1, 1024, ClassType, "WeaponSelectionData", 2);
        // The header is 34 bytes: 1 for the array kind, 4 for the rank, 4 for the length, 1 for
        // the element type, 20 for the prefixed class name and 4 for the library id.
        var headerAt = saved.AsSpan().IndexOf(header);
        Assert.True(headerAt > 0, "the long array's header is in the save");
        var elementsAt = headerAt + header.Length;
        // A reference takes five bytes, one for the record type and four for the object id, so the
        // elements span 5120 bytes.
        var elementsEnd = elementsAt + (1024 * 5);
        // The new header is as long as the old one, since 1025 is still a four-byte int. The save
        // therefore grows by exactly the five bytes of the repeated reference, which points at an
        // object that exists, and the length is the only thing left to object to.
        byte[] stretched =
        [
            .. saved.AsSpan(0, elementsAt - header.Length),
            .. NrbfBytes.Of((byte)0, 1, 1025, ClassType, "WeaponSelectionData", 2),
            .. saved.AsSpan(elementsAt, elementsEnd - elementsAt),
            .. saved.AsSpan(elementsEnd - 5, 5),
            .. saved.AsSpan(elementsEnd),
        ];
        // Confirms the five-byte layout assumed above: the copied piece must begin with a
        // reference record.
        Assert.Equal(MemberReference, saved[elementsEnd - 5]);

        var error = Assert.Throws<SaveFormatException>(() => SaveLoadData.Deserialize(stretched));
        Assert.Contains("GameData.m_WeaponData.m_Weapons[0].Weapon holds 1025 entries", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BytesAfterTheEndRecordAreDamageForAWholeSaveOnly()
    {
        // A byte array has to be one whole save, so the extra byte is damage; a stream may go on
        // after the end record, and the load stops there.
        byte[] padded = [.. SaveSamples.Fixture(), 0];

        Assert.Throws<SaveFormatException>(() => SaveLoadData.Deserialize(padded));
        RecordAssert.Equal(new GameData(), SaveLoadData.Deserialize(new MemoryStream(padded)));
    }

    public static TheoryData<string> ForeignGraphs => ["string", "other class"];

    /// <summary>
    /// The payloads are valid graphs, as the header check confirms, so only the type of the root is
    /// wrong. The string case even holds the text "GameData", which must not pass for the class.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForeignGraphs))]
    public void AGraphOfSomethingElseIsRejectedOrLoadsAsNone(string graph)
    {
        var payload = WriteForeign(graph);
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(payload));

        var error = Assert.Throws<SaveFormatException>(() => SaveLoadData.Deserialize(payload));
        Assert.Contains("not a GameData", error.Message, StringComparison.Ordinal);
        Assert.Null(SaveLoadData.LoadData(new MemoryStream(payload)));
    }

    [Fact]
    public void ARenamedRootIsSomethingElse()
    {
        var renamed = NrbfBytes.ReplaceOnce(SaveSamples.Fixture(), NrbfBytes.Of("GameData", 6), NrbfBytes.Of("GameDatum", 6));

        // A root of another name counts as a foreign graph, not as damage, hence the null from
        // LoadData.
        Assert.Throws<SaveFormatException>(() => SaveLoadData.Deserialize(renamed));
        Assert.Null(SaveLoadData.LoadData(new MemoryStream(renamed)));
    }

    /// <summary>
    /// None of these can be read as a graph, so here LoadData must throw as well instead of
    /// answering null, even for an empty stream. The two length rows use a prefix with seven bits
    /// per byte: FF FF FF FF 0F fills all 32 bits and reads as -1, and the other runs to six bytes
    /// where an int needs at most five.
    /// </summary>
    public static TheoryData<string, byte[]> NotGraphs => new()
    {
        { "empty", [] },
        { "text", "{\"coins\": 3}"u8.ToArray() },
        { "noise", Noise() },
        { "header only", SaveSamples.Fixture()[..17] },
        { "library name of negative length", LibraryNameLength(0xFF, 0xFF, 0xFF, 0xFF, 0x0F) },
        { "library name length of six bytes", LibraryNameLength(0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01) },
    };

    [Theory]
    [MemberData(nameof(NotGraphs))]
    public void BytesThatAreNoGraphAreDamage(string kind, byte[] payload)
    {
        var fromBytes = Record.Exception(() => SaveLoadData.Deserialize(payload));
        var fromStream = Record.Exception(() => SaveLoadData.LoadData(new MemoryStream(payload)));

        Assert.True(fromBytes is SaveFormatException, $"{kind}: {fromBytes}");
        Assert.True(fromStream is SaveFormatException, $"{kind}: {fromStream}");
    }

    [Fact]
    public void AFailingSourceStreamIsNotMistakenForDamage()
    {
        using var failing = new FailingStream(SaveSamples.Fixture(), failAt: 200);

        // Assert.Throws wants this exact type, so the stream's own error has to come through
        // without being wrapped as a SaveFormatException.
        var error = Assert.Throws<IOException>(() => SaveLoadData.LoadData(failing));
        Assert.Equal(FailingStream.Message, error.Message);
    }

    [Theory]
    [InlineData("fixture")]
    [InlineData("changed")]
    public void EveryTruncationIsDamage(string sample)
    {
        var save = Save(sample);
        var escaped = new List<string>();
        // Runs from the empty prefix to one byte short of the whole save; the full length is left
        // out because it loads.
        for (var length = 0; length < save.Length; length++)
        {
            var prefix = save[..length];
            foreach (var load in new Func<object?>[] { () => SaveLoadData.Deserialize(prefix), () => SaveLoadData.LoadData(new MemoryStream(prefix)) })
            {
                var outcome = Outcome(load);
                // A null result counts as an escape too: a cut save must not look like a foreign
                // one.
                if (outcome != nameof(SaveFormatException))
                {
                    escaped.Add($"{length} bytes: {outcome}");
                }
            }
        }

        Assert.True(escaped.Count == 0, string.Join(Environment.NewLine, escaped.Take(10)));
    }

    [Theory]
    [InlineData("fixture")]
    [InlineData("changed")]
    public void EveryFlippedByteGivesARecordThatSavesAgainOrDamage(string sample)
    {
        var save = Save(sample);
        var escaped = new List<string>();
        var records = 0;
        // The masks flip the lowest bit, the highest bit and all eight, so 0x09 becomes 0x08, 0x89
        // and 0xF6.
        foreach (var mask in new byte[] { 0x01, 0x80, 0xFF })
        {
            for (var at = 0; at < save.Length; at++)
            {
                // A fresh copy keeps the flips apart, with one changed byte per attempt.
                var flipped = (byte[])save.Clone();
                flipped[at] ^= mask;
                // Saving again reaches into the whole record, so a load that let a missing part
                // through would show up as another exception.
                var outcome = Outcome(() => SaveLoadData.Serialize(SaveLoadData.Deserialize(flipped)));
                if (outcome == "record")
                {
                    records++;
                }
                else if (outcome != nameof(SaveFormatException))
                {
                    escaped.Add($"byte {at} ^ 0x{mask:X2}: {outcome}");
                }
            }
        }

        Assert.True(escaped.Count == 0, string.Join(Environment.NewLine, escaped.Take(10)));
        // Keeps the sweep meaningful: a loader that refused everything would pass the check above.
        Assert.True(records > 0, "flipping a value byte gives another valid record");
    }

    private static byte[] Save(string sample) =>
        sample == "fixture" ? SaveSamples.Fixture() : SaveLoadData.Serialize(SaveSamples.Build(sample));

    /// <summary>
    /// Turns whatever a load does into a short text, so a sweep can carry on after a failure and
    /// list several. The specific catch must come first; any other exception keeps its type and
    /// message for the report.
    /// </summary>
    private static string Outcome(Func<object?> load)
    {
        try
        {
            return load() is null ? "null" : "record";
        }
        catch (SaveFormatException)
        {
            return nameof(SaveFormatException);
        }
        catch (Exception ex)
        {
            return $"{ex.GetType().Name}: {ex.Message}";
        }
    }

    private static byte[] WriteForeign(string graph)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the bytes are taken, so all it has written is in the
        // buffer; ToArray works on a closed MemoryStream too.
        using (var records = new NrbfRecordWriter(buffer))
        {
            records.WriteHeader(1);
            if (graph == "string")
            {
                records.WriteString(1, "GameData");
            }
            else
            {
                // The library goes first because the class record refers to it by its id, 2.
                // Object id 1 is the root named in the header, and the 3 written afterwards is the
                // value of Volume.
                records.WriteLibrary(2, "Other.Game, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null");
                records.WriteClassWithMembersAndTypes(1, new SaveClassLayout("Settings", [new("Volume", SaveMemberKind.Int32)]), 2);
                records.WriteInt32(3);
            }

            records.WriteMessageEnd();
        }

        return buffer.ToArray();
    }

    // Replaces the one-byte length prefix of the fixture's library name.
    private static byte[] LibraryNameLength(params byte[] prefix)
    {
        // The prefix sits at offset 22, behind the 17-byte header, one record type byte and the
        // four-byte library id.
        var fixture = SaveSamples.Fixture();
        const int prefixAt = 17 + 1 + sizeof(int);
        return [.. fixture.AsSpan(0, prefixAt), .. prefix, .. fixture.AsSpan(prefixAt + 1)];
    }

    private static byte[] Noise()
    {
        var noise = new byte[256];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(noise);
        return noise;
    }

    /// <summary>
    /// Serves content up to failAt and then fails as a broken disk would. A read that would cross
    /// the limit throws before handing over any bytes: with a limit of 200, four bytes from
    /// position 196 succeed and five throw.
    /// </summary>
    private sealed class FailingStream(byte[] content, int failAt) : MemoryStream(content)
    {
        public const string Message = "The disk went away.";

        // Span reads of a derived memory stream land here too.
        public override int Read(byte[] buffer, int offset, int count) =>
            Position + count > failAt ? throw new IOException(Message) : base.Read(buffer, offset, count);

        /// <summary>
        /// Needs its own override because MemoryStream.ReadByte does not go through Read.
        /// </summary>
        public override int ReadByte() => Position >= failAt ? throw new IOException(Message) : base.ReadByte();
    }
}
