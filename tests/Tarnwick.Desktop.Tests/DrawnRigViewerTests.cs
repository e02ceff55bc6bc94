using System.Numerics;
using Tarnwick.Desktop.Rendering;

namespace Tarnwick.Desktop.Tests;

public sealed class DrawnRigViewerTests
{
    // Looking down +z from the origin, 60° high, 16:9.
    private static readonly ViewFrustum Ahead = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 16f / 9f, 0.1f);

    public static TheoryData<string, float, float, bool> Bodies => new()
    {
        // where, x, z → posed next frame
        { "in view", 0f, 10f, true },
        { "behind the camera", 0f, -10f, false },
        { "far to the side", 40f, 2f, false },
        // Just outside last frame's view: a step or a pan brings them in, so they are posed already.
        { "a metre past the edge", 11.5f, 10f, true },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void ABodyIsPosedNearWhatLastFrameShowed(string where, float x, float z, bool posed)
    {
        var viewer = new DrawnRigViewer(hears: true);
        viewer.Drew(Ahead);

        Assert.True(posed == viewer.Sees(new Vector3(x, 0.9f, z), 0.3f), where);
    }

    [Fact]
    public void WithNoWorldDrawnLastFrameEveryBodyIsPosed()
    {
        var viewer = new DrawnRigViewer(hears: false);
        Assert.True(viewer.Sees(new Vector3(0f, 0f, -50f), 1f), "before the first frame");

        viewer.Drew(Ahead);
        Assert.False(viewer.Sees(new Vector3(0f, 0f, -50f), 1f));

        viewer.Drew(null);
        Assert.True(viewer.Sees(new Vector3(0f, 0f, -50f), 1f), "after a frame without a world");
    }
}
