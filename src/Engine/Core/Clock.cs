using System.Diagnostics;

namespace GhostHunt.Engine;

/// <summary>Real seconds since some fixed start. The engine's frame times come from it.</summary>
public interface IClock
{
    double Now { get; }
}

public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _sw = Stopwatch.StartNew();

    public double Now => _sw.Elapsed.TotalSeconds;
}

/// <summary>A clock that moves only when told: headless runs and tests.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds) => Now += seconds;
}
