using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Monetisation;

/// <summary>On promotion panels and items: gone in the family build; some panels show their third part.</summary>
public class DOYU1 : Behaviour
{
    protected override void Start()
    {
        if (Prefs.GetInt("IsFamily") == 1)
        {
            SceneObject.Destroy(SceneObject);
        }

        if (Name is "1" or "ScrollView icon" or "ScrollView Poster")
        {
            PromotionObjects.Child(SceneObject, 2)?.SetActive(true);
        }
    }
}
