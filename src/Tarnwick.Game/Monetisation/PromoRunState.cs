namespace Tarnwick.Game.Monetisation;

/// <summary>What every cross-promotion list of one run shares: whether a download was started.</summary>
public sealed class PromoRunState
{
    public bool updatesChecked;
}
