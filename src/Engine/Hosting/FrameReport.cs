using System.Diagnostics;
using System.Globalization;
using BitOperations = System.Numerics.BitOperations;

namespace GhostHunt.Engine;

/// <summary>
/// What a run's frames cost: the work of each frame (update, drawing, buffer swap, without the wait for the
/// next one), managed allocation, and the draws of the last frame. The first frame, which uploads meshes and
/// makes fonts, is kept apart. Recording allocates nothing, so the allocation figures are the game's own.
/// Both hosts print <see cref="ClosingLine"/> at the end of a run.
/// </summary>
public sealed class FrameReport
{
    // frame work in 0.01 ms steps up to a quarter second (slower frames share the last bucket); each bucket
    // keeps its slowest frame, so a percentile is a frame time that was measured
    private const double BucketMs = 0.01;
    private readonly int[] _histogram = new int[25_000];
    private readonly double[] _bucketWorst = new double[25_000];
    private readonly long[] _allocatedAtPow2 = new long[32];
    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private double _workSum, _workMax;
    private int _workFrames;
    private long _allocatedAfterFirstFrame, _allocatedAtEnd;

    /// <summary>Frames recorded.</summary>
    public int Frames { get; private set; }

    public double FirstFrameMilliseconds { get; private set; }

    /// <summary>
    /// From the process's start to the end of the first frame: what a player waits, the runtime's own start
    /// included, so the game and the bare yardstick compare like with like.
    /// </summary>
    public double StartToFirstFrameMilliseconds { get; private set; }

    /// <summary>Mean work of a frame after the first.</summary>
    public double MeanFrameMilliseconds => _workFrames == 0 ? 0 : _workSum / _workFrames;

    public double WorstFrameMilliseconds => _workMax;

    /// <summary>Mesh draw calls and their triangles in the last frame recorded: a steady frame, once a scene has settled.</summary>
    public int DrawCalls { get; private set; }

    public long Triangles { get; private set; }

    /// <summary>Managed bytes the main thread allocated per frame after the first one.</summary>
    public double AllocatedBytesPerFrame => _workFrames == 0 ? 0 : (_allocatedAtEnd - _allocatedAfterFirstFrame) / (double)_workFrames;

    /// <summary>
    /// Managed bytes a frame once warmed up (first uses of code paths, pools growing): from the last power-of-two
    /// frame in the first half of the run, <see cref="SteadyFromFrame"/>, to the end.
    /// </summary>
    public double SteadyAllocatedBytesPerFrame
    {
        get
        {
            int from = SteadyFromFrame;
            return from == 0 || Frames <= from ? AllocatedBytesPerFrame
                : (_allocatedAtEnd - _allocatedAtPow2[BitOperations.Log2((uint)from)]) / (double)(Frames - from);
        }
    }

    public int SteadyFromFrame => Frames < 4 ? 0 : 1 << BitOperations.Log2((uint)(Frames / 2));

    /// <summary>Records one finished frame: its work in milliseconds and what it drew.</summary>
    public void Record(double workMilliseconds, int drawCalls = 0, long triangles = 0)
    {
        Frames++;
        DrawCalls = drawCalls;
        Triangles = triangles;
        if (Frames == 1)
        {
            FirstFrameMilliseconds = workMilliseconds;
            StartToFirstFrameMilliseconds = SinceProcessStart() ?? _sinceStart.Elapsed.TotalMilliseconds;
            _allocatedAfterFirstFrame = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        _workSum += workMilliseconds;
        _workFrames++;
        if (workMilliseconds > _workMax) _workMax = workMilliseconds;
        int bucket = Math.Clamp((int)(workMilliseconds / BucketMs), 0, _histogram.Length - 1);
        _histogram[bucket]++;
        if (workMilliseconds > _bucketWorst[bucket]) _bucketWorst[bucket] = workMilliseconds;
        _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        if (BitOperations.IsPow2(Frames)) _allocatedAtPow2[BitOperations.Log2((uint)Frames)] = _allocatedAtEnd;
    }

    private static double? SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>The work that <paramref name="percent"/> of the frames after the first stay within (within 0.01 ms).</summary>
    public double PercentileFrameMilliseconds(double percent)
    {
        if (_workFrames == 0) return 0;
        long needed = (long)Math.Ceiling(_workFrames * Math.Clamp(percent, 0, 100) / 100.0);
        long seen = 0;
        for (int i = 0; i < _histogram.Length; i++)
        {
            seen += _histogram[i];
            if (seen >= needed && seen > 0) return _bucketWorst[i];
        }
        return _workMax;
    }

    /// <summary>The line a run ends with; null when no frame ran.</summary>
    public string? ClosingLine(int meshUploads, int meshUpdates)
    {
        if (Frames == 0) return null;
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"frames: {Frames}, start to first frame {StartToFirstFrameMilliseconds:F0} ms (first frame {FirstFrameMilliseconds:F0} ms), ")
            + string.Create(c, $"later frames' work: mean {MeanFrameMilliseconds:F2} ms, 99th percentile {PercentileFrameMilliseconds(99):F2} ms, worst {WorstFrameMilliseconds:F2} ms, ")
            + string.Create(c, $"allocated {AllocatedBytesPerFrame:F0} bytes a frame ({SteadyAllocatedBytesPerFrame:F0} from frame {SteadyFromFrame}); ")
            + string.Create(c, $"last frame: {DrawCalls} mesh draw calls, {Triangles} triangles; meshes: {meshUploads} uploads, {meshUpdates} updates in place");
    }
}
