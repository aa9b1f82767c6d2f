namespace GhostHunt.Engine;

/// <summary>The grid cells a collider's bounds cover; Mode 0 = not stored, 1 = in cells, 2 = in the large list.</summary>
internal struct GridRange : IEquatable<GridRange>
{
    public int x0, y0, z0, x1, y1, z1;
    public byte mode;

    public readonly long CellCount => (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);

    public readonly bool Equals(GridRange o) =>
        mode == o.mode && x0 == o.x0 && y0 == o.y0 && z0 == o.z0 && x1 == o.x1 && y1 == o.y1 && z1 == o.z1;

    public override readonly bool Equals(object? obj) => obj is GridRange o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(x0, y0, z0, x1, y1, z1, mode);
}

/// <summary>
/// Broad phase: a sparse uniform grid of cubic cells. Each collider sits in every cell its bounds touch;
/// colliders spanning very many cells go to a short list that every query checks. A cell that empties
/// gives its list back to a pool, so moving bodies do not allocate and the grid does not keep growing
/// behind something that falls out of the level.
/// </summary>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 512;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();
    private readonly Stack<List<Collider>> _pool = new();
    private int _stamp;
    private bool _any;
    private bool _boundsStale;
    private int _minX, _minY, _minZ, _maxX, _maxY, _maxZ;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        InvCell = 1f / cellSize;
    }

    public float CellSize { get; }
    public float InvCell { get; }

    public IReadOnlyList<Collider> Large => _large;

    public bool HasCells
    {
        get
        {
            if (_boundsStale) RecomputeBounds();
            return _any;
        }
    }

    public int NextStamp()
    {
        _stamp++;
        if (_stamp == 0) _stamp = 1;
        return _stamp;
    }

    public int Cell(float v)
    {
        float f = MathF.Floor(v * InvCell);
        if (!(f > -1e6f)) return -1_000_000; // also NaN
        return f < 1e6f ? (int)f : 1_000_000;
    }

    public GridRange RangeOf(Vector3 min, Vector3 max)
    {
        var r = new GridRange
        {
            x0 = Cell(min.x), y0 = Cell(min.y), z0 = Cell(min.z),
            x1 = Cell(max.x), y1 = Cell(max.y), z1 = Cell(max.z),
        };
        r.mode = r.CellCount > MaxCellsPerCollider ? (byte)2 : (byte)1;
        return r;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);

    public List<Collider>? CellAt(int x, int y, int z) => _cells.TryGetValue(Key(x, y, z), out var l) ? l : null;

    public void Insert(Collider c)
    {
        var r = RangeOf(c.shape.min, c.shape.max);
        Place(c, r);
    }

    public void Remove(Collider c)
    {
        var r = c.gridRange;
        if (r.mode == 2) _large.Remove(c);
        else if (r.mode == 1)
        {
            for (int x = r.x0; x <= r.x1; x++)
                for (int y = r.y0; y <= r.y1; y++)
                    for (int z = r.z0; z <= r.z1; z++)
                    {
                        long k = Key(x, y, z);
                        if (!_cells.TryGetValue(k, out var list)) continue;
                        list.Remove(c);
                        if (list.Count > 0) continue;
                        _cells.Remove(k);
                        _pool.Push(list);
                        _boundsStale = true;
                    }
        }
        c.gridRange = default;
    }

    /// <summary>Moves the collider to the cells of its current bounds; nothing when they are the same.</summary>
    public void Update(Collider c)
    {
        var r = RangeOf(c.shape.min, c.shape.max);
        if (r.Equals(c.gridRange)) return;
        Remove(c);
        Place(c, r);
    }

    private void Place(Collider c, GridRange r)
    {
        c.gridRange = r;
        if (r.mode == 2)
        {
            _large.Add(c);
            return;
        }
        for (int x = r.x0; x <= r.x1; x++)
            for (int y = r.y0; y <= r.y1; y++)
                for (int z = r.z0; z <= r.z1; z++)
                {
                    long k = Key(x, y, z);
                    if (!_cells.TryGetValue(k, out var list))
                    {
                        list = _pool.Count > 0 ? _pool.Pop() : new List<Collider>(4);
                        _cells[k] = list;
                    }
                    list.Add(c);
                }
        if (!_any)
        {
            _any = true;
            _minX = r.x0; _minY = r.y0; _minZ = r.z0; _maxX = r.x1; _maxY = r.y1; _maxZ = r.z1;
        }
        else
        {
            _minX = Math.Min(_minX, r.x0); _minY = Math.Min(_minY, r.y0); _minZ = Math.Min(_minZ, r.z0);
            _maxX = Math.Max(_maxX, r.x1); _maxY = Math.Max(_maxY, r.y1); _maxZ = Math.Max(_maxZ, r.z1);
        }
    }

    /// <summary>The box of cell indices that hold colliders.</summary>
    public void Occupied(out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        if (_boundsStale) RecomputeBounds();
        x0 = _minX; y0 = _minY; z0 = _minZ; x1 = _maxX; y1 = _maxY; z1 = _maxZ;
    }

    /// <summary>After cells emptied, the box may shrink; it is found again from the cells left.</summary>
    private void RecomputeBounds()
    {
        _boundsStale = false;
        _any = false;
        foreach (var k in _cells.Keys)
        {
            int x = Unpack(k >> 42), y = Unpack(k >> 21), z = Unpack(k);
            if (!_any)
            {
                _any = true;
                _minX = _maxX = x; _minY = _maxY = y; _minZ = _maxZ = z;
                continue;
            }
            _minX = Math.Min(_minX, x); _minY = Math.Min(_minY, y); _minZ = Math.Min(_minZ, z);
            _maxX = Math.Max(_maxX, x); _maxY = Math.Max(_maxY, y); _maxZ = Math.Max(_maxZ, z);
        }
    }

    private static int Unpack(long bits)
    {
        int v = (int)(bits & 0x1FFFFF);
        return (v & 0x100000) != 0 ? v - 0x200000 : v; // sign of the 21-bit field
    }

    /// <summary>
    /// Adds every collider whose cells meet the box to the list, once each (the stamp marks them).
    /// Returns false, adding nothing, when the box spans more cells than is worth visiting.
    /// </summary>
    public bool Query(Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        var r = RangeOf(min, max);
        // stale bounds only ever hold more than the cells in use, which is fine for clamping
        if (_any)
        {
            r.x0 = Math.Max(r.x0, _minX); r.y0 = Math.Max(r.y0, _minY); r.z0 = Math.Max(r.z0, _minZ);
            r.x1 = Math.Min(r.x1, _maxX); r.y1 = Math.Min(r.y1, _maxY); r.z1 = Math.Min(r.z1, _maxZ);
        }
        if (_any && r.x0 <= r.x1 && r.y0 <= r.y1 && r.z0 <= r.z1 && r.CellCount > 4096) return false;
        for (int i = 0; i < _large.Count; i++)
        {
            var c = _large[i];
            if (c.queryStamp == stamp) continue;
            c.queryStamp = stamp;
            into.Add(c);
        }
        if (!_any) return true;
        for (int x = r.x0; x <= r.x1; x++)
            for (int y = r.y0; y <= r.y1; y++)
                for (int z = r.z0; z <= r.z1; z++)
                {
                    if (!_cells.TryGetValue(Key(x, y, z), out var list)) continue;
                    for (int i = 0; i < list.Count; i++)
                    {
                        var c = list[i];
                        if (c.queryStamp == stamp) continue;
                        c.queryStamp = stamp;
                        into.Add(c);
                    }
                }
        return true;
    }
}
