/*
 * Checks that launch options without a seed give each run a different, positive one, and that a
 * seed on the command line is passed on unchanged.
 */
using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Hosting;

namespace Tarnwick.Desktop.Tests;

public sealed class SeedTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tarnwick-seed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EachRunDrawsAFreshSeedUnlessOneIsGivenToReplay()
    {
        // Each pass parses and builds its options anew, so the three seeds come from separate
        // draws.
        var seeds = Enumerable.Range(0, 3).Select(_ => GameSession.EngineOptionsFor(Parse("--data-dir", folder)).Seed).ToList();
        Assert.Equal(3, seeds.Distinct().Count());
        Assert.All(seeds, s => Assert.True(s > 0));

        Assert.Equal(7, GameSession.EngineOptionsFor(Parse("--data-dir", folder, "--seed", "7")).Seed);
    }

    private static LaunchOptions Parse(params string[] args) => LaunchParser.Parse(args, TextWriter.Null).Options!;
}
