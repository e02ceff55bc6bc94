using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>The detector's lights and sounds, the item image on show in the booth and the iron-item dialogue.</summary>
public class CheckWeapon : Behaviour
{
    [ThreadStatic]
    private static CheckWeapon? instance;

    public SceneObject? greenLight;

    public SceneObject? redLight;

    /// <summary>The item image on show in the booth.</summary>
    public SceneObject? TempForWeapon;

    /// <summary>The last scan found the iron item, so its dialogue is due.</summary>
    public bool DialogTrue;

    public DialogueTrigger? Dialogue;

    /// <summary>Played when the concealed weapon is found.</summary>
    public AudioClip? MetalDectect;

    /// <summary>Played when the iron item is found.</summary>
    public AudioClip? NotDetect;

    public SceneObject? ForToturial;

    /// <summary>The iron item of the last passenger scanned with one.</summary>
    public SceneObject? IronWeapon;

    /// <summary>The HUD's read-out of the booth, which names what the scan found.</summary>
    public BoothReadout? Readout;

    private bool ironTalkHeld;

    public static CheckWeapon? Instance => instance;

    /// <summary>Red for anything metal, green for a clean passenger; the other light is left as it is.</summary>
    public void Check(DistanceManager m)
    {
        var light = Carries(m, 0) || Carries(m, 1) ? redLight : greenLight;
        light?.SetActive(true);
    }

    /// <summary>
    /// Shows the item the passenger carries and names it with a sound; the weapon wins over the iron item. The
    /// iron-item conversation is due for this passenger only.
    /// </summary>
    public void scannerCheck(DistanceManager m)
    {
        ironTalkHeld = false;
        if (Carries(m, 0))
        {
            ShowImageOf(m.weapon[0]!);
            DialogTrue = false;
            PlayOnce(MetalDectect);
        }
        else if (Carries(m, 1))
        {
            ShowImageOf(m.weapon[1]!);
            DialogTrue = true;
            PlayOnce(NotDetect);
            IronWeapon = m.weapon[1];
        }
        else
        {
            // A clean passenger owes no conversation, whoever stood here before.
            DialogTrue = false;
            IronWeapon = null;
        }

        Readout?.Show(Carries(m, 0) ? m.weapon[0]!.GetComponent<ScanItem>() : Carries(m, 1) ? m.weapon[1]!.GetComponent<ScanItem>() : null);
    }

    public void afterScannerCheck()
    {
        Readout?.Hide();
        if (TempForWeapon.IsAlive())
        {
            TempForWeapon.SetActive(false);
        }
    }

    /// <summary>Talks the iron item away: with it off the passenger is clean from here on.</summary>
    public void OnDialogForIron()
    {
        // Once per scanned passenger: asked again (the booth's look, then the decision) it is not repeated.
        if (!DialogTrue || ironTalkHeld)
        {
            return;
        }

        ironTalkHeld = true;
        Dialogue?.TriggerDialogue();
        if (TempForWeapon.IsAlive())
        {
            if (IronWeapon?.GetComponent<ScanItem>() is { } item)
            {
                item.WasHandedOver = true;
                Readout?.ShowHandedOver(item);
            }

            IronWeapon?.SetActive(false);
        }
    }

    public void OnDialogForIronForToturial()
    {
        if (!DialogTrue)
        {
            ForToturial?.SetActive(true);
            return;
        }

        OnDialogForIron();
    }

    public void resetLights()
    {
        redLight?.SetActive(false);
        greenLight?.SetActive(false);
    }

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    private static bool Carries(DistanceManager m, int entry) =>
        entry < m.weapon.Length && m.weapon[entry] is { } item && item.ActiveInHierarchy;

    private void ShowImageOf(SceneObject item)
    {
        TempForWeapon = item.Transform.ChildCount > 0 ? item.Transform.GetChild(0).SceneObject : null;
        TempForWeapon?.SetActive(true);
    }

    private static void PlayOnce(AudioClip? clip)
    {
        var source = instantiateManager.Instance?.audioSource;
        if (source.IsAlive())
        {
            source.PlayOneShot(clip);
        }
    }
}
