using System.Numerics;
using Tarnwick.Game.Captions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The captions' place: the free band at the bottom of the screen between the context buttons on the left and the
/// decision buttons on the right, under the HUD's panels (a panel's buttons are never hidden behind a caption).
/// </summary>
public static class CaptionStrip
{
    public const int SortingOrder = 9;
    public const int LineCount = 2;
    private const float LineHeight = 62f;

    public static SoundCaptions Build()
    {
        var canvas = PlainCanvas("Captions", SortingOrder);
        var room = Node(canvas, "CaptionRoom", UiRect.At(BottomLeft, new Vector2(560, -30), new Vector2(620, (LineHeight + 8) * LineCount)));
        var lines = new Text[LineCount];
        for (var i = 0; i < LineCount; i++)
        {
            var backing = Panel(room, "Caption" + i, UiRect.At(BottomCentre, new Vector2(0, -i * (LineHeight + 8)), new Vector2(620, LineHeight)), UiPalette.Panel.WithAlpha(0.9f));
            backing.RaycastTarget = false;
            lines[i] = Label(backing.SceneObject, "Text", UiRect.Stretch(), string.Empty, 32, UiPalette.Text);
            backing.SceneObject.SetActive(false);
        }

        return canvas.Add(new SoundCaptions { Lines = lines });
    }
}
