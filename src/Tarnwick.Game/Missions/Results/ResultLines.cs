using System.Globalization;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>The results block on a mission panel: good and bad choices, lives left, the time, and a note under them.</summary>
public sealed class ResultLines
{
    public Text? Good;

    public Text? Bad;

    public Text? Lives;

    public Text? Time;

    public Text? Note;

    public void Show(MissionRecord record, string note)
    {
        Set(Good, record.Good.ToString(CultureInfo.InvariantCulture));
        Set(Bad, record.Bad.ToString(CultureInfo.InvariantCulture));
        Set(Lives, Math.Max(record.Lives, 0).ToString(CultureInfo.InvariantCulture));
        Set(Time, MissionRecord.Clock(record.Seconds));
        Set(Note, note);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
