using BenchmarkDotNet.Running;

namespace Tamsel.Bench;

/// <summary>Runs the benchmarks the command line picks (--filter '*Name*').</summary>
public static class BenchMain
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(BenchMain).Assembly).Run(args);
}
