using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class UiEventTests
{
    // A shared button cleared and given one listener at each offer, by two places in turn: after the arrays
    // were made (ahead, or the first time), no offer allocates, and each offer calls only its own listener,
    // once, also when a listener clears the event while it runs.
    [Fact]
    public void AListenerGivenAloneAgainAndAgainReusesItsArrayAndStillRunsAlone()
    {
        var calls = new List<string>(16);
        var click = new UiEvent();
        Action arch = () => calls.Add("arch");
        Action booth = () =>
        {
            calls.Add("booth");
            click.RemoveAllListeners();
        };
        click.KeepSingle(arch);
        click.KeepSingle(booth);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            click.RemoveAllListeners();
            click.AddListener(arch);
            click.Invoke();
            click.RemoveAllListeners();
            click.AddListener(booth);
            click.Invoke();
            click.Invoke();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, click.ListenerCount);
        Assert.Equal(["arch", "booth", "arch", "booth", "arch", "booth"], calls);
        Assert.Equal(0, allocated);

        // With a second listener the list is a list again; removing one leaves the other alone.
        click.AddListener(arch);
        click.AddListener(booth);
        click.RemoveListener(arch);
        calls.Clear();
        click.Invoke();
        Assert.Equal(["booth"], calls);
    }
}
