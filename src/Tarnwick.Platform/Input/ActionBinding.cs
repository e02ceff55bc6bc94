namespace Tarnwick.Platform.Input;

/// <summary>One named action's keys and pad button, with the defaults a reset brings back.</summary>
public sealed class ActionBinding
{
    internal ActionBinding(string name, int contexts, Key key, Key alternateKey, PadButton pad)
    {
        Name = name;
        Contexts = contexts;
        DefaultKey = Key = key;
        DefaultAlternateKey = AlternateKey = alternateKey;
        DefaultPad = Pad = pad;
    }

    public string Name { get; }

    /// <summary>Bits for the situations the action is read in; actions that share a bit may not share a key or button.</summary>
    public int Contexts { get; }

    public Key Key { get; internal set; }

    public Key AlternateKey { get; internal set; }

    public PadButton Pad { get; internal set; }

    public Key DefaultKey { get; }

    public Key DefaultAlternateKey { get; }

    public PadButton DefaultPad { get; }

    public bool IsDefault => Key == DefaultKey && AlternateKey == DefaultAlternateKey && Pad == DefaultPad;

    public bool Uses(Key key) => key != Key.None && (Key == key || AlternateKey == key);

    public Key KeyIn(BindingSlot slot) => slot == BindingSlot.AlternateKey ? AlternateKey : Key;

    public override string ToString() => $"{Name}: {Key}/{AlternateKey}/{Pad}";
}

/// <summary>Which of an action's two keys a change is about.</summary>
public enum BindingSlot
{
    Key,
    AlternateKey,
}
