/*
 * Provides two-component float arithmetic as a mutable value type that converts implicitly to and
 * from Vector3. Normalising and the == operator take their limits from Vector3, so both types
 * agree on what is too short to have a direction and what counts as equal. Static functions hand
 * back their result, while Normalize, Set, the one-argument Scale and the indexer's setter change
 * the vector they are called on. SmoothDamp alone carries state from call to call, in a velocity
 * that the caller keeps and passes by reference.
 */
using System.Globalization;

namespace GhostHunt.Engine;

/// <summary>A 2D vector (screen and UI space, or x/y of a 3D vector).</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2 zero => new(0f, 0f);
    public static Vector2 one => new(1f, 1f);
    public static Vector2 up => new(0f, 1f);
    public static Vector2 down => new(0f, -1f);
    public static Vector2 left => new(-1f, 0f);
    public static Vector2 right => new(1f, 0f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => throw BadIndex(index),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw BadIndex(index);
            }
        }
    }

    private static IndexOutOfRangeException BadIndex(int index) => new($"Vector2 index {index} is not 0 or 1.");

    public readonly float sqrMagnitude => x * x + y * y;
    public readonly float magnitude => MathF.Sqrt(x * x + y * y);

    /// <summary>This vector with length 1, or zero when it is too short to have a direction.</summary>
    public readonly Vector2 normalized
    {
        get
        {
            Vector2 v = this;
            v.Normalize();
            return v;
        }
    }

    public void Normalize()
    {
        float mag = magnitude;
        // (3, 4) has length 5 and becomes (0.6, 0.8). A NaN length fails the comparison, so it
        // gives zero too.
        if (mag > Vector3.kNormalizeMin) this /= mag;
        else this = zero;
    }

    public void Set(float newX, float newY)
    {
        x = newX;
        y = newY;
    }

    public void Scale(Vector2 scale)
    {
        x *= scale.x;
        y *= scale.y;
    }

    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 d = target - current;
        float sqr = d.sqrMagnitude;
        // A zero distance must return here, as the division below would be 0 / 0. Squaring hides
        // the sign of the delta, so it is tested first: a negative delta goes on and steps away
        // from the target.
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + d / MathF.Sqrt(sqr) * maxDistanceDelta;
    }

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        float sqr = vector.sqrMagnitude;
        // Comparing squares leaves the root for vectors that are too long: (6, 8) with maxLength 5
        // has 100 > 25 and becomes (3, 4).
        if (sqr <= maxLength * maxLength) return vector;
        return vector / MathF.Sqrt(sqr) * maxLength;
    }

    /// <summary>
    /// inNormal must have unit length, as nothing here divides by it: (1, -1) off (0, 1) has dot -1
    /// and gives (1, 1).
    /// </summary>
    public static Vector2 Reflect(Vector2 inDirection, Vector2 inNormal)
        => inDirection - 2f * Dot(inNormal, inDirection) * inNormal;

    /// <summary>Unsigned angle in degrees, 0..180; 0 when either vector is zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
        => MathF.Abs(SignedAngle(from, to));

    /// <summary>Signed angle in degrees, positive counter-clockwise (right to up is +90).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        // Cross and dot both carry the product of the two lengths, which cancels in Atan2, so the
        // inputs need not be normalised.
        float cross = from.x * to.y - from.y * to.x;
        float dot = Dot(from, to);
        // Without this a zero vector could give 180: (0, 0) against (-1, -1) has a dot of negative
        // zero, and Atan2(0, -0) is pi.
        if (cross == 0f && dot == 0f) return 0f;
        return MathF.Atan2(cross, dot) * Mathf.Rad2Deg;
    }

    /// <summary>Vector form of Mathf.SmoothDamp: a critically damped spring that never passes the target.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x without an exponential call. With smoothTime 0.5 and deltaTime 0.1,
        // omega is 4, x is 0.4 and exp about 0.670; a gap of 10 at rest then shrinks to about
        // 9.38.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        Vector2 originalTo = target;
        Vector2 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        // Limiting the gap limits the speed, so the spring pulls towards this nearer, temporary
        // target; originalTo keeps the real one for the overshoot test.
        target = current - change;

        Vector2 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector2 output = target + (change + temp) * exp;

        Vector2 toTarget = originalTo - current;
        bool atTarget = toTarget.x == 0f && toTarget.y == 0f;
        // A positive dot means output lies beyond the real target. When current is already on the
        // target the dot is 0 whatever the velocity, so that case needs its own test to stay put.
        if (atTarget || Dot(toTarget, output - originalTo) > 0f)
        {
            output = originalTo;
            currentVelocity = zero;
        }
        return output;
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);

    /// <summary>Approximate: equal when closer than 1e-5.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < Vector3.kEqualSqrDistance;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>Drops z.</summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    /// <summary>Adds z = 0.</summary>
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);

    /// <summary>Exact, component by component (the == operator is the approximate one).</summary>
    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x:F2}, {y:F2})");
}
