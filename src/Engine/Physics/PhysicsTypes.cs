namespace GhostHunt.Engine;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}

/// <summary>Where a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over one physics step (mass counts).</summary>
    Force = 0,
    /// <summary>A change of momentum, at once (mass counts).</summary>
    Impulse = 1,
    /// <summary>A change of velocity, at once (mass ignored).</summary>
    VelocityChange = 2,
    /// <summary>An acceleration, applied over one physics step (mass ignored).</summary>
    Acceleration = 5,
}

/// <summary>Axes a rigid body may not move along or turn about.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>How the values of two touching materials are combined.</summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Minimum = 2,
    Multiply = 1,
    Maximum = 3,
}

/// <summary>Surface values of a collider: bounce and friction.</summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial() { }

    public PhysicMaterial(string name) => this.name = name;

    public string name = "";

    /// <summary>0 = no bounce, 1 = keeps all of its speed.</summary>
    public float bounciness;

    public float dynamicFriction = 0.6f;

    public float staticFriction = 0.6f;

    public PhysicMaterialCombine bounceCombine = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine frictionCombine = PhysicMaterialCombine.Average;

    internal static readonly PhysicMaterial Default = new("Default");

    /// <summary>Of two different modes the one later in Average, Minimum, Multiply, Maximum wins.</summary>
    internal static float Combine(float a, float b, PhysicMaterialCombine ma, PhysicMaterialCombine mb)
    {
        var mode = Rank(ma) >= Rank(mb) ? ma : mb;
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    private static int Rank(PhysicMaterialCombine m) => m switch
    {
        PhysicMaterialCombine.Minimum => 1,
        PhysicMaterialCombine.Multiply => 2,
        PhysicMaterialCombine.Maximum => 3,
        _ => 0,
    };
}

/// <summary>What a ray or sweep query found.</summary>
public struct RaycastHit
{
    public Vector3 point;

    /// <summary>The surface normal at the hit, pointing out of the collider.</summary>
    public Vector3 normal;

    /// <summary>From the query's origin to the hit along its direction.</summary>
    public float distance;

    internal Collider? _collider;

    public readonly Collider collider => _collider!;

    /// <summary>The rigid body of the collider, if any.</summary>
    public readonly Rigidbody? rigidbody => _collider is null ? null : _collider.attachedRigidbody;

    /// <summary>The rigid body's transform when the collider has one, else the collider's own.</summary>
    public readonly Transform transform
    {
        get
        {
            var rb = rigidbody;
            return rb is not null ? rb.transform : _collider!.transform;
        }
    }
}

/// <summary>One touching point of a collision.</summary>
public struct ContactPoint
{
    public Vector3 point;

    /// <summary>Points from the other collider towards this one.</summary>
    public Vector3 normal;

    /// <summary>Negative while the colliders overlap.</summary>
    public float separation;

    internal Collider? _this, _other;

    public readonly Collider thisCollider => _this!;

    public readonly Collider otherCollider => _other!;
}
