namespace GhostHunt.Engine;

internal enum ShapeKind : byte { Capsule, Box }

/// <summary>
/// A collider's shape in world space. Spheres are capsules whose two ends coincide, so every
/// query has only two kinds to handle: a swept sphere (segment plus radius) and an oriented box.
/// </summary>
internal struct WorldShape
{
    public ShapeKind kind;
    // capsule: the axis segment and the radius
    public Vector3 p0, p1;
    public float radius;
    // box: centre, unit axes and half sizes
    public Vector3 center, ax, ay, az, half;
    // world bounds
    public Vector3 min, max;

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var s = new WorldShape { kind = ShapeKind.Capsule, p0 = p0, p1 = p1, radius = radius };
        s.center = (p0 + p1) * 0.5f;
        var r = new Vector3(radius, radius, radius);
        s.min = Vector3.Min(p0, p1) - r;
        s.max = Vector3.Max(p0, p1) + r;
        return s;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            kind = ShapeKind.Box,
            center = center,
            ax = rotation * Vector3.right,
            ay = rotation * Vector3.up,
            az = rotation * Vector3.forward,
            half = half,
        };
        var e = new Vector3(
            MathF.Abs(s.ax.x) * half.x + MathF.Abs(s.ay.x) * half.y + MathF.Abs(s.az.x) * half.z,
            MathF.Abs(s.ax.y) * half.x + MathF.Abs(s.ay.y) * half.y + MathF.Abs(s.az.y) * half.z,
            MathF.Abs(s.ax.z) * half.x + MathF.Abs(s.ay.z) * half.y + MathF.Abs(s.az.z) * half.z);
        s.min = center - e;
        s.max = center + e;
        return s;
    }

    public readonly Bounds Bounds
    {
        get
        {
            var b = new Bounds();
            b.SetMinMax(min, max);
            return b;
        }
    }

    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - center;
        return new Vector3(Vector3.Dot(d, ax), Vector3.Dot(d, ay), Vector3.Dot(d, az));
    }

    public readonly Vector3 DirToLocal(Vector3 d) => new(Vector3.Dot(d, ax), Vector3.Dot(d, ay), Vector3.Dot(d, az));

    public readonly Vector3 ToWorld(Vector3 l) => center + ax * l.x + ay * l.y + az * l.z;

    public readonly Vector3 DirToWorld(Vector3 l) => ax * l.x + ay * l.y + az * l.z;
}

/// <summary>Exact closest points, ray hits, overlaps and sweeps between the two shape kinds.</summary>
internal static class Geometry
{
    private const float Eps = 1e-9f;

    // ---------------- closest points ----------------

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        t = len2 < Eps ? 0f : Mathf.Clamp01(Vector3.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2; returns the squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps)
        {
            c1 = p1; c2 = p2;
            return Vector3.Dot(r, r);
        }
        if (a <= Eps)
        {
            s = 0f;
            t = Mathf.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Mathf.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Eps * a * e ? Mathf.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Mathf.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = Mathf.Clamp01((b - c) / a); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        var diff = c1 - c2;
        return Vector3.Dot(diff, diff);
    }

