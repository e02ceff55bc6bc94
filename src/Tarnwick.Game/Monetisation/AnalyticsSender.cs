using System.Collections;
using System.Globalization;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Web;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// Sends screen and event hits as GETs to the collection address, fire and forget: nothing is queued,
/// retried or read back. One living sender of each kind survives every scene load; a later copy removes
/// itself. The client id is the installation's random id, never a machine's or a person's.
/// </summary>
public abstract class AnalyticsSender : Behaviour, IScreenAnalytics
{
    /// <summary>A hit waits this long at most and reads at most this much of an answer it never uses.</summary>
    public static readonly WebLimits HitLimits = new(16 * 1024, TimeSpan.FromSeconds(5));

    public string propertyID = string.Empty;

    public string bundleID = string.Empty;

    public string appName = string.Empty;

    public string appVersion = string.Empty;

    public string screenRes = string.Empty;

    public string clientID = string.Empty;

    private bool ready;
    private string? endpoint;

    /// <summary>The static slot of this kind of sender.</summary>
    protected abstract AnalyticsSender? Living { get; set; }

    protected override void Awake()
    {
        if (Living.IsAlive() && Living != this)
        {
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }

        SceneObject.DontDestroyOnLoad(SceneObject);
        Living = this;
    }

    protected override void Start() => EnsureReady();

    public void LogScreen(string title)
    {
        EnsureReady();
        Send(HitQuery.Screen(this, title));
    }

    public void LogEvent(string titleCat, string titleAction)
    {
        EnsureReady();
        Send(HitQuery.Event(this, titleCat, titleAction));
    }

    void IScreenAnalytics.SendScreen(string screenName) => LogScreen(screenName);

    /// <summary>Waits for one hit to end; its answer and any error are of no interest.</summary>
    public IEnumerator Process(WebRequest www)
    {
        yield return www.Wait;
    }

    /// <summary>The identity fields the sender fills itself at its first frame.</summary>
    protected virtual void FillIdentity()
    {
    }

    // A hit can come before the sender's first frame (a mission starting in the first frame of a run).
    private void EnsureReady()
    {
        if (ready)
        {
            return;
        }

        ready = true;
        FillIdentity();
        var engine = Engine.Current;
        var screen = engine.Input.ScreenSize;
        screenRes = string.Create(CultureInfo.InvariantCulture, $"{(int)screen.X}x{(int)screen.Y}");
        clientID = InstallationId.LoadOrCreate(engine.Options.DataFolder, engine.Log);
        endpoint = OnlineSettings.Current.AnalyticsEndpoint(out var reason);
        if (endpoint is null && Living == this && this is GoogleAnalytics)
        {
            Log.Write(reason);
        }
    }

    private void Send(string query)
    {
        if (endpoint is null || !IsActiveAndEnabled)
        {
            return;
        }

        var engine = Engine.Current;
        var request = engine.GetSystem<WebSystem>().Get($"{endpoint.TrimEnd('/')}/collect?{query}", HitLimits, this);
        engine.Services.Get<HitCounter>()?.Count();
        StartRoutine(Process(request));
    }
}
