using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Monetisation;

/// <summary>What one entry of the promotion list shows and does.</summary>
public sealed record ItemContainer(Picture sprite, string appName, Action btnAction);
