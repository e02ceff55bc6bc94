using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>
/// What a loading bar shows of an asynchronous load: the progress over 0.9 (a load waits at 0.9 until it
/// activates), from 0 to 1, and that as a whole percentage.
/// </summary>
public static class LoadingProgress
{
    private static readonly string[] Percents = BuildPercents();

    public static float Fraction(float progress) => Math.Clamp(progress / 0.9f, 0f, 1f);

    /// <summary>"45%" at a progress of 0.405, "100%" from 0.9 on; rounded to the nearest whole percent.</summary>
    public static string Percent(float progress)
    {
        var p = Fraction(progress);
        return float.IsNaN(p) ? Percents[0] : Percents[(int)MathF.Round(p * 100f, MidpointRounding.AwayFromZero)];
    }

    public static void Show(SceneLoadOperation operation, Slider? slider, Text? text)
    {
        if (slider is not null)
        {
            slider.Value = Fraction(operation.Progress);
        }

        if (text is not null)
        {
            text.Value = Percent(operation.Progress);
        }
    }

    // Built once, so a frame of the loading screen allocates no text.
    private static string[] BuildPercents()
    {
        var table = new string[101];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }

        return table;
    }
}
