/*
 * Checks that picture bytes are judged by signature and claimed size first, and decoded only if
 * both pass. Start hands back a job to watch, while DecodeNow returns the picture directly with
 * its error as an out value.
 */
using Tarnwick.Platform.Web;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Web;

public class PictureCheckTests
{
    /// <summary>
    /// The tests pass 1024 as the longest side, so 1025x8 fails by one pixel on a single side, and
    /// a zero side is refused too.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "claims 100000 square", PngBytes.Claiming(100000, 100000), "100000x100000" },
        { "one side too long", PngBytes.Claiming(1025, 8), "1025x8" },
        { "claims no pixels", PngBytes.Claiming(0, 16), "0x16" },
        { "a GIF", "GIF89a\u0001\u0000\u0001\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000\u0000"u8.ToArray(), "not a PNG" },
        { "cut after the signature", PngBytes.Solid(2, 2, 1, 2, 3)[..12], "not a PNG" },
        { "nothing", [], "not a PNG" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ASizeOrSignatureOutsideTheLimitIsRefusedBeforeDecoding(string what, byte[] png, string reason)
    {
        // The parameter only labels the case in test results.
        _ = what;
        var job = PictureDecoding.Start(png, 1024);

        // No waiting here: a refusal is complete when Start returns.
        Assert.True(job.IsDone);
        Assert.Null(job.Picture);
        Assert.Contains(reason, job.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void AGoodHeaderOverBrokenDataEndsAsAnError()
    {
        var job = PictureDecoding.Start(PngBytes.Broken(64, 64), 1024);

        // This header passes the checks, so the failure comes from decoding and may arrive after
        // Start returns.
        Assert.True(SpinWait.SpinUntil(() => job.IsDone, 5000));
        Assert.Null(job.Picture);
        Assert.Contains("does not decode", job.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void AGoodPictureDecodesToItsPixels()
    {
        var picture = PictureDecoding.DecodeNow(PngBytes.Solid(1024, 3, 200, 100, 50), 1024, out var error);

        Assert.Null(error);
        Assert.NotNull(picture);
        Assert.Equal((1024, 3), (picture.Width, picture.Height));
        // A width of exactly 1024 is accepted, and the last pixel comes out as red, green, blue
        // and full alpha.
        Assert.Equal([200, 100, 50, 255], picture.Pixels[^4..]);
    }
}
