/*
 * Checks that ClipLibrary hands out one lazily made clip per name. The recipes built by Library go
 * through Make, whose counter shows when synthesis really runs.
 */
using Tarnwick.Platform.Audio;

namespace Tarnwick.Platform.Tests.Audio;

public sealed class ClipLibraryTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the count starts at zero
    /// each time.
    /// </summary>
    private int made;

    [Fact]
    public void ClipsAreMadeOnFirstUseOnceAndAFixedLengthNeedsNoSamples()
    {
        var library = Library();

        var tone = library.Get("tone")!;
        var loop = library.Get("loop")!;

        Assert.Equal(0, made);
        Assert.Equal(0.5f, loop.Length, 4);
        Assert.False(loop.IsSynthesised);
        Assert.Same(tone, library.Get("tone"));
        Assert.Equal(441, tone.SampleCount);
        Assert.Equal(1, made);

        // Makes just the loop, because the tone was made when its SampleCount was read; the count
        // goes from 1 to 2.
        library.PrepareAll();

        Assert.True(loop.IsSynthesised);
        Assert.Equal(2, made);
        Assert.Equal(["tone", "loop"], library.Names);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("")]
    [InlineData("TONE")]
    [InlineData(null)]
    public void UnknownNameGivesNull(string? name)
    {
        Assert.Null(Library().Get(name));
    }

    [Fact]
    public void ANameGivenTwiceIsRefused()
    {
        var twice = new[] { new ClipRecipe("a", 44100, () => [0f]), new ClipRecipe("a", 22050, () => [0f]) };

        Assert.Throws<ArgumentException>(() => new ClipLibrary(twice));
    }

    private ClipLibrary Library() => new(
    [
        new ClipRecipe("tone", 44100, () => Make(441)),
        new ClipRecipe("loop", 22050, () => Make(11025), FixedSeconds: 0.5f),
    ]);

    private float[] Make(int count)
    {
        made++;
        return new float[count];
    }
}
