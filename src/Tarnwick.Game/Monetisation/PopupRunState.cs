namespace Tarnwick.Game.Monetisation;

/// <summary>What the rate dialogs share for one run of the game: whether the no-network message may still show.</summary>
public sealed class PopupRunState
{
    public bool internet = true;
}
