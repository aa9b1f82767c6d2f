namespace GhostHunt.Engine;

/// <summary>
/// A collider attached to a scene object. It takes part in physics while it is enabled on an active
/// object; a trigger reports enter, stay and exit instead of blocking. A collider with no rigid body
/// among its object and ancestors is static.
/// </summary>
public abstract partial class Collider : Behaviour
{
    private bool _isTrigger;
    private PhysicMaterial? _material;

    // registry and cached world shape, kept by the physics system
    internal PhysicsSystem? system;
    internal int registryIndex = -1;
    internal WorldShape shape;
    internal int shapeVersion;
    internal bool shapeDirty = true;
    internal int queryStamp;
    internal GridRange gridRange;
    internal int id;

    private Rigidbody? _rb;
    private int _rbEpoch = -1;

    /// <summary>A trigger reports overlaps through the trigger callbacks and never blocks.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (this is CharacterController) return; // a controller is always solid
            _isTrigger = value;
        }
    }

    public PhysicMaterial? sharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The same object as <see cref="sharedMaterial"/>: colliders sharing a material all see a change to it.</summary>
    public PhysicMaterial? material
    {
        get => _material;
        set => _material = value;
    }

    internal PhysicMaterial Surface => _material ?? PhysicMaterial.Default;

    /// <summary>The rigid body on this object or the nearest ancestor, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            int epoch = system?.bodyEpoch ?? -2;
            if (epoch != _rbEpoch || epoch == -2)
            {
                _rb = FindBody();
                _rbEpoch = epoch;
            }
            return _rb is not null && !_rb.IsDestroyed ? _rb : null;
        }
    }

    private Rigidbody? FindBody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.registered) return rb;
        }
        return null;
    }

    /// <summary>World-space box around the collider.</summary>
    public Bounds bounds => CurrentShape().Bounds;

    /// <summary>The point of the collider nearest to position (position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var s = CurrentShape();
        return Geometry.ClosestPoint(s, position);
    }

    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    /// <summary>Casts a ray against this collider only, whatever its layer or trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (ray.direction.sqrMagnitude < 1e-12f) return false;
        var s = CurrentShape();
        if (!Geometry.Ray(s, ray.origin, ray.direction, maxDistance, out float t, out var n)) return false;
        hitInfo.point = ray.origin + ray.direction * t;
        hitInfo.normal = n;
        hitInfo.distance = t;
        hitInfo._collider = this;
        return true;
    }

    /// <summary>The shape in world space from the transform as it is now.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>Rebuilds the cached shape when the transform or a setting changed; true if it did.</summary>
    internal bool RefreshShape()
    {
        var t = transform;
        if (!shapeDirty && shapeVersion == t.version) return false;
        shape = ComputeShape(); // reads the world matrix, which clears the transform's stale flag
        shapeVersion = t.version;
        shapeDirty = false;
        return true;
    }

    internal WorldShape CurrentShape()
    {
        if (system is not null && registryIndex >= 0)
        {
            system.Sync();
            return shape;
        }
        return ComputeShape();
    }

    /// <summary>A size or centre changed.</summary>
    protected void Invalidate() => shapeDirty = true;

    internal bool InPhysics => registryIndex >= 0;

    protected override void OnEnable() => World.Current.System<PhysicsSystem>().Register(this);

    protected override void OnDisable() => system?.Unregister(this);

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));
}

/// <summary>
/// What a collision callback receives: the other side of a new contact. The physics system reuses
/// these between callbacks, so keep the values, not the object.
/// </summary>
public sealed partial class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[1];

    internal Collision() { }

    internal void Set(Collider other, Vector3 relativeVelocity, Vector3 impulse, ContactPoint contact)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
        _contacts[0] = contact;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;

    public SceneObject gameObject => collider.gameObject;

    /// <summary>The other rigid body, or null when the other collider is static.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public Transform transform
    {
        get
        {
            var rb = rigidbody;
            return rb is not null ? rb.transform : collider.transform;
        }
    }

    /// <summary>This object's velocity minus the other's, just before the contact was resolved.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>The impulse that resolved the contact, as received by this object.</summary>
    public Vector3 impulse { get; private set; }

    /// <summary>The touching points (one: where the colliders met).</summary>
    public ContactPoint[] contacts => _contacts;

    public int contactCount => _contacts.Length;

    public ContactPoint GetContact(int index) => _contacts[index];
}

/// <summary>
/// One contact of a character controller's move. The controller reuses these between moves, so keep
/// the values, not the object.
/// </summary>
public sealed partial class ControllerColliderHit
{
    internal ControllerColliderHit() { }

    public CharacterController controller { get; internal set; } = null!;

    /// <summary>The collider that was touched.</summary>
    public Collider collider { get; internal set; } = null!;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public SceneObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>Where the controller touched the collider, in world space.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>The contact normal, pointing from the collider towards the controller.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>The direction the controller was moving in when it touched.</summary>
    public Vector3 moveDirection { get; internal set; }

    /// <summary>How far the controller travelled in that direction before it touched.</summary>
    public float moveLength { get; internal set; }
}
