using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Monetisation;

/// <summary>Makes its rectangle fill its anchor area exactly.</summary>
public class LevelAdSet : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
        }
    }
}
