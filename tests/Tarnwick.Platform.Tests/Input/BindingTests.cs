/*
 * Checks when key and pad bindings clash, how they reset, and how they drive a UI button. Bindings
 * sets up two actions that share a situation and a third in another, so one key or button can
 * serve both situations. Most tests use that set alone, while the last one defines its action in a
 * running world's input and steps frames.
 */
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Tests.UI;

namespace Tarnwick.Platform.Tests.Input;

public class BindingTests
{
    private const int Play = 1;
    private const int Menus = 2;

    private static InputBindings Bindings()
    {
        var bindings = new InputBindings();
        // Pass and Confirm share pad button A without a clash, since their situations differ.
        bindings.Define("Pass", Play, Key.P, pad: PadButton.A);
        bindings.Define("Scan", Play, Key.X, Key.S, PadButton.B);
        bindings.Define("Confirm", Menus, Key.Enter, pad: PadButton.A);
        return bindings;
    }

    /// <summary>
    /// Key.S is Scan's alternate key, so both slots count as held. The last row binds Pass to the
    /// key it already has, which succeeds and still changes the version.
    /// </summary>
    [Theory]
    [InlineData("Pass", Key.X, false, "Scan")]
    [InlineData("Pass", Key.S, false, "Scan")]
    [InlineData("Pass", Key.Enter, true, null)]
    [InlineData("Confirm", Key.P, true, null)]
    [InlineData("Pass", Key.P, true, null)]
    public void AKeyIsRefusedOnlyWhenAnActionOfTheSameSituationHoldsIt(string action, Key key, bool bound, string? holder)
    {
        var bindings = Bindings();
        var version = bindings.Version;

        Assert.Equal(bound, bindings.TryBind(action, BindingSlot.Key, key, out var conflict));

        Assert.Equal(holder, conflict?.Name);
        Assert.Equal(bound ? key : bindings.Find(action)!.DefaultKey, bindings.KeyOf(action));
        Assert.Equal(bound, bindings.Version != version);
    }

    [Fact]
    public void ASecondKeyTakenByTheFirstSlotLeavesTheSecondEmpty()
    {
        var bindings = Bindings();
        // Scan already holds S in its alternate slot. An action does not clash with itself, so S
        // moves to the first slot, replaces X and leaves the alternate empty.
        Assert.True(bindings.TryBind("Scan", BindingSlot.Key, Key.S, out _));

        var scan = bindings.Find("Scan")!;
        Assert.Equal((Key.S, Key.None), (scan.Key, scan.AlternateKey));
    }

    [Fact]
    public void PadButtonsClashWithinASituationAndResetBringsTheDefaultsBack()
    {
        var bindings = Bindings();
        Assert.False(bindings.TryBind("Scan", PadButton.A, out var conflict));
        Assert.Equal("Pass", conflict?.Name);
        Assert.True(bindings.TryBind("Scan", PadButton.Y, out _));
        // Together with the pad change above, this leaves two different actions for the reset to
        // restore.
        bindings.Clear("Pass", BindingSlot.Key);
        Assert.Equal(Key.None, bindings.KeyOf("Pass"));

        bindings.ResetToDefaults();

        Assert.All(bindings.All, b => Assert.True(b.IsDefault));
    }

    [Fact]
    public void ASavedSetIsCheckedWhole()
    {
        var bindings = Bindings();
        // Assign accepts a key that Scan still holds, where TryBind would refuse it. That lets a
        // set be loaded action by action, here swapping P and X, and checked with FirstClash once
        // complete.
        bindings.Assign("Pass", Key.X, Key.None, PadButton.A);
        Assert.Equal(("Pass", "Scan"), bindings.FirstClash() is var (a, b) ? (a.Name, b.Name) : default);

        bindings.Assign("Scan", Key.P, Key.None, PadButton.B);
        Assert.Null(bindings.FirstClash());
    }

    [Fact]
    public void AButtonOfAnActionClicksOnceForEachPressOfAnyOfItsKeysOrItsPadButton()
    {
        using var world = new Tarnwick.Testing.TestWorld();
        var input = world.Engine.Input;
        input.Bindings.Define("Scan", Play, Key.X, Key.S, PadButton.B);
        var clicks = new List<string>();
        world.Load(_ => UiBuilder.Button(UiBuilder.Canvas("hud"), "scan", new System.Numerics.Vector2(500, 500), new System.Numerics.Vector2(200, 100), clicks).Action = "Scan");
        var counts = new List<int>();
        // The frames are: S pressed, S held, S released as B goes down, both up, both down
        // together. Holding adds no click, and two inputs pressed in the same frame add one.
        foreach (var (key, pad) in new[] { (true, false), (true, false), (false, true), (false, false), (true, true) })
        {
            input.SetKey(Key.S, key);
            input.SetPadButton(PadButton.B, pad);
            world.Step();
            counts.Add(clicks.Count);
        }

        Assert.Equal([1, 1, 2, 2, 3], counts);
    }
}
