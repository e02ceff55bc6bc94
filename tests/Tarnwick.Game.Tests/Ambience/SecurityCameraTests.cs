/*
 * Lets the autoplay policy walk the officer through the real hall and measures in each frame how
 * far the ceiling camera's head points away from him. Only the largest angle is kept and judged at
 * the end.
 */
using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Game.Content;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Ambience;

/// <summary>The hall's ceiling camera, as the game builds it.</summary>
public class SecurityCameraTests
{
    [Fact]
    public void TheCeilingCameraKeepsItsLensOnTheOfficerAsHeWalksBetweenArchAndBooth()
    {
        using var run = new GameRun(2, AutoplayPolicy.Scan).PastTheOpening();
        var head = SceneObject.Find(Props.CameraHead)!.Transform;
        var officer = SceneObject.FindWithTag("Player")!.Transform;
        Assert.Same(officer, head.SceneObject.GetComponent<HouseLookAt>()!.Target);
        var start = officer.Position;
        var travelled = 0f;
        var worst = 0f;
        // The walk ends at 4 m or after 3600 frames, which is one minute. The farthest distance so
        // far is what counts, so turning back does not reduce it.
        for (var frame = 0; frame < 60 * 60 && travelled < 4f; frame++)
        {
            run.World.Step();
            travelled = MathF.Max(travelled, Vector3.Distance(start, officer.Position));
            var forward = Vector3.Transform(Vector3.UnitZ, head.Rotation);
            var toOfficer = Vector3.Normalize(officer.Position - head.Position);
            // Rounding can push the dot product slightly past 1, where Acos gives NaN, hence the
            // clamp.
            worst = MathF.Max(worst, MathF.Acos(Math.Clamp(Vector3.Dot(forward, toOfficer), -1f, 1f)) * 180f / MathF.PI);
        }

        // Checked first, because a small angle proves little if the officer hardly moved.
        Assert.True(travelled >= 4f, $"the officer only moved {travelled:0.0} m");
        Assert.InRange(worst, 0f, 3f);
    }
}
