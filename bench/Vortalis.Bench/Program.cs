/*
 * Picks the mode from the first argument: --interleaved runs the parent of the interleaved run,
 * --serve with a scene name runs one of its children, and anything else goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Vortalis.Bench.Reference;

namespace Vortalis.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--interleaved")
        {
            return InterleavedFrameRun.Run(args);
        }

        if (args.Length > 1 && args[0] == "--serve")
        {
            return InterleavedFrameRun.Serve(args[1], args.Contains("--shadows"));
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
