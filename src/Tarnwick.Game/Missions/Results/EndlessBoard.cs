using System.Globalization;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>
/// In the endless shift the score board's last row counts the passengers judged, with the best shift beside its
/// caption, instead of a passengers-left number that never changes there.
/// </summary>
public sealed class EndlessBoard : Behaviour
{
    public Text? Caption;

    public Text? Value;

    private int shown = -1;
    private bool endless;

    protected override void Start()
    {
        endless = ActivityManager.Instance?.currentActivity is { endlessLevel: true };
        if (endless && Caption is not null)
        {
            var best = Prefs.GetInt(ResultKeys.EndlessBest);
            Caption.Value = best > 0 ? "Judged (best " + best.ToString(CultureInfo.InvariantCulture) + ")" : "Passengers judged";
        }
    }

    // After the judgement has written its passengers-left number, so this one is what shows.
    protected override void LateUpdate()
    {
        if (!endless || UIManager.Instance is not { } ui || Value is null)
        {
            return;
        }

        var judged = ui.goodChoiceInt + ui.badChoiceInt;
        if (judged != shown || Value.Value.Length == 0)
        {
            shown = judged;
            Value.Value = judged.ToString(CultureInfo.InvariantCulture);
        }
    }
}
