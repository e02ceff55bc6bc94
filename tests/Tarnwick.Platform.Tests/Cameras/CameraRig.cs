/*
 * Puts a brain-driven real camera and a row of virtual cameras into a scene for camera tests.
 * Build makes the real camera first, then passes each entry to Add, which also files the camera
 * under its name in Cams. Tests call Build while the scene loads, change cameras through Cams,
 * step the world and read Live.
 */
using System.Numerics;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.Tests.Cameras;

/// <summary>A real camera with a brain and a few fixed virtual cameras, each at x = 10 × its index.</summary>
internal sealed class CameraRig
{
    public CameraBrain Brain = null!;
    public SceneCamera Camera = null!;
    public Dictionary<string, VirtualCamera> Cams = [];

    public static CameraRig Build(BlendDefinition blend, params (string Name, int Priority)[] cams)
    {
        var rig = new CameraRig();
        var real = new SceneObject("Main Camera");
        rig.Camera = real.Add(new SceneCamera());
        rig.Brain = real.Add(new CameraBrain { DefaultBlend = blend });
        for (var i = 0; i < cams.Length; i++)
        {
            // Index 2 stands at x = 20 with a field of view of 40, so position and lens both tell
            // which camera is shown.
            rig.Add(cams[i].Name, cams[i].Priority, new Vector3(10f * i, 0f, 0f), 60f - (10f * i));
        }

        return rig;
    }

    public VirtualCamera Add(string name, int priority, Vector3 position, float fieldOfView = 60f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var cam = obj.Add(new VirtualCamera { Priority = priority, FieldOfView = fieldOfView });
        // A repeated name replaces this entry, while the earlier camera stays in the scene.
        Cams[name] = cam;
        return cam;
    }

    public string? Live => Brain.ActiveVirtualCamera?.Name;
}
