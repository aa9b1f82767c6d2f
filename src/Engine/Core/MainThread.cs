using System.Collections.Concurrent;

namespace GhostHunt.Engine;

/// <summary>Work finished elsewhere (web requests, service callbacks) is posted here and runs at the next frame's start.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> s_queue = new();
    private static int s_mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_mainThreadId;

    internal static void Bind() => s_mainThreadId = Environment.CurrentManagedThreadId;

    public static void Post(Action action) => s_queue.Enqueue(action);

    public static int Pending => s_queue.Count;

    internal static void Drain()
    {
        // only what was queued before this frame; new posts wait for the next one
        int n = s_queue.Count;
        for (int i = 0; i < n && s_queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Throws away queued work (a new world starts).</summary>
    internal static void Clear()
    {
        while (s_queue.TryDequeue(out _)) { }
    }
}
