namespace Tarnwick.Desktop.Rendering;

/// <summary>The characters the game's texts use: printable ASCII, Latin-1 and a few typographic signs.</summary>
internal static class TextCodepoints
{
    public static readonly int[] All = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717, 0x25B2, 0x25BC, 0x25CF, 0x25A0, 0x2605, 0x25B6, 0x25C6]);
        return [.. list];
    }
}
