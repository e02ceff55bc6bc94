using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Keeps the enabled canvases and the order in which their widgets are drawn, and in frame phase 5 brings
/// the pointer and the keys to the widgets (see UiSystem.Pointer.cs and UiSystem.Keys.cs).
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sortedCanvases = [];
    private readonly List<Widget> drawOrder = new(256);
    private bool built;
    private long builtVersion;
    private long builtOrders;

    /// <summary>The UI system of the current engine.</summary>
    public static UiSystem Current => Engine.Current.GetSystem<UiSystem>();

    public const float MinTextScale = 1f;
    public const float MaxTextScale = 2f;

    private float textScale = 1f;

    /// <summary>
    /// The player's text size, 1 to 2: every label, button label and keycap is drawn this much larger as far as
    /// its box allows, and boxes marked to grow with text (<see cref="UiRect.GrowWithText"/>) grow as far as they fit.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : 1f;
    }

    /// <summary>Active widgets, bottom first: canvases by sorting order, then depth first through each canvas.</summary>
    public IReadOnlyList<Widget> DrawOrder => drawOrder;

    /// <summary>Enabled canvases, bottom first (equal sorting orders keep the order they were enabled in).</summary>
    public IReadOnlyList<Canvas> Canvases => sortedCanvases;

    public override void PointerPhase()
    {
        RefreshDrawOrder();
        HandlePointer();
        Array.Clear(keysUsed);
        Array.Clear(padUsed);
        HandleFocus();
        HandleKeyHints();
        ConfirmWithoutFocus();
    }

    // Update and LateUpdate may have shown, hidden or moved widgets since: draw what is there now.
    public override void AfterLateUpdate() => RefreshDrawOrder();

    public override void Shutdown()
    {
        canvases.Clear();
        sortedCanvases.Clear();
        drawOrder.Clear();
        built = false;
        pressed = null;
        keyboardOwner = null;
        focused = null;
        candidates.Clear();
    }

    /// <summary>Rebuilds <see cref="DrawOrder"/> from the canvases as they are now, if anything it is made of has changed.</summary>
    public void RefreshDrawOrder()
    {
        var version = Engine.HierarchyVersion;
        var orders = SortingSignature();
        if (built && version == builtVersion && orders == builtOrders)
        {
            return;
        }

        (built, builtVersion, builtOrders) = (true, version, orders);
        sortedCanvases.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            // Insertion keeps equal sorting orders in enabling order and needs no comparer object.
            var canvas = canvases[i];
            var at = sortedCanvases.Count;
            while (at > 0 && sortedCanvases[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }

            sortedCanvases.Insert(at, canvas);
        }

        drawOrder.Clear();
        for (var i = 0; i < sortedCanvases.Count; i++)
        {
            Collect(sortedCanvases[i].SceneObject, isCanvasRoot: true);
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            built = false;
        }
    }

    internal void RemoveCanvas(Canvas canvas) => built &= !canvases.Remove(canvas);

    /// <summary>The canvases' sorting orders in one number: a designer may change them at any time.</summary>
    private long SortingSignature()
    {
        long signature = canvases.Count;
        for (var i = 0; i < canvases.Count; i++)
        {
            signature = (signature * 31) + canvases[i].SortingOrder;
        }

        return signature;
    }

    private void Collect(SceneObject obj, bool isCanvasRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        if (!isCanvasRoot)
        {
            // A canvas inside another draws its own tree at its own sorting order.
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas { IsActiveAndEnabled: true })
                {
                    return;
                }
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget { IsActiveAndEnabled: true } widget)
            {
                drawOrder.Add(widget);
            }
        }

        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, isCanvasRoot: false);
        }
    }
}
