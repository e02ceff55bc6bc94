/*
 * Checks that the UI's list of drawn widgets follows changes to the scene tree. Two canvases hold
 * named images; the test confirms the starting order, applies one change picked by its name, and
 * compares the names in drawing order after the following frames.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.UI;

public sealed class DrawOrderTests
{
    public static TheoryData<string, string> Changes => new()
    {
        { "hide panel", "top" },
        { "show hidden", "a,b,hidden,top" },
        { "disable widget", "b,top" },
        { "add widget", "a,b,added,top" },
        { "move to top canvas", "b,top,a" },
        { "reorder siblings", "b,a,top" },
        { "raise canvas", "top,a,b" },
        { "destroy", "b,top" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheDrawOrderFollowsEveryChangeOfTheTree(string change, string expected)
    {
        using var world = new TestWorld();
        SceneObject back = null!, panel = null!, a = null!, hidden = null!, front = null!;
        world.Load(_ =>
        {
            back = UiBuilder.Canvas("back", sortingOrder: 0);
            panel = new SceneObject("panel", back);
            a = Widget(panel, "a");
            Widget(panel, "b");
            // Created active and then switched off, so it holds a place among its siblings but is
            // missing from the first list.
            hidden = Widget(panel, "hidden");
            hidden.SetActive(false);
            front = UiBuilder.Canvas("front", sortingOrder: 5);
            Widget(front, "top");
        });
        world.Step();
        Assert.Equal("a,b,top", Names());

        switch (change)
        {
            case "hide panel": panel.SetActive(false); break;
            case "show hidden": hidden.SetActive(true); break;
            case "disable widget": a.GetComponent<Image>()!.Enabled = false; break;
            // Index 2 puts it after a and b and before the inactive widget, which gives
            // "a,b,added,top".
            case "add widget": Widget(panel, "added").Transform.SetSiblingIndex(2); break;
            // The moved widget becomes the last child of its new parent, so it is drawn after
            // "top".
            case "move to top canvas": a.Transform.SetParent(front.Transform); break;
            case "reorder siblings": a.Transform.SetSiblingIndex(1); break;
            // 9 is above the front canvas's 5, so the whole back canvas moves behind "top" in the
            // list.
            case "raise canvas": back.GetComponent<Canvas>()!.SortingOrder = 9; break;
            case "destroy": SceneObject.Destroy(a); break;
        }

        // A destroyed object goes at the end of its frame: the next frame draws without it.
        world.Step(2);
        Assert.Equal(expected, Names());
        // One more frame without a change must leave the order as it is.
        world.Step();
        Assert.Equal(expected, Names());

        // The panel carries no image and does not appear in the expected names; siblings are
        // listed in their order under the parent.
        string Names() => string.Join(",", world.Engine.GetSystem<UiSystem>().DrawOrder.Select(w => w.Name));
    }

    private static SceneObject Widget(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.Add(new Image());
        return obj;
    }
}
