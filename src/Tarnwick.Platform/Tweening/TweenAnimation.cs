using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tweening;

/// <summary>
/// A tween declared on an object by its designer: what it animates, from where to where, how, and an
/// optional id by which <see cref="TweenChannel"/> finds it. It keeps its tween for its whole life, so it
/// can be restarted any number of times; with <see cref="AutoPlay"/> it restarts each time it is enabled.
/// The fields are read again at every restart.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    public TweenKind Kind = TweenKind.Scale;

    /// <summary>The object animated; none animates this component's own object.</summary>
    public SceneObject? Target;

    /// <summary>Start value (see <see cref="TweenValues"/>), unless <see cref="FromCurrent"/>.</summary>
    public Vector4 From;

    public Vector4 To;

    /// <summary>Starts from the value the target has when the tween begins, instead of <see cref="From"/>.</summary>
    public bool FromCurrent;

    public float Duration = 1f;

    public float Delay;

    public Ease Ease = Ease.OutQuad;

    /// <summary>Total number of cycles; -1 loops for ever.</summary>
    public int Loops = 1;

    public LoopType LoopType = LoopType.Restart;

    public string? Id;

    public bool AutoPlay = true;

    /// <summary>Runs on unscaled time, so it moves while the game is paused.</summary>
    public bool IgnoreTimeScale;

    public Action? OnComplete;

    private Tween? tween;

    public TweenState State => tween is { InUse: true } ? tween.State : TweenState.Idle;

    public bool IsPlaying => State == TweenState.Running;

    /// <summary>Back to the start and running; nothing happens when the target lacks what <see cref="Kind"/> animates.</summary>
    public void Restart()
    {
        if (!Configure())
        {
            return;
        }

        tween!.Restart();
    }

    public void Pause()
    {
        if (tween is { InUse: true, State: TweenState.Running })
        {
            tween.State = TweenState.Paused;
        }
    }

    /// <summary>Resumes a paused tween, or starts one that is not running.</summary>
    public void Play()
    {
        if (tween is { InUse: true, State: TweenState.Paused })
        {
            tween.State = TweenState.Running;
        }
        else if (State is TweenState.Idle or TweenState.Complete)
        {
            Restart();
        }
    }

    /// <summary>Jumps to the end, firing <see cref="OnComplete"/> (an endless loop is left alone).</summary>
    public void Complete()
    {
        if (tween is { InUse: true } && tween.JumpToEnd())
        {
            tween.System!.Completed(tween);
        }
    }

    /// <summary>Stops where it is; a restart or play starts it again.</summary>
    public void Stop()
    {
        if (tween is { InUse: true })
        {
            tween.State = TweenState.Idle;
        }
    }

    protected override void Awake()
    {
        tween = Engine!.GetSystem<TweenSystem>().Rent();
        tween.Owner = this;
        tween.Persistent = true;

        // Addressable by its object before it first plays (a restart of "this button's pulse").
        tween.Object = Target ?? SceneObject;
    }

    protected override void OnEnable()
    {
        if (AutoPlay)
        {
            Restart();
        }
    }

    protected override void OnDestroy()
    {
        if (tween is not null)
        {
            tween.System?.Release(tween);
            tween = null;
        }
    }

    // The copy gets its own tween when it wakes.
    protected override void OnCopied() => tween = null;

    private bool Configure()
    {
        if (tween is not { InUse: true })
        {
            return false;
        }

        var obj = Target ?? SceneObject;
        var component = Kind switch
        {
            TweenKind.Colour => (Behaviour?)obj.GetComponent<Image>() ?? obj.GetComponent<Text>(),
            TweenKind.Alpha => obj.GetComponent<WidgetGroup>(),
            TweenKind.AnchoredPosition => obj.GetComponent<UiRect>(),
            TweenKind.Fill => obj.GetComponent<Image>(),
            _ => null,
        };

        var needsComponent = Kind is TweenKind.Colour or TweenKind.Alpha or TweenKind.AnchoredPosition or TweenKind.Fill;
        if (obj.IsDestroyed || (needsComponent && component is null))
        {
            return false;
        }

        tween.Kind = Kind;
        tween.Object = obj;
        tween.Transform = obj.Transform;
        tween.Component = component;
        tween.From = From;
        tween.HasFrom = !FromCurrent;
        tween.To = To;
        tween.Duration = Tween.Sanitise(Duration);
        tween.Delay = Tween.Sanitise(Delay);
        tween.Ease = Ease;
        tween.Loops = Loops == 0 ? 1 : Math.Max(-1, Loops);
        tween.LoopType = LoopType;
        tween.Id = Id;
        tween.IgnoreTimeScale = IgnoreTimeScale;
        tween.OnComplete = OnComplete;
        return true;
    }
}
