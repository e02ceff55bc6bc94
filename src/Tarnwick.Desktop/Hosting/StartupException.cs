namespace Tarnwick.Desktop.Hosting;

/// <summary>The game cannot start as asked (unknown scene, unusable data folder).</summary>
public sealed class StartupException(string message) : Exception(message);
