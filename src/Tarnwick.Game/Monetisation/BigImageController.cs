using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Monetisation;

/// <summary>Shows the completion screen's second picture one time in three, and always beside its first.</summary>
public class BigImageController : Behaviour
{
    public const string Holder = "IH_Complete";

    public int mine;

    public SceneObject? inhouse;

    protected override void OnEnable()
    {
        inhouse = PromotionObjects.Child(Holder, 1);
        mine = Engine.Current.Random.Range(0, 3);
        if (inhouse is { ActiveSelf: true })
        {
            mine = 1;
        }

        if (mine == 1)
        {
            PromotionObjects.SetChildActive(Holder, 3, true);
        }
    }
}
