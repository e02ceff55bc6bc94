using System.Numerics;
using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The promotion card at the end of the level row. It stays out of the row until the cross-promotion list has
/// put a game into it, so with no promotion address set (or nothing downloaded yet) the row holds only the levels.
/// </summary>
public static class LevelPromotionSlot
{
    public const string SlotName = "PromotionSlot";
    public const string EntryName = "Scroll View AppItem";

    /// <summary>The slot as the last item of <paramref name="row"/>, shaped by <paramref name="rect"/> like the cards.</summary>
    public static SceneObject Build(SceneObject row, UiRect rect)
    {
        var slot = Node(row, SlotName, rect);
        var offer = Node(slot, "Offer", UiRect.Stretch());
        offer.Add(new ScrollViewAdd());
        offer.Add(new MoreAppsHandler { itemTemplate = Entry() });

        // Last, so that its creation step finds the slot's parts in place.
        slot.Add(new LevelsAdsHandler());
        return slot;
    }

    /// <summary>
    /// A game as a card: the whole card is the button; child 0 holds the icon image at its child 0. Made for a
    /// list row of any size, it is fitted to the slot exactly when it starts.
    /// </summary>
    private static SceneObject Entry()
    {
        var entry = SceneObject.CreateTemplate(EntryName);
        entry.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-8, -8) });
        var face = entry.Add(new Image { Colour = UiPalette.PanelLight });
        entry.Add(new Button { Image = face, Label = string.Empty });
        entry.Add(new LevelAdSet());
        var holder = Node(entry, "Icon", UiRect.At(TopCentre, new Vector2(0, 16), new Vector2(112, 112)));
        Node(holder, "IconImage", UiRect.Stretch()).Add(new Image());
        Label(entry, "Title", UiRect.At(BottomCentre, new Vector2(0, -42), new Vector2(270, 40)), string.Empty, 28f, Colour.White);
        Label(entry, "Caption", UiRect.At(BottomCentre, new Vector2(0, -10), new Vector2(270, 32)), "More games", 24f, UiPalette.Accent);
        return entry;
    }
}
