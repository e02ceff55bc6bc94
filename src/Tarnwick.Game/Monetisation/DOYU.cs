/*
 * Keeps one promotional banner alive across scenes, lays it out and runs its refresh cycle. The
 * object with the banner's name claims the static slot in Start, and a later copy destroys itself.
 * Start then clears the "update" preference, which makes the next Update do the layout. The cycle
 * is three methods that schedule each other by name: Timer3, Timer, Timer2 and back to Timer3.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// The promotional banner: one lives across scenes, laid out once for the screen, and every 35 seconds it
/// asks the cross-promotion list for a fresh game.
/// </summary>
public class DOYU : Behaviour
{
    [ThreadStatic]
    public static DOYU? instance;

    protected override void Start()
    {
        if (Name == PromotionNames.Banner)
        {
            // A destroyed banner does not count as alive, so one made anew by HideBanner1 can take
            // over the slot.
            if (instance.IsAlive() && instance != this)
            {
                SceneObject.DestroyImmediate(SceneObject);
                return;
            }

            instance = this;
        }

        SceneObject.DontDestroyOnLoad(SceneObject);
        if (PromotionObjects.InFirstScene)
        {
            PromotionObjects.SetSortingOrder("Canvas", 5);
        }

        if (Name == PromotionNames.Banner)
        {
            // "POP" is set to 1 by MainMenuIH.banners2 when the menu is disabled; a banner that
            // starts with another value schedules no refresh.
            if (Prefs.GetInt("POP") == 1 && Prefs.GetInt("banner") != 0)
            {
                Invoke(nameof(Timer3), 35f);
            }

            Prefs.SetInt("update", 0);
        }
    }

    protected override void Update()
    {
        if (Prefs.GetInt("update") == 0 && SceneObject.Find(PromotionNames.Banner) is { } banner)
        {
            if (Prefs.GetInt("banner") != 2)
            {
                if (PromotionObjects.Child(banner, 1) is { } second)
                {
                    SceneObject.DestroyImmediate(second);
                }

                if (PromotionObjects.Child(banner, 0) is { } view)
                {
                    view.Transform.LocalScale = DeviceTypeChecker.GetDeviceType() == ENUM_Device_Type.Tablet
                        ? new System.Numerics.Vector3(2.3f, 0.75f, 1f)
                        : new System.Numerics.Vector3(2.3f, 0.45f, 1f);
                }
            }
            else if (PromotionObjects.Child(banner, 0) is { } first)
            {
                // Removing child 0 moves the second view up to index 0, so another pass would
                // destroy that one too; the "update" flag prevents it.
                SceneObject.DestroyImmediate(first);
            }
        }

        Prefs.SetInt("update", 1);
    }

    public void Timer3()
    {
        // The routine runs on the handler, not on the banner; without a live, enabled handler this
        // refresh is skipped but the cycle goes on.
        if (MoreAppsHandler.instance.IsAlive() && MoreAppsHandler.instance.IsActiveAndEnabled)
        {
            MoreAppsHandler.instance.StartRoutine(MoreAppsHandler.instance.updateUI(false));
        }

        Invoke(nameof(Timer), 2f);
    }

    /// <summary>
    /// Hides the entry's image 2 s after the refresh was asked for; Timer2 shows it again 3 s later
    /// and waits 30 s, so a round takes 2 + 3 + 30 = 35 s.
    /// </summary>
    public void Timer()
    {
        Invoke(nameof(Timer2), 3f);
        SetEntryImage(false);
    }

    public void Timer2()
    {
        Invoke(nameof(Timer3), 30f);
        SetEntryImage(true);
    }

    private static void SetEntryImage(bool on)
    {
        if (SceneObject.Find(PromotionNames.Banner) is null || Prefs.GetInt("banner") == 0)
        {
            return;
        }

        if (PromotionObjects.Child(PromotionNames.BannerEntry, 0) is { } holder && PromotionObjects.Child(holder, 0)?.GetComponent<Platform.UI.Image>() is { } image)
        {
            image.Enabled = on;
        }
    }
}
