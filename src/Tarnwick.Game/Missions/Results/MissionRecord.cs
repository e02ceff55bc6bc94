using System.Globalization;

namespace Tarnwick.Game.Missions;

/// <summary>How one played level went: the choices, the lives left and the game seconds it took.</summary>
public readonly record struct MissionRecord(int Good, int Bad, int Lives, int Seconds)
{
    /// <summary>More good choices wins, then fewer bad ones, then more lives left, then less time.</summary>
    public bool IsBetterThan(MissionRecord other) =>
        Good != other.Good ? Good > other.Good
        : Bad != other.Bad ? Bad < other.Bad
        : Lives != other.Lives ? Lives > other.Lives
        : Seconds < other.Seconds;

    /// <summary>"1:05" for 65 seconds.</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:D2}");
    }

    public string Summary => string.Create(CultureInfo.InvariantCulture, $"{Good} good, {Bad} bad, {Lives} {(Lives == 1 ? "life" : "lives")} left, {Clock(Seconds)}");
}
