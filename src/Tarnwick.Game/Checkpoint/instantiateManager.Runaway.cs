using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

public partial class instantiateManager
{
    public void tagSystem(bool L) => wantToGiveTagForRun = L;

    /// <summary>
    /// Each joining passenger becomes the runaway one time in three until one has: it then carries the
    /// concealed weapon and answers to "runNpc".
    /// </summary>
    public void giveEnemyTag(SceneObject a)
    {
        if (Rng.Range(0, 3) != 1)
        {
            Log.Write("NotChange");
            return;
        }

        if (oneTagForNpc)
        {
            return;
        }

        a.Tag = "runNpc";
        var items = a.GetComponent<DistanceManager>()?.weapon;
        if (items is { Length: >= 2 })
        {
            items[0]?.SetActive(true);
            items[1]?.SetActive(false);
        }

        Log.Write("Changing tag");
        oneTagForNpc = true;
    }
}
