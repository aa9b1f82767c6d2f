/*
 * Runs the measurement whose option is the first argument and returns its exit code; otherwise
 * BenchmarkDotNet gets the whole command line.
 */
namespace GhostHunt.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == WindowFigures.Option) return WindowFigures.Run();
        // The option must come first and args go on whole, because Soak and ShadowFigures start
        // parsing at index 1.
        if (args.Length > 0 && args[0] == Soak.Option) return Soak.Run(args);
        if (args.Length > 0 && args[0] == KillRuns.Option) return KillRuns.Run(args);
        if (args.Length > 0 && args[0] == ShadowFigures.Option) return ShadowFigures.Run(args);
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
