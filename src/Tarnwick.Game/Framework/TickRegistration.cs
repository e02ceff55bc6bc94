namespace Tarnwick.Game.Framework;

/// <summary>Joining and leaving GameManager's per-frame tick list; without a GameManager there is no list to change.</summary>
public static class TickRegistration
{
    public static void Add(TickUpdate tick)
    {
        var gameManager = GameManager.Instance;
        if (gameManager is not null)
        {
            gameManager.m_TickUpdate += tick;
        }
    }

    public static void Remove(TickUpdate tick)
    {
        var gameManager = GameManager.Instance;
        if (gameManager is not null)
        {
            gameManager.m_TickUpdate -= tick;
        }
    }
}
