/*
 * Checks two separate things about the game window: what the player and the log are told after a
 * screenshot, and which function names can be found in the native window library.
 */
using Tarnwick.Desktop.Hosting;
using Tarnwick.Desktop.Input;
using Tarnwick.Desktop.Interface;
using Tarnwick.Testing;

namespace Tarnwick.Desktop.Tests;

public sealed class WindowNoticeTests
{
    [Theory]
    [InlineData(true, "Screenshot saved: shot.png", "Screenshot saved to")]
    [InlineData(false, "The screenshot could not be saved", "Screenshot could not be saved to")]
    public void AScreenshotIsReportedAsItWentOnScreenAndInTheLog(bool saved, string shown, string logged)
    {
        using var world = new TestWorld();
        // The drawer gets null for both arguments because the test only reads its Message and
        // draws nothing.
        var notice = new NoticeDrawer(null!, null!);

        WindowRun.AnnounceScreenshot(world.Engine, notice, Path.Combine(world.DataFolder, "shot.png"), saved);

        Assert.Equal(shown, notice.Message);
        Assert.True(world.Log.Contains(logged));
        // The log of a failed save must not contain the words of a successful one.
        Assert.Equal(saved, world.Log.Contains("Screenshot saved"));
    }

    [Fact]
    public void TheShippedWindowLibraryNamesTheFunctionsThatKeepClicksBetweenFrames()
    {
        var library = Directory.GetFiles(AppContext.BaseDirectory, "libraylib.so", SearchOption.AllDirectories).FirstOrDefault();
        // Off Linux, or without the library below the output folder, the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux() || library is null)
        {
            return;
        }

        var symbols = ElfSymbols.Find(library, ["InitWindow", "glfwSetInputMode", "glfwGetMouseButton", "NoSuchFunction"]);

        Assert.Equal(["InitWindow", "glfwGetMouseButton", "glfwSetInputMode"], symbols.Keys.Order(StringComparer.Ordinal));
        // A .NET assembly is not an ELF file, so the search has to come back empty instead of
        // throwing.
        Assert.Empty(ElfSymbols.Find(typeof(WindowNoticeTests).Assembly.Location, ["InitWindow"]));
    }
}
