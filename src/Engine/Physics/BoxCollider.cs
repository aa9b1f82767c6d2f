namespace GhostHunt.Engine;

/// <summary>A box, turned with its object and scaled by it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.one;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; Invalidate(); }
    }

    /// <summary>Size in the object's local space.</summary>
    public Vector3 size
    {
        get => _size;
        set { _size = value; Invalidate(); }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var half = Vector3.Scale(Abs(_size), Abs(t.lossyScale)) * 0.5f;
        return WorldShape.Box(t.TransformPoint(_center), t.rotation, half);
    }
}
