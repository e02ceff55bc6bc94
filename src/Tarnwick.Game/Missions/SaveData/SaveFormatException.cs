namespace Tarnwick.Game.Missions;

/// <summary>Save data that is damaged or is not a progress record.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException()
        : base("The save data is not a readable progress record.")
    {
    }

    public SaveFormatException(string message)
        : base(message)
    {
    }

    public SaveFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
