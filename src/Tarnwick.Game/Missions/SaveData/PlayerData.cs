/*
 * Holds the coin count as its own object in the graph.
 */
namespace Tarnwick.Game.Missions;

public sealed class PlayerData
{
    public int PlayerCoins;

    public PlayerData(int coins)
    {
        PlayerCoins = coins;
    }
}
