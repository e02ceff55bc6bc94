/*
 * Populates the showroom with a standing officer, one walker per row of Looks, a guide line and a
 * particle glow. Build sets everything up once, and the components it attaches carry the motion
 * from then on. Each walker gets its own WaypointPath, and its mover's end event is tied back to
 * its own StartMove, which keeps it walking. Character supplies the rig and renderer that officer
 * and walkers share.
 */
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>The showroom's people and effects: the officer, passengers walking the queue, a guide line and a scanner glow.</summary>
internal static class ShowroomCast
{
    /// <summary>
    /// Colours are 0xRRGGBB. Adding a row adds a walker, since Build loops over this array's
    /// length.
    /// </summary>
    private static readonly (uint Top, uint Bottom, uint Hair, uint Skin)[] Looks =
    [
        (0xC0504D, 0x2F3542, 0x2B1D14, 0xE0B48F),
        (0x4BACC6, 0x3B3B3B, 0xD9B26F, 0xF1C9A5),
        (0x9BBB59, 0x4A3B2A, 0x121212, 0x8D5B3E),
        (0xF79646, 0x25324A, 0x5A3A22, 0xC68A62),
    ];

    public static void Build()
    {
        var officer = Character("Officer", new Vector3(1.6f, 0, 1.4f), new RigRenderer
        {
            Top = new Material("OfficerShirt", Colour.FromHex(0x2C4A6E)),
            Bottom = new Material("OfficerTrousers", Colour.FromHex(0x1D2433)),
            Hair = new Material("OfficerHair", Colour.FromHex(0x1A1410)),
        });
        // Turned towards negative X, from his place at x = 1.6 to the queue's straight at x = 0.
        officer.Transform.Rotation = MathUtil.LookRotation(new Vector3(-1, 0, 0.3f), Vector3.UnitY);

        Vector3[] loop = [new(0, 0, -8), new(0, 0, -3), new(0, 0, 3.2f), new(3.4f, 0, 4f), new(6.5f, 0, 1f), new(6.5f, 0, -7.5f)];
        for (var i = 0; i < Looks.Length; i++)
        {
            var (top, bottom, hair, skin) = Looks[i];
            // Each walker goes round the same loop from a different corner, so the queue is spread out from the start.
            var path = Empty($"QueuePath{i}", Vector3.Zero).Add(new WaypointPath());
            // Runs one step past the last corner, so six corners give seven points and the path
            // ends where it began.
            for (var k = 0; k <= loop.Length; k++)
            {
                // The extra `i / 2` is integer division, so walkers 0 to 3 start at corners 0, 1,
                // 3 and 4. The modulo wraps the index: walker 3 visits 4, 5, 0, 1, 2, 3, 4.
                path.Points.Add(loop[(k + i + (i / 2)) % loop.Length]);
            }

            var passenger = Character($"Passenger{i}", path.Points[0], new RigRenderer
            {
                Top = new Material($"Top{i}", Colour.FromHex(top)),
                Bottom = new Material($"Bottom{i}", Colour.FromHex(bottom)),
                Hair = new Material($"Hair{i}", Colour.FromHex(hair)),
                Skin = new Material($"Skin{i}", Colour.FromHex(skin)),
            });
            // Speeds rise from 1.2 to 1.5, so the spacing between walkers changes as they go
            // round.
            var mover = passenger.Add(new WaypointMover { Path = path, Speed = 1.2f + (0.1f * i) });
            mover.OnEndReached.Add(mover.StartMove);
            passenger.Add(new ShowroomWalk { Mover = mover });
        }

        var guide = Empty("PathLine", Vector3.Zero);
        var line = guide.Add(new LineRenderer
        {
            Width = 0.18f,
            StartColour = Colour.FromHex(0x39D98A),
            EndColour = Colour.FromHex(0x39D98A, 0.4f),
            Material = new Material("PathLine", Colour.White),
        });
        line.Material!.SetFloat("_Alpha", 0.85f);
        // Runs from the officer's spot to the floor beneath the glow at (4.5, 4), raised 0.04 so
        // that it does not coincide with a floor at height zero.
        line.SetPositions([new(1.6f, 0.04f, 1.4f), new(2.6f, 0.04f, 2.6f), new(3.8f, 0.04f, 3.2f), new(4.5f, 0.04f, 4f)]);

        var sparkle = Empty("ScannerGlow", new Vector3(4.5f, 2.7f, 4f));
        sparkle.Add(new ParticleEmitter
        {
            Rate = 14f,
            Lifetime = 1.6f,
            Speed = 0.6f,
            Spread = 35f,
            StartColour = Colour.FromHex(0x8FE3FF, 0.9f),
            EndColour = Colour.FromHex(0x3FA7D6, 0f),
            StartSize = 0.07f,
            EndSize = 0.02f,
        });
    }

    private static SceneObject Character(string name, Vector3 position, RigRenderer look)
    {
        var obj = Empty(name, position);
        obj.Add(new HumanoidRig());
        obj.Add(look);
        return obj;
    }
}
