using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.UI;

/// <summary>
/// A pressable widget. A press on it with the pointer fires <see cref="onPress"/>, the release
/// <see cref="onRelease"/>, and a release over the same button <see cref="onClick"/>. While the button can be
/// reached by the pointer and is interactable, its <see cref="KeyHint"/> key clicks it too, or, when it names an
/// <see cref="Action"/>, whatever key or pad button that action is bound to.
/// </summary>
public sealed class Button : Widget
{
    public bool Interactable = true;

    /// <summary>The image that shows the button (usually on the same object).</summary>
    public Image? Image;

    public string Label = string.Empty;

    /// <summary>Label line height in reference pixels.</summary>
    public float LabelSize = 36f;

    public Colour LabelColour = Colour.White;

    /// <summary>The key shown on the button that clicks it; None for no key.</summary>
    public Key KeyHint = Key.None;

    /// <summary>The input action that clicks the button (its keys follow the player's bindings); none for <see cref="KeyHint"/>.</summary>
    public string? Action;

    /// <summary>Takes the focus of the keyboard and the pad (the arrows, the D-pad and the stick move it); the
    /// checkpoint's own controls, driven by their keys, do not.</summary>
    public bool Focusable = true;

    /// <summary>Where the focus starts on its screen (the main choice).</summary>
    public bool PreferredFocus;

    /// <summary>
    /// Left and right on the focused button change its value instead of moving the focus (a setting's value); -1 or
    /// +1.
    /// </summary>
    public Action<int>? Adjust;

    public UiEvent onClick = new();

    public UiEvent onPress = new();

    public UiEvent onRelease = new();

    /// <summary>The key the button's keycap names: the action's first bound key, or the fixed key hint.</summary>
    public Key ShownKey => Action is null ? KeyHint : Engine?.Input.Bindings.KeyOf(Action) ?? Key.None;

    /// <summary>The pad button that clicks it (through its action), if any.</summary>
    public PadButton ShownPadButton => Action is null ? PadButton.None : Engine?.Input.Bindings.PadOf(Action) ?? PadButton.None;

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself and under no group that is not.</summary>
    public bool EffectiveInteractable => Interactable && IsActiveAndEnabled && GroupsInteractable;

    protected override void OnDisable() => IsPressed = false;

    protected override void OnCopied() => IsPressed = false;
}
