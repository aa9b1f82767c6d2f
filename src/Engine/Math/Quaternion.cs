using System.Globalization;

namespace GhostHunt.Engine;

/// <summary>
/// A rotation. Positive angles turn about an axis the left-handed way: 90 about up takes forward
/// to right, 90 about right takes forward to down, 90 about forward takes right to up.
/// Euler angles are applied z, then x, then y: Euler(x, y, z) = AngleAxis(y, up) * AngleAxis(x, right) * AngleAxis(z, forward).
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>Below this cos(x) the Euler decomposition is in gimbal lock (x within 0.006 degrees of +-90).</summary>
    private const double kGimbalCos = 1e-4;

    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            3 => w,
            _ => throw BadIndex(index),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw BadIndex(index);
            }
        }
    }

    private static IndexOutOfRangeException BadIndex(int index) => new($"Quaternion index {index} is not 0 to 3.");

    /// <summary>
    /// The rotation as Euler angles in degrees, each in [0, 360). x comes out in [0, 90] or [270, 360);
    /// at x = +-90 (gimbal lock) only y - z or y + z is defined, so z reads 0 and y carries the turn.
    /// </summary>
    public Vector3 eulerAngles
    {
        readonly get => ToEulerDegrees(this);
        set => this = Euler(value.x, value.y, value.z);
    }

    public readonly Quaternion normalized => Normalize(this);

    public void Normalize() => this = Normalize(this);

    /// <summary>Unit-length copy of q; identity when q is zero.</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        float mag = MathF.Sqrt(Dot(q, q));
        if (mag < 1e-12f) return identity;
        return new Quaternion(q.x / mag, q.y / mag, q.z / mag, q.w / mag);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    public static Quaternion Euler(float x, float y, float z)
    {
        // Half angles in double: the products below then round once, to float, at the end.
        const double halfDeg2Rad = Math.PI / 360.0;
        (double sx, double cx) = Math.SinCos(x % 360f * halfDeg2Rad);
        (double sy, double cy) = Math.SinCos(y % 360f * halfDeg2Rad);
        (double sz, double cz) = Math.SinCos(z % 360f * halfDeg2Rad);
        // Expanded qy * qx * qz.
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    private static Vector3 ToEulerDegrees(Quaternion q)
    {
        double qx = q.x, qy = q.y, qz = q.z, qw = q.w;
        double n = Math.Sqrt(qx * qx + qy * qy + qz * qz + qw * qw);
        if (n < 1e-12) return Vector3.zero;
        qx /= n; qy /= n; qz /= n; qw /= n;

        // The rotation matrix entries the z-x-y order needs (R = Ry * Rx * Rz).
        double m12 = 2 * (qy * qz - qw * qx);   // -sin x
        double m10 = 2 * (qx * qy + qw * qz);   //  cos x sin z
        double m11 = 1 - 2 * (qx * qx + qz * qz); // cos x cos z
        double m02 = 2 * (qx * qz + qw * qy);   //  cos x sin y
        double m22 = 1 - 2 * (qx * qx + qy * qy); // cos x cos y

        double cosX = Math.Sqrt(m10 * m10 + m11 * m11);
        double ex = Math.Atan2(-m12, cosX);
        double ey, ez;
        if (cosX > kGimbalCos)
        {
            ey = Math.Atan2(m02, m22);
            ez = Math.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: with z = 0, m00 = cos y and m20 = -sin y.
            double m00 = 1 - 2 * (qy * qy + qz * qz);
            double m20 = 2 * (qx * qz - qw * qy);
            ey = Math.Atan2(-m20, m00);
            ez = 0;
        }
        const double r2d = 180.0 / Math.PI;
        return new Vector3(Mathf.WrapDegrees(ex * r2d), Mathf.WrapDegrees(ey * r2d), Mathf.WrapDegrees(ez * r2d));
    }

    /// <summary>A rotation of angle degrees about axis; identity when axis is zero.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        double ax = axis.x, ay = axis.y, az = axis.z;
        double len = Math.Sqrt(ax * ax + ay * ay + az * az);
        if (len < 1e-12) return identity;
        (double s, double c) = Math.SinCos(angle % 360f * (Math.PI / 360.0));
        s /= len;
        return new Quaternion((float)(ax * s), (float)(ay * s), (float)(az * s), (float)c);
    }

    /// <summary>The angle in degrees, in [0, 180], and the unit axis; identity gives 0 about right.</summary>
    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        Quaternion q = Normalize(this);
        if (q.w < 0f) q = new Quaternion(-q.x, -q.y, -q.z, -q.w); // same rotation, the short way round
        float s = MathF.Sqrt(q.x * q.x + q.y * q.y + q.z * q.z);
        angle = 2f * MathF.Atan2(s, q.w) * Mathf.Rad2Deg;
        axis = s > 1e-7f ? new Vector3(q.x / s, q.y / s, q.z / s) : Vector3.right;
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>
    /// The rotation whose forward is 'forward' and whose up is as close to 'upwards' as it can be
    /// (right = Cross(up, forward)). A zero forward gives identity; an up along forward falls back to
    /// the shortest turn from world forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude == 0f) return identity;
        Vector3 r = Vector3.Cross(upwards, f);
        float rMag = r.magnitude;
        if (rMag < 1e-6f) return FromToRotation(Vector3.forward, f);
        r /= rMag;
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    /// <summary>The rotation whose columns are the given orthonormal right, up and forward.</summary>
    private static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.x, m10 = r.y, m20 = r.z;
        float m01 = u.x, m11 = u.y, m21 = u.z;
        float m02 = f.x, m12 = f.y, m22 = f.z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    /// <summary>The shortest rotation taking direction 'from' to direction 'to'; opposite directions turn 180 about up where they can.</summary>
    public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
    {
        Vector3 a = fromDirection.normalized, b = toDirection.normalized;
        if (a.sqrMagnitude == 0f || b.sqrMagnitude == 0f) return identity;
        Vector3 c = Vector3.Cross(a, b);
        float d = Vector3.Dot(a, b);
        if (d < 0f && c.sqrMagnitude < 1e-12f)
        {
            Vector3 axis = Vector3.AnyPerpendicular(a);
            return new Quaternion(axis.x, axis.y, axis.z, 0f);
        }
        // Half-way quaternion: (a x b, 1 + a.b) normalised turns a onto b.
        return Normalize(new Quaternion(c.x, c.y, c.z, 1f + d));
    }

    public static Quaternion Inverse(Quaternion rotation)
    {
        float n = Dot(rotation, rotation);
        if (n == 0f) return rotation;
        return new Quaternion(-rotation.x / n, -rotation.y / n, -rotation.z / n, rotation.w / n);
    }

    /// <summary>The angle in degrees, 0..180, of the turn from a to b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // Angle of the relative rotation conj(a) * b; atan2 keeps small angles exact where acos(dot) would not.
        Quaternion rel = new Quaternion(-a.x, -a.y, -a.z, a.w) * b;
        float s = MathF.Sqrt(rel.x * rel.x + rel.y * rel.y + rel.z * rel.z);
        return 2f * MathF.Atan2(s, MathF.Abs(rel.w)) * Mathf.Rad2Deg;
    }

    /// <summary>Spherical interpolation the short way round; t is clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical interpolation the short way round; t outside [0, 1] carries on past the ends.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Dot(a, b);
        if (dot < 0f)
        {
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            dot = -dot;
        }
        float wa, wb;
        if (dot > 0.9995f)
        {
            // Nearly the same: the sines vanish, a normalised lerp is as good.
            wa = 1f - t;
            wb = t;
        }
        else
        {
            float theta = MathF.Acos(dot);
            float sin = MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) / sin;
            wb = MathF.Sin(t * theta) / sin;
        }
        return Normalize(new Quaternion(wa * a.x + wb * b.x, wa * a.y + wb * b.y, wa * a.z + wb * b.z, wa * a.w + wb * b.w));
    }

    /// <summary>Normalised linear interpolation the short way round; t is clamped. Cheaper than Slerp, uneven in speed.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        if (Dot(a, b) < 0f) b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        return Normalize(new Quaternion(
            a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t));
    }

    /// <summary>
    /// Turns from towards to by at most maxDegreesDelta, landing exactly on to rather than passing it.
    /// A negative delta turns away, up to the opposite rotation.
    /// </summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f || maxDegreesDelta >= angle) return to;
        float t = MathF.Max(maxDegreesDelta / angle, -(180f - angle) / angle);
        return SlerpUnclamped(from, to, t);
    }

    /// <summary>Applies rhs first, then lhs.</summary>
    public static Quaternion operator *(Quaternion lhs, Quaternion rhs) => new(
        lhs.w * rhs.x + lhs.x * rhs.w + lhs.y * rhs.z - lhs.z * rhs.y,
        lhs.w * rhs.y - lhs.x * rhs.z + lhs.y * rhs.w + lhs.z * rhs.x,
        lhs.w * rhs.z + lhs.x * rhs.y - lhs.y * rhs.x + lhs.z * rhs.w,
        lhs.w * rhs.w - lhs.x * rhs.x - lhs.y * rhs.y - lhs.z * rhs.z);

    /// <summary>Rotates the point (or direction) by the rotation.</summary>
    public static Vector3 operator *(Quaternion rotation, Vector3 point)
    {
        // v + 2w(q x v) + 2q x (q x v), written with t = 2(q x v).
        float tx = 2f * (rotation.y * point.z - rotation.z * point.y);
        float ty = 2f * (rotation.z * point.x - rotation.x * point.z);
        float tz = 2f * (rotation.x * point.y - rotation.y * point.x);
        return new Vector3(
            point.x + rotation.w * tx + (rotation.y * tz - rotation.z * ty),
            point.y + rotation.w * ty + (rotation.z * tx - rotation.x * tz),
            point.z + rotation.w * tz + (rotation.x * ty - rotation.y * tx));
    }

    /// <summary>Approximate: true when both describe about the same rotation (q and -q count as the same).</summary>
    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > 1f - 1e-6f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    /// <summary>Exact, component by component (the == operator is the approximate one).</summary>
    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x:F5}, {y:F5}, {z:F5}, {w:F5})");
}
