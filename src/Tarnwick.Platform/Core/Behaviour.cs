using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Core;

/// <summary>
/// The base of every game class and engine component attached to a scene object.
/// Public fields hold designer values; the engine calls the hooks at fixed points of the frame.
/// </summary>
public abstract partial class Behaviour
{
    private bool enabled = true;
    private HookInfo? hooks;
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool IsAttached => sceneObject is not null;

    public bool IsDestroyed { get; private set; }

    internal Engine? Engine { get; private set; }

    internal long CreationId { get; private set; }

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; set; }

    /// <summary>Enabled and registered with the engine (its object live and active in hierarchy).</summary>
    internal bool IsRunning { get; private set; }

    internal int ExecutionOrder => Hooks.ExecutionOrder;

    /// <summary>Its class's hooks, kept: read on every registration, list search and root-motion step.</summary>
    internal HookInfo Hooks => hooks ??= HookInfo.For(this);

    /// <summary>Switched off, a behaviour gets no frame calls; its routines end.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (sceneObject is null || !sceneObject.IsLive || !sceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                EnsureAwake();
                RunEnable();
            }
            else
            {
                RunDisableIfEnabled();
            }
        }
    }

    public bool IsActiveAndEnabled => IsRunning;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => sceneObject is null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";

    /// <summary>Creation step: once, when the object is first live and active.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the behaviour becomes enabled and active in hierarchy.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>First frame: before the first Update, in execution order then creation order.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Every frame, after physics steps and pointer events.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Every frame, after animation.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Every physics step, before bodies move.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>In the physics step in which an overlap with a trigger begins.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>In the physics step in which an overlap with a trigger ends.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Each time the behaviour stops being enabled and active in hierarchy.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>When the behaviour or its object is destroyed (only if it was ever awake).</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Debug-overlay drawing, once per drawn frame in hosts that have an overlay.</summary>
    protected virtual void OnDebugOverlay(IDebugOverlay overlay)
    {
    }

    /// <summary>After animation evaluation: apply the root-motion displacement of this frame.</summary>
    protected virtual void OnRootMotion()
    {
    }

    /// <summary>
    /// The hooks this object's class (or a base between it and Behaviour) overrides. A delegate made from a virtual
    /// hook binds to the override, which is declared below Behaviour; a method that only hides a hook is not bound.
    /// Asking delegates, not listing the class's methods: reflection over a class is slow in the native build.
    /// </summary>
    internal HookInfo.Hooks OverriddenHooks()
    {
        var found = HookInfo.Hooks.None;
        found |= Overridden(Update, HookInfo.Hooks.Update);
        found |= Overridden(LateUpdate, HookInfo.Hooks.LateUpdate);
        found |= Overridden(FixedUpdate, HookInfo.Hooks.FixedUpdate);
        found |= Overridden(Start, HookInfo.Hooks.Start);
        found |= Overridden(OnRootMotion, HookInfo.Hooks.RootMotion);
        found |= ((Action<IDebugOverlay>)OnDebugOverlay).Method.DeclaringType == typeof(Behaviour) ? HookInfo.Hooks.None : HookInfo.Hooks.DebugOverlay;
        return found;

        static HookInfo.Hooks Overridden(Action hook, HookInfo.Hooks which) =>
            hook.Method.DeclaringType == typeof(Behaviour) ? HookInfo.Hooks.None : which;
    }

    /// <summary>Called on the copy made by Instantiate, after fields were copied and remapped.</summary>
    protected virtual void OnCopied()
    {
    }


    // The engine reaches the protected hooks through these.
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnRootMotion() => OnRootMotion();

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallDebugOverlay(IDebugOverlay overlay) => OnDebugOverlay(overlay);

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        Engine = Engine.HasCurrent ? Engine.Current : null;
        CreationId = Engine?.NextObjectId() ?? 0;
    }

    internal void EnsureAwake()
    {
        if (IsAwake || IsDestroyed)
        {
            return;
        }

        IsAwake = true;
        try
        {
            Awake();
        }
        catch (Exception e)
        {
            ReportHookFailure(e);
        }
    }

    internal void RunEnable()
    {
        if (IsRunning || IsDestroyed || Engine is null)
        {
            return;
        }

        IsRunning = true;
        Engine.RegisterRunning(this);
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            ReportHookFailure(e);
        }
    }

    internal void RunDisableIfEnabled()
    {
        if (!IsRunning || Engine is null)
        {
            return;
        }

        IsRunning = false;
        Engine.UnregisterRunning(this);
        StopAllRoutines();
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            ReportHookFailure(e);
        }
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        RunDisableIfEnabled();
        IsDestroyed = true;
        Engine?.Scheduler.Calls.Cancel(this);
        if (IsAwake)
        {
            try
            {
                OnDestroy();
            }
            catch (Exception e)
            {
                ReportHookFailure(e);
            }
        }
    }

    internal void ReportHookFailure(Exception e) => (Engine ?? Engine.Current).Log.Exception(e, sceneObject);

    internal Behaviour CloneForCopy(SceneObject newOwner)
    {
        var copy = (Behaviour)MemberwiseClone();
        copy.sceneObject = null;
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsRunning = false;
        copy.IsDestroyed = false;
        copy.routines = null;
        copy.Attach(newOwner);
        return copy;
    }

    /// <summary>
    /// A copy given back to its pool and taken again starts a new life: engine state as a fresh copy has it (not
    /// awake, not started, no routines), the designer's switch as it was copied, and a new creation order.
    /// </summary>
    internal void ResetForReuse(bool enabledAsCopied)
    {
        enabled = enabledAsCopied;
        IsAwake = false;
        IsStarted = false;
        IsRunning = false;
        IsDestroyed = false;
        routines?.Clear();
        Engine = Engine.HasCurrent ? Engine.Current : null;
        CreationId = Engine?.NextObjectId() ?? 0;
    }

    internal void AfterCopied()
    {
        try
        {
            OnCopied();
        }
        catch (Exception e)
        {
            ReportHookFailure(e);
        }
    }
}
