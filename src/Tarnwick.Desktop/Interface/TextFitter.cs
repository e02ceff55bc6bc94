using System.Numerics;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform.UI;

namespace Tarnwick.Desktop.Interface;

/// <summary>
/// Fits a label to its box at the player's text size: the text is broken into lines at spaces to fit the box's
/// width and made as large as the text size asks, or as large as the box has room for, never smaller than the
/// standard size. A fit is worked out once per text, box and size and kept, so drawing allocates nothing.
/// </summary>
internal sealed class TextFitter(FontSet fonts, Utf8Texts texts)
{
    /// <summary>Line height as a share of the text's pixel size.</summary>
    public const float LineSpacing = 1.18f;

    private const int MaxEntries = 1024;
    private const int Steps = 12;

    private readonly Dictionary<Key, Fit> fits = [];

    /// <summary>The lines and the size to draw <paramref name="text"/> at in <paramref name="box"/>.</summary>
    /// <param name="wished">Pixel size at the player's text size.</param>
    /// <param name="least">Pixel size at the standard size (what the box was made for).</param>
    public Fit For(string text, Vector2 box, float wished, float least, bool bold)
    {
        var key = new Key(text, (int)box.X, (int)box.Y, (int)(wished * 4f), (int)(least * 4f), bold);
        if (fits.TryGetValue(key, out var fit))
        {
            return fit;
        }

        if (fits.Count >= MaxEntries)
        {
            fits.Clear();
        }

        fit = Work(text, box, wished, least, bold);
        fits[key] = fit;
        return fit;
    }

    private Fit Work(string text, Vector2 box, float wished, float least, bool bold)
    {
        // Words are measured once at the wished size; smaller sizes scale the same widths down.
        var paragraphs = text.ReplaceLineEndings("\n").Split('\n');
        var words = new List<(string Word, float Width, bool Breaks)>();
        foreach (var paragraph in paragraphs)
        {
            var parts = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var i = 0; i < parts.Length; i++)
            {
                words.Add((parts[i], Width(parts[i], wished, bold), i == parts.Length - 1));
            }

            if (parts.Length == 0)
            {
                words.Add((string.Empty, 0f, true));
            }
        }

        var space = Width("a a", wished, bold) - Width("aa", wished, bold);
        for (var step = 0; step <= Steps; step++)
        {
            var pixels = wished - ((wished - least) * step / Steps);
            var scale = pixels / wished;
            var lines = Wrap(words, box.X / scale, space);
            if (Widest(lines, words, space) * scale <= box.X + 1f && lines.Count * pixels * LineSpacing <= box.Y + 1f)
            {
                return Make(lines, words, pixels, scale, space, fitsBox: true);
            }
        }

        // No room even at the standard size: drawn as it always was, the given lines unbroken.
        return Make(Wrap(words, float.MaxValue, space), words, least, least / wished, space, fitsBox: false);
    }

    private Fit Make(List<(int Start, int End)> lines, List<(string Word, float Width, bool Breaks)> words, float pixels, float scale, float space, bool fitsBox)
    {
        var bytes = new byte[lines.Count][];
        var widths = new float[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var (start, end) = lines[i];
            var line = string.Join(' ', words.GetRange(start, end - start).Select(w => w.Word));
            bytes[i] = texts.Get(line);
            widths[i] = LineWidth(words, start, end, space) * scale;
        }

        return new Fit(bytes, widths, pixels, pixels * LineSpacing, fitsBox);
    }

    /// <summary>Greedy breaking: as many words on a line as fit; a paragraph's end always ends a line.</summary>
    private static List<(int Start, int End)> Wrap(List<(string Word, float Width, bool Breaks)> words, float width, float space)
    {
        var lines = new List<(int, int)>();
        var start = 0;
        var used = 0f;
        for (var i = 0; i < words.Count; i++)
        {
            var add = (i == start ? 0f : space) + words[i].Width;
            if (i > start && used + add > width)
            {
                lines.Add((start, i));
                start = i;
                used = words[i].Width;
            }
            else
            {
                used += add;
            }

            if (words[i].Breaks)
            {
                lines.Add((start, i + 1));
                start = i + 1;
                used = 0f;
            }
        }

        if (start < words.Count)
        {
            lines.Add((start, words.Count));
        }

        return lines;
    }

    private static float Widest(List<(int Start, int End)> lines, List<(string Word, float Width, bool Breaks)> words, float space)
    {
        var widest = 0f;
        foreach (var (start, end) in lines)
        {
            widest = MathF.Max(widest, LineWidth(words, start, end, space));
        }

        return widest;
    }

    private static float LineWidth(List<(string Word, float Width, bool Breaks)> words, int start, int end, float space)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += words[i].Width + (i > start ? space : 0f);
        }

        return width;
    }

    private float Width(string word, float pixels, bool bold) => word.Length == 0 ? 0f : fonts.Measure(texts.Get(word), pixels, bold).X;

    private readonly record struct Key(string Text, int Width, int Height, int Wished, int Least, bool Bold);

    /// <summary>Lines to draw, their widths, the pixel size and line height; whether it fits the box at all.</summary>
    public sealed record Fit(byte[][] Lines, float[] Widths, float Pixels, float LineHeight, bool FitsBox)
    {
        public float Height => Lines.Length * LineHeight;
    }

    /// <summary>Where each line goes in the box for the label's alignment.</summary>
    public static Vector2 LineAt(Fit fit, int line, Rect box, TextAlignment alignment)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = column switch
        {
            0 => box.X,
            1 => box.X + ((box.Width - fit.Widths[line]) / 2f),
            _ => box.X + box.Width - fit.Widths[line],
        };
        var top = row switch
        {
            0 => box.Y,
            1 => box.Y + ((box.Height - fit.Height) / 2f),
            _ => box.Y + box.Height - fit.Height,
        };

        // A line's glyphs sit a little below its top: centre them in their line's height.
        return new Vector2(x, top + (line * fit.LineHeight) + ((fit.LineHeight - fit.Pixels) / 2f));
    }
}
