namespace Tarnwick.Platform.Input;

/// <summary>
/// The actions a game reads by name and the keys and pad buttons that drive them. A key or button drives at most
/// one action among those read in the same situation, so a change that would clash is refused and names the
/// action that holds it.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, ActionBinding> byName = new(StringComparer.Ordinal);
    private readonly List<ActionBinding> all = [];

    /// <summary>Every action, in the order defined.</summary>
    public IReadOnlyList<ActionBinding> All => all;

    /// <summary>Grows with every change, so what shows a binding can tell when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds an action with its defaults; an action already defined is kept as it is.</summary>
    public ActionBinding Define(string name, int contexts, Key key, Key alternateKey = Key.None, PadButton pad = PadButton.None)
    {
        if (byName.TryGetValue(name, out var existing))
        {
            return existing;
        }

        var binding = new ActionBinding(name, contexts, key, alternateKey, pad);
        byName.Add(name, binding);
        all.Add(binding);
        Version++;
        return binding;
    }

    public ActionBinding? Find(string? name) => name is not null && byName.TryGetValue(name, out var binding) ? binding : null;

    /// <summary>The action's first key, or None for an action not defined.</summary>
    public Key KeyOf(string? name) => Find(name) is { } binding ? (binding.Key != Key.None ? binding.Key : binding.AlternateKey) : Key.None;

    public PadButton PadOf(string? name) => Find(name)?.Pad ?? PadButton.None;

    /// <summary>Another action, read in one of the same situations, that already uses the key.</summary>
    public ActionBinding? UserOf(Key key, int contexts, ActionBinding? except = null)
    {
        if (key == Key.None)
        {
            return null;
        }

        foreach (var other in all)
        {
            if (other != except && (other.Contexts & contexts) != 0 && other.Uses(key))
            {
                return other;
            }
        }

        return null;
    }

    public ActionBinding? UserOf(PadButton pad, int contexts, ActionBinding? except = null)
    {
        if (pad == PadButton.None)
        {
            return null;
        }

        foreach (var other in all)
        {
            if (other != except && (other.Contexts & contexts) != 0 && other.Pad == pad)
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>Binds the key to the action's slot unless another action needs it; the other slot gives it up.</summary>
    public bool TryBind(string name, BindingSlot slot, Key key, out ActionBinding? conflict)
    {
        conflict = null;
        if (Find(name) is not { } binding)
        {
            return false;
        }

        conflict = UserOf(key, binding.Contexts, binding);
        if (conflict is not null)
        {
            return false;
        }

        Set(binding, slot, key);
        return true;
    }

    public bool TryBind(string name, PadButton pad, out ActionBinding? conflict)
    {
        conflict = null;
        if (Find(name) is not { } binding)
        {
            return false;
        }

        conflict = UserOf(pad, binding.Contexts, binding);
        if (conflict is not null)
        {
            return false;
        }

        if (binding.Pad != pad)
        {
            binding.Pad = pad;
            Version++;
        }

        return true;
    }

    /// <summary>Empties one key slot (an action may be left without a key; its pad button and buttons still work).</summary>
    public void Clear(string name, BindingSlot slot)
    {
        if (Find(name) is { } binding)
        {
            Set(binding, slot, Key.None);
        }
    }

    public void ClearPad(string name) => TryBind(name, PadButton.None, out _);

    /// <summary>Sets all of an action's keys and button at once without checks (a saved set being read back; see <see cref="FirstClash"/>).</summary>
    public void Assign(string name, Key key, Key alternateKey, PadButton pad)
    {
        if (Find(name) is not { } binding)
        {
            return;
        }

        binding.Key = key;
        binding.AlternateKey = alternateKey == key ? Key.None : alternateKey;
        binding.Pad = pad;
        Version++;
    }

    /// <summary>The first two actions, read in one situation, that share a key or pad button; none when all is well.</summary>
    public (ActionBinding First, ActionBinding Second)? FirstClash()
    {
        foreach (var binding in all)
        {
            var other = UserOf(binding.Key, binding.Contexts, binding)
                ?? UserOf(binding.AlternateKey, binding.Contexts, binding)
                ?? UserOf(binding.Pad, binding.Contexts, binding);
            if (other is not null)
            {
                return (binding, other);
            }
        }

        return null;
    }

    public void ResetToDefaults()
    {
        foreach (var binding in all)
        {
            binding.Key = binding.DefaultKey;
            binding.AlternateKey = binding.DefaultAlternateKey;
            binding.Pad = binding.DefaultPad;
        }

        Version++;
    }

    private void Set(ActionBinding binding, BindingSlot slot, Key key)
    {
        if (slot == BindingSlot.AlternateKey)
        {
            binding.AlternateKey = key;
            if (binding.Key == key)
            {
                binding.Key = Key.None;
            }
        }
        else
        {
            binding.Key = key;
            if (binding.AlternateKey == key)
            {
                binding.AlternateKey = Key.None;
            }
        }

        Version++;
    }
}
