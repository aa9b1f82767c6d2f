using System.Globalization;

namespace GhostHunt.Engine;

/// <summary>
/// An infinite plane: the points p with Dot(normal, p) + distance = 0. The normal is unit length
/// and points to the plane's positive side.
/// </summary>
public struct Plane : IEquatable<Plane>
{
    private Vector3 _normal;
    /// <summary>Signed distance from the origin to the plane, measured against the normal.</summary>
    public float distance;

    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        _normal = inNormal.normalized;
        distance = -Vector3.Dot(_normal, inPoint);
    }

    public Plane(Vector3 inNormal, float d)
    {
        _normal = inNormal.normalized;
        distance = d;
    }

    /// <summary>Through three points; the normal is Cross(b - a, c - a), normalised.</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
    {
        _normal = Vector3.Cross(b - a, c - a).normalized;
        distance = -Vector3.Dot(_normal, a);
    }

    /// <summary>Always unit length; a value set here is normalised.</summary>
    public Vector3 normal
    {
        readonly get => _normal;
        set => _normal = value.normalized;
    }

    /// <summary>Signed: positive on the side the normal points to.</summary>
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(_normal, point) + distance;

    /// <summary>True on the side the normal points to.</summary>
    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - _normal * GetDistanceToPoint(point);

    /// <summary>
    /// Where the ray's line meets the plane. True with enter > 0 for a hit in front of the origin.
    /// A hit behind gives false with a negative enter; a ray along the plane gives false with enter = 0.
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float along = Vector3.Dot(ray.direction, _normal);
        float toPlane = -Vector3.Dot(ray.origin, _normal) - distance;
        if (Mathf.Approximately(along, 0f))
        {
            enter = 0f;
            return false;
        }
        enter = toPlane / along;
        return enter > 0f;
    }

    /// <summary>Approximate, through the vectors' ==.</summary>
    public static bool operator ==(Plane a, Plane b) => a._normal == b._normal && Mathf.Abs(a.distance - b.distance) < 1e-5f;
    public static bool operator !=(Plane a, Plane b) => !(a == b);

    public readonly bool Equals(Plane other) => _normal.Equals(other._normal) && distance.Equals(other.distance);
    public override readonly bool Equals(object? obj) => obj is Plane other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(_normal, distance);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(normal:{_normal}, distance:{distance:F2})");
}
