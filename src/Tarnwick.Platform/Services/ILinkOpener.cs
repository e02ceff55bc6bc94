namespace Tarnwick.Platform.Services;

/// <summary>Opens a web address outside the game (a store page, a policy page).</summary>
public interface ILinkOpener
{
    /// <summary>True when the address was handed to a browser; false, with a log line, when it was refused or failed.</summary>
    bool Open(string url);
}
