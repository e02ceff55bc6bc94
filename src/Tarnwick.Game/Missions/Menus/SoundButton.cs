using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Missions;

/// <summary>One button for the main menu's sound on and off, labelled with the state the game is in.</summary>
public class SoundButton : Behaviour
{
    public UiAll? Menu;

    public Button? Button;

    public string OnLabel = "Sound: on";

    public string OffLabel = "Sound: off";

    protected override void OnEnable() => Refresh();

    public void Toggle()
    {
        if (Menu is null)
        {
            return;
        }

        if (AudioListener.Volume > 0f)
        {
            Menu.VolumeOff();
        }
        else
        {
            Menu.VolumeOn();
        }

        Refresh();
    }

    private void Refresh()
    {
        if (Button is not null)
        {
            Button.Label = AudioListener.Volume > 0f ? OnLabel : OffLabel;
        }
    }
}
