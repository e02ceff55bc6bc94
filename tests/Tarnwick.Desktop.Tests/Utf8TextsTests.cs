/*
 * Checks the cache that turns strings into zero-terminated UTF-8 buffers: the bytes themselves,
 * the reuse of a buffer for an equal text, and right answers over thousands of different texts.
 */
using System.Text;
using Tarnwick.Desktop.Rendering;

namespace Tarnwick.Desktop.Tests;

public sealed class Utf8TextsTests
{
    [Theory]
    [InlineData("")]
    [InlineData("Pass")]
    [InlineData("Loading the terminal\u2026 \u20AC5 \u00FC")]
    public void ATextIsItsUtf8BytesWithATerminatingZero(string text)
    {
        var bytes = new Utf8Texts().Get(text);

        Assert.Equal(0, bytes[^1]);
        Assert.Equal(Encoding.UTF8.GetBytes(text), bytes[..^1]);
    }

    [Fact]
    public void TheSameTextReusesItsBufferAndANewTextGetsItsOwn()
    {
        var texts = new Utf8Texts();
        var first = texts.Get("Lives: 3");

        // The concatenation makes a new string object at run time, so this holds only if the
        // lookup goes by content and not by reference.
        Assert.Same(first, texts.Get("Lives: " + 3));
        Assert.NotSame(first, texts.Get("Lives: 2"));
    }

    [Fact]
    public void ACacheFullOfCountersStartsAgainAndStillAnswersRight()
    {
        var texts = new Utf8Texts();
        for (var i = 0; i < 5000; i++)
        {
            Assert.Equal(Encoding.UTF8.GetBytes($"Score {i}\0"), texts.Get($"Score {i}"));
        }
    }
}
