namespace GhostHunt.Engine;

/// <summary>Where a query met the walkable surface.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    public int mask;
    public bool hit;
}

/// <summary>Queries on the walkable surface of the current world (built on first use).</summary>
public static class NavMesh
{
    /// <summary>Every area; the surface has one kind of area, so masks only need to include it.</summary>
    public const int AllAreas = -1;

    /// <summary>The nearest walkable point within maxDistance of sourcePosition.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        if ((areaMask & 1) == 0) return false;
        var grid = World.Current.System<NavigationSystem>().Surface;
        if (grid is null || !grid.Sample(sourcePosition, maxDistance, out var p, out _)) return false;
        hit = new NavMeshHit { position = p, normal = Vector3.up, distance = Vector3.Distance(p, sourcePosition), mask = 1, hit = true };
        return true;
    }
}
