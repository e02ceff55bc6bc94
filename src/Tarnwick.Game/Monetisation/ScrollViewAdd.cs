using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Monetisation;

/// <summary>Inside a promotion slot: loaded once its first child is a promotion entry.</summary>
public class ScrollViewAdd : Behaviour
{
    public bool AdLoaded;

    protected override void Update()
    {
        if (Transform.ChildCount > 0 && Transform.GetChild(0).SceneObject is { Name: "Scroll View AppItem(Clone)" or "ScrollView Poster AppItem(Clone)" } entry)
        {
            entry.SetActive(true);
            AdLoaded = true;
        }
        else
        {
            AdLoaded = false;
        }
    }
}