    /// <summary>
    /// Squared distance from the segment a + t*d (t in 0..1, box-local) to the box [-h, h], minimised exactly:
    /// the squared distance is a convex quadratic between the points where the segment crosses a face plane.
    /// Returns 0 (and the parameter of a point inside) when the segment meets the box.
    /// </summary>
    public static float SegmentBoxLocal(Vector3 a, Vector3 d, Vector3 h, out float tBest)
    {
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            if (MathF.Abs(di) < 1e-12f) continue;
            float t1 = (-h[i] - a[i]) / di, t2 = (h[i] - a[i]) / di;
            if (t1 > 0f && t1 < 1f) ts[n++] = t1;
            if (t2 > 0f && t2 < 1f) ts[n++] = t2;
        }
        ts[n++] = 1f;
        // insertion sort, at most 8 values
        for (int i = 1; i < n; i++)
        {
            float v = ts[i];
            int j = i - 1;
            while (j >= 0 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }
        float best = float.MaxValue;
        tBest = 0f;
        for (int k = 0; k + 1 < n; k++)
        {
            float t0 = ts[k], t1 = ts[k + 1];
            float tm = (t0 + t1) * 0.5f;
            float num = 0f, den = 0f;
            bool any = false;
            // which faces the middle of this piece lies outside of
            Vector3 c = default;
            int mask = 0;
            for (int i = 0; i < 3; i++)
            {
                float p = a[i] + tm * d[i];
                if (p < -h[i]) { c[i] = -h[i]; mask |= 1 << i; }
                else if (p > h[i]) { c[i] = h[i]; mask |= 1 << i; }
                else continue;
                any = true;
                num += d[i] * (c[i] - a[i]);
                den += d[i] * d[i];
            }
            if (!any)
            {
                tBest = tm;
                return 0f;
            }
            float t = den > 1e-18f ? Mathf.Clamp(num / den, t0, t1) : tm;
            float f = 0f;
            for (int i = 0; i < 3; i++)
            {
                if ((mask & (1 << i)) == 0) continue;
                float q = a[i] + t * d[i] - c[i];
                f += q * q;
            }
            if (f < best) { best = f; tBest = t; }
        }
        return best;
    }

    public static Vector3 ClampToBox(Vector3 l, Vector3 h) =>
        new(Mathf.Clamp(l.x, -h.x, h.x), Mathf.Clamp(l.y, -h.y, h.y), Mathf.Clamp(l.z, -h.z, h.z));

