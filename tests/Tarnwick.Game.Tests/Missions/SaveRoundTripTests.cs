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
        GameData original = SaveSamples.Build(sample);

        byte[] saved = SaveLoadData.Serialize(original);
        GameData loaded = SaveLoadData.Deserialize(saved);

        RecordAssert.Equal(original, loaded);
        Assert.Equal(saved, SaveLoadData.Serialize(loaded));
    }

    [Fact]
    public void SharedPartsStaySharedAfterLoading()
    {
        var data = new GameData();
        LevelData shared = data.m_EpisodeData[0].m_LevelData[0];
        data.m_EpisodeData[0].m_LevelData[9] = shared;

        GameData loaded = SaveLoadData.Deserialize(SaveLoadData.Serialize(data));

        Assert.Same(loaded.m_EpisodeData[0].m_LevelData[0], loaded.m_EpisodeData[0].m_LevelData[9]);
        Assert.NotSame(loaded.m_EpisodeData[0].m_LevelData[0], loaded.m_EpisodeData[0].m_LevelData[1]);
    }

    [Fact]
    public void StreamOperationsReadOneRecordEachAndLeaveTheStreamOpen()
    {
        using var stream = new MemoryStream();
        SaveLoadData.SaveData(new GameData(), stream);
        SaveLoadData.SaveData(SaveSamples.Changed(), stream);
        stream.Position = 0;

        GameData? first = SaveLoadData.LoadData(stream);
        GameData second = SaveLoadData.Deserialize(stream);

        RecordAssert.Equal(new GameData(), first!);
        RecordAssert.Equal(SaveSamples.Changed(), second);
        Assert.Equal(stream.Length, stream.Position);
        Assert.True(stream.CanRead);
    }
}
