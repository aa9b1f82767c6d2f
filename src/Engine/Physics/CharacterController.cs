namespace GhostHunt.Engine;

/// <summary>
/// An upright capsule moved by displacements with collide-and-slide against solid colliders.
/// A move runs in three passes: up (rising motion plus the step offset while grounded), sideways
/// (steeper contacts than the slope limit act as vertical walls, gentler ones are climbed), and down
/// (stops on walkable ground, slides on steeper ground). A step up that would land on steep ground is
/// taken back. Setting the transform's position moves it directly; while disabled it neither moves
/// nor touches anything. Contacts are reported to the object's behaviours after each move.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;
    private Vector3 _center;

    private readonly List<Collider> _candidates = new(16);
    private HitRecord[] _hits = new HitRecord[8];
    private int _hitCount;
    private ControllerColliderHit[] _hitObjects = [];
    private float _fallSpeed;

    private struct HitRecord
    {
        public Collider collider;
        public Vector3 point, normal, direction;
        public float length;
    }

    public float height
    {
        get => _height;
        set { _height = value; Invalidate(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; Invalidate(); }
    }

    /// <summary>Centre of the capsule relative to the object's position, in its local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; Invalidate(); }
    }

    /// <summary>Steepest ground, in degrees from level, that the controller climbs and stands on.</summary>
    public float slopeLimit { get; set; } = 45f;

    /// <summary>Tallest ledge the controller steps onto while walking on the ground.</summary>
    public float stepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches; also how far triggers reach beyond it.</summary>
    public float skinWidth { get; set; } = 0.02f;

    /// <summary>The last move touched something below.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The displacement of the last move over the frame (or physics step) time.</summary>
    public Vector3 velocity { get; private set; }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var s = Abs(t.lossyScale);
        return CapsuleCollider.Build(t.TransformPoint(_center), Vector3.up, MathF.Abs(_radius) * MathF.Max(s.x, s.z), MathF.Abs(_height) * s.y);
    }

    /// <summary>The capsule grown by the skin, as triggers see it.</summary>
    internal WorldShape TriggerShape()
    {
        var s = shape;
        return WorldShape.Capsule(s.p0, s.p1, s.radius + MathF.Max(skinWidth, 0f));
    }

    /// <summary>
    /// Moves by a displacement, sliding along what it meets. Does nothing while the controller is
    /// disabled or its object inactive.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (IsDestroyed || !enabled || !gameObject.activeInHierarchy || system is null || !InPhysics) return CollisionFlags.None;
        var sys = system;
        sys.Sync();
        var t = transform;
        var start = t.position;
        var cs = ComputeShape();
        var offA = cs.p0 - start;
        var offB = cs.p1 - start;
        float r = cs.radius;

        float reach = motion.magnitude + MathF.Max(stepOffset, 0f) + MathF.Max(skinWidth, 0f) + 0.05f;
        var pad = new Vector3(reach, reach, reach);
        sys.GatherSolids(cs.min - pad, cs.max + pad, this, _candidates);

        _hitCount = 0;
        var pos = start;
        Depenetrate(ref pos, offA, offB, r);
        var afterDepenetration = pos;

        bool wantStep = isGrounded && stepOffset > 0f && (motion.x != 0f || motion.z != 0f);
        float rs = r + MathF.Max(skinWidth, 1e-4f);
        var flags = RunPasses(ref pos, offA, offB, rs, motion, wantStep ? stepOffset : 0f, out bool stepRejected);
        if (stepRejected)
        {
            pos = afterDepenetration;
            _hitCount = 0;
            flags = RunPasses(ref pos, offA, offB, rs, motion, 0f, out _);
        }

        t.position = pos;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.zero;
        _candidates.Clear();
        DeliverHits();
        return flags;
    }

    /// <summary>
    /// Moves at a speed in metres per second along the ground (its vertical part is ignored), falling
    /// under gravity while not grounded. Returns whether the controller is grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        if (isGrounded) _fallSpeed = 0f;
        _fallSpeed += Physics.gravity.y * dt;
        Move(new Vector3(speed.x * dt, _fallSpeed * dt, speed.z * dt));
        return isGrounded;
    }

    /// <summary>The three passes, with r the capsule radius grown by the skin.</summary>
    private CollisionFlags RunPasses(ref Vector3 pos, Vector3 offA, Vector3 offB, float r, Vector3 motion, float step, out bool stepRejected)
    {
        var flags = CollisionFlags.None;
        float foot = pos.y + MathF.Min(offA.y, offB.y) - r;
        float up = MathF.Max(0f, motion.y);
        float down = MathF.Max(0f, -motion.y);
        var side = new Vector3(motion.x, 0f, motion.z);

        float upMoved = 0f;
        if (up + step > 0f) upMoved = MoveUp(ref pos, offA, offB, r, up + step, ref flags);
        float stepDone = Mathf.Clamp(upMoved - up, 0f, step);

        if (side.sqrMagnitude > 0f) MoveSide(ref pos, offA, offB, r, side, ref flags);

        bool landed = false, walkable = true;
        var landing = Vector3.zero;
        float downDist = down + stepDone;
        if (downDist > 0f) landed = MoveDown(ref pos, offA, offB, r, downDist, ref flags, out walkable, out landing);
        // a step is kept only when it ends on walkable ground no higher than the step offset
        stepRejected = step > 0f && stepDone > 1e-5f && landed && (!walkable || landing.y - foot > step + 1e-3f);
        return flags;
    }

    private float MoveUp(ref Vector3 pos, Vector3 offA, Vector3 offB, float r, float dist, ref CollisionFlags flags)
    {
        var delta = new Vector3(0f, dist, 0f);
        if (!SweepClosest(pos, offA, offB, r, delta, out float f, out var n, out var p, out var col))
        {
            pos += delta;
            return dist;
        }
        float moved = Advance(ref pos, Vector3.up, f * dist);
        flags |= CollisionFlags.Above;
        AddHit(col!, p, n, Vector3.up, moved);
        return moved;
    }

    private void MoveSide(ref Vector3 pos, Vector3 offA, Vector3 offB, float r, Vector3 side, ref CollisionFlags flags)
    {
        float cosLimit = MathF.Cos(slopeLimit * Mathf.Deg2Rad);
        var rest = side;
        var prevN = Vector3.zero;
        bool hasPrev = false;
        for (int iter = 0; iter < 5; iter++)
        {
            if (!SweepRest(ref pos, offA, offB, r, rest, CollisionFlags.Sides, ref flags, out var hit)) break;
            var (dir, moved, n, _, _) = hit;

            // too steep to climb: slide as along a vertical wall, so the move never gains height
            var slideN = n;
            if (n.y < cosLimit - 1e-4f)
            {
                var h = new Vector3(n.x, 0f, n.z);
                if (h.sqrMagnitude > 1e-8f) slideN = h.normalized;
            }
            var remaining = rest - dir * moved;
            rest = remaining - slideN * Vector3.Dot(remaining, slideN);
            if (hasPrev && Vector3.Dot(rest, prevN) < -1e-6f)
            {
                // pressed into a corner: keep to the crease between the two surfaces
                var crease = Vector3.Cross(prevN, slideN);
                if (crease.sqrMagnitude > 1e-8f)
                {
                    crease = crease.normalized;
                    rest = crease * Vector3.Dot(rest, crease);
                }
                else rest = Vector3.zero;
            }
            prevN = slideN;
            hasPrev = true;
        }
    }

    private bool MoveDown(ref Vector3 pos, Vector3 offA, Vector3 offB, float r, float dist, ref CollisionFlags flags, out bool walkable, out Vector3 landing)
    {
        landing = Vector3.zero;
        float cosLimit = MathF.Cos(slopeLimit * Mathf.Deg2Rad);
        var rest = new Vector3(0f, -dist, 0f);
        bool landed = false;
        walkable = true;
        for (int iter = 0; iter < 4; iter++)
        {
            if (!SweepRest(ref pos, offA, offB, r, rest, CollisionFlags.Below, ref flags, out var hit)) break;
            var (dir, moved, n, p, col) = hit;
            landed = true;
            landing = p;
            walkable = SurfaceNormal(col, p, n).y >= cosLimit - 1e-4f;
            if (walkable) break;
            var remaining = rest - dir * moved;
            rest = remaining - n * Vector3.Dot(remaining, n);
            if (rest.y > 0f) rest.y = 0f;
        }
        return landed;
    }

    /// <summary>Where a sweep of the slide passes stopped: its direction, how far it went, and the contact.</summary>
    private readonly record struct SweepHit(Vector3 dir, float moved, Vector3 normal, Vector3 point, Collider collider);

    /// <summary>
    /// One sweep of what is left of a slide pass: false when it is too short to sweep or nothing is in the way
    /// (then it is travelled whole); true at a contact, which is travelled up to and recorded under <paramref name="side"/>.
    /// </summary>
    private bool SweepRest(ref Vector3 pos, Vector3 offA, Vector3 offB, float r, Vector3 rest, CollisionFlags side, ref CollisionFlags flags, out SweepHit hit)
    {
        hit = default;
        float len = rest.magnitude;
        if (len < 1e-6f) return false;
        var dir = rest / len;
        if (!SweepClosest(pos, offA, offB, r, rest, out float f, out var n, out var p, out var col))
        {
            pos += rest;
            return false;
        }
        float moved = Advance(ref pos, dir, f * len);
        flags |= side;
        AddHit(col!, p, n, dir, moved);
        hit = new SweepHit(dir, moved, n, p, col!);
        return true;
    }

    /// <summary>Travels up to the contact; the sweep radius includes the skin, so the gap left is the skin.</summary>
    private static float Advance(ref Vector3 pos, Vector3 dir, float travel)
    {
        pos += dir * travel;
        return travel;
    }

    /// <summary>
    /// The normal of the surface the contact lies on, for the slope test. On a box edge that is the most
    /// level of the faces meeting there, so the rim of a step counts as its top.
    /// </summary>
    private static Vector3 SurfaceNormal(Collider c, Vector3 point, Vector3 contactNormal)
    {
        ref readonly var s = ref c.shape;
        if (s.kind != ShapeKind.Box) return contactNormal;
        var l = s.ToLocal(point);
        float eps = 1e-3f + 1e-4f * MathF.Max(s.half.x, MathF.Max(s.half.y, s.half.z));
        var best = contactNormal;
        float bestY = -2f;
        for (int i = 0; i < 3; i++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                if (MathF.Abs(l[i] - sign * s.half[i]) > eps) continue;
                var axis = Vector3.zero;
                axis[i] = sign;
                var fn = s.DirToWorld(axis);
                if (fn.y > bestY) { bestY = fn.y; best = fn; }
            }
        }
        return best;
    }

    private bool SweepClosest(Vector3 pos, Vector3 offA, Vector3 offB, float r, Vector3 delta, out float fraction, out Vector3 normal, out Vector3 point, out Collider? hit)
    {
        fraction = 1f;
        normal = default;
        point = default;
        hit = null;
        var a = pos + offA;
        var b = pos + offB;
        var rr = new Vector3(r, r, r);
        var lo = Vector3.Min(Vector3.Min(a, b), Vector3.Min(a, b) + delta) - rr;
        var hi = Vector3.Max(Vector3.Max(a, b), Vector3.Max(a, b) + delta) + rr;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            ref readonly var s = ref c.shape;
            if (s.max.x < lo.x || s.min.x > hi.x || s.max.y < lo.y || s.min.y > hi.y || s.max.z < lo.z || s.min.z > hi.z) continue;
            if (Geometry.Sweep(a, b, r, delta, s, out float f, out var n, out var p, out bool inside))
            {
                if (f < fraction || hit is null)
                {
                    fraction = f; normal = n; point = p; hit = c;
                }
            }
            else if (inside && -Vector3.Dot(delta, n) > 0f)
            {
                // still overlapping after the push out: do not go deeper
                fraction = 0f; normal = n; point = p; hit = c;
            }
        }
        return hit is not null;
    }

    private void Depenetrate(ref Vector3 pos, Vector3 offA, Vector3 offB, float r)
    {
        for (int iter = 0; iter < 4; iter++)
        {
            bool pushed = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                float d = Geometry.CapsuleDistance(pos + offA, pos + offB, r, _candidates[i].shape, out var n, out _);
                if (d < -1e-4f)
                {
                    pos += n * -d;
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
    }

    private void AddHit(Collider c, Vector3 point, Vector3 normal, Vector3 dir, float length)
    {
        for (int i = 0; i < _hitCount; i++)
            if (ReferenceEquals(_hits[i].collider, c) && (_hits[i].normal - normal).sqrMagnitude < 1e-6f) return;
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[_hitCount++] = new HitRecord { collider = c, point = point, normal = normal, direction = dir, length = length };
    }

    private void DeliverHits()
    {
        int count = _hitCount;
        if (count == 0 || system is null) return;
        if (_hitObjects.Length < count)
        {
            int old = _hitObjects.Length;
            Array.Resize(ref _hitObjects, Math.Max(count, old * 2));
            for (int i = old; i < _hitObjects.Length; i++) _hitObjects[i] = new ControllerColliderHit();
        }
        for (int i = 0; i < count; i++)
        {
            ref var h = ref _hits[i];
            var o = _hitObjects[i];
            o.controller = this;
            o.collider = h.collider;
            o.point = h.point;
            o.normal = h.normal;
            o.moveDirection = h.direction;
            o.moveLength = h.length;
        }
        _hitCount = 0;
        for (int i = 0; i < count; i++)
        {
            if (IsDestroyed || !gameObject.activeInHierarchy) break;
            if (_hitObjects[i].collider.IsDestroyed) continue;
            system.Deliver(gameObject, PhysicsSystem.Callback.ControllerHit, null, _hitObjects[i], null);
        }
    }
}
