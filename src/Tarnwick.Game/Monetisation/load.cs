using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// A temporary "loading the promotion" overlay: one lives at a time; after five seconds it brings back a
/// banner that a panel had hidden and goes. On the panel named "1" only the marker itself goes.
/// </summary>
#pragma warning disable CS8981 // the behaviour keeps the name the scenes know it by
public class load : Behaviour
#pragma warning restore CS8981
{
    [ThreadStatic]
    public static load? instance;

    protected override void Start()
    {
        Invoke(nameof(NOW), 5f);
        if (instance.IsAlive() && instance != this)
        {
            SceneObject.DestroyImmediate(OnPanelOne ? SceneObject : Transform.Parent?.SceneObject ?? SceneObject);
            return;
        }

        instance = this;
    }

    public void NOW()
    {
        if (OnPanelOne)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        if (Prefs.GetInt("Hbanner") == 1 && Prefs.GetInt("banner") != 0)
        {
            if (SceneObject.Find(PromotionNames.Banner) is { } old)
            {
                SceneObject.DestroyImmediate(old);
            }

            if (PromotionObjects.Create("Ban") is { } banner)
            {
                PromotionObjects.Child(banner, 0)?.SetActive(true);
            }
        }

        SceneObject.Destroy(Transform.Parent?.SceneObject ?? SceneObject);
    }

    private bool OnPanelOne => Transform.Parent?.SceneObject.Name == "1";
}
