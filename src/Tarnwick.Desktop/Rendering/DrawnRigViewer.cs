using System.Numerics;
using Tarnwick.Platform.Animation;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Which rigs the window will draw, judged by the view of the frame drawn last (posing comes before drawing):
/// widened, so a body walking or panned into view this frame is posed already. Without a view drawn last frame
/// (a scene's first frame, a menu) every rig counts as seen.
/// </summary>
internal sealed class DrawnRigViewer : IRigViewer
{
    // Metres added around every body: more than a person walks, or a turning camera sweeps past, in one slow frame.
    private const float Margin = 1.5f;

    private ViewFrustum view;
    private bool known;

    public DrawnRigViewer(bool hears) => Hears = hears;

    public bool Hears { get; }

    public bool DrawsAnything => true;

    public bool Sees(Vector3 centre, float radius) => !known || view.Sees(centre, radius + Margin);

    /// <summary>The view the frame just drawn was seen through; <c>null</c> when it drew no world.</summary>
    public void Drew(in ViewFrustum? drawn)
    {
        known = drawn.HasValue;
        view = drawn.GetValueOrDefault();
    }
}
