namespace GhostHunt.Engine;

/// <summary>What an animator state plays: a clip, or a blend of clips.</summary>
public abstract class Motion
{
    public string name { get; set; } = "";

    /// <summary>Seconds one pass takes.</summary>
    public abstract float length { get; set; }

    public abstract bool isLooping { get; }

    /// <summary>Length used for state timing (a blend's depends on its weights).</summary>
    internal abstract float MotionLength { get; }

    /// <summary>Writes the pose at a normalized time (unwrapped: 1.5 is halfway through the second loop).</summary>
    internal abstract void Sample(float normalizedTime, Pose pose);

    /// <summary>Events passed between two normalized times: the first exclusive (inclusive for a fresh start), the second inclusive.</summary>
    internal abstract void CollectEvents(float fromNormalized, float toNormalized, bool includeFrom, List<AnimationEvent> into);

    /// <summary>Parameters a blend reads; clips read none.</summary>
    internal virtual void Prepare(Func<string, float> readFloat) { }

    public override string ToString() => name;
}

/// <summary>
/// A one-dimensional blend of motions on a float parameter: each child sits at a threshold, and the
/// parameter mixes the two neighbours around it. Children run in step (same normalized time).
/// Events come from the heaviest child only, so footsteps do not double up.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<(Motion motion, float threshold)> _children = new();
    private readonly float[] _weights = new float[16];

    public BlendTree(string name, string blendParameter)
    {
        this.name = name;
        this.blendParameter = blendParameter;
    }

    public string blendParameter { get; }

    public int childCount => _children.Count;

    /// <summary>Children must be added in rising threshold order; at most 16.</summary>
    public BlendTree AddChild(Motion motion, float threshold)
    {
        if (_children.Count == _weights.Length) throw new InvalidOperationException("A blend holds at most 16 motions");
        if (_children.Count > 0 && threshold < _children[^1].threshold) throw new ArgumentException("Thresholds must rise", nameof(threshold));
        _children.Add((motion, threshold));
        return this;
    }

    public override float length
    {
        get => MotionLength;
        set => throw new NotSupportedException("A blend's length follows its children");
    }

    public override bool isLooping => _children.Count > 0 && _children[0].motion.isLooping;

    internal override float MotionLength
    {
        get
        {
            float l = 0f;
            for (int i = 0; i < _children.Count; i++) l += _weights[i] * _children[i].motion.MotionLength;
            return l > 0f ? l : (_children.Count > 0 ? _children[0].motion.MotionLength : 1f);
        }
    }

    /// <summary>Last parameter value the weights were computed for.</summary>
    public float blendValue { get; private set; }

    internal override void Prepare(Func<string, float> readFloat)
    {
        blendValue = readFloat(blendParameter);
        ComputeWeights(blendValue);
        for (int i = 0; i < _children.Count; i++) _children[i].motion.Prepare(readFloat);
    }

    internal void ComputeWeights(float v)
    {
        int n = _children.Count;
        Array.Clear(_weights);
        if (n == 0) return;
        if (v <= _children[0].threshold) { _weights[0] = 1f; return; }
        if (v >= _children[n - 1].threshold) { _weights[n - 1] = 1f; return; }
        for (int i = 1; i < n; i++)
        {
            float lo = _children[i - 1].threshold, hi = _children[i].threshold;
            if (v > hi) continue;
            float f = hi > lo ? (v - lo) / (hi - lo) : 1f;
            _weights[i - 1] = 1f - f;
            _weights[i] = f;
            return;
        }
    }

    public float GetWeight(int child) => _weights[child];

    internal override void Sample(float normalizedTime, Pose pose)
    {
        float outer = pose.weight;
        for (int i = 0; i < _children.Count; i++)
        {
            if (_weights[i] <= 0f) continue;
            pose.weight = outer * _weights[i];
            _children[i].motion.Sample(normalizedTime, pose);
        }
        pose.weight = outer;
    }

    internal override void CollectEvents(float fromNormalized, float toNormalized, bool includeFrom, List<AnimationEvent> into)
    {
        int best = -1;
        for (int i = 0; i < _children.Count; i++)
            if (best < 0 || _weights[i] > _weights[best]) best = i;
        if (best >= 0) _children[best].motion.CollectEvents(fromNormalized, toNormalized, includeFrom, into);
    }
}
