namespace GhostHunt.Engine;

/// <summary>
/// Builds the walkable surface of the loaded scenes and moves the navigation agents each frame.
/// The surface comes from the tops of static colliders on the floor layers, sampled on a grid; every
/// other static solid collider on the obstacle layers blocks it, widened by the agent radius, and the
/// surface ends the agent radius short of its drops (where no stair or ramp goes on).
/// Colliders with a rigid body, character controllers and triggers take no part. A scene calls
/// <see cref="Build"/> once it is built (or the first query builds it) and again after it changes.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private NavGrid? _grid;
    private bool _built;
    internal int version;
    internal readonly List<NavMeshAgent> agents = new();

    /// <summary>Side of a grid cell in metres.</summary>
    public float cellSize { get; set; } = 0.25f;

    /// <summary>How far agents keep from walls.</summary>
    public float agentRadius { get; set; } = 0.5f;

    /// <summary>Head room agents need.</summary>
    public float agentHeight { get; set; } = 2f;

    /// <summary>Largest rise between neighbouring cells that agents walk up (stairs).</summary>
    public float stepHeight { get; set; } = 0.4f;

    /// <summary>Steepest floor, in degrees, that counts as walkable.</summary>
    public float maxSlope { get; set; } = 45f;

    public int floorLayers { get; set; } = LayerMask.GetMask("Floor");

    /// <summary>Layers whose colliders block the surface; characters' layers are left out.</summary>
    public int obstacleLayers { get; set; } = ~LayerMask.GetMask("Floor", "Player", "Ghost");

    public override int Order => 100;

    /// <summary>Whether a surface has been built for the loaded scenes.</summary>
    public bool IsBuilt => _built;

    protected override void OnAttach() => World.Scenes.sceneUnloaded += OnSceneUnloaded;

    protected override void OnDetach()
    {
        World.Scenes.sceneUnloaded -= OnSceneUnloaded;
        agents.Clear();
        _grid = null;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        _grid = null;
        _built = false;
    }

    /// <summary>(Re)builds the surface from the colliders as they stand; agents re-place themselves on it.</summary>
    public void Build()
    {
        var floors = new List<WorldShape>();
        var obstacles = new List<WorldShape>();
        var comps = new List<Collider>();
        foreach (var go in World.AllObjects())
        {
            if (!go.activeInHierarchy || go.IsPendingDestroy) continue;
            comps.Clear();
            go.GetComponents(comps);
            foreach (var c in comps)
            {
                if (!c.enabled || c.isTrigger || c is CharacterController) continue;
                if (c.GetComponentInParent<Rigidbody>() != null) continue;
                int bit = (uint)go.layer < 32u ? 1 << go.layer : 0;
                if ((floorLayers & bit) != 0) floors.Add(c.ComputeShape());
                else if ((obstacleLayers & bit) != 0) obstacles.Add(c.ComputeShape());
            }
        }
        _grid = NavGrid.Build(floors, obstacles, MathF.Max(cellSize, 0.01f), agentRadius, agentHeight, stepHeight, maxSlope);
        _built = true;
        version++;
    }

    /// <summary>The surface, built now if nobody has built it yet.</summary>
    internal NavGrid? Surface
    {
        get
        {
            if (!_built) Build();
            return _grid;
        }
    }

    internal void Register(NavMeshAgent a)
    {
        if (!agents.Contains(a)) agents.Add(a);
    }

    internal void Unregister(NavMeshAgent a) => agents.Remove(a);

    protected internal override void Update()
    {
        if (agents.Count == 0) return;
        float dt = World.Time.deltaTime;
        var grid = Surface;
        if (grid is null) return;
        for (int i = 0; i < agents.Count; i++) agents[i].Step(grid, dt);
        Separate(grid);
    }

    /// <summary>Agents that overlap push each other apart, half the overlap each frame, staying on the surface.</summary>
    private void Separate(NavGrid grid)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.placed) continue;
            for (int j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.placed) continue;
                var d = b.navPosition - a.navPosition;
                if (MathF.Abs(d.y) > MathF.Max(a.height, b.height)) continue;
                d.y = 0f;
                float min = a.radius + b.radius;
                float dist = d.magnitude;
                if (dist >= min) continue;
                var dir = dist > 1e-5f ? d / dist : (j % 2 == 0 ? Vector3.right : Vector3.forward);
                var push = dir * ((min - dist) * 0.25f);
                a.Nudge(grid, -push);
                b.Nudge(grid, push);
            }
        }
    }
}
