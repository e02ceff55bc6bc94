using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// Keeps a promotion surface out of sight while its list holds no game: with no promotion address set, or
/// before the first download, an empty frame would only cover the screen. The object stays active, so the
/// banner behaviours that switch it on and off by child index keep working.
/// </summary>
public class HideWhileNoGames : Behaviour
{
    /// <summary>The list whose entries decide.</summary>
    public ScrollList? list;

    /// <summary>The frame shown only beside a game.</summary>
    public Image? frame;

    public bool HasGames => list is not null && list.Content.ChildCount > 0;

    protected override void LateUpdate()
    {
        if (frame is not null)
        {
            frame.Enabled = HasGames;
        }
    }
}
