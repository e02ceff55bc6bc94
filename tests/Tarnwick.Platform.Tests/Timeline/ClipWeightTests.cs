/*
 * Checks how a track turns clip times, eases and overlaps into weights, and how it answers
 * questions derived from them. Both tests use the same two clips, A and B, built by one helper
 * that can add them in either order.
 */
using Tarnwick.Platform.Timeline;

namespace Tarnwick.Platform.Tests.Timeline;

public class ClipWeightTests
{
    // Clip A from 0 to 4 s fading in over 1 s and out over 0.5 s, overlapped by B from 3 to 5 s: from 3 s to 4 s
    // the overlap is their cross-fade, whatever A's own fade out says.
    public static TheoryData<double, float, float> Weights => new()
    {
        { -0.1, 0f, 0f },
        { 0.0, 0f, 0f },
        { 0.5, 0.5f, 0f },
        { 1.0, 1f, 0f },
        { 2.9, 1f, 0f },
        { 3.25, 0.75f, 0.25f },
        { 3.5, 0.5f, 0.5f },
        { 3.9, 0.1f, 0.9f },
        { 4.0, 0f, 1f },
        { 5.0, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void EasesAndOverlapsSetEachClipsWeightWhateverOrderTheyWereAddedIn(double time, float a, float b)
    {
        // Clips are indexed by start time and not by insertion, so A must be clip 0 in both
        // tracks.
        foreach (var track in new[] { Track(inOrder: true), Track(inOrder: false) })
        {
            Assert.Equal("A", track.Clips[0].DisplayName);
            Assert.Equal(a, track.WeightAt(0, time), 4);
            Assert.Equal(b, track.WeightAt(1, time), 4);
        }
    }

    [Fact]
    public void TheWindowAboveAHalfIsWhereAClipOutweighsItsFades()
    {
        var track = Track(inOrder: true);
        // A rises through 0.5 halfway into its one-second ease in, and falls through it at 3.5 s,
        // the middle of the overlap. Its own ease out would have put that point at 3.75 s. B has
        // no ease out, so its window runs to its end.
        Assert.Equal((0.5, 3.5), track.WindowAbove(0, 0.5f));
        Assert.Equal((3.5, 5.0), track.WindowAbove(1, 0.5f));
        // A clip counts as ended at its exact end time: B at 5.0. At 4.5 s only A, which ended at
        // 4, is over, and at 3.9 s neither is, which gives -1.
        Assert.Equal(1, track.LastEndedBy(5.0));
        Assert.Equal(0, track.LastEndedBy(4.5));
        Assert.Equal(-1, track.LastEndedBy(3.9));
    }

    private static ActivationTrack Track(bool inOrder)
    {
        var track = new ActivationTrack("Clips");
        var a = new ActivationClip { Start = 0, Duration = 4, EaseIn = 1, EaseOut = 0.5, DisplayName = "A" };
        var b = new ActivationClip { Start = 3, Duration = 2, DisplayName = "B" };
        if (inOrder)
        {
            track.Add(a);
            track.Add(b);
        }
        else
        {
            track.Add(b);
            track.Add(a);
        }

        return track;
    }
}
