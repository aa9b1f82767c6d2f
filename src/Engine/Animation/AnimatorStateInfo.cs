namespace GhostHunt.Engine;

/// <summary>What a layer is playing: the state, how far through it, and how long a pass is.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speed)
    {
        _state = state;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
    }

    /// <summary>Passes so far: the whole part counts completed loops, the fraction the way through this one.</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds one pass of the state's motion takes at speed 1.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop => _state?.motion?.isLooping ?? false;
    public string name => _state?.name ?? "";
    public string fullPath => _state?.fullPath ?? "";

    /// <summary>True for the state's name or its "Layer.State" path.</summary>
    public bool IsName(string name) => _state is not null && (name == _state.name || name == _state.fullPath);

    public bool IsTag(string tag) => _state is not null && _state.tag == tag;

    public override string ToString() => _state is null ? "(none)" : $"{fullPath} @ {normalizedTime:F3}";
}
