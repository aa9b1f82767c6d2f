using System.Collections;

namespace GhostHunt.Engine;

/// <summary>A running routine: an iterator stepped across frames by the engine.</summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    internal readonly string? methodName;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double until;
    internal object? waitObject;
    internal int lastStepFrame = -1;

    internal Routine(Behaviour owner, IEnumerator root, string? methodName)
    {
        this.owner = owner;
        this.methodName = methodName;
        stack.Push(root);
    }

    /// <summary>True once it has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, Seconds, Realtime, EndOfFrame, Fixed, Until, While, Routine, Async, Custom }
}
