using BenchmarkDotNet.Running;
using Pulp.Bench.DrawFloor;
using Pulp.Bench.Reference;

namespace Pulp.Bench;

/// <summary>
/// Entry point: <c>drawfloor …</c> compares the game's drawing with a bare raylib loop (see
/// <see cref="DrawFloorRun"/>); anything else runs the benchmarks named on the command line
/// (<c>--filter '*'</c> for all of them, <c>--job short</c> for a quick pass).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == DrawFloorRun.COMMAND)
        {
            return DrawFloorRun.Run(args);
        }

        if (args.Length > 0 && args[0] == ReferenceScene.COMMAND)
        {
            return ReferenceScene.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
