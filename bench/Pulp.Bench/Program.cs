using BenchmarkDotNet.Running;

namespace Pulp.Bench;

/// <summary>Entry point: runs the benchmarks named on the command line (or asks which).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
