using System.Globalization;

namespace GhostHunt.Engine;

/// <summary>A half-line from origin along a unit direction.</summary>
public struct Ray : IEquatable<Ray>
{
    public Vector3 origin;
    private Vector3 _direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        _direction = direction.normalized;
    }

    /// <summary>Always unit length (zero if set to zero); a value set here is normalised.</summary>
    public Vector3 direction
    {
        readonly get => _direction;
        set => _direction = value.normalized;
    }

    public readonly Vector3 GetPoint(float distance) => origin + _direction * distance;

    /// <summary>Approximate, through the vectors' ==.</summary>
    public static bool operator ==(Ray a, Ray b) => a.origin == b.origin && a._direction == b._direction;
    public static bool operator !=(Ray a, Ray b) => !(a == b);

    public readonly bool Equals(Ray other) => origin.Equals(other.origin) && _direction.Equals(other._direction);
    public override readonly bool Equals(object? obj) => obj is Ray other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(origin, _direction);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"Origin: {origin}, Dir: {_direction}");
}
