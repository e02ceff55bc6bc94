/*
 * Holds SaveLoadData to a stored file from another writer, in both directions. The fixture must
 * load as a fresh record, and a fresh record must be written as the fixture's bytes with only the
 * library name exchanged.
 */
using System.Text;
using Tarnwick.Game.Missions;

namespace Tarnwick.Game.Tests.Missions;

// The fixture is a fresh record written by another MS-NRBF implementation under another library name.
public class SaveFixtureTests
{
    private const int LibraryRecordOffset = 17; // right after the stream header
    private const byte BinaryLibrary = 12;

    [Fact]
    public void FixtureLoadsAsTheFreshRecord()
    {
        var loaded = SaveLoadData.Deserialize(SaveSamples.Fixture());

        RecordAssert.Equal(new GameData(), loaded);
    }

    [Fact]
    public void FreshRecordIsWrittenAsTheFixtureExceptForTheLibraryName()
    {
        var fixture = SaveSamples.Fixture();
        Assert.Equal(BinaryLibrary, fixture[LibraryRecordOffset]);
        // The record type takes one byte and the library id four, so the length prefix stands at
        // 17 + 1 + 4 = 22.
        var nameLengthAt = LibraryRecordOffset + 1 + sizeof(int);
        int fixtureNameLength = fixture[nameLengthAt];
        var ourName = Encoding.UTF8.GetBytes("Tarnwick.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
        // Lengths from 128 up need a second prefix byte, which would break the splice below.
        Assert.True(fixtureNameLength < 128 && ourName.Length < 128, "both names have one-byte length prefixes");

        byte[] expected =
        [
            .. fixture.AsSpan(0, nameLengthAt),
            (byte)ourName.Length,
            .. ourName,
            .. fixture.AsSpan(nameLengthAt + 1 + fixtureNameLength),
        ];

        Assert.Equal(expected, SaveLoadData.Serialize(new GameData()));
    }
}
