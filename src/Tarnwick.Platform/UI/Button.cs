using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Platform.UI;

/// <summary>
/// A pressable widget. A press on it with the pointer fires <see cref="onPress"/>, the release
/// <see cref="onRelease"/>, and a release over the same button <see cref="onClick"/>. While the button can be
/// reached by the pointer and is interactable, its <see cref="KeyHint"/> key clicks it too.
/// </summary>
public sealed class Button : Widget
{
    public bool Interactable = true;

    /// <summary>The image that shows the button (usually on the same object).</summary>
    public Image? Image;

    public string Label = string.Empty;

    /// <summary>Label line height in reference pixels.</summary>
    public float LabelSize = 36f;

    public Color LabelColor = Color.White;

    /// <summary>The key shown on the button that clicks it; None for no key.</summary>
    public Key KeyHint = Key.None;

    /// <summary>A second key that clicks the button like <see cref="KeyHint"/>, not shown on it.</summary>
    public Key ExtraKey = Key.None;

    public UiEvent onClick = new();

    public UiEvent onPress = new();

    public UiEvent onRelease = new();

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself and under no group that is not.</summary>
    public bool EffectiveInteractable => Interactable && IsActiveAndEnabled && GroupsInteractable;

    protected override void OnDisable() => IsPressed = false;

    protected override void OnCopied() => IsPressed = false;
}
