/*
 * Serializes records and reads them back, checking that values, shared references and stream
 * positions survive. The samples come from SaveSamples and the comparison from RecordAssert.
 */
using Tarnwick.Game.Missions;

namespace Tarnwick.Game.Tests.Missions;

public class SaveRoundTripTests
{
    [Theory]
    [InlineData("fresh")]
    [InlineData("changed")]
    [InlineData("empty arrays")]
    [InlineData("longest arrays")]
    public void RecordComesBackEqualAndWritesTheSameBytesAgain(string sample)
    {
        var original = SaveSamples.Build(sample);

        var saved = SaveLoadData.Serialize(original);
        var loaded = SaveLoadData.Deserialize(saved);

        RecordAssert.Equal(original, loaded);
        // Equal bytes also catch what a comparison of values may miss, such as a change in the
        // order of writing.
        Assert.Equal(saved, SaveLoadData.Serialize(loaded));
    }

    [Fact]
    public void SharedPartsStaySharedAfterLoading()
    {
        var data = new GameData();
        var shared = data.m_EpisodeData[0].m_LevelData[0];
        // One level object now sits in two slots, and the reader must rebuild it as one object and
        // not as two equal ones.
        data.m_EpisodeData[0].m_LevelData[9] = shared;

        var loaded = SaveLoadData.Deserialize(SaveLoadData.Serialize(data));

        Assert.Same(loaded.m_EpisodeData[0].m_LevelData[0], loaded.m_EpisodeData[0].m_LevelData[9]);
        // Guards against a reader that hands out the same object for all slots.
        Assert.NotSame(loaded.m_EpisodeData[0].m_LevelData[0], loaded.m_EpisodeData[0].m_LevelData[1]);
    }

    [Fact]
    public void StreamOperationsReadOneRecordEachAndLeaveTheStreamOpen()
    {
        using var stream = new MemoryStream();
        SaveLoadData.SaveData(new GameData(), stream);
        SaveLoadData.SaveData(SaveSamples.Changed(), stream);
        stream.Position = 0;

        var first = SaveLoadData.LoadData(stream);
        var second = SaveLoadData.Deserialize(stream);

        RecordAssert.Equal(new GameData(), first!);
        RecordAssert.Equal(SaveSamples.Changed(), second);
        // Reading past the first record would have spoiled the second, and stopping early would
        // leave bytes here.
        Assert.Equal(stream.Length, stream.Position);
        Assert.True(stream.CanRead);
    }
}
