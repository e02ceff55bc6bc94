/*
 * Hands the arguments to BenchmarkDotNet's switcher, which runs this assembly's chosen benchmarks.
 */
using BenchmarkDotNet.Running;

namespace Tarnwick.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
