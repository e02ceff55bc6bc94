using Tarnwick.Game.Settings;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Captions;

/// <summary>
/// A short line at the bottom of the screen for each sound that carries meaning, while captions are on: the
/// newest at the bottom, each for a few seconds of real time (a pause does not freeze them), a repeat of a line
/// on show renewing it. The sound's volume does not matter: a player with the sound off reads them too.
/// </summary>
public sealed class SoundCaptions : Behaviour
{
    public float Seconds = 2.5f;

    /// <summary>The lines' labels, bottom first; each shows with its parent (the line's backing).</summary>
    public Text[] Lines = [];

    private readonly List<(string Text, float Left)> shown = new(8);
    private AudioMixer? mixer;
    private Action<PlayRequest>? heard;
    private bool dirty;

    /// <summary>The captions on show now, oldest first.</summary>
    public IEnumerable<string> Showing => shown.Select(s => s.Text);

    protected override void OnEnable()
    {
        mixer = Engine.Current.GetSystem<AudioMixer>();
        heard ??= Heard;
        mixer.Played += heard;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (mixer is not null && heard is not null)
        {
            mixer.Played -= heard;
        }

        shown.Clear();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var (text, left) = shown[i];
            left -= dt;
            if (left <= 0f)
            {
                shown.RemoveAt(i);
                dirty = true;
            }
            else
            {
                shown[i] = (text, left);
            }
        }

        if (dirty)
        {
            Refresh();
        }
    }

    private void Heard(PlayRequest request)
    {
        if (!AccessOptions.Current.Captions || CaptionTexts.For(request.Clip.Name) is not { } caption)
        {
            return;
        }

        // A loop, not FindIndex with a lambda: the lambda's closure would be made for every sound played.
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].Text == caption)
            {
                shown.RemoveAt(i);
                break;
            }
        }

        shown.Add((caption, Seconds));
        while (shown.Count > Math.Max(Lines.Length, 1))
        {
            shown.RemoveAt(0);
        }

        dirty = true;
    }

    private void Refresh()
    {
        dirty = false;
        for (var i = 0; i < Lines.Length; i++)
        {
            // Bottom line: the newest caption.
            var index = shown.Count - 1 - i;
            var line = Lines[i];
            var on = index >= 0;
            line.Value = on ? shown[index].Text : string.Empty;
            var backing = line.Transform.Parent?.SceneObject ?? line.SceneObject;
            if (backing.ActiveSelf != on)
            {
                backing.SetActive(on);
            }
        }
    }
}
