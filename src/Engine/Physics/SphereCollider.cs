/*
 * Turns a local centre and radius into the world shape, calling Invalidate when either changes.
 */
namespace GhostHunt.Engine;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var s = Abs(t.lossyScale);
        // Both Abs calls keep the radius non-negative; radius 0.5 under scale (1, -3, 2) gives
        // 1.5.
        float r = MathF.Abs(_radius) * MathF.Max(s.x, MathF.Max(s.y, s.z));
        var c = t.TransformPoint(_center);
        // Equal end points reduce the capsule to a sphere.
        return WorldShape.Capsule(c, c, r);
    }
}