    /// <summary>The point of the shape nearest to p; p itself when p is inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.kind == ShapeKind.Box) return s.ToWorld(ClampToBox(s.ToLocal(p), s.half));
        var c = ClosestOnSegment(p, s.p0, s.p1, out _);
        var d = p - c;
        float len = d.magnitude;
        if (len <= s.radius) return p;
        return c + d * (s.radius / len);
    }

    // ---------------- distance and penetration ----------------

    /// <summary>
    /// Signed distance between a swept sphere (segment a-b, radius r) and a shape. The normal points from
    /// the shape towards the capsule; pointOnShape is the closest (or deepest touched) point of the shape.
    /// Negative distances are exact penetration depths.
    /// </summary>
    public static float CapsuleDistance(Vector3 a, Vector3 b, float r, in WorldShape s, out Vector3 normal, out Vector3 pointOnShape)
    {
        if (s.kind == ShapeKind.Capsule)
        {
            float sq = SegmentSegment(a, b, s.p0, s.p1, out var c1, out var c2);
            float dist = MathF.Sqrt(sq);
            if (dist > 1e-6f) normal = (c1 - c2) / dist;
            else normal = FallbackNormal(b - a, s.p1 - s.p0);
            pointOnShape = c2 + normal * s.radius;
            return dist - r - s.radius;
        }

        var la = s.ToLocal(a);
        var ld = s.DirToLocal(b - a);
        float sqb = SegmentBoxLocal(la, ld, s.half, out float t);
        if (sqb > 1e-12f)
        {
            var onSeg = la + ld * t;
            var onBox = ClampToBox(onSeg, s.half);
            var diff = onSeg - onBox;
            float dist = MathF.Sqrt(sqb);
            normal = s.DirToWorld(diff / dist);
            pointOnShape = s.ToWorld(onBox);
            return dist - r;
        }
        // the axis meets the box: least push out over the box axes and the axis-edge directions
        float depth = SegmentBoxPenetration(la, ld, s.half, r, out var ln, out var lp);
        normal = s.DirToWorld(ln);
        pointOnShape = s.ToWorld(lp);
        return -depth;
    }

    private static Vector3 FallbackNormal(Vector3 d1, Vector3 d2)
    {
        var n = Vector3.Cross(d1, d2);
        if (n.sqrMagnitude < 1e-12f) n = Vector3.Cross(d1.sqrMagnitude > 1e-12f ? d1 : d2, Vector3.up);
        if (n.sqrMagnitude < 1e-12f) n = Vector3.up;
        return n.normalized;
    }

    private static float SegmentBoxPenetration(Vector3 a, Vector3 d, Vector3 h, float r, out Vector3 normal, out Vector3 point)
    {
        float best = float.MaxValue;
        normal = Vector3.up;
        var b = a + d;
        Span<Vector3> axes = stackalloc Vector3[6];
        int n = 0;
        axes[n++] = Vector3.right;
        axes[n++] = Vector3.up;
        axes[n++] = Vector3.forward;
        if (d.sqrMagnitude > 1e-12f)
        {
            for (int i = 0; i < 3; i++)
            {
                var c = Vector3.Cross(d, axes[i]);
                float m = c.magnitude;
                if (m > 1e-6f * d.magnitude) axes[n++] = c / m;
            }
        }
        for (int i = 0; i < n; i++)
        {
            var L = axes[i];
            float hl = MathF.Abs(L.x) * h.x + MathF.Abs(L.y) * h.y + MathF.Abs(L.z) * h.z;
            float sa = Vector3.Dot(a, L), sb = Vector3.Dot(b, L);
            float smin = MathF.Min(sa, sb), smax = MathF.Max(sa, sb);
            float pushPos = hl - smin + r;
            float pushNeg = smax + hl + r;
            if (pushPos < best) { best = pushPos; normal = L; }
            if (pushNeg < best) { best = pushNeg; normal = -L; }
        }
        // the point of the box surface under the deepest end of the axis
        var deep = Vector3.Dot(a, normal) < Vector3.Dot(b, normal) ? a : b;
        var c0 = ClampToBox(deep, h);
        float hn = MathF.Abs(normal.x) * h.x + MathF.Abs(normal.y) * h.y + MathF.Abs(normal.z) * h.z;
        point = c0 + normal * (hn - Vector3.Dot(c0, normal));
        point = ClampToBox(point, h);
        return best;
    }

    /// <summary>
    /// Whether shape a overlaps shape b; the normal pushes a out of b by depth (negative depth = gap).
    /// Box against box is a separating-axis test and reports only overlaps.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (a.kind == ShapeKind.Capsule)
        {
            float d = CapsuleDistance(a.p0, a.p1, a.radius, b, out normal, out point);
            depth = -d;
            return d < 0f;
        }
        if (b.kind == ShapeKind.Capsule)
        {
            float d = CapsuleDistance(b.p0, b.p1, b.radius, a, out var n, out var onA);
            normal = -n;
            depth = -d;
            point = onA;
            return d < 0f;
        }
        return BoxBox(a, b, out normal, out depth, out point);
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        int n = 0;
        axes[n++] = a.ax; axes[n++] = a.ay; axes[n++] = a.az;
        axes[n++] = b.ax; axes[n++] = b.ay; axes[n++] = b.az;
        Span<Vector3> aa = [a.ax, a.ay, a.az];
        Span<Vector3> ba = [b.ax, b.ay, b.az];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(aa[i], ba[j]);
                float m = c.magnitude;
                if (m > 1e-5f) axes[n++] = c / m;
            }
        var t = a.center - b.center;
        depth = float.MaxValue;
        normal = Vector3.up;
        for (int i = 0; i < n; i++)
        {
            var L = axes[i];
            float ra = a.half.x * MathF.Abs(Vector3.Dot(a.ax, L)) + a.half.y * MathF.Abs(Vector3.Dot(a.ay, L)) + a.half.z * MathF.Abs(Vector3.Dot(a.az, L));
            float rb = b.half.x * MathF.Abs(Vector3.Dot(b.ax, L)) + b.half.y * MathF.Abs(Vector3.Dot(b.ay, L)) + b.half.z * MathF.Abs(Vector3.Dot(b.az, L));
            float dist = Vector3.Dot(t, L);
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0f)
            {
                depth = overlap;
                point = b.center;
                return false;
            }
            if (overlap < depth)
            {
                depth = overlap;
                normal = dist < 0f ? -L : L;
            }
        }
        // a contact point on b's surface, under a's centre
        point = ClosestPoint(b, a.center - normal * depth);
        return true;
    }

    // ---------------- rays ----------------

    /// <summary>First entry of the ray into the shape within maxDistance; a ray that starts inside misses.</summary>
    public static bool Ray(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        if (s.kind == ShapeKind.Box) return RayBox(s, o, d, maxDistance, out t, out normal);
        return RayCapsule(s.p0, s.p1, s.radius, o, d, maxDistance, out t, out normal);
    }

    private static bool RayBox(in WorldShape s, Vector3 wo, Vector3 wd, float maxDistance, out float t, out Vector3 normal)
    {
        var o = s.ToLocal(wo);
        var d = s.DirToLocal(wd);
        var h = s.half;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        t = 0f;
        normal = default;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (o[i] < -h[i] || o[i] > h[i]) return false;
                continue;
            }
            float inv = 1f / d[i];
            float t1 = (-h[i] - o[i]) * inv, t2 = (h[i] - o[i]) * inv;
            float s1 = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s1 = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s1; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (axis < 0 || tmin < 0f || tmin > maxDistance) return false; // inside, behind or too far
        t = tmin;
        var ln = Vector3.zero;
        ln[axis] = sign;
        normal = s.DirToWorld(ln);
        return true;
    }

    private static bool RayCapsule(Vector3 p0, Vector3 p1, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var c = ClosestOnSegment(o, p0, p1, out _);
        if ((o - c).sqrMagnitude <= r * r) return false; // starts inside
        float best = float.PositiveInfinity;
        // end spheres
        SphereEntry(p0, r, o, d, ref best);
        if ((p1 - p0).sqrMagnitude > Eps) SphereEntry(p1, r, o, d, ref best);
        // side of the cylinder between the ends
        var ba = p1 - p0;
        float baba = Vector3.Dot(ba, ba);
        if (baba > Eps)
        {
            var oa = o - p0;
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
            float qa = baba - bard * bard;
            if (qa > 1e-12f * baba)
            {
                float qb = baba * Vector3.Dot(oa, d) - baoa * bard;
                float qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    float y = baoa + tc * bard;
                    if (tc >= 0f && y >= 0f && y <= baba && tc < best) best = tc;
                }
            }
        }
        if (best > maxDistance) return false;
        t = best;
        var hp = o + d * t;
        var axisPt = ClosestOnSegment(hp, p0, p1, out _);
        normal = (hp - axisPt).normalized;
        return true;
    }

    private static void SphereEntry(Vector3 c, float r, Vector3 o, Vector3 d, ref float best)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc > 0f && b > 0f) return;
        float disc = b * b - cc;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t >= 0f && t < best) best = t;
    }

    // ---------------- sweeps ----------------

    /// <summary>
    /// Sweeps a capsule (segment a-b, radius r) along delta against a shape by conservative advancement:
    /// the distance along a straight move is convex, so stepping by distance over closing speed never
    /// passes the first contact. fraction is the part of delta travelled before touching.
    /// Returns false when the shape is not met, or when it overlaps at the start (startsInside).
    /// </summary>
    public static bool Sweep(Vector3 a, Vector3 b, float r, Vector3 delta, in WorldShape s, out float fraction, out Vector3 normal, out Vector3 point, out bool startsInside)
    {
        const float Tol = 1e-4f;
        fraction = 0f;
        startsInside = false;
        float t = 0f;
        float dist = CapsuleDistance(a, b, r, s, out normal, out point);
        if (dist < -Tol)
        {
            startsInside = true;
            return false;
        }
        for (int iter = 0; iter < 40; iter++)
        {
            float closing = -Vector3.Dot(delta, normal);
            if (dist <= Tol)
            {
                if (closing <= 1e-9f && iter == 0) return false; // touching but moving apart or along
                fraction = t;
                return true;
            }
            if (closing <= 1e-9f) return false;
            t += dist / closing;
            if (t > 1f) return false;
            var off = delta * t;
            dist = CapsuleDistance(a + off, b + off, r, s, out normal, out point);
        }
        if (dist > Tol * 10f) return false;
        fraction = t;
        return true;
    }
}
