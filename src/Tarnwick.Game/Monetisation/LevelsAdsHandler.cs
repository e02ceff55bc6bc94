/*
 * Holds a promotion slot out of its scrolling list until its content has loaded. Awake remembers
 * the list and the slot's position and detaches it; the routine begun in Start polls AdLoaded once
 * a frame and then puts the slot back. Update separately uses the "Hbanner" preference to keep the
 * banner showing.
 */
using System.Collections;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// A promotion slot in a scrolling list: it leaves the list until a promotion entry has been put into it,
/// then takes its place again; meanwhile it keeps the banner in step with the panels.
/// </summary>
public class LevelsAdsHandler : Behaviour
{
    public const string OverlayTemplate = "AdLoad";

    public ScrollList? m_ScrollRect;

    public ScrollViewAdd? m_ScrollViewAdd;

    public int c;

    protected override void Awake()
    {
        PromotionObjects.Create(OverlayTemplate);
        // The list, the entry and the index are read before SetParent(null), which loses the
        // parent and the position.
        m_ScrollRect = Transform.Parent?.SceneObject.GetComponent<ScrollList>() ?? FindInParents();
        m_ScrollViewAdd = FindInChildren();
        c = Transform.GetSiblingIndex();
        Transform.SetParent(null, worldPositionStays: true);
    }

    protected override void Start() => StartRoutine(WaitForEntry());

    protected override void Update()
    {
        if (Prefs.GetInt("Hbanner") == 1 && Prefs.GetInt("banner") != 0)
        {
            PromotionObjects.SetChildActive(PromotionNames.Banner, 0, true);
        }
        else if (Prefs.GetInt("Hbanner") == 0)
        {
            MainMenuIH.banners();
            // Written after banners(), which itself leaves "Hbanner" at 0; in the other order
            // banners() would run again every frame.
            Prefs.SetInt("Hbanner", 1);
        }
    }

    private IEnumerator WaitForEntry()
    {
        while (m_ScrollViewAdd is null || !m_ScrollViewAdd.AdLoaded)
        {
            yield return null;
        }

        // The list can be destroyed during the wait; the slot then stays detached.
        if (m_ScrollRect.IsAlive())
        {
            Transform.SetParent(m_ScrollRect.Content, worldPositionStays: true);
            // The count already includes this slot, so count - 1 is the last index: with c = 7 and
            // 5 children the slot goes to index 4.
            Transform.SetSiblingIndex(Math.Min(c, m_ScrollRect.Content.ChildCount - 1));
            Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    private ScrollList? FindInParents()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollList>() is { } list)
            {
                return list;
            }
        }

        return null;
    }

    private ScrollViewAdd? FindInChildren()
    {
        var found = new List<ScrollViewAdd>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found.Count > 0 ? found[0] : null;
    }
}
