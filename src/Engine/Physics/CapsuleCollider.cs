namespace GhostHunt.Engine;

/// <summary>
/// A capsule along one local axis (0 = x, 1 = y, 2 = z). The height counts the rounded ends;
/// a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 center
    {
        get => _center;
        set { _center = value; Invalidate(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; Invalidate(); }
    }

    public float height
    {
        get => _height;
        set { _height = value; Invalidate(); }
    }

    /// <summary>The local axis the capsule lies along: 0 = x, 1 = y, 2 = z.</summary>
    public int direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); Invalidate(); }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var s = Abs(t.lossyScale);
        float along = s[_direction];
        float across = _direction switch
        {
            0 => MathF.Max(s.y, s.z),
            1 => MathF.Max(s.x, s.z),
            _ => MathF.Max(s.x, s.y),
        };
        var axis = Vector3.zero;
        axis[_direction] = 1f;
        return Build(t.TransformPoint(_center), t.rotation * axis, MathF.Abs(_radius) * across, MathF.Abs(_height) * along);
    }

    internal static WorldShape Build(Vector3 center, Vector3 axis, float radius, float height)
    {
        float halfSegment = MathF.Max(0f, height * 0.5f - radius);
        var off = axis * halfSegment;
        return WorldShape.Capsule(center - off, center + off, radius);
    }
}
