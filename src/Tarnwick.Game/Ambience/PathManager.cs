using System.Collections;
using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Ambience;

/// <summary>
/// The guide line: the navigation path from the player to the active <see cref="PathTarget"/>, laid flat a
/// little above the floor, held for a while and faded out; optionally a follower with a trail runs ahead along
/// it while the line follows the player.
/// </summary>
public class PathManager : Behaviour
{
    public const string LineName = "PathLine";

    private const float FadeStep = 0.05f;
    private const float FollowerArrival = 1f;

    [ThreadStatic]
    private static PathManager? instance;

    private readonly List<Vector3> query = [];
    private WaitSeconds? holdWait;
    private WaitSeconds? fadeWait;

    public Transform? m_PlayerNode;

    public Transform? m_TargetNode;

    /// <summary>Added to the height of every corner, so the line floats above the floor.</summary>
    public float pathOffset;

    public float pathWidth;

    /// <summary>Seconds the line is held at full alpha before it fades.</summary>
    public float pathTime = 2f;

    public float pathAlpha = 0.5f;

    /// <summary>Speed of the follower, metres per second.</summary>
    public float followSpeed = 5f;

    /// <summary>Colours along the line, applied while the follower runs.</summary>
    public ColourGradient? GradientColor;

    /// <summary>Shared by every user: the alpha written to its "_Alpha" shows wherever it is used.</summary>
    public Material? pathMaterial;

    public LineTextureMode textreMode;

    public bool hasFollowTrail;

    public SceneObject? followObject;

    /// <summary>The current path's corners, lifted by <see cref="pathOffset"/>: the line's points.</summary>
    public List<Vector3> corners = [];

    public LineRenderer? pathLine;

    /// <summary>Open until a line is shown, and again once its fade is over.</summary>
    public bool canFindPath = true;

    public ParticleEmitter? pathTrail;

    /// <summary>The active targets found by the last <see cref="FindPath"/>; entry 0 is the one led to.</summary>
    public List<PathTarget> pathtargets = [];

    public static PathManager? Instance => SingleInstance.Lookup(ref instance);

    /// <summary>Shows the way from the player to the target, unless a line is still showing.</summary>
    public void FindPath()
    {
        if (!canFindPath)
        {
            return;
        }

        var player = SceneObject.FindWithTag("Player");
        if (player is null)
        {
            Log.Error("No Player TAG Found", SceneObject);
            return;
        }

        pathtargets.Clear();
        Engine.Current.FindAll(pathtargets);
        if (pathtargets.Count == 0)
        {
            Log.Error("No Path Found", SceneObject);
            return;
        }

        m_PlayerNode = player.Transform;
        AssignPath(player.Transform, pathtargets[0].Transform);
        if (hasFollowTrail && followObject.IsAlive())
        {
            StartRoutine(FollowObject());
        }

        canFindPath = false;
        pathTrail?.Play();
    }

    /// <summary>Redraws the line between two places and fades it; the gate and the trail are left alone.</summary>
    public void AssignPath(Transform source, Transform destination)
    {
        Rebuild(source.Position, destination.Position);
        StartRoutine(ChangePathAlpha());
    }

    /// <summary>The same from <see cref="m_PlayerNode"/> to <see cref="m_TargetNode"/>; closes the gate and plays the trail.</summary>
    public void AssignPath()
    {
        if (m_PlayerNode.IsAlive() && m_TargetNode.IsAlive())
        {
            Rebuild(m_PlayerNode.Position, m_TargetNode.Position);
        }

        StartRoutine(ChangePathAlpha());
        canFindPath = false;
        pathTrail?.Play();
    }

    public void DeletePath()
    {
        if (pathLine.IsAlive())
        {
            SceneObject.DestroyImmediate(pathLine.SceneObject);
        }

        pathLine = null;
    }

    /// <summary>A fresh line object, lying flat with its face up and casting no shadow.</summary>
    public void InitPath()
    {
        var obj = new SceneObject(LineName);
        obj.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        pathLine = obj.Add(new LineRenderer
        {
            Material = pathMaterial,
            TextureMode = textreMode,
            Alignment = LineAlignment.TransformZ,
            ReceiveShadows = false,
            CastShadows = false,
        });
        pathTrail = followObject.IsAlive() ? followObject.GetComponentInChildren<ParticleEmitter>(includeInactive: true) : null;
    }

    /// <summary>Shows the line at <see cref="pathAlpha"/>, holds it, then fades it in steps of 0.05 and opens the gate.</summary>
    public IEnumerator ChangePathAlpha()
    {
        var a = pathAlpha;
        pathMaterial?.SetFloat(MaterialProperties.Alpha, a);
        yield return holdWait is { } hold && hold.Seconds == pathTime ? hold : holdWait = new WaitSeconds(pathTime);
        while (a > -FadeStep)
        {
            yield return fadeWait ??= new WaitSeconds(FadeStep);
            pathMaterial?.SetFloat(MaterialProperties.Alpha, a);
            a -= FadeStep;
        }

        canFindPath = true;
    }

    /// <summary>Runs the follower corner by corner to the end, the line redrawn from the player every frame.</summary>
    public IEnumerator FollowObject()
    {
        var follower = followObject;
        if (!follower.IsAlive() || corners.Count == 0)
        {
            yield break;
        }

        var i = 1;
        follower.Transform.Position = corners[0];
        follower.SetActive(true);
        while (i != 0)
        {
            // The corners are recomputed under the follower; it heads for the same index, or the last one left.
            i = Math.Min(i, corners.Count - 1);
            var at = follower.Transform.Position;
            follower.Transform.Position = MathUtil.MoveTowards(at, corners[i], followSpeed * Time.DeltaTime);
            if (Vector3.Distance(follower.Transform.Position, corners[i]) < FollowerArrival)
            {
                i = (i + 1) % corners.Count;
            }

            var target = pathtargets.Count > 0 ? pathtargets[0] : null;
            if (!m_PlayerNode.IsAlive() || !target.IsAlive())
            {
                break;
            }

            Rebuild(m_PlayerNode.Position, target.Transform.Position);
            if (pathLine is not null)
            {
                pathLine.ColourGradient = GradientColor;
            }

            yield return null;
        }

        pathTrail?.Stop();
    }

    protected override void Start() => InitPath();

    /// <summary>
    /// A line object is made only when none is left (one made per rebuild would cost a new object every frame
    /// while the follower runs); a failed query keeps the corners it had.
    /// </summary>
    private void Rebuild(Vector3 from, Vector3 to)
    {
        if (!pathLine.IsAlive())
        {
            InitPath();
        }

        var navigation = Engine.Current.GetSystem<NavigationSystem>();
        if (navigation.FindPath(from, to, query).Status != NavPathStatus.Invalid)
        {
            corners.Clear();
            for (var k = 0; k < query.Count; k++)
            {
                corners.Add(query[k] + new Vector3(0f, pathOffset, 0f));
            }
        }

        var line = pathLine!;
        line.StartWidth = pathWidth;
        line.EndWidth = pathWidth;
        line.SetPositions(corners);
    }
}
