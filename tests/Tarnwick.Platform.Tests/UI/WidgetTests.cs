/*
 * Checks how widgets combine group settings, how a click runs its listeners, and what a copied
 * button calls. Each test builds its tree inside the callback given to TestWorld.Load and keeps
 * the objects it needs in locals declared outside it. The assertions then read the widgets
 * directly or after clicks and direct invokes.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void NestedGroupsMultiplyOpacityAndAnyNoWins()
    {
        using var world = new TestWorld();
        Button button = null!;
        WidgetGroup outer = null!;
        world.Load(_ =>
        {
            var canvas = UiBuilder.Canvas("hud");
            outer = canvas.Add(new WidgetGroup { Alpha = 0.5f });
            var panel = UiBuilder.Node(canvas, "panel", UiRect.Stretch());
            panel.Add(new WidgetGroup { Alpha = 0.4f, BlocksRaycasts = false });
            button = UiBuilder.Button(panel, "b", new Vector2(960, 540), new Vector2(100, 100));
        });

        // Alphas multiply along the parent chain: 0.5 from the canvas times 0.4 from the panel
        // gives 0.2. Blocking raycasts is refused by the inner group alone, which is enough.
        Assert.Equal(0.2f, button.EffectiveAlpha, 0.0001f);
        Assert.True(button.EffectiveInteractable);
        Assert.False(button.GroupsBlockRaycasts);

        outer.Interactable = false;
        Assert.False(button.EffectiveInteractable);

        // A switched-off group has no say.
        outer.Enabled = false;
        // With the outer group disabled, its 0.5 and its Interactable = false both drop out,
        // leaving the panel's 0.4 and a button that responds again.
        Assert.Equal(0.4f, button.EffectiveAlpha, 0.0001f);
        Assert.True(button.EffectiveInteractable);
    }

    [Fact]
    public void ListenersRemovedDuringAClickStillFinishThatClick()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Button button = null!;
        world.Load(_ => button = UiBuilder.Button(UiBuilder.Canvas("hud"), "action", new Vector2(960, 540), new Vector2(200, 100)));

        // Like a context button: the first listener clears the list; the second still runs this time.
        button.onClick.AddListener(() =>
        {
            journal.Add("first");
            button.onClick.RemoveAllListeners();
        });
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => journal.Add("third"));

        // The first click runs all three listeners although the first empties the list, and the
        // second one's exception is logged without stopping the third. The second click finds no
        // listeners, so the journal stays at two entries.
        world.Click(button);
        world.Click(button);

        Assert.Equal(["first", "third"], journal);
        Assert.True(world.Log.Contains("boom"));
        Assert.Equal(0, button.onClick.ListenerCount);
    }

    [Fact]
    public void CopiedButtonHasItsOwnListenersAimedAtTheCopy()
    {
        using var world = new TestWorld();
        SceneObject template = null!;
        world.Load(_ =>
        {
            var canvas = UiBuilder.Canvas("hud");
            template = UiBuilder.Button(canvas, "item", new Vector2(960, 540), new Vector2(200, 100)).SceneObject;
            var counter = template.Add(new ClickCounter());
            // The delegate's target is the template's own counter, so the copy must have its
            // listener pointed at the copied counter.
            template.GetComponent<Button>()!.onClick.AddListener(counter.Count);
        });

        var copy = SceneObject.Instantiate(template, template.Transform.Parent!);
        var copyButton = copy.GetComponent<Button>()!;
        copyButton.onClick.Invoke();
        // Clearing the template between two invokes of the copy shows that the lists are separate:
        // the copy counts 2 and the template stays at 0.
        template.GetComponent<Button>()!.onClick.RemoveAllListeners();
        copyButton.onClick.Invoke();

        Assert.Equal(0, template.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(2, copy.GetComponent<ClickCounter>()!.Clicks);
    }

    private sealed class ClickCounter : Behaviour
    {
        public int Clicks;

        public void Count() => Clicks++;
    }
}
