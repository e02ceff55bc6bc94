/*
 * Checks the way of a web address to the user's browser: LinkFilter.IsAllowed judges the text
 * alone, and BrowserLinkOpener.Open hands an allowed address to the launcher of the given desktop
 * system. The opener gets its start function from outside, so the tests record or imitate a launch
 * and no process runs. Refusals and failed launches both come back as false with a line in the log
 * of the TestWorld.
 */
using System.ComponentModel;
using System.Diagnostics;
using Tarnwick.Platform.Services;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Services;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.tarnwick.checkpoint", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("https://example.com/a;b=c?x=1&y=2#top", true)]
    [InlineData("https://user@example.com:8443/path%20with%20escapes", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("/relative/page", false)]
    [InlineData("example.com/page", false)]
    [InlineData("//example.com/page", false)]
    [InlineData("https:example.com", false)]
    [InlineData("HTTPS://example.com", false)]
    [InlineData("https://", false)]
    [InlineData("https:///path", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/\"onload=\"x", false)]
    [InlineData("https://example.com/'quoted'", false)]
    [InlineData("https://example.com/\nsecond line", false)]
    [InlineData("https://example.com/`id`", false)]
    [InlineData("https://example.com/|pipe", false)]
    [InlineData("https://exämple.com/", false)]
    [InlineData("-https://example.com/", false)]
    [InlineData("--new-window", false)]
    [InlineData("https://example.com/;rm -rf ~", false)]
    [InlineData("https://example.com/$(reboot)", true)] // harmless: one argument, no shell
    [InlineData("https://example.com/\u0000", false)]
    public void OnlyAbsoluteWebAddressesWithPlainUrlCharactersPass(string? url, bool allowed) =>
        Assert.Equal(allowed, LinkFilter.IsAllowed(url));

    [Fact]
    public void AddressesLongerThanTheLimitAreRefused()
    {
        var prefix = "https://example.com/";
        // The limit is inclusive. The prefix has 20 characters, so MaxLength - 20 letters make
        // exactly MaxLength and pass, and one letter more is refused.
        Assert.True(LinkFilter.IsAllowed(prefix + new string('a', LinkFilter.MaxLength - prefix.Length)));
        Assert.False(LinkFilter.IsAllowed(prefix + new string('a', LinkFilter.MaxLength - prefix.Length + 1)));
    }

    /// <summary>
    /// "URL" marks the place where the test puts the real address. On Windows the launcher needs an
    /// argument of its own before it.
    /// </summary>
    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open", new[] { "URL" })]
    [InlineData(DesktopOs.MacOS, "open", new[] { "URL" })]
    [InlineData(DesktopOs.Windows, "rundll32.exe", new[] { "url.dll,FileProtocolHandler", "URL" })]
    public void AnAllowedAddressIsOneArgumentOfALauncherStartedWithoutAShell(DesktopOs os, string program, string[] arguments)
    {
        using var world = new TestWorld();
        // Holds ; ? = and &, some of which a shell would act on; the address must arrive unchanged
        // as one argument.
        const string url = "https://example.com/a;b?x=1&y=2";
        var started = new List<ProcessStartInfo>();
        var opener = new BrowserLinkOpener(start => { started.Add(start); return true; }, os);

        Assert.True(opener.Open(url));

        var start = Assert.Single(started);
        Assert.Equal(program, start.FileName);
        Assert.Equal(arguments.Select(a => a == "URL" ? url : a), start.ArgumentList);
        Assert.False(start.UseShellExecute);
        // ProcessStartInfo accepts either Arguments or ArgumentList, not both. The list keeps each
        // argument whole without any quoting.
        Assert.Equal(string.Empty, start.Arguments);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://example.com/; rm -rf ~")]
    [InlineData("")]
    public void ARefusedAddressStartsNothingAndSaysSo(string url)
    {
        using var world = new TestWorld();
        var started = 0;
        // The function would report success, so an address that got past the filter would show
        // both in the counter and in the result of Open.
        var opener = new BrowserLinkOpener(_ => { started++; return true; }, DesktopOs.Linux);

        Assert.False(opener.Open(url));

        Assert.Equal(0, started);
        Assert.True(world.Log.Contains("Link not opened"));
    }

    [Fact]
    public void NoBrowserOrNoLauncherIsAFalseAndALogLine()
    {
        using var world = new TestWorld();
        // Process.Start throws a Win32Exception when the program can't be found; Open has to turn
        // it into false. The other two cases are a launcher that reports failure and a system that
        // has none.
        var missing = new BrowserLinkOpener(_ => throw new Win32Exception(2, "No such file or directory"), DesktopOs.Linux);
        var refused = new BrowserLinkOpener(_ => false, DesktopOs.MacOS);
        var unknown = new BrowserLinkOpener(_ => throw new InvalidOperationException("must not start"), DesktopOs.Other);

        Assert.False(missing.Open("https://example.com/"));
        Assert.False(refused.Open("https://example.com/"));
        Assert.False(unknown.Open("https://example.com/"));

        // One line for each of the three failures, so none goes unsaid and none is said twice.
        Assert.Equal(3, world.Log.Messages.Count(m => m.StartsWith("Link not opened", StringComparison.Ordinal)));
    }
}
