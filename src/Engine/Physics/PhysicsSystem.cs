/*
 * Fixed-step physics that keeps its own registry of colliders and rigid bodies and runs each step
 * in a set order: sync shapes, move bodies, resolve overlaps twice, send collision callbacks, then
 * update triggers. Movement and resolving report contacts through Touch, which only queues new
 * ones, so no behaviour code runs until bodies have settled. A spatial grid narrows both stepping
 * and queries to nearby colliders, and it is only right while cached shapes match their
 * transforms, hence the frequent syncs. The step counter stamps contacts and trigger pairs, and a
 * stale stamp is how a lost touch is noticed.
 */
namespace GhostHunt.Engine;

/// <summary>
/// Steps physics in each fixed step, after the behaviours' physics-step callbacks: kinematic bodies
/// take their targets, dynamic bodies integrate gravity, forces and drag, are swept (spheres and
/// capsules) and pushed out of what they touch; then collision-enter and trigger callbacks go out.
/// It also answers the queries of <see cref="Physics"/>.
///
/// Trigger pairs follow the usual engine rule: one side needs a rigid body (kinematic is fine) or is a
/// character controller, so a static pad reacts to the walking hunter but not to the floor it lies on.
/// A pair's state survives while either side is switched off: no exit then, and no second enter when
/// it comes back still overlapping; the exit comes when both are on again and apart. A destroyed side
/// is forgotten without an exit.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    internal enum Callback { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, ControllerHit }

    /// <summary>Touching within this distance counts as a contact (resting bodies stay in contact).</summary>
    private const float ContactSlop = 1e-3f;

    internal readonly List<Collider> colliders = new();
    internal readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// Changes only when a body is added or removed, while registryEpoch changes for colliders as
    /// well, so a cached result can be checked against the narrower or the wider counter.
    /// </summary>
    internal int bodyEpoch;
    internal int registryEpoch;

    private readonly SpatialGrid _grid = new(4f);
    private int _nextColliderId;
    /// <summary>
    /// Number of the step being simulated. Contacts and trigger pairs store it when they are found,
    /// so comparing a stored value with this one tells whether the pair still touches.
    /// </summary>
    private int _step;

    /// <summary>
    /// Reusable lists that spare an allocation per lookup. Queries and GatherSolids fill the first
    /// one, stepping and trigger scanning the second, and both are emptied after use. No callback
    /// is delivered while either is being walked, since a behaviour may run a query that refills
    /// the first.
    /// </summary>
    private readonly List<Collider> _scratch = new(32);
    private readonly List<Collider> _scratch2 = new(32);
    private readonly List<RaycastHit> _rayHits = new(16);

    /// <summary>
    /// One overlapping pair. The field seen holds the last step in which the overlap was found and
    /// entered the step in which it began; equal values mean the enter is due now, a later seen
    /// means stay.
    /// </summary>
    private struct TriggerPair
    {
        public Collider a, b;
        public int seen;
        public int entered;
        public bool remove;
    }

    private struct ContactPair
    {
        public Collider a, b;
        public int seen;
    }

    private readonly List<TriggerPair> _triggers = new();
    /// <summary>
    /// Maps a pair key to its position in the list beside it. Removing from the list shifts
    /// positions, so the map has to be rebuilt after each removal.
    /// </summary>
    private readonly Dictionary<long, int> _triggerIndex = new();
    private readonly List<ContactPair> _contacts = new();
    private readonly Dictionary<long, int> _contactIndex = new();
    private readonly List<PendingCollision> _newCollisions = new();
    private readonly Collision _collisionA = new(), _collisionB = new();

    private struct PendingCollision
    {
        public Collider a, b;
        public Vector3 point, normal, relativeVelocity, impulse;
        public float separation;
    }

    // a stack of behaviour lists, one per nested delivery
    private readonly List<List<Behaviour>> _deliveryLists = new();
    /// <summary>
    /// Number of deliveries now running. A callback that causes another delivery gets the next
    /// list, so the outer loop's list is left untouched.
    /// </summary>
    private int _deliveryDepth;

    public override int Order => -100;

    /// <summary>The physics of the current world (made on first use).</summary>
    internal static PhysicsSystem Current => World.Current.System<PhysicsSystem>();

    // ---------------- registry ----------------

    internal void Register(Collider c)
    {
        if (c.registryIndex >= 0) return;
        c.system = this;
        // The id is given once and kept when the collider is unregistered and comes back. Pair
        // keys are built from ids, so a trigger pair that outlives a switched-off spell is
        // recognised again instead of entering twice. Numbering starts at 1 because 0 marks a
        // collider without an id.
        if (c.id == 0) c.id = ++_nextColliderId;
        c.registryIndex = colliders.Count;
        colliders.Add(c);
        // The shape is forced up to date before the insert, because the grid files the collider by
        // its bounds.
        c.shapeDirty = true;
        c.RefreshShape();
        _grid.Insert(c);
        registryEpoch++;
    }

    internal void Unregister(Collider c)
    {
        int i = c.registryIndex;
        // A collider that is not at its recorded position is ignored, so a repeated call does
        // nothing and cannot remove another collider.
        if (i < 0 || i >= colliders.Count || !ReferenceEquals(colliders[i], c)) return;
        int last = colliders.Count - 1;
        // The last entry fills the gap and has its index corrected, which makes removal constant
        // time but changes the order of the list. With entries A, B, C, removing A leaves C, B.
        if (i != last)
        {
            colliders[i] = colliders[last];
            colliders[i].registryIndex = i;
        }
        colliders.RemoveAt(last);
        c.registryIndex = -1;
        _grid.Remove(c);
        registryEpoch++;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.registered) return;
        rb.system = this;
        rb.registered = true;
        rb.index = bodies.Count;
        // Without a previous position a kinematic body reports zero velocity in its first step,
        // rather than a jump measured from wherever it was before.
        rb.lastPositionValid = false;
        bodies.Add(rb);
        bodyEpoch++;
        registryEpoch++;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.registered) return;
        int i = rb.index;
        int last = bodies.Count - 1;
        // Same swap with the last entry as for colliders. The index must stay right, because
        // Resolve compares the indices of two dynamic bodies to decide which one handles the pair.
        if (i != last)
        {
            bodies[i] = bodies[last];
            bodies[i].index = i;
        }
        bodies.RemoveAt(last);
        rb.registered = false;
        rb.index = -1;
        bodyEpoch++;
        registryEpoch++;
    }

    /// <summary>Brings every collider's cached shape and grid cells up to date with its transform.</summary>
    internal void Sync()
    {
        var list = colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.RefreshShape()) _grid.Update(c);
        }
    }

    private void Refresh(Collider c)
    {
        if (c.RefreshShape()) _grid.Update(c);
    }

    internal static bool LayersCollide(int a, int b) => !Physics.GetIgnoreLayerCollision(a, b);

    private static bool Dynamic(Rigidbody? rb) => rb is not null && !rb.isKinematic;

    /// <summary>Solid colliders near a box that a character controller can bump into.</summary>
    internal void GatherSolids(Vector3 min, Vector3 max, CharacterController self, List<Collider> into)
    {
        // Works from the shapes and cells as they were last synced. Triggers, the controller
        // itself, ignored layers and anything parented under the controller are dropped, so a
        // carried object cannot block its carrier.
        into.Clear();
        _scratch.Clear();
        Candidates(min, max, _scratch);
        int layer = self.gameObject.layer;
        var selfT = self.transform;
        for (int i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (c.isTrigger || ReferenceEquals(c, self)) continue;
            if (!LayersCollide(layer, c.gameObject.layer)) continue;
            if (c.transform.IsChildOf(selfT)) continue;
            into.Add(c);
        }
        _scratch.Clear();
    }

    /// <summary>Colliders whose grid cells meet the box (a superset of those whose bounds do).</summary>
    private void Candidates(Vector3 min, Vector3 max, List<Collider> into)
    {
        int stamp = _grid.NextStamp();
        // When the grid declines the query, whatever it had added is discarded and every collider
        // becomes a candidate. That is slower but still correct, since callers run their own exact
        // test on each one.
        if (_grid.Query(min, max, stamp, into)) return;
        into.Clear();
        for (int i = 0; i < colliders.Count; i++) into.Add(colliders[i]);
    }

    // ---------------- stepping ----------------

    protected internal override void FixedStep() => Simulate(World.Time.fixedDeltaTime);

    private void Simulate(float dt)
    {
        // A zero or negative step returns before the counter moves, so contacts and trigger pairs
        // keep their state.
        if (dt <= 0f) return;
        _step++;
        // Behaviours may have moved transforms since the last step, so the shapes are brought up
        // to date before any body is swept against them.
        Sync();
        StepBodies(dt);
        Resolve(dt);
        // Pushing a body out of one collider can press it into another, so a second pass works on
        // the positions left by the first.
        Resolve(dt);
        DispatchCollisions();
        UpdateTriggers();
    }

    private void StepBodies(float dt)
    {
        var g = Physics.gravity;
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var rb = bodies[bi];
            if (rb.IsDestroyed) continue;
            var t = rb.transform;
            if (rb.isKinematic)
            {
                // A target is used up by one step; without a new one the body stays where it is.
                if (rb.hasMoveTarget) { t.position = rb.moveTarget; rb.hasMoveTarget = false; }
                if (rb.hasRotateTarget) { t.rotation = rb.rotateTarget; rb.hasRotateTarget = false; }
                var p = t.position;
                // The velocity of a kinematic body is measured from how far it actually moved, so
                // bodies it hits react to its real motion. A move of 0.1 in a step of 0.02 gives
                // 5.
                rb.measuredVelocity = rb.lastPositionValid ? (p - rb.lastPosition) / dt : Vector3.zero;
                rb.lastPosition = p;
                rb.lastPositionValid = true;
                // Forces gathered while kinematic are dropped, so they cannot all act at once when
                // the body becomes dynamic.
                rb.pendingAccel = rb.pendingDeltaV = rb.pendingAngAccel = rb.pendingDeltaW = Vector3.zero;
                RefreshBody(rb);
                continue;
            }
            if (rb.hasMoveTarget) { t.position = rb.moveTarget; rb.hasMoveTarget = false; }
            if (rb.hasRotateTarget) { t.rotation = rb.rotateTarget; rb.hasRotateTarget = false; }

            // instant changes first, then what acts over the step
            var v0 = rb.linear + rb.pendingDeltaV;
            var accel = rb.pendingAccel + (rb.useGravity ? g : Vector3.zero);
            // Dividing by 1 + drag * dt, rather than multiplying by 1 - drag * dt, keeps the
            // velocity from changing sign however large the drag. Negative drag counts as zero.
            var v1 = (v0 + accel * dt) / (1f + MathF.Max(rb.drag, 0f) * dt);
            var w = (rb.angular + rb.pendingDeltaW + rb.pendingAngAccel * dt) / (1f + MathF.Max(rb.angularDrag, 0f) * dt);
            rb.pendingAccel = rb.pendingDeltaV = rb.pendingAngAccel = rb.pendingDeltaW = Vector3.zero;

            var cons = rb.constraints;
            // Both velocities are frozen because the displacement is their mean; freezing only the
            // final one would let the body creep along a locked axis.
            v0 = Freeze(v0, cons, 0);
            v1 = Freeze(v1, cons, 0);
            w = Freeze(w, cons, 3);
            if (w.magnitude > rb.maxAngularVelocity) w = w.normalized * rb.maxAngularVelocity;
            rb.linear = v1;
            rb.angular = w;

            // the mean of the two velocities makes falls under constant gravity exact
            var disp = (v0 + v1) * (0.5f * dt);
            // Worked example: from rest with gravity -9.81 and a step of 0.02, v1 is -0.1962 and
            // the displacement -0.001962, which equals half of g times t squared.
            var cols = rb.Colliders();
            // Only a body with a single solid capsule shape is swept, and only when it moves more
            // than half its radius in the step. With radius 0.5 and a step of 0.02 that starts
            // above a speed of 12.5. Other motion is applied directly and any overlap is left to
            // Resolve.
            if (cols.Count == 1 && !cols[0].isTrigger && cols[0].shape.kind == ShapeKind.Capsule && disp.magnitude > cols[0].shape.radius * 0.5f)
                SweepBody(rb, cols[0], disp, dt);
            else if (disp.sqrMagnitude > 0f)
                t.position += disp;

            float wl = w.magnitude;
            // The spin vector gives the axis by its direction and the rate in radians per second
            // by its length, so one step turns by length * dt, converted to degrees. Multiplying
            // on the left turns about world axes. The threshold avoids dividing by a zero length.
            if (wl > 1e-9f) t.rotation = Quaternion.AngleAxis(wl * dt * Mathf.Rad2Deg, w / wl) * t.rotation;
            RefreshBody(rb);
        }
    }

    /// <summary>Zeroes the frozen axes: shift 0 reads the position bits, shift 3 the rotation bits.</summary>
    private static Vector3 Freeze(Vector3 v, RigidbodyConstraints c, int shift)
    {
        // Shifting lets one test serve both groups: position uses bits 2, 4 and 8, rotation 16, 32
        // and 64. With shift 3, 16 becomes 2 and freezes x.
        int bits = (int)c >> shift;
        if ((bits & 2) != 0) v.x = 0f;
        if ((bits & 4) != 0) v.y = 0f;
        if ((bits & 8) != 0) v.z = 0f;
        return v;
    }

    private void RefreshBody(Rigidbody rb)
    {
        var cols = rb.Colliders();
        for (int i = 0; i < cols.Count; i++) Refresh(cols[i]);
    }

    /// <summary>Continuous motion of a single sphere or capsule against everything not itself dynamic.</summary>
    private void SweepBody(Rigidbody rb, Collider col, Vector3 disp, float dt)
    {
        var t = rb.transform;
        float remainingTime = dt;
        // Each pass moves up to the first hit, responds, and goes on with the new velocity for the
        // time left. After four hits the rest of the motion is dropped, which bounds the work in a
        // tight corner.
        for (int iter = 0; iter < 4 && disp.sqrMagnitude > 1e-12f; iter++)
        {
            Refresh(col);
            var s = col.shape;
            var rr = new Vector3(s.radius, s.radius, s.radius);
            // The box covers the capsule at both the start and the end of the displacement, so
            // anything in its path is among the candidates.
            var lo = Vector3.Min(Vector3.Min(s.p0, s.p1), Vector3.Min(s.p0, s.p1) + disp) - rr;
            var hi = Vector3.Max(Vector3.Max(s.p0, s.p1), Vector3.Max(s.p0, s.p1) + disp) + rr;
            _scratch2.Clear();
            Candidates(lo, hi, _scratch2);
            // Sweep reports hits as a fraction of the displacement, so a start value above 1 lets
            // the first hit win.
            float best = 2f;
            Collider? hit = null;
            Vector3 hitN = default, hitP = default;
            int layer = col.gameObject.layer;
            for (int i = 0; i < _scratch2.Count; i++)
            {
                var o = _scratch2[i];
                if (o.isTrigger || ReferenceEquals(o, col)) continue;
                var orb = o.attachedRigidbody;
                // Other dynamic bodies are left to Resolve, which can move both sides; here they
                // would act as immovable.
                if (ReferenceEquals(orb, rb) || Dynamic(orb)) continue;
                if (!LayersCollide(layer, o.gameObject.layer)) continue;
                if (Geometry.Sweep(s.p0, s.p1, s.radius, disp, o.shape, out float f, out var n, out var p, out _) && f < best)
                {
                    best = f; hit = o; hitN = n; hitP = p;
                }
            }
            _scratch2.Clear();
            if (hit is null)
            {
                t.position += disp;
                return;
            }
            float len = disp.magnitude;
            // Stops 0.001 short of the surface so that the next sweep does not start inside the
            // collider. The maximum keeps a very near hit from moving the body backwards.
            float travel = MathF.Max(0f, best * len - 1e-3f);
            t.position += disp * (travel / len);
            Refresh(col);
            var other = VelocityOf(hit);
            var before = rb.linear;
            var impulse = Respond(rb, null, col, hit, hitN, other);
            Touch(col, hit, hitP, hitN, 0f, before - other, impulse);
            // A hit at fraction 0.25 of a 0.02 step leaves 0.015, during which the body travels
            // with the velocity Respond has just set.
            remainingTime *= 1f - best;
            disp = rb.linear * remainingTime;
        }
    }

    private static Vector3 VelocityOf(Collider c)
    {
        // The attached body is asked first, so a collider on a moving platform carries the
        // platform's velocity. Plain static colliders count as standing still.
        var rb = c.attachedRigidbody;
        if (rb is not null) return rb.velocity;
        if (c is CharacterController cc) return cc.velocity;
        return Vector3.zero;
    }

    /// <summary>Pushes overlapping dynamic bodies apart and resolves their velocities.</summary>
    private void Resolve(float dt)
    {
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var rb = bodies[bi];
            if (rb.IsDestroyed || rb.isKinematic) continue;
            var cols = rb.Colliders();
            for (int ci = 0; ci < cols.Count; ci++)
            {
                var c = cols[ci];
                if (c.isTrigger || !c.InPhysics) continue;
                var pad = new Vector3(ContactSlop, ContactSlop, ContactSlop);
                _scratch2.Clear();
                Candidates(c.shape.min - pad, c.shape.max + pad, _scratch2);
                int layer = c.gameObject.layer;
                for (int oi = 0; oi < _scratch2.Count; oi++)
                {
                    var o = _scratch2[oi];
                    if (o.isTrigger || ReferenceEquals(o, c) || !o.InPhysics) continue;
                    var orb = o.attachedRigidbody;
                    if (ReferenceEquals(orb, rb)) continue;
                    bool otherDynamic = Dynamic(orb);
                    // When both bodies are dynamic the pair turns up from each side; only the body
                    // with the lower index handles it, so the push and the impulse are applied
                    // once per pass.
                    if (otherDynamic && orb!.index < rb.index) continue; // that pair is handled from the other side
                    if (!LayersCollide(layer, o.gameObject.layer)) continue;
                    Geometry.Penetration(c.shape, o.shape, out var n, out float depth, out var point);
                    // Depth is positive for an overlap and negative for a gap. Gaps up to the slop
                    // go on, so a resting body keeps its contact alive and does not get a fresh
                    // enter every few steps.
                    if (depth < -ContactSlop) continue;
                    var vOther = VelocityOf(o);
                    var relative = rb.linear - vOther;
                    Vector3 impulse = Vector3.zero;
                    if (depth > 0f)
                    {
                        float invA = 1f / rb.mass, invB = otherDynamic ? 1f / orb!.mass : 0f;
                        // The push is split by inverse mass, so the lighter body moves more. With
                        // masses 1 and 3 and a depth of 0.04, a moves 0.03 and b 0.01. Against
                        // anything not dynamic invB is 0, and a takes the whole push.
                        float share = invA / (invA + invB);
                        var push = Freeze(n * (depth * share), rb.constraints, 0);
                        rb.transform.position += push;
                        // Shapes are refreshed at once, because the remaining candidates are
                        // tested against the position after this push.
                        RefreshBody(rb);
                        if (otherDynamic)
                        {
                            orb!.transform.position -= Freeze(n * (depth * (1f - share)), orb.constraints, 0);
                            RefreshBody(orb);
                        }
                    }
                    impulse = Respond(rb, otherDynamic ? orb : null, c, o, n, vOther);
                    Touch(c, o, point, n, -MathF.Max(depth, 0f), relative, impulse);
                }
                _scratch2.Clear();
            }
        }
    }

    /// <summary>
    /// Velocity response along the contact normal n (pointing towards body a): restitution from the
    /// combined bounciness (none below the bounce threshold) and Coulomb friction. Returns a's impulse.
    /// </summary>
    private static Vector3 Respond(Rigidbody a, Rigidbody? b, Collider ca, Collider cb, Vector3 n, Vector3 vOther)
    {
        var vb = b is not null ? b.linear : vOther;
        var rel = a.linear - vb;
        float vn = Vector3.Dot(rel, n);
        // The bodies are already separating or sliding along each other; an impulse here would
        // pull them together.
        if (vn >= 0f) return Vector3.zero;
        var ma = ca.Surface;
        var mb = cb.Surface;
        float e = PhysicMaterial.Combine(ma.bounciness, mb.bounciness, ma.bounceCombine, mb.bounceCombine);
        if (-vn < Physics.bounceThreshold) e = 0f;
        float mu = PhysicMaterial.Combine(ma.dynamicFriction, mb.dynamicFriction, ma.frictionCombine, mb.frictionCombine);
        float invA = 1f / a.mass, invB = b is not null ? 1f / b.mass : 0f;
        // Impulse that turns the approach speed vn into -e * vn. With mass 1 against a static
        // collider, vn = -5 and e = 0.5, jn is 7.5 and the body leaves at 2.5.
        float jn = -(1f + e) * vn / (invA + invB);
        var j = n * jn;
        var tangent = rel - n * vn;
        float vt = tangent.magnitude;
        if (vt > 1e-7f && mu > 0f)
        {
            // Friction is limited by mu times the normal impulse, and also by the impulse that
            // would just stop the sliding, so it can slow a body but not reverse it.
            float jt = MathF.Min(mu * jn, vt / (invA + invB));
            j -= tangent / vt * jt;
        }
        a.linear = Freeze(a.linear + j * invA, a.constraints, 0);
        if (b is not null) b.linear = Freeze(b.linear - j * invB, b.constraints, 0);
        return j;
    }

    private static long PairKey(Collider a, Collider b)
    {
        // The ids are ordered first so that both sides give the same key: 7 with 3 and 3 with 7
        // both pack 3 into the high half and 7 into the low half.
        int x = a.id, y = b.id;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    private void Touch(Collider a, Collider b, Vector3 point, Vector3 normal, float separation, Vector3 relative, Vector3 impulse)
    {
        long key = PairKey(a, b);
        if (_contactIndex.TryGetValue(key, out int idx))
        {
            var p = _contacts[idx];
            // The sweep and both resolve passes can report the same pair in one step. A known pair
            // only has its stamp renewed, and just the first touch queues a collision-enter. The
            // struct is a copy and must be written back.
            if (p.seen == _step) return;
            p.seen = _step;
            _contacts[idx] = p;
            return;
        }
        _contactIndex[key] = _contacts.Count;
        _contacts.Add(new ContactPair { a = a, b = b, seen = _step });
        _newCollisions.Add(new PendingCollision { a = a, b = b, point = point, normal = normal, separation = separation, relativeVelocity = relative, impulse = impulse });
    }

    private void DispatchCollisions()
    {
        // forget contacts that did not touch in this step
        bool removed = false;
        // Walks backwards so that removing an entry does not shift one that is still to be
        // checked.
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            if (_contacts[i].seen == _step) continue;
            _contacts.RemoveAt(i);
            removed = true;
        }
        if (removed)
        {
            _contactIndex.Clear();
            for (int i = 0; i < _contacts.Count; i++) _contactIndex[PairKey(_contacts[i].a, _contacts[i].b)] = i;
        }
        if (_newCollisions.Count == 0) return;
        for (int i = 0; i < _newCollisions.Count; i++)
        {
            var e = _newCollisions[i];
            if (e.a.IsDestroyed || e.b.IsDestroyed) continue;
            // The same two collision objects are refilled for every event, so a behaviour must
            // copy whatever it wants to keep after its callback.
            _collisionA.Set(e.b, e.relativeVelocity, e.impulse, new ContactPoint { point = e.point, normal = e.normal, separation = e.separation, _this = e.a, _other = e.b });
            DeliverBoth(e.a, Callback.CollisionEnter, _collisionA);
            // The first side's callbacks may have destroyed either collider, so this is checked
            // again before the second side is told.
            if (e.a.IsDestroyed || e.b.IsDestroyed) continue;
            // The second side gets the mirrored view: normal, velocity and impulse change sign,
            // while point and separation stay the same.
            _collisionB.Set(e.a, -e.relativeVelocity, -e.impulse, new ContactPoint { point = e.point, normal = -e.normal, separation = e.separation, _this = e.b, _other = e.a });
            DeliverBoth(e.b, Callback.CollisionEnter, _collisionB);
        }
        _newCollisions.Clear();
    }

    // ---------------- triggers ----------------

    private void UpdateTriggers()
    {
        // Resolving and the collision callbacks may have moved things since the last sync, so
        // shapes are refreshed before overlaps are tested.
        Sync();
        int n = colliders.Count;
        for (int i = 0; i < n && i < colliders.Count; i++)
        {
            var m = colliders[i];
            bool isController = m is CharacterController;
            var mrb = m.attachedRigidbody;
            // Only controllers and colliders with a body start a search. Static colliders are
            // still found as the other side, and two static ones never form a pair.
            if (!isController && mrb is null) continue;
            var ms = isController ? ((CharacterController)m).TriggerShape() : m.shape;
            _scratch2.Clear();
            var reach = new Vector3(0.1f, 0.1f, 0.1f); // room for the skin of a controller on the other side
            Candidates(ms.min - reach, ms.max + reach, _scratch2);
            int layer = m.gameObject.layer;
            for (int oi = 0; oi < _scratch2.Count; oi++)
            {
                var o = _scratch2[oi];
                if (ReferenceEquals(o, m) || !(m.isTrigger || o.isTrigger)) continue;
                if (ReferenceEquals(o.gameObject, m.gameObject)) continue;
                var orb = o.attachedRigidbody;
                if (mrb is not null && ReferenceEquals(orb, mrb)) continue;
                if (!LayersCollide(layer, o.gameObject.layer)) continue;
                var os = o is CharacterController occ ? occ.TriggerShape() : o.shape;
                // Shapes that just touch, with depth 0, count as overlapping; only a real gap is
                // skipped.
                if (!Geometry.Penetration(ms, os, out _, out float depth, out _) && depth < 0f) continue;
                long key = PairKey(m, o);
                // Two moving colliders find each other twice in one scan. The shared key makes the
                // second find a mere stamp update, which leaves the entered step alone.
                if (_triggerIndex.TryGetValue(key, out int idx))
                {
                    var p = _triggers[idx];
                    p.seen = _step;
                    _triggers[idx] = p;
                }
                else
                {
                    _triggerIndex[key] = _triggers.Count;
                    _triggers.Add(new TriggerPair { a = m, b = o, seen = _step, entered = _step });
                }
            }
            _scratch2.Clear();
        }

        // decide each pair's fate before anything is called back
        bool removed = false;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var p = _triggers[i];
            if (p.a.IsDestroyed || p.b.IsDestroyed) { p.remove = true; removed = true; }
            else if (p.seen != _step && p.a.InPhysics && p.b.InPhysics) { p.remove = true; removed = true; }
            _triggers[i] = p;
        }

        // exits first, so moving from one zone into the next leaves the new zone's effect in place
        for (int i = 0; i < _triggers.Count; i++)
        {
            var p = _triggers[i];
            // A callback earlier in this loop can destroy a side of a later pair, so destruction
            // is tested here again and not only when the fate was decided.
            if (!p.remove || p.a.IsDestroyed || p.b.IsDestroyed) continue;
            Exchange(p.a, p.b, Callback.TriggerExit);
        }
        for (int i = 0; i < _triggers.Count; i++)
        {
            var p = _triggers[i];
            if (p.remove || p.entered != _step) continue;
            Exchange(p.a, p.b, Callback.TriggerEnter);
        }
        // stay from the step after the enter, in every step the pair still overlaps
        for (int i = 0; i < _triggers.Count; i++)
        {
            var p = _triggers[i];
            if (p.remove || p.seen != _step || p.entered == _step) continue;
            Exchange(p.a, p.b, Callback.TriggerStay);
        }

        if (removed)
        {
            _triggers.RemoveAll(static p => p.remove);
            _triggerIndex.Clear();
            for (int i = 0; i < _triggers.Count; i++) _triggerIndex[PairKey(_triggers[i].a, _triggers[i].b)] = i;
        }
    }

    private void Exchange(Collider a, Collider b, Callback kind)
    {
        if (a.IsDestroyed || b.IsDestroyed) return;
        DeliverBoth(a, kind, b);
        // The first side may react by destroying itself or the other, as a pickup does; the second
        // side is then not called.
        if (a.IsDestroyed || b.IsDestroyed) return;
        DeliverBoth(b, kind, a);
    }

    private void DeliverBoth(Collider self, Callback kind, Collider other)
    {
        var go = self.gameObject;
        Deliver(go, kind, other, null, null);
        var rb = self.attachedRigidbody;
        // A collider on a child object also reports to the object holding its body. When both are
        // the same object it is told only once.
        if (rb is not null && !ReferenceEquals(rb.gameObject, go)) Deliver(rb.gameObject, kind, other, null, null);
    }

    private void DeliverBoth(Collider self, Callback kind, Collision collision)
    {
        var go = self.gameObject;
        Deliver(go, kind, null, null, collision);
        var rb = self.attachedRigidbody;
        if (rb is not null && !ReferenceEquals(rb.gameObject, go)) Deliver(rb.gameObject, kind, null, null, collision);
    }

    /// <summary>Calls one physics callback on every behaviour of an active object (disabled ones too, as engines do).</summary>
    internal void Deliver(SceneObject go, Callback kind, Collider? other, ControllerColliderHit? hit, Collision? collision)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        if (_deliveryDepth == _deliveryLists.Count) _deliveryLists.Add(new List<Behaviour>(8));
        var list = _deliveryLists[_deliveryDepth++];
        try
        {
            var comps = go.components;
            // The behaviours are copied out first, so a callback may add or remove components
            // without upsetting the loop. Those destroyed meanwhile are skipped below.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && b.awoken && !b.IsDestroyed) list.Add(b);
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b.IsDestroyed) continue;
                try
                {
                    switch (kind)
                    {
                        case Callback.TriggerEnter: b.OnTriggerEnter(other!); break;
                        case Callback.TriggerStay: b.OnTriggerStay(other!); break;
                        case Callback.TriggerExit: b.OnTriggerExit(other!); break;
                        case Callback.CollisionEnter: b.OnCollisionEnter(collision!); break;
                        case Callback.ControllerHit: b.OnControllerColliderHit(hit!); break;
                    }
                }
                catch (Exception e) { Log.Exception(e, b); }
            }
        }
        finally
        {
            list.Clear();
            _deliveryDepth--;
        }
    }

    // ---------------- queries ----------------

    private static bool Accepts(Collider c, int mask, bool triggers)
    {
        if (c.isTrigger && !triggers) return false;
        int layer = c.gameObject.layer;
        // The range check matters because shifts in C# use only the low five bits of the count:
        // layer 33 would otherwise be tested as layer 1.
        return (uint)layer < 32u && (mask & (1 << layer)) != 0;
    }

    internal static bool HitTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);

    /// <summary>Nearest hit along a ray (all = false) or every hit into the list (all = true).</summary>
    internal bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, int mask, bool triggers, bool all, List<RaycastHit>? into, out RaycastHit best)
    {
        best = default;
        // Written as a negated comparison so that NaN is refused along with negative distances. A
        // direction too short to normalise also gives no hit.
        if (!(maxDistance >= 0f) || dir.sqrMagnitude < 1e-12f) return false;
        dir = dir.normalized;
        Sync();
        int stamp = _grid.NextStamp();
        bool found = false;
        float limit = maxDistance;

        var large = _grid.Large;
        // Large colliders are kept outside the cells, so they are tested first; a hit here already
        // shortens the limit for the cell walk.
        for (int i = 0; i < large.Count; i++) TestRay(large[i], stamp, origin, dir, ref limit, mask, triggers, all, into, ref best, ref found, maxDistance);
        if (!_grid.HasCells) return found;

        // walk the cells along the ray, clipped to the box of cells that hold colliders
        _grid.Occupied(out int cx0, out int cy0, out int cz0, out int cx1, out int cy1, out int cz1);
        float cs = _grid.CellSize;
        var bmin = new Vector3(cx0 * cs, cy0 * cs, cz0 * cs);
        var bmax = new Vector3((cx1 + 1) * cs, (cy1 + 1) * cs, (cz1 + 1) * cs);
        float t0 = 0f, t1 = maxDistance;
        // Clips the ray to the box one axis at a time: t0 is the latest entry and t1 the earliest
        // exit, and if they cross the ray misses the box. An axis the ray hardly moves along
        // cannot be divided by, so there the origin itself must lie between the two planes.
        for (int a = 0; a < 3; a++)
        {
            if (MathF.Abs(dir[a]) < 1e-12f)
            {
                if (origin[a] < bmin[a] || origin[a] > bmax[a]) return found;
                continue;
            }
            float ta = (bmin[a] - origin[a]) / dir[a], tb = (bmax[a] - origin[a]) / dir[a];
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return found;
        }
        var p = origin + dir * t0;
        // Rounding can put the entry point just outside the occupied cells, so the starting cell
        // is clamped into them.
        int ix = Math.Clamp(_grid.Cell(p.x), cx0, cx1), iy = Math.Clamp(_grid.Cell(p.y), cy0, cy1), iz = Math.Clamp(_grid.Cell(p.z), cz0, cz1);
        int sx = dir.x > 0 ? 1 : -1, sy = dir.y > 0 ? 1 : -1, sz = dir.z > 0 ? 1 : -1;
        // Distance along the ray to the next cell border on one axis. With cells of 4, origin 1
        // and direction +1 from cell 0 this gives 3, and each further border on that axis is 4
        // later.
        float NextT(int i, int s, float o, float d) => MathF.Abs(d) < 1e-12f ? float.PositiveInfinity : (((s > 0 ? i + 1 : i) * cs) - o) / d;
        float tmx = NextT(ix, sx, origin.x, dir.x), tmy = NextT(iy, sy, origin.y, dir.y), tmz = NextT(iz, sz, origin.z, dir.z);
        float dx = MathF.Abs(dir.x) < 1e-12f ? float.PositiveInfinity : cs / MathF.Abs(dir.x);
        float dy = MathF.Abs(dir.y) < 1e-12f ? float.PositiveInfinity : cs / MathF.Abs(dir.y);
        float dz = MathF.Abs(dir.z) < 1e-12f ? float.PositiveInfinity : cs / MathF.Abs(dir.z);
        for (int guard = 0; guard < 100000; guard++)
        {
            var cell = _grid.CellAt(ix, iy, iz);
            if (cell is not null)
                for (int i = 0; i < cell.Count; i++) TestRay(cell[i], stamp, origin, dir, ref limit, mask, triggers, all, into, ref best, ref found, maxDistance);
            float tNext = MathF.Min(tmx, MathF.Min(tmy, tmz));
            // A collider filed in this cell may be hit beyond it, where something in a later cell
            // could be nearer. The walk therefore ends only once the best hit lies before the next
            // border.
            if (!all && found && best.distance <= tNext) break;
            if (tNext > t1) break;
            // Steps over whichever border comes first; leaving the range of occupied cells ends
            // the walk, as nothing more can be hit.
            if (tmx <= tmy && tmx <= tmz) { ix += sx; tmx += dx; if (ix < cx0 || ix > cx1) break; }
            else if (tmy <= tmz) { iy += sy; tmy += dy; if (iy < cy0 || iy > cy1) break; }
            else { iz += sz; tmz += dz; if (iz < cz0 || iz > cz1) break; }
        }
        return found;
    }

    private static void TestRay(Collider c, int stamp, Vector3 origin, Vector3 dir, ref float limit, int mask, bool triggers, bool all, List<RaycastHit>? into, ref RaycastHit best, ref bool found, float maxDistance)
    {
        // A collider spanning several cells is met more than once, and the stamp lets only the
        // first meeting count. Without it, RaycastAll would list it repeatedly.
        if (c.queryStamp == stamp) return;
        c.queryStamp = stamp;
        if (!Accepts(c, mask, triggers)) return;
        if (!Geometry.Ray(c.shape, origin, dir, all ? maxDistance : limit, out float t, out var n)) return;
        var hit = new RaycastHit { point = origin + dir * t, normal = n, distance = t, _collider = c };
        if (all)
        {
            into!.Add(hit);
            found = true;
            return;
        }
        if (!found || t < best.distance)
        {
            best = hit;
            limit = t;
            found = true;
        }
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 dir, float maxDistance, int mask, bool triggers)
    {
        _rayHits.Clear();
        Raycast(origin, dir, maxDistance, mask, triggers, true, _rayHits, out _);
        if (_rayHits.Count == 0) return [];
        var result = _rayHits.ToArray();
        _rayHits.Clear();
        // Hits are gathered in cell order, not by distance, so they need sorting. Those at equal
        // distance come in no fixed order.
        Array.Sort(result, static (a, b) => a.distance.CompareTo(b.distance));
        return result;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 dir, float maxDistance, int mask, bool triggers, out RaycastHit best)
    {
        best = default;
        if (!(maxDistance >= 0f) || dir.sqrMagnitude < 1e-12f || !(radius >= 0f)) return false;
        dir = dir.normalized;
        Sync();
        float length = maxDistance;
        // The sweep needs a finite displacement, so infinity is replaced by the largest distance
        // from the origin to a collider's minimum or maximum corner, plus the radius and 1.
        if (float.IsInfinity(length))
        {
            // far enough to leave everything behind
            length = 0f;
            for (int i = 0; i < colliders.Count; i++)
            {
                var s = colliders[i].shape;
                length = MathF.Max(length, (s.max - origin).magnitude);
                length = MathF.Max(length, (s.min - origin).magnitude);
            }
            length += radius + 1f;
        }
        var delta = dir * length;
        var rr = new Vector3(radius, radius, radius);
        var lo = Vector3.Min(origin, origin + delta) - rr;
        var hi = Vector3.Max(origin, origin + delta) + rr;
        _scratch.Clear();
        Candidates(lo, hi, _scratch);
        bool found = false;
        for (int i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (!Accepts(c, mask, triggers)) continue;
            // A sphere is swept as a capsule whose two ends coincide. The fraction found is scaled
            // by the length to give the distance the centre travelled.
            if (!Geometry.Sweep(origin, origin, radius, delta, c.shape, out float f, out var n, out var p, out _)) continue;
            float d = f * length;
            if (found && d >= best.distance) continue;
            best = new RaycastHit { point = p, normal = n, distance = d, _collider = c };
            found = true;
        }
        _scratch.Clear();
        return found;
    }

    internal void OverlapSphere(Vector3 center, float radius, int mask, bool triggers, List<Collider> into)
    {
        Sync();
        var rr = new Vector3(radius, radius, radius);
        _scratch.Clear();
        Candidates(center - rr, center + rr, _scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (!Accepts(c, mask, triggers)) continue;
            // Distance is measured from the sphere's surface, so 0 is touching and a negative
            // value is overlap; both count.
            if (Geometry.CapsuleDistance(center, center, radius, c.shape, out _, out _) <= 0f) into.Add(c);
        }
        _scratch.Clear();
    }

    protected override void OnDetach()
    {
        // Pairs and contacts are dropped along with the registry, and no exit callbacks are sent
        // for them.
        colliders.Clear();
        bodies.Clear();
        _triggers.Clear();
        _triggerIndex.Clear();
        _contacts.Clear();
        _contactIndex.Clear();
    }
}
