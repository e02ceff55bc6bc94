using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Missions;

/// <summary>The first scene's timer: the main menu follows ten seconds after the first frame.</summary>
public class Splash : Behaviour
{
    public const float Seconds = 10f;

    protected override void Start() => Invoke(nameof(Next), Seconds);

    public void Next() => Engine.Current.Scenes.LoadScene(SceneNames.MainMenu);

    /// <summary>Bound to the splash's skip key: the main menu now, and no second load when the timer runs out.</summary>
    public void Skip()
    {
        CancelInvoke(nameof(Next));
        Next();
    }
}
