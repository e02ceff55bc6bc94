using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>
/// The spine of the gameplay scene: runs the init list once at its first frame and the tick lists every
/// frame and physics step; the one way to reach the player, switch controls, move the player and set time scale.
/// </summary>
[ExecutionOrder(-1000)]
public class GameManager : Behaviour
{
    [ThreadStatic]
    public static GameManager? _Instance;

    public m_InitAll? m_InitAllBehavior;

    public TickUpdate? m_TickUpdate;

    public FixedTickUpdate? m_FixedTickUpdate;

    /// <summary>The player character's animation component; its object is the player.</summary>
    public AnimParams? Player;

    /// <summary>The player's input handler, found at init on the player's object.</summary>
    public ControllerInputManager? Controller;

    private TickUpdate? tickSource;
    private TickUpdate[] tickEntries = new TickUpdate[8];
    private int tickCount;

    public static GameManager? Instance => SingleInstance.Lookup(ref _Instance);

    protected override void Awake() => SingleInstance.Claim(ref _Instance, this);

    protected override void Start() => InitAllBehavior();

    protected override void Update() => Tick(m_TickUpdate);

    protected override void FixedUpdate() => InvokeEach(m_FixedTickUpdate, static t => t());

    /// <summary>The init step: 60 frames per second, find the player's input handler, run every initialiser once.</summary>
    public void InitAllBehavior()
    {
        Time.TargetFrameRate = 60;
        Controller = Player.IsAlive() ? Player.GetComponent<ControllerInputManager>() : null;
        InvokeEach(m_InitAllBehavior, static i => i());
    }

    public void SetControlls(bool value)
    {
        if (Controller.IsAlive())
        {
            Controller.CanControl = value;
        }
    }

    /// <summary>Places the player at <paramref name="t"/>'s world position and rotation in one step.</summary>
    public void SetPlayerPosition(Transform t)
    {
        if (Player.IsAlive())
        {
            Player.Transform.SetPositionAndRotation(t.Position, t.Rotation);
        }
    }

    public void TimeScale(float time) => Time.TimeScale = time;

    /// <summary>Asks for a full-screen ad; a missing or failing ad layer never interrupts the caller.</summary>
    public void Ads()
    {
        if (Engine.Current.Services.Get<IAdPlacement>() is not { } ads)
        {
            Log.Write("No Ads");
            return;
        }

        try
        {
            ads.Show_Ads();
            Log.Write("Adds Call");
        }
        catch (Exception)
        {
            Log.Write("No Ads");
        }
    }

    /// <summary>Without a living sender the screen name goes to the log instead.</summary>
    public void GoogleAnalytic(string str)
    {
        if (AnalyticsPort.Sender is not { } sender)
        {
            Log.Write(str);
            return;
        }

        try
        {
            sender.SendScreen(str);
        }
        catch (Exception e)
        {
            Log.Write($"Analytics failed: {e.Message}");
        }
    }

    /// <summary>
    /// The per-frame fan-out, from an array of the list's entries made again only when the list changes (lists are
    /// values: every add or remove makes a new one). A tick that throws is logged and the walk resumes after it,
    /// without a guard around each call.
    /// </summary>
    private void Tick(TickUpdate? list)
    {
        if (!ReferenceEquals(list, tickSource))
        {
            tickSource = list;
            FillTickEntries(list);
        }

        var entries = tickEntries;
        var count = tickCount;
        var next = 0;
        while (next < count)
        {
            try
            {
                for (; next < count; next++)
                {
                    entries[next]();
                }
            }
            catch (Exception e)
            {
                ReportTickFailure(entries[next].Target, e);
                next++;
            }
        }
    }

    // Into the same array while it has room: a tick joining or leaving the list then costs the frame nothing here.
    private void FillTickEntries(TickUpdate? list)
    {
        var count = 0;
        foreach (var _ in Delegate.EnumerateInvocationList(list))
        {
            count++;
        }

        if (tickEntries.Length < count)
        {
            tickEntries = new TickUpdate[Math.Max(count, tickEntries.Length * 2)];
        }

        var i = 0;
        foreach (var entry in Delegate.EnumerateInvocationList(list))
        {
            tickEntries[i++] = entry;
        }

        Array.Clear(tickEntries, count, tickEntries.Length - count);
        tickCount = count;
    }

    /// <summary>Calls every entry of a list in order; one that throws is logged and the rest still run.</summary>
    private void InvokeEach<T>(T? list, Action<T> call)
        where T : Delegate
    {
        foreach (var entry in Delegate.EnumerateInvocationList(list))
        {
            try
            {
                call(entry);
            }
            catch (Exception e)
            {
                ReportTickFailure(entry.Target, e);
            }
        }
    }

    private void ReportTickFailure(object? target, Exception e) =>
        Engine.Current.Log.Exception(e, target is Behaviour b && b.IsAttached ? b.SceneObject : SceneObject);
}
