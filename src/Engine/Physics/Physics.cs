namespace GhostHunt.Engine;

/// <summary>
/// Queries against the colliders of the current world, gravity and the layer collision matrix.
/// A ray or sweep that starts inside a collider does not report that collider. Queries see
/// transforms as they are at the moment of the call.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    private static readonly Vector3 s_defaultGravity = new(0f, -9.81f, 0f);
    private static readonly uint[] s_ignore = new uint[LayerMask.LayerCount];
    private static readonly List<Collider> s_overlap = new();

    static Physics() => World.Resetting += ResetState;

    /// <summary>Acceleration of every rigid body that uses gravity.</summary>
    public static Vector3 gravity { get; set; } = s_defaultGravity;

    /// <summary>Whether queries report triggers when they are asked to follow this setting.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Bodies meeting a surface slower than this (m/s) do not bounce, so they come to rest.</summary>
    public static float bounceThreshold { get; set; } = 2f;

    internal static void ResetState()
    {
        gravity = s_defaultGravity;
        queriesHitTriggers = true;
        bounceThreshold = 2f;
        Array.Clear(s_ignore);
        s_overlap.Clear();
    }

    // ---------------- layer collision matrix ----------------

    /// <summary>Makes colliders on the two layers pass through each other (and not trigger each other).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= LayerMask.LayerCount || (uint)layer2 >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer1), "Layers are numbered 0 to 31");
        if (ignore)
        {
            s_ignore[layer1] |= 1u << layer2;
            s_ignore[layer2] |= 1u << layer1;
        }
        else
        {
            s_ignore[layer1] &= ~(1u << layer2);
            s_ignore[layer2] &= ~(1u << layer1);
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if ((uint)layer1 >= LayerMask.LayerCount || (uint)layer2 >= LayerMask.LayerCount) return false;
        return (s_ignore[layer1] & (1u << layer2)) != 0;
    }

    private static PhysicsSystem Sys => PhysicsSystem.Current;

    private static bool Triggers(QueryTriggerInteraction q) => PhysicsSystem.HitTriggers(q);

    // ---------------- rays ----------------

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Sys.Raycast(origin, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), false, null, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Sys.Raycast(origin, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), false, null, out hitInfo);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether anything lies on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float len = d.magnitude;
        hitInfo = default;
        if (len < 1e-9f) return false;
        return Sys.Raycast(start, d / len, len, layerMask, Triggers(queryTriggerInteraction), false, null, out hitInfo);
    }

    /// <summary>Every collider the ray passes into, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Sys.RaycastAll(origin, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction));

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    // ---------------- sweeps and overlaps ----------------

    /// <summary>
    /// Moves a sphere along the direction and reports the first collider it touches: distance is how far
    /// the centre travelled, point where it touched. Colliders the sphere starts in are not reported.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Sys.SphereCast(origin, radius, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), out hitInfo);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => SphereCast(ray.origin, radius, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider touching or inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        s_overlap.Clear();
        Sys.OverlapSphere(position, radius, layerMask, Triggers(queryTriggerInteraction), s_overlap);
        var result = s_overlap.Count == 0 ? [] : s_overlap.ToArray();
        s_overlap.Clear();
        return result;
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        s_overlap.Clear();
        Sys.OverlapSphere(position, radius, layerMask, Triggers(queryTriggerInteraction), s_overlap);
        bool any = s_overlap.Count > 0;
        s_overlap.Clear();
        return any;
    }
}
