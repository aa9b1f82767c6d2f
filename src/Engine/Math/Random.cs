namespace GhostHunt.Engine;

/// <summary>
/// The game's random numbers: one process-wide xorshift128 stream, deterministic from its seed.
/// It starts as if InitState(0) had been called, so runs repeat unless the host seeds it.
/// Main thread only.
/// </summary>
public static class Random
{
    /// <summary>A saved position in the stream; assign it back to <see cref="state"/> to replay from there.</summary>
    public struct State : IEquatable<State>
    {
        internal uint s0, s1, s2, s3;

        public readonly bool Equals(State other) => s0 == other.s0 && s1 == other.s1 && s2 == other.s2 && s3 == other.s3;
        public override readonly bool Equals(object? obj) => obj is State other && Equals(other);
        public override readonly int GetHashCode() => HashCode.Combine(s0, s1, s2, s3);
        public static bool operator ==(State a, State b) => a.Equals(b);
        public static bool operator !=(State a, State b) => !a.Equals(b);
    }

    private static State s_state = Seeded(0);

    public static State state
    {
        get => s_state;
        set
        {
            // An all-zero xorshift state would only ever give zeros.
            if ((value.s0 | value.s1 | value.s2 | value.s3) == 0) value = Seeded(0);
            s_state = value;
        }
    }

    public static void InitState(int seed) => s_state = Seeded(seed);

    private static State Seeded(int seed)
    {
        // Spread the seed over the 128 bits with splitmix64, so near seeds give unrelated streams.
        ulong z = (ulong)(uint)seed;
        ulong a = SplitMix(ref z), b = SplitMix(ref z);
        State s;
        s.s0 = (uint)a;
        s.s1 = (uint)(a >> 32);
        s.s2 = (uint)b;
        s.s3 = (uint)(b >> 32);
        if ((s.s0 | s.s1 | s.s2 | s.s3) == 0) s.s0 = 1;
        return s;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The next raw 32 bits (xorshift128).</summary>
    private static uint NextUInt()
    {
        ref State s = ref s_state;
        uint t = s.s0 ^ (s.s0 << 11);
        s.s0 = s.s1;
        s.s1 = s.s2;
        s.s2 = s.s3;
        s.s3 = s.s3 ^ (s.s3 >> 19) ^ t ^ (t >> 8);
        return s.s3;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (NextUInt() >> 9) / 8388607f;

    /// <summary>An int in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint span = (uint)(maxExclusive - minInclusive);
        // Multiply-shift with rejection of the short tail, so every value is equally likely.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)(minInclusive + (long)(m >> 32));
    }

    /// <summary>A float between min and max, both included (either order).</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        float v = minInclusive + (maxInclusive - minInclusive) * value;
        // Rounding must not step outside the range.
        return minInclusive <= maxInclusive
            ? Mathf.Clamp(v, minInclusive, maxInclusive)
            : Mathf.Clamp(v, maxInclusive, minInclusive);
    }

    /// <summary>A uniformly spread point on the sphere of radius 1.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = value * (2f * MathF.PI);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            (float s, float c) = MathF.SinCos(angle);
            return new Vector3(r * c, r * s, z);
        }
    }

    /// <summary>A uniformly spread point in the ball of radius 1.</summary>
    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    /// <summary>A uniformly spread point in the disc of radius 1.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = value * (2f * MathF.PI);
            float r = MathF.Sqrt(value);
            (float s, float c) = MathF.SinCos(angle);
            return new Vector2(r * c, r * s);
        }
    }

    /// <summary>A uniformly spread rotation.</summary>
    public static Quaternion rotation
    {
        get
        {
            // Three uniform numbers to a uniform unit quaternion.
            float u1 = value, u2 = value * (2f * MathF.PI), u3 = value * (2f * MathF.PI);
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            (float s2, float c2) = MathF.SinCos(u2);
            (float s3, float c3) = MathF.SinCos(u3);
            return Quaternion.Normalize(new Quaternion(a * s2, a * c2, b * s3, b * c3));
        }
    }
}
