using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;

namespace Tarnwick.Game.Settings;

/// <summary>
/// Every action a player can bind, with its label, the situation it is read in and its default keys and pad
/// button. At the checkpoint and on the menus' panels different actions are read, so the two may share keys.
/// </summary>
public static class GameActions
{
    /// <summary>Read while playing at the checkpoint.</summary>
    public const int AtCheckpoint = 1;

    /// <summary>Read on menus, panels and dialogs.</summary>
    public const int OnPanels = 2;

    /// <summary>Read while a conversation is open at the checkpoint.</summary>
    public const int InConversation = 4;

    /// <summary>Read while a cut-scene plays.</summary>
    public const int InCutscene = 8;

    public const string Pass = "Pass";
    public const string Scan = "Scan";
    public const string Investigate = "Investigate";
    public const string ContextAction = "Action";
    public const string Pause = "Pause";
    public const string Skip = "Skip";
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string Run = "Run";
    public const string RunFaster = "RunFaster";
    public const string Jump = "Jump";
    public const string LookLeft = "LookLeft";
    public const string LookRight = "LookRight";
    public const string LookUp = "LookUp";
    public const string LookDown = "LookDown";
    public const string Continue = "Continue";
    public const string Back = "Back";
    public const string NextLine = "NextLine";
    public const string SkipScene = "SkipScene";

    /// <summary>Keys the window itself answers to; no action may take them.</summary>
    public static readonly (Key Key, string Use)[] Reserved = [(Key.F3, "the test buttons"), (Key.F11, "fullscreen"), (Key.F12, "screenshots")];

    /// <summary>Name, label, situation, key, second key, pad button; in the order the controls page lists them.</summary>
    public static readonly (string Name, string Label, int Contexts, Key Key, Key Alternate, PadButton Pad)[] Table =
    [
        (Pass, "Pass", AtCheckpoint, Key.P, Key.None, PadButton.A),
        (Scan, "Scan (at the arch)", AtCheckpoint, Key.X, Key.None, PadButton.B),
        (Investigate, "Investigate (in the booth)", AtCheckpoint, Key.I, Key.None, PadButton.X),
        (ContextAction, "Context action", AtCheckpoint, Key.E, Key.None, PadButton.RightShoulder),
        (Pause, "Pause", AtCheckpoint, Key.Escape, Key.None, PadButton.Start),
        (Skip, "Skip the level", AtCheckpoint, Key.K, Key.None, PadButton.Back),
        (MoveForward, "Move forward", AtCheckpoint, Key.W, Key.Up, PadButton.DPadUp),
        (MoveBack, "Move back", AtCheckpoint, Key.S, Key.Down, PadButton.DPadDown),
        (MoveLeft, "Move left", AtCheckpoint, Key.A, Key.Left, PadButton.DPadLeft),
        (MoveRight, "Move right", AtCheckpoint, Key.D, Key.Right, PadButton.DPadRight),
        (Run, "Run (toggle)", AtCheckpoint, Key.LeftShift, Key.RightShift, PadButton.LeftStick),
        (RunFaster, "Run faster (tap, in a chase)", AtCheckpoint, Key.F, Key.None, PadButton.None),
        (Jump, "Jump", AtCheckpoint, Key.Space, Key.None, PadButton.Y),
        (LookLeft, "Look left", AtCheckpoint, Key.Q, Key.None, PadButton.LeftShoulder),
        (LookRight, "Look right", AtCheckpoint, Key.R, Key.None, PadButton.None),
        (LookUp, "Look up", AtCheckpoint, Key.None, Key.None, PadButton.None),
        (LookDown, "Look down", AtCheckpoint, Key.None, Key.None, PadButton.None),
        (Continue, "Continue / confirm", OnPanels, Key.Enter, Key.None, PadButton.A),
        (Back, "Back / cancel", OnPanels, Key.Escape, Key.None, PadButton.B),
        (NextLine, "Next line of a conversation", InConversation, Key.Enter, Key.Space, PadButton.A),
        (SkipScene, "Skip a cut-scene", InCutscene, Key.Escape, Key.None, PadButton.Start),
    ];

    /// <summary>Defines every action with its defaults in the engine's bindings (once; later calls change nothing).</summary>
    public static InputBindings EnsureDefined(Engine engine) => EnsureDefined(engine.Input.Bindings);

    public static InputBindings EnsureDefined(InputBindings bindings)
    {
        if (bindings.All.Count >= Table.Length)
        {
            return bindings;
        }

        foreach (var (name, _, contexts, key, alternate, pad) in Table)
        {
            bindings.Define(name, contexts, key, alternate, pad);
        }

        return bindings;
    }

    public static string LabelOf(string name)
    {
        foreach (var row in Table)
        {
            if (row.Name == name)
            {
                return row.Label;
            }
        }

        return name;
    }

    /// <summary>What the window uses the key for, if it keeps it for itself.</summary>
    public static string? ReservedUse(Key key)
    {
        foreach (var (reserved, use) in Reserved)
        {
            if (reserved == key)
            {
                return use;
            }
        }

        return null;
    }
}
