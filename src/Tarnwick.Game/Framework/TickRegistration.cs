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

/// <summary>
/// One tick that joins and leaves the game manager's list again and again. A delegate list is a value: each join
/// or leave makes a new one, so the slot keeps the lists it made and puts them back when the list is as it left
/// it, and joining and leaving then allocate nothing. The list's order is the same as joining anew.
/// </summary>
public sealed class TickSlot(TickUpdate tick)
{
    private TickUpdate? without;
    private TickUpdate? with;

    public void Join()
    {
        var gameManager = GameManager.Instance;
        if (gameManager is null)
        {
            return;
        }

        var list = gameManager.m_TickUpdate;
        if (with is null || !ReferenceEquals(list, without))
        {
            without = list;
            with = list + tick;
        }

        gameManager.m_TickUpdate = with;
    }

    public void Leave()
    {
        var gameManager = GameManager.Instance;
        if (gameManager is null)
        {
            return;
        }

        var list = gameManager.m_TickUpdate;
        gameManager.m_TickUpdate = with is not null && ReferenceEquals(list, with) ? without : list - tick;
    }
}

