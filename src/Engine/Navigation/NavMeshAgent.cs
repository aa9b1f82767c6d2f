namespace GhostHunt.Engine;

/// <summary>
/// Walks its object along paths on the walkable surface. Paths are found at once when a destination
/// is set, so <see cref="pathPending"/> is only true for a request made before the agent was placed.
/// The agent steers straight along the path's corners, speeding up and braking with its acceleration
/// so it stops at the end (or within the stopping distance); a destination that comes nearer than that
/// brakes it at the same rate, or harder only where it would otherwise pass the end. It keeps its path
/// after arriving until it is reset. Moving the transform directly puts the agent where it was moved.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private NavigationSystem? _system;
    private readonly List<Vector3> _corners = new();
    private int _corner;
    private bool _hasPath;
    private bool _pending;
    private Vector3 _destination;
    private Vector3 _requested;
    private Vector3 _velocity;
    private Vector3 _desired;
    private Vector3 _lastWritten;
    private int _span = -1;
    private int _goalSpan = -1;
    private int _gridVersion = -1;
    private bool _warnedOff;

    internal bool placed;
    internal Vector3 navPosition;

    public float speed = 3.5f;

    /// <summary>Degrees per second the agent turns towards where it walks.</summary>
    public float angularSpeed = 120f;

    public float acceleration = 8f;

    /// <summary>The agent stops once it is this close to the end of its path.</summary>
    public float stoppingDistance;

    /// <summary>The object stands this far above the surface.</summary>
    public float baseOffset;

    /// <summary>How much room the agent takes among other agents.</summary>
    public float radius = 0.5f;

    public float height = 2f;

    /// <summary>Turn the object towards its motion.</summary>
    public bool updateRotation = true;

    private bool _isStopped;

    /// <summary>While set the agent brakes to a stop and stays, keeping its path.</summary>
    public bool isStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    public Vector3 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>The velocity the agent wants along its path.</summary>
    public Vector3 desiredVelocity => _desired;

    public bool hasPath => _hasPath;

    public bool pathPending => _pending;

    /// <summary>The end of the path on the surface (the requested point when there is no path).</summary>
    public Vector3 destination
    {
        get => _hasPath ? _destination : _requested;
        set => SetDestination(value);
    }

    /// <summary>Along the path from the agent to its end; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath) return 0f;
            float d = 0f;
            var p = navPosition;
            for (int i = _corner; i < _corners.Count; i++)
            {
                d += Vector3.Distance(p, _corners[i]);
                p = _corners[i];
            }
            return d;
        }
    }

    /// <summary>Finds a path to the walkable point nearest target. False when the agent or the target is off the surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        _requested = target;
        if (!isActiveAndEnabled || _system is null)
        {
            Log.Error("SetDestination needs an active agent placed on the walkable surface", this);
            return false;
        }
        var grid = _system.Surface;
        if (grid is null) return false;
        if (placed && _gridVersion != _system.version) placed = false; // the surface was rebuilt
        if (!placed)
        {
            _goalSpan = -1;
            if (!Place(grid, transform.position - Vector3.up * baseOffset))
            {
                _pending = true;
                return false;
            }
        }
        _pending = false;
        return Repath(grid);
    }

    private bool Repath(NavGrid grid)
    {
        float reach = MathF.Max(2f * height, 2f) + 1f;
        if (!grid.Sample(_requested, reach, out var end, out int goal))
        {
            ClearPath();
            return false;
        }
        if (_hasPath && goal == _goalSpan && _corners.Count > 0)
        {
            // the same end as the path being walked (a destination sent again): keep the path
            _corners[^1] = end;
            _destination = end;
            return true;
        }
        if (!grid.FindPath(navPosition, _span, end, goal, _corners, out bool partial))
        {
            ClearPath();
            return false;
        }
        _hasPath = true;
        _goalSpan = partial ? -1 : goal;
        _corner = _corners.Count > 1 ? 1 : 0;
        _destination = _corners[^1];
        return true;
    }

    public void ResetPath()
    {
        ClearPath();
        _pending = false;
    }

    private void ClearPath()
    {
        _hasPath = false;
        _goalSpan = -1;
        _corners.Clear();
        _corner = 0;
    }

    /// <summary>Puts the agent at the walkable point nearest newPosition, dropping its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        if (_system is null) return false;
        var grid = _system.Surface;
        if (grid is null) return false;
        ClearPath();
        _velocity = Vector3.zero;
        return Place(grid, newPosition - Vector3.up * baseOffset);
    }

    protected override void OnEnable()
    {
        _system = World.Current.System<NavigationSystem>();
        _system.Register(this);
        placed = false;
        var grid = _system.Surface;
        if (grid is not null) Place(grid, transform.position - Vector3.up * baseOffset);
    }

    protected override void OnDisable()
    {
        _system?.Unregister(this);
        placed = false;
        ClearPath();
        _velocity = _desired = Vector3.zero;
    }

    private bool Place(NavGrid grid, Vector3 p)
    {
        _gridVersion = _system!.version;
        if (!grid.Sample(p, MathF.Max(2f * height, 2f), out var q, out int span))
        {
            placed = false;
            if (!_warnedOff)
            {
                Log.Warning($"Agent '{name}' is not close enough to the walkable surface", this);
                _warnedOff = true;
            }
            return false;
        }
        placed = true;
        navPosition = q;
        _span = span;
        Write();
        return true;
    }

    private void Write()
    {
        var t = transform;
        t.position = navPosition + Vector3.up * baseOffset;
        _lastWritten = t.position;
    }

    internal void Step(NavGrid grid, float dt)
    {
        if (!placed || _gridVersion != _system!.version || (transform.position - _lastWritten).sqrMagnitude > 1e-8f)
        {
            // not yet on the surface, a rebuilt surface, or the transform was moved by hand
            if (!Place(grid, transform.position - Vector3.up * baseOffset)) return;
            if (_hasPath || _pending)
            {
                _pending = false;
                _goalSpan = -1;
                Repath(grid);
            }
        }
        if (dt <= 0f) return;

        float remaining = remainingDistance;
        float brake = MathF.Max(acceleration, 1e-3f);
        float want = 0f;
        var dir = Vector3.zero;
        if (_hasPath)
        {
            while (_corner < _corners.Count - 1 && Flat(_corners[_corner] - navPosition).sqrMagnitude < 1e-10f) _corner++;
            dir = Flat(_corners[_corner] - navPosition);
            dir = dir.sqrMagnitude > 1e-10f ? dir.normalized : Vector3.zero;
            // at full speed until it has to brake to stop at the stopping distance
            if (!_isStopped && remaining > stoppingDistance + 1e-4f)
                want = MathF.Min(speed, MathF.Sqrt(2f * brake * (remaining - stoppingDistance)));
        }
        _desired = dir * want;

        float current = Flat(_velocity).magnitude;
        float next = Mathf.MoveTowards(current, want, MathF.Max(acceleration, 0f) * dt);
        if (_hasPath)
        {
            // Inside the stopping distance (a destination that came towards it) or told to stop, it brakes
            // along the path with its acceleration, and harder only where that would carry it past the end.
            next = MathF.Min(next, MathF.Sqrt(2f * brake * remaining));
            if (next > 1e-4f && dir != Vector3.zero)
            {
                _velocity = dir * next;
                Follow(grid, next * dt);
            }
            else _velocity = Vector3.zero;
        }
        else if (next > 1e-4f)
        {
            var v = Flat(_velocity).normalized;
            _velocity = v * next;
            Nudge(grid, _velocity * dt);
        }
        else _velocity = Vector3.zero;

        Write();

        if (updateRotation)
        {
            var flat = Flat(_velocity);
            if (flat.sqrMagnitude > 1e-4f)
            {
                var t = transform;
                t.rotation = Quaternion.RotateTowards(t.rotation, Quaternion.LookRotation(flat), angularSpeed * dt);
            }
        }
    }

    /// <summary>Walks a distance along the path's corners, following the surface's height.</summary>
    private void Follow(NavGrid grid, float distance)
    {
        while (distance > 1e-6f && _corner < _corners.Count)
        {
            var c = _corners[_corner];
            var to = Flat(c - navPosition);
            float d = to.magnitude;
            if (distance >= d)
            {
                navPosition = c;
                distance -= d;
                grid.HeightAt(navPosition, navPosition.y, out _, out int s);
                if (s >= 0) _span = s;
                if (_corner == _corners.Count - 1) break;
                _corner++;
                continue;
            }
            var p = navPosition + to * (distance / d);
            if (grid.HeightAt(p, navPosition.y, out float y, out int span))
            {
                p.y = y;
                _span = span;
            }
            else p.y = navPosition.y + (c.y - navPosition.y) * (distance / d);
            navPosition = p;
            distance = 0f;
        }
    }

    /// <summary>Moves by an offset if the surface continues there (separation, drifting to a stop).</summary>
    internal void Nudge(NavGrid grid, Vector3 offset)
    {
        var p = navPosition + offset;
        if (!grid.HeightAt(p, navPosition.y, out float y, out int span)) return;
        p.y = y;
        navPosition = p;
        _span = span;
        Write();
    }

    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);
}
