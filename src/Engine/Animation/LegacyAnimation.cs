namespace GhostHunt.Engine;

/// <summary>
/// Plays one clip on this object's parts, without states or parameters: props such as a ringing phone.
/// Events of the clip are sent by name to this object like an animator's.
/// </summary>
public sealed class LegacyAnimation : Behaviour, IAnimated
{
    private PoseBinding? _binding;
    private Pose? _pose;
    private readonly List<AnimationEvent> _events = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private float _elapsed;
    private bool _fresh;

    /// <summary>The default clip.</summary>
    public AnimationClip? clip { get; set; }

    /// <summary>Plays the clip from the component's start.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>Default: the clip's own mode.</summary>
    public WrapMode wrapMode { get; set; }

    public float speed { get; set; } = 1f;

    public bool isPlaying { get; private set; }

    /// <summary>Seconds played since the last start, unwrapped.</summary>
    public float time
    {
        get => _elapsed;
        set { _elapsed = Mathf.Max(0f, value); _fresh = true; }
    }

    protected override void Start()
    {
        if (playAutomatically && !isPlaying && clip is not null) Play();
    }

    protected override void OnEnable() => World.Current.System<AnimationSystem>().Add(this);

    protected override void OnDisable() => World.Current.GetSystem<AnimationSystem>()?.Remove(this);

    /// <summary>Starts the default clip from its beginning; false without one.</summary>
    public bool Play()
    {
        if (clip is null) return false;
        isPlaying = true;
        _elapsed = 0f;
        _fresh = true;
        return true;
    }

    /// <summary>Stops and rewinds: the parts show the clip's first frame.</summary>
    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        _elapsed = 0f;
        if (clip is not null) Sample(clip, 0f);
    }

    private WrapMode Mode => wrapMode != WrapMode.Default ? wrapMode : clip?.wrapMode is { } w && w != WrapMode.Default ? w : WrapMode.Once;

    void IAnimated.Advance(float scaledDeltaTime, float unscaledDeltaTime)
    {
        var c = clip;
        if (!isPlaying || c is null) return;
        var mode = Mode;
        float from = _elapsed;
        bool fresh = _fresh;
        _fresh = false;
        float to = _elapsed + Mathf.Max(0f, scaledDeltaTime * speed);
        _elapsed = to;
        bool ends = mode == WrapMode.Once && to >= c.length;
        c.CollectEvents(from, ends ? Mathf.Max(from, c.length) : to, fresh, mode is WrapMode.Loop or WrapMode.PingPong, _events);
        Sample(c, c.WrapTime(to, mode));
        if (ends) isPlaying = false;
        if (_events.Count > 0) AnimationEvents.Dispatch(this, _events, _reported);
    }

    private void Sample(AnimationClip c, float clipTime)
    {
        _binding ??= new PoseBinding(transform);
        _pose ??= new Pose(_binding);
        _pose.Clear();
        c.SampleAt(clipTime, _pose);
        Pose.Apply(_binding, _pose, ReadOnlySpan<Pose>.Empty, ReadOnlySpan<float>.Empty, false);
    }
}
