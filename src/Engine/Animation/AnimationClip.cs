namespace GhostHunt.Engine;

public enum WrapMode
{
    /// <summary>Whatever the clip says.</summary>
    Default = 0,
    /// <summary>Plays to the end, shows the last frame and stops.</summary>
    Once = 1,
    Loop = 2,
    PingPong = 4,
    /// <summary>Plays to the end and holds the last frame, still playing.</summary>
    ClampForever = 8,
}

/// <summary>A method called by name on the animated object when the playhead passes <see cref="time"/>.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, object? parameter = null)
    {
        this.time = time;
        this.functionName = functionName;
        this.parameter = parameter;
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float time { get; }
    public string functionName { get; }
    /// <summary>Handed to a one-argument receiver; null calls a receiver without arguments.</summary>
    public object? parameter { get; }

    public override string ToString() => $"{functionName}@{time}";
}

/// <summary>Samples a procedural clip: writes the pose at <paramref name="time"/> seconds into the clip.</summary>
public delegate void PoseFunction(float time, Pose pose);

public enum KeyInterpolation
{
    Linear,
    /// <summary>Eases in and out of every key (camera moves, vehicles).</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>
/// A motion over time for named parts of an object: a procedural function of time, keyed tracks
/// (positions, rotations, scales and activations of named children), or both; with events.
/// Parts are named as <see cref="Pose"/> describes.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<AnimationEvent> _events = new();
    private readonly List<Track> _tracks = new();
    private float _length;

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once, PoseFunction? function = null)
    {
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
        this.function = function;
    }

    /// <summary>A looping procedural clip.</summary>
    public static AnimationClip Procedural(string name, float length, PoseFunction function, bool loop = true)
        => new(name, length, loop ? WrapMode.Loop : WrapMode.Once, function);

    /// <summary>Seconds; at least a millisecond.</summary>
    public override float length
    {
        get => _length;
        set => _length = Mathf.Max(0.001f, value);
    }

    public WrapMode wrapMode { get; set; }

    public override bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    public PoseFunction? function { get; set; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    public AnimationClip AddEvent(AnimationEvent e)
    {
        int at = _events.Count;
        while (at > 0 && _events[at - 1].time > e.time) at--;
        _events.Insert(at, e);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
        => AddEvent(new AnimationEvent(time, functionName, parameter));

    // ---------------- keyed tracks ----------------

    public AnimationClip AddPositionKeys(string part, KeyInterpolation interpolation, params (float time, Vector3 value)[] keys)
    {
        _tracks.Add(new Track(part, TrackKind.Position, interpolation, keys.Select(k => (k.time, k.value)).ToArray()));
        return this;
    }

    /// <summary>Rotation keys as Euler angles in degrees.</summary>
    public AnimationClip AddRotationKeys(string part, KeyInterpolation interpolation, params (float time, Vector3 euler)[] keys)
    {
        _tracks.Add(new Track(part, TrackKind.Rotation, interpolation, keys.Select(k => (k.time, k.euler)).ToArray()));
        return this;
    }

    public AnimationClip AddScaleKeys(string part, KeyInterpolation interpolation, params (float time, Vector3 value)[] keys)
    {
        _tracks.Add(new Track(part, TrackKind.Scale, interpolation, keys.Select(k => (k.time, k.value)).ToArray()));
        return this;
    }

    /// <summary>The part is active from each key's time on as the key says; before the first key it is left alone.</summary>
    public AnimationClip AddActiveKeys(string part, params (float time, bool active)[] keys)
    {
        _tracks.Add(new Track(part, TrackKind.Active, KeyInterpolation.Step, keys.Select(k => (k.time, k.active ? Vector3.one : Vector3.zero)).ToArray()));
        return this;
    }

    // ---------------- sampling ----------------

    /// <summary>Writes the pose at <paramref name="time"/> seconds (already wrapped into the clip).</summary>
    public void SampleAt(float time, Pose pose)
    {
        function?.Invoke(time, pose);
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Sample(time, pose);
    }

    /// <summary>Clip time for a playhead that has run <paramref name="elapsed"/> seconds.</summary>
    public float WrapTime(float elapsed, WrapMode mode)
    {
        if (mode == WrapMode.Default) mode = wrapMode == WrapMode.Default ? WrapMode.Once : wrapMode;
        float l = _length;
        return mode switch
        {
            WrapMode.Loop => elapsed - MathF.Floor(elapsed / l) * l,
            WrapMode.PingPong => Mathf.PingPong(elapsed, l),
            _ => Mathf.Clamp(elapsed, 0f, l),
        };
    }

    internal override void Sample(float normalizedTime, Pose pose)
    {
        float t = isLooping ? WrapTime(normalizedTime * _length, wrapMode) : Mathf.Clamp(normalizedTime, 0f, 1f) * _length;
        SampleAt(t, pose);
    }

    internal override float MotionLength => _length;

    internal override void CollectEvents(float fromNormalized, float toNormalized, bool includeFrom, List<AnimationEvent> into)
        => CollectEvents(fromNormalized * _length, toNormalized * _length, includeFrom, isLooping, into);

    /// <summary>
    /// Events passed when a playhead moves from <paramref name="from"/> (exclusive, unless the playhead has
    /// just started there) to <paramref name="to"/> (inclusive), both in unwrapped seconds; a looping clip
    /// passes each event once per loop.
    /// </summary>
    internal void CollectEvents(float from, float to, bool includeFrom, bool loop, List<AnimationEvent> into)
    {
        if (_events.Count == 0 || to < from || (to == from && !includeFrom)) return;
        float l = _length;
        if (!loop)
        {
            foreach (var e in _events)
                if (Passed(e.time, from, to, includeFrom)) into.Add(e);
            return;
        }
        long firstLoop = Math.Max(0L, (long)MathF.Floor(from / l));
        long lastLoop = (long)MathF.Floor(to / l);
        for (long k = firstLoop; k <= lastLoop; k++)
        {
            float start = k * l;
            foreach (var e in _events)
            {
                if (Passed(start + e.time, from, to, includeFrom)) into.Add(e);
            }
        }
    }

    private static bool Passed(float at, float from, float to, bool includeFrom) => (at > from || (includeFrom && at == from)) && at <= to;

    private enum TrackKind { Position, Rotation, Scale, Active }

    private sealed class Track
    {
        private readonly string _part;
        private readonly TrackKind _kind;
        private readonly KeyInterpolation _interp;
        private readonly float[] _times;
        private readonly Vector3[] _values;
        private readonly Quaternion[] _rotations;

        public Track(string part, TrackKind kind, KeyInterpolation interp, (float time, Vector3 value)[] keys)
        {
            if (keys.Length == 0) throw new ArgumentException("A track needs at least one key", nameof(keys));
            var sorted = keys.OrderBy(k => k.time).ToArray();
            _part = part;
            _kind = kind;
            _interp = interp;
            _times = sorted.Select(k => k.time).ToArray();
            _values = sorted.Select(k => k.value).ToArray();
            _rotations = kind == TrackKind.Rotation ? _values.Select(Quaternion.Euler).ToArray() : Array.Empty<Quaternion>();
        }

        public void Sample(float time, Pose pose)
        {
            if (_kind == TrackKind.Active)
            {
                // nothing before the first key: the part keeps whatever state the scene gave it
                if (time < _times[0]) return;
                int k = LastAtOrBefore(time);
                pose.SetActive(_part, _values[k].x > 0.5f);
                return;
            }
            int hi = 0;
            while (hi < _times.Length && _times[hi] < time) hi++;
            int a, b;
            float f;
            if (hi == 0) { a = b = 0; f = 0f; }
            else if (hi == _times.Length) { a = b = _times.Length - 1; f = 0f; }
            else
            {
                a = hi - 1;
                b = hi;
                float span = _times[b] - _times[a];
                f = span <= 0f ? 1f : (time - _times[a]) / span;
                if (_interp == KeyInterpolation.Smooth) f = f * f * (3f - 2f * f);
                else if (_interp == KeyInterpolation.Step) f = 0f;
            }
            switch (_kind)
            {
                case TrackKind.Position: pose.SetPosition(_part, Vector3.LerpUnclamped(_values[a], _values[b], f)); break;
                case TrackKind.Scale: pose.SetScale(_part, Vector3.LerpUnclamped(_values[a], _values[b], f)); break;
                case TrackKind.Rotation: pose.SetRotation(_part, Quaternion.Slerp(_rotations[a], _rotations[b], f)); break;
            }
        }

        private int LastAtOrBefore(float time)
        {
            int k = 0;
            while (k + 1 < _times.Length && _times[k + 1] <= time) k++;
            return k;
        }
    }
}
