using System.Globalization;

namespace GhostHunt.Engine;

/// <summary>A 3D vector. World axes: x right, y up, z forward (left-handed).</summary>
public struct Vector3 : IEquatable<Vector3>
{
    /// <summary>Below this length a vector has no usable direction and normalises to zero.</summary>
    internal const float kNormalizeMin = 1e-5f;
    /// <summary>== treats vectors closer than 1e-5 as equal.</summary>
    internal const float kEqualSqrDistance = 1e-10f;

    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    public static Vector3 zero => new(0f, 0f, 0f);
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw BadIndex(index),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw BadIndex(index);
            }
        }
    }

    private static IndexOutOfRangeException BadIndex(int index) => new($"Vector3 index {index} is not 0, 1 or 2.");

    public readonly float sqrMagnitude => x * x + y * y + z * z;
    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);

    /// <summary>This vector with length 1, or zero when it is too short to have a direction.</summary>
    public readonly Vector3 normalized => Normalize(this);

    public void Normalize() => this = Normalize(this);

    public static Vector3 Normalize(Vector3 value)
    {
        float mag = value.magnitude;
        return mag > kNormalizeMin ? value / mag : zero;
    }

    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    public void Scale(Vector3 scale)
    {
        x *= scale.x;
        y *= scale.y;
        z *= scale.z;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>The usual cross product; in our left-handed axes Cross(right, up) = forward.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b)
        => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t)
        => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float sqr = d.sqrMagnitude;
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + d / MathF.Sqrt(sqr) * maxDistanceDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float sqr = vector.sqrMagnitude;
        if (sqr <= maxLength * maxLength) return vector;
        return vector / MathF.Sqrt(sqr) * maxLength;
    }

    /// <summary>Unsigned angle in degrees, 0..180; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // atan2 of |cross| and dot stays accurate near 0 and 180, where acos of the dot does not.
        float cross = Cross(from, to).magnitude;
        float dot = Dot(from, to);
        if (cross == 0f && dot == 0f) return 0f;
        return MathF.Atan2(cross, dot) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Angle in degrees, positive when turning from 'from' to 'to' is a positive rotation about axis
    /// (so SignedAngle(forward, right, up) = +90, like a 90 degree turn about up).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Dot(axis, Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>Projection of vector onto the line along onNormal; zero when onNormal is zero.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sqr = Dot(onNormal, onNormal);
        if (sqr < float.Epsilon * 8f) return zero;
        return onNormal * (Dot(vector, onNormal) / sqr);
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    public static Vector3 Reflect(Vector3 inDirection, Vector3 inNormal)
        => inDirection - 2f * Dot(inNormal, inDirection) * inNormal;

    /// <summary>
    /// Turns a towards b as directions (spherically) while the length goes linearly; t is clamped.
    /// Opposite vectors turn about a perpendicular axis, preferring up (as Quaternion.FromToRotation does).
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float magA = a.magnitude, magB = b.magnitude;
        if (magA <= kNormalizeMin || magB <= kNormalizeMin) return LerpUnclamped(a, b, t);
        Vector3 dirA = a / magA, dirB = b / magB;
        float angle = MathF.Atan2(Cross(dirA, dirB).magnitude, Dot(dirA, dirB));
        return TurnTowards(dirA, dirB, angle * t) * (magA + (magB - magA) * t);
    }

    /// <summary>
    /// Turns current towards target by at most maxRadiansDelta and moves its length towards the
    /// target's by at most maxMagnitudeDelta. Never turns past the target; a negative delta turns
    /// away, up to the opposite direction.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float magC = current.magnitude, magT = target.magnitude;
        if (magC <= kNormalizeMin || magT <= kNormalizeMin) return MoveTowards(current, target, maxMagnitudeDelta);
        Vector3 dirC = current / magC, dirT = target / magT;
        float angle = MathF.Atan2(Cross(dirC, dirT).magnitude, Dot(dirC, dirT));
        float step = Mathf.Clamp(maxRadiansDelta, angle - MathF.PI, angle);
        Vector3 dir = step >= angle ? dirT : TurnTowards(dirC, dirT, step);
        return dir * Mathf.MoveTowards(magC, magT, maxMagnitudeDelta);
    }

    /// <summary>Unit 'from' turned by 'radians' in the plane that holds 'to'.</summary>
    private static Vector3 TurnTowards(Vector3 from, Vector3 to, float radians)
    {
        Vector3 perp = to - from * Dot(from, to);
        float perpMag = perp.magnitude;
        if (perpMag > 1e-6f) perp /= perpMag;
        else if (Dot(from, to) > 0f) return from; // same direction: nothing to turn
        else perp = Cross(AnyPerpendicular(from), from); // opposite: a positive turn about that axis
        (float s, float c) = MathF.SinCos(radians);
        return from * c + perp * s;
    }

    /// <summary>A unit vector at right angles to the unit vector v: as near up as it can be, else as near right.</summary>
    internal static Vector3 AnyPerpendicular(Vector3 v)
    {
        Vector3 p = up - v * v.y;
        if (p.sqrMagnitude < 1e-6f) p = right - v * v.x;
        return p.normalized;
    }

    /// <summary>Vector form of Mathf.SmoothDamp: a critically damped spring that never passes the target.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        Vector3 originalTo = target;
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;

        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;

        Vector3 toTarget = originalTo - current;
        bool atTarget = toTarget.x == 0f && toTarget.y == 0f && toTarget.z == 0f;
        if (atTarget || Dot(toTarget, output - originalTo) > 0f)
        {
            output = originalTo;
            currentVelocity = zero;
        }
        return output;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Approximate: equal when closer than 1e-5.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < kEqualSqrDistance;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>Exact, component by component (the == operator is the approximate one).</summary>
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x:F2}, {y:F2}, {z:F2})");
}
