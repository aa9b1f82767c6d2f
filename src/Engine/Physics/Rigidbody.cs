namespace GhostHunt.Engine;

/// <summary>
/// Puts an object under physics: gravity, forces, drag and contacts move it each physics step.
/// A kinematic body is moved only by its transform or <see cref="MovePosition"/>, but pushes dynamic
/// bodies and receives trigger callbacks. Colliders on the object and its descendants belong to it.
/// Fast spheres and capsules are swept against everything that is not itself dynamic, so they do not
/// pass through thin walls.
/// </summary>
public sealed class Rigidbody : Component
{
    internal PhysicsSystem? system;
    internal int index = -1;
    internal bool registered;

    private float _mass = 1f;
    private bool _isKinematic;
    internal Vector3 linear;
    internal Vector3 angular; // radians per second
    internal Vector3 measuredVelocity; // kinematic bodies: how fast the transform moved

    // what forces added since the last step amount to
    internal Vector3 pendingDeltaV;     // impulses and velocity changes: at once
    internal Vector3 pendingAccel;      // forces over mass and accelerations: over the step
    internal Vector3 pendingDeltaW;
    internal Vector3 pendingAngAccel;

    internal bool hasMoveTarget, hasRotateTarget;
    internal Vector3 moveTarget;
    internal Quaternion rotateTarget;
    internal Vector3 lastPosition;
    internal bool lastPositionValid;

    // colliders that belong to this body, refreshed when the registry changes
    internal readonly List<Collider> ownColliders = new(2);
    internal int ownCollidersEpoch = -1;

    public float mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 1e-7f);
    }

    /// <summary>Linear drag in 1/s: each step divides the velocity by 1 + drag * step.</summary>
    public float drag;

    public float angularDrag = 0.05f;

    public bool useGravity = true;

    public RigidbodyConstraints constraints;

    /// <summary>Upper bound of the turning speed, radians per second.</summary>
    public float maxAngularVelocity = 7f;

    /// <summary>Not moved by physics; moved by its transform or <see cref="MovePosition"/>.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            lastPositionValid = false;
            measuredVelocity = Vector3.zero;
        }
    }

    /// <summary>Metres per second. A kinematic body reports how fast it was moved in the last step.</summary>
    public Vector3 velocity
    {
        get => _isKinematic ? measuredVelocity : linear;
        set
        {
            if (!_isKinematic) linear = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => angular;
        set
        {
            if (!_isKinematic) angular = value;
        }
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>The middle of the body's colliders, or its position when it has none.</summary>
    public Vector3 worldCenterOfMass
    {
        get
        {
            var cols = Colliders();
            if (cols.Count == 0) return transform.position;
            var b = cols[0].bounds;
            for (int i = 1; i < cols.Count; i++) b.Encapsulate(cols[i].bounds);
            return b.center;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAccel += force / _mass; break;
            case ForceMode.Acceleration: pendingAccel += force; break;
            case ForceMode.Impulse: pendingDeltaV += force / _mass; break;
            case ForceMode.VelocityChange: pendingDeltaV += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Turns the body; the body counts as a solid ball of its colliders' size.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        float inertia = Inertia();
        switch (mode)
        {
            case ForceMode.Force: pendingAngAccel += torque / inertia; break;
            case ForceMode.Acceleration: pendingAngAccel += torque; break;
            case ForceMode.Impulse: pendingDeltaW += torque / inertia; break;
            case ForceMode.VelocityChange: pendingDeltaW += torque; break;
        }
    }

    /// <summary>
    /// Pushes the body away from a point: full strength at the point, falling off linearly to nothing at
    /// the radius (measured to the nearest point of the body's colliders; radius 0 = no fall-off).
    /// The push is aimed from the point lowered by upwardsModifier, which lifts what it throws.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var centre = worldCenterOfMass;
        float dist = DistanceTo(explosionPosition);
        if (explosionRadius > 0f && dist > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - dist / explosionRadius : 1f;
        var from = explosionPosition - Vector3.up * upwardsModifier;
        var dir = centre - from;
        dir = dir.sqrMagnitude > 1e-12f ? dir.normalized : Vector3.up;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    private float DistanceTo(Vector3 p)
    {
        var cols = Colliders();
        if (cols.Count == 0) return Vector3.Distance(p, transform.position);
        float best = float.MaxValue;
        for (int i = 0; i < cols.Count; i++)
        {
            float d = Vector3.Distance(cols[i].ClosestPoint(p), p);
            if (d < best) best = d;
        }
        return best;
    }

    /// <summary>Moves the body to a position in the next physics step (a kinematic body then reports that speed).</summary>
    public void MovePosition(Vector3 position)
    {
        moveTarget = position;
        hasMoveTarget = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        rotateTarget = rotation;
        hasRotateTarget = true;
    }

    internal float Inertia()
    {
        var cols = Colliders();
        float r = 0.5f;
        if (cols.Count > 0) r = MathF.Max(cols[0].bounds.extents.magnitude, 1e-3f);
        return 0.4f * _mass * r * r;
    }

    internal List<Collider> Colliders()
    {
        if (system is null || !registered)
        {
            ownColliders.Clear();
            foreach (var c in gameObject.GetComponentsInChildren<Collider>())
                if (c.enabled && c.GetComponentInParent<Rigidbody>() == this) ownColliders.Add(c);
            ownCollidersEpoch = -1;
            return ownColliders;
        }
        if (ownCollidersEpoch != system.registryEpoch)
        {
            ownColliders.Clear();
            var all = system.colliders;
            for (int i = 0; i < all.Count; i++)
                if (ReferenceEquals(all[i].attachedRigidbody, this)) ownColliders.Add(all[i]);
            ownCollidersEpoch = system.registryEpoch;
        }
        return ownColliders;
    }

    internal override void InvokeEnable() => World.Current.System<PhysicsSystem>().Register(this);

    internal override void InvokeDisable() => system?.Unregister(this);
}
