using System.Reflection;
using Tarnwick.Desktop.CommandLine;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;

namespace Tarnwick.Desktop.Tests;

/// <summary>Dependencies point one way, Desktop → Game → Platform, and only the desktop host draws with Raylib.</summary>
public sealed class LayerTests
{
    private const string Raylib = "Raylib-cs";

    private static readonly Dictionary<string, Assembly> Layers = new()
    {
        ["Platform"] = typeof(Engine).Assembly,
        ["Game"] = typeof(GameManager).Assembly,
        ["Desktop"] = typeof(LaunchParser).Assembly,
    };

    public static TheoryData<string, string[]> Forbidden => new()
    {
        { "Platform", ["Tarnwick.Game", "Tarnwick.Desktop", Raylib] },
        { "Game", ["Tarnwick.Desktop", Raylib] },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void ALayerLeansOnNothingAboveItNorOnTheDrawingLibrary(string layer, string[] forbidden)
    {
        var reached = Reach(Layers[layer]);
        Assert.Empty(reached.Intersect(forbidden));
    }

    [Fact]
    public void TheDesktopHostIsWhereTheLayersAndRaylibMeet()
    {
        // Shows the walk sees real references, so the test above is not passing on an empty list.
        var reached = Reach(Layers["Desktop"]);
        Assert.Superset(new HashSet<string> { "Tarnwick.Platform", "Tarnwick.Game", Raylib }, reached);
    }

    /// <summary>Every assembly a layer references, directly or through the libraries it uses (the runtime's own left out).</summary>
    private static HashSet<string> Reach(Assembly start)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<Assembly>([start]);
        while (pending.TryPop(out var assembly))
        {
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                var name = reference.Name!;
                if (IsRuntime(name) || !seen.Add(name))
                {
                    continue;
                }

                pending.Push(Assembly.Load(reference));
            }
        }

        return seen;
    }

    private static bool IsRuntime(string name) =>
        name is "netstandard" or "mscorlib" || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal);
}
