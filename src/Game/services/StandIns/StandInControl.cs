namespace GhostHunt.Game.Services.StandIns;

/// <summary>How a stand-in answers the next request of one kind.</summary>
public enum StandInMode
{
    /// <summary>Answers with success on the next frame.</summary>
    Succeed,
    /// <summary>Answers with an error on the next frame.</summary>
    Fail,
    /// <summary>Answers with success after <see cref="StandInControl.lateSeconds"/> of real time.</summary>
    Late,
    /// <summary>Takes the request and never answers.</summary>
    Never,
    /// <summary>The service is not there at all (the call throws, or reports it has nothing).</summary>
    Unavailable,
}

/// <summary>
/// The switch that decides how a stand-in answers one kind of request. Tests and the debug panel set
/// <see cref="mode"/>, or queue one-off answers with <see cref="Once"/> that are used up first, in order.
/// </summary>
public sealed class StandInControl
{
    private readonly Queue<(StandInMode mode, string? message)> _once = new();

    public StandInControl(string name, string failMessage)
    {
        this.name = name;
        this.failMessage = failMessage;
    }

    /// <summary>What the control switches (shown by the debug panel).</summary>
    public string name { get; }

    public StandInMode mode = StandInMode.Succeed;

    /// <summary>Seconds of real time a <see cref="StandInMode.Late"/> answer waits.</summary>
    public float lateSeconds = 3f;

    /// <summary>The error text of a failed answer.</summary>
    public string failMessage;

    /// <summary>How many requests this control has decided.</summary>
    public int requests { get; private set; }

    /// <summary>The next request is answered this way (with its own error text, if given); then the usual mode again.</summary>
    public StandInControl Once(StandInMode oneOff, string? message = null)
    {
        _once.Enqueue((oneOff, message));
        return this;
    }

    /// <summary>Back to answering every request with success and nothing queued.</summary>
    public void Reset()
    {
        _once.Clear();
        mode = StandInMode.Succeed;
    }

    /// <summary>Decides one request: the mode to use and the error text that goes with a failure.</summary>
    public (StandInMode mode, string message) Next()
    {
        requests++;
        if (_once.TryDequeue(out var o)) return (o.mode, o.message ?? failMessage);
        return (mode, failMessage);
    }

    /// <summary>
    /// Decides one request and delivers its answer on the main thread: success or failure on the next frame,
    /// a late success, nothing at all, or <paramref name="unavailable"/> run at once (it usually throws, as a
    /// missing service would). Without that handler an unavailable service answers with its error.
    /// </summary>
    public void Answer(Action success, Action<string> fail, Action? unavailable = null)
    {
        var (m, message) = Next();
        var clock = StandInClock.Current;
        switch (m)
        {
            case StandInMode.Succeed: clock.After(0f, success); break;
            case StandInMode.Fail: clock.After(0f, () => fail(message)); break;
            case StandInMode.Late: clock.After(lateSeconds, success); break;
            case StandInMode.Never: break;
            case StandInMode.Unavailable:
                if (unavailable is not null) unavailable();
                else clock.After(0f, () => fail(message));
                break;
        }
    }
}
