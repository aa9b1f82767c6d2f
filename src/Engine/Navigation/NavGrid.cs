namespace GhostHunt.Engine;

/// <summary>
/// The walkable surface: a grid of square columns over the floors, each column holding the heights
/// ("spans") at which an agent can stand there, one per storey. Neighbouring spans connect when their
/// heights differ by at most the step height, which is how stairs and ramps join the storeys.
/// </summary>
internal sealed class NavGrid
{
    private const float MergeHeight = 0.05f;

    public readonly float cell;
    public readonly float originX, originZ;
    public readonly int sizeX, sizeZ;
    public readonly float stepHeight;

    private int[] _colStart = [];
    private float[] _spanY = [];
    private int[] _spanCol = [];
    private bool[] _walkable = [];
    private int[] _links = []; // 8 neighbour spans per span, -1 where the way is closed
    private short[] _spanX = [], _spanZ = [];

    /// <summary>What a search touches for one span, together, so a step reads one cache line per neighbour.</summary>
    private struct Node
    {
        public float y, g;
        public int parent, seen, closed;
        public short x, z;
    }

    private Node[] _nodes = [];

    // Distances from a few far-apart landmark spans. Through the triangle inequality they bound the
    // distance between any two spans from below, which tells the search about detours (a goal
    // upstairs is only reached by the stairs) that the straight-line estimate cannot see.
    private const int LandmarkCount = 4;
    private float[] _landmarks = [];

    // search buffers, reused between queries
    private int _stamp;
    private readonly int[] _bucketHead = new int[BucketCount];
    private int[] _entryNode = new int[1024];
    private int[] _entryNext = new int[1024];
    private int _entryCount, _minBucket, _open, _free = -1;
    private float _invBucket;
    private readonly List<int> _raw = new(256);
    private readonly List<int> _turns = new(64);

        private static readonly int[] s_dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] s_dz = [0, 0, 1, -1, 1, -1, 1, -1];

    private NavGrid(float cell, float originX, float originZ, int sizeX, int sizeZ, float stepHeight)
    {
        this.cell = cell;
        this.originX = originX;
        this.originZ = originZ;
        this.sizeX = sizeX;
        this.sizeZ = sizeZ;
        this.stepHeight = stepHeight;
        _invBucket = 32f / cell;
    }

    public int SpanCount => _spanY.Length;

    public int WalkableCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _walkable.Length; i++) if (_walkable[i]) n++;
            return n;
        }
    }

    public float SpanY(int s) => _spanY[s];

    public bool Walkable(int s) => _walkable[s];

    public Vector3 SpanCentre(int s)
    {
        int c = _spanCol[s];
        return new Vector3(originX + (c % sizeX + 0.5f) * cell, _spanY[s], originZ + (c / sizeX + 0.5f) * cell);
    }

    public int ColumnX(float x) => (int)MathF.Floor((x - originX) / cell);

    public int ColumnZ(float z) => (int)MathF.Floor((z - originZ) / cell);

    // ---------------- building ----------------

    public static NavGrid Build(List<WorldShape> floors, List<WorldShape> obstacles, float cell, float agentRadius, float agentHeight, float stepHeight, float maxSlope)
    {
        if (floors.Count == 0) return new NavGrid(cell, 0f, 0f, 0, 0, stepHeight);
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in floors)
        {
            minX = MathF.Min(minX, f.min.x); minZ = MathF.Min(minZ, f.min.z);
            maxX = MathF.Max(maxX, f.max.x); maxZ = MathF.Max(maxZ, f.max.z);
        }
        float ox = MathF.Floor(minX / cell) * cell - cell, oz = MathF.Floor(minZ / cell) * cell - cell;
        int sx = (int)MathF.Ceiling((maxX - ox) / cell) + 1, sz = (int)MathF.Ceiling((maxZ - oz) / cell) + 1;
        var grid = new NavGrid(cell, ox, oz, sx, sz, stepHeight);

        // the tops of the floors, sampled at each column centre
        float cosSlope = MathF.Cos(maxSlope * Mathf.Deg2Rad) - 1e-4f;
        var foundCol = new List<int>(sx * sz);
        var foundY = new List<float>(sx * sz);
        foreach (var f in floors)
        {
            int x0 = Math.Max(0, grid.ColumnX(f.min.x)), x1 = Math.Min(sx - 1, grid.ColumnX(f.max.x));
            int z0 = Math.Max(0, grid.ColumnZ(f.min.z)), z1 = Math.Min(sz - 1, grid.ColumnZ(f.max.z));
            float top = f.max.y + 0.5f, len = f.max.y - f.min.y + 1f;
            // a level box (turned about the vertical at most): its top is flat and needs no cast
            bool level = f.kind == ShapeKind.Box && MathF.Abs(f.ay.y) > 0.99999f;
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    var o = new Vector3(ox + (x + 0.5f) * cell, top, oz + (z + 0.5f) * cell);
                    float y;
                    if (level)
                    {
                        var l = f.ToLocal(o);
                        if (MathF.Abs(l.x) > f.half.x || MathF.Abs(l.z) > f.half.z) continue;
                        y = f.max.y;
                    }
                    else
                    {
                        if (!Geometry.Ray(f, o, Vector3.down, len, out float t, out var n) || n.y < cosSlope) continue;
                        y = top - t;
                    }
                    foundCol.Add(z * sx + x);
                    foundY.Add(y);
                }
        }

        // by column (a counting sort), then merge near-equal heights of one column, keeping the higher
        int columns = sx * sz;
        var start = new int[columns + 1];
        foreach (int c in foundCol) start[c + 1]++;
        for (int i = 0; i < columns; i++) start[i + 1] += start[i];
        var sorted = new float[foundY.Count];
        var fill = (int[])start.Clone();
        for (int i = 0; i < foundCol.Count; i++) sorted[fill[foundCol[i]]++] = foundY[i];
        var ys = new List<float>(foundY.Count);
        var cols = new List<int>(foundY.Count);
        for (int c = 0; c < columns; c++)
        {
            int a = start[c], b = start[c + 1];
            if (a == b) continue;
            if (b - a > 1) Array.Sort(sorted, a, b - a);
            int first = ys.Count;
            for (int i = a; i < b; i++)
            {
                float y = sorted[i];
                if (ys.Count > first && y - ys[^1] <= MergeHeight) { ys[^1] = y; continue; }
                cols.Add(c);
                ys.Add(y);
            }
        }
        grid._spanY = ys.ToArray();
        grid._spanCol = cols.ToArray();
        grid._colStart = new int[columns + 1];
        for (int i = 0; i < cols.Count; i++) grid._colStart[cols[i] + 1]++;
        for (int i = 0; i < columns; i++) grid._colStart[i + 1] += grid._colStart[i];
        grid._walkable = new bool[ys.Count];
        Array.Fill(grid._walkable, true);

        // no head room, or buried inside another floor
        foreach (var f in floors)
            grid.BlockWhere(f, 0f, 0.02f, agentHeight, 0.01f);
        // the floors alone: where this has no span within a step of a neighbour's, the ground drops away
        // (or rises too high to climb); obstacles are left out, as they get their own clearance
        var surface = (bool[])grid._walkable.Clone();
        // walls and other solid things, with the agent's radius as clearance
        foreach (var o in obstacles)
            grid.BlockWhere(o, agentRadius, 0.05f, agentHeight, agentRadius);
        // and the same clearance back from the drops, so agents keep their whole body on the ground
        grid.ErodeEdges(surface, agentRadius);

        int count = ys.Count;
        grid.Link();
        grid._nodes = new Node[count];
        for (int i = 0; i < count; i++)
            grid._nodes[i] = new Node { y = grid._spanY[i], x = grid._spanX[i], z = grid._spanZ[i] };
        grid.PlaceLandmarks();
        return grid;
    }

    /// <summary>Blocks spans where an upright capsule of the given radius, from lift to height above the span, meets the shape.</summary>
    private void BlockWhere(in WorldShape s, float reach, float lift, float height, float radius)
    {
        int x0 = Math.Max(0, ColumnX(s.min.x - reach)), x1 = Math.Min(sizeX - 1, ColumnX(s.max.x + reach));
        int z0 = Math.Max(0, ColumnZ(s.min.z - reach)), z1 = Math.Min(sizeZ - 1, ColumnZ(s.max.z + reach));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int col = z * sizeX + x;
                for (int i = _colStart[col]; i < _colStart[col + 1]; i++)
                {
                    if (!_walkable[i]) continue;
                    float y = _spanY[i];
                    if (s.min.y > y + height || s.max.y < y + lift) continue;
                    var c = new Vector3(originX + (x + 0.5f) * cell, 0f, originZ + (z + 0.5f) * cell);
                    var a = new Vector3(c.x, y + lift + radius, c.z);
                    var b = new Vector3(c.x, MathF.Max(y + height - radius, a.y), c.z);
                    if (Geometry.CapsuleDistance(a, b, radius, s, out _, out _) < 0f) _walkable[i] = false;
                }
            }
    }

    /// <summary>
    /// Closes the spans nearer than radius to an edge of the floors' surface: a cell side across which the
    /// surface has no span within a step. Where stairs or a ramp go on there is no such edge, so the way up
    /// stays open as wide as the agent fits. Each edge closes the spans connected to its own span within the
    /// radius and a step's height of it, so a storey below an edge keeps its ground.
    /// </summary>
    private void ErodeEdges(bool[] surface, float radius)
    {
        int n = _spanY.Length;
        if (radius <= 0f || n == 0) return;
        float reach = radius / cell;
        float reach2 = reach * reach;
        var cut = new bool[n];
        var seen = new int[n];
        var todo = new int[64];
        int stamp = 0;
        for (int s = 0; s < n; s++)
        {
            if (!surface[s]) continue;
            int col = _spanCol[s];
            int x = col % sizeX, z = col / sizeX;
            float y = _spanY[s];
            int edges = 0;
            for (int d = 0; d < 4; d++)
                if (Near(surface, x + s_dx[d], z + s_dz[d], y, stepHeight) < 0) edges |= 1 << d;
            if (edges == 0) continue;

            stamp++;
            seen[s] = stamp;
            int top = 0;
            todo[top++] = s;
            while (top > 0)
            {
                int t = todo[--top];
                int tc = _spanCol[t];
                int tx = tc % sizeX, tz = tc / sizeX;
                if (EdgeDistanceSq(tx - x, tz - z, edges) >= reach2) continue;
                cut[t] = true;
                float ty = _spanY[t];
                for (int d = 0; d < 4; d++)
                {
                    int nb = Near(surface, tx + s_dx[d], tz + s_dz[d], ty, stepHeight);
                    if (nb < 0 || seen[nb] == stamp || MathF.Abs(_spanY[nb] - y) > stepHeight) continue;
                    seen[nb] = stamp;
                    if (top == todo.Length) Array.Resize(ref todo, top * 2);
                    todo[top++] = nb;
                }
            }
        }
        for (int s = 0; s < n; s++)
            if (cut[s]) _walkable[s] = false;
    }

    /// <summary>
    /// Squared distance, in cells, from the centre of the column (cx, cz) away from a column to the nearest
    /// of its chosen sides (bits by neighbour direction); each side is a unit segment half a cell out.
    /// </summary>
    private static float EdgeDistanceSq(int cx, int cz, int sides)
    {
        float best = float.MaxValue;
        for (int d = 0; d < 4; d++)
        {
            if ((sides & (1 << d)) == 0) continue;
            float across = d < 2 ? cx * s_dx[d] : cz * s_dz[d];
            float along = d < 2 ? cz : cx;
            float a = MathF.Abs(0.5f - across);
            float b = MathF.Max(0f, MathF.Abs(along) - 0.5f);
            best = MathF.Min(best, a * a + b * b);
        }
        return best;
    }

    /// <summary><see cref="SpanNear"/> over another set of open spans (building keeps the hot lookup on the final set).</summary>
    private int Near(bool[] open, int x, int z, float y, float maxDy)
    {
        if ((uint)x >= (uint)sizeX || (uint)z >= (uint)sizeZ) return -1;
        int col = z * sizeX + x;
        int best = -1;
        float bestD = maxDy;
        for (int i = _colStart[col]; i < _colStart[col + 1]; i++)
        {
            if (!open[i]) continue;
            float d = MathF.Abs(_spanY[i] - y);
            if (d <= bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>Neighbours of every walkable span, so searches need no lookups.</summary>
    private void Link()
    {
        int n = _spanY.Length;
        _links = new int[n * 8];
        _spanX = new short[n];
        _spanZ = new short[n];
        for (int s = 0; s < n; s++)
        {
            int col = _spanCol[s];
            int x = col % sizeX, z = col / sizeX;
            _spanX[s] = (short)x;
            _spanZ[s] = (short)z;
            float y = _spanY[s];
            for (int d = 0; d < 8; d++)
            {
                int nb = -1;
                if (_walkable[s])
                {
                    nb = SpanNear(x + s_dx[d], z + s_dz[d], y, stepHeight);
                    // no cutting corners: both sides of a diagonal must be open
                    if (nb >= 0 && d >= 4 && (SpanNear(x + s_dx[d], z, y, stepHeight) < 0 || SpanNear(x, z + s_dz[d], y, stepHeight) < 0)) nb = -1;
                }
                _links[s * 8 + d] = nb;
            }
        }
    }

    /// <summary>Picks landmarks one by one, each the span farthest from those before, and stores their distances.</summary>
    private void PlaceLandmarks()
    {
        int n = _nodes.Length;
        _landmarks = new float[n * LandmarkCount];
        if (n == 0) return;
        var nearest = new float[n];
        Array.Fill(nearest, float.PositiveInfinity);
        // the first landmark is a corner: the walkable span lowest in x + z
        int next = -1;
        for (int i = 0; i < n; i++)
            if (_walkable[i] && (next < 0 || _spanX[i] + _spanZ[i] < _spanX[next] + _spanZ[next])) next = i;
        if (next < 0) return;
        var scratch = new float[n];
        for (int k = 0; k < LandmarkCount; k++)
        {
            Distances(next, scratch);
            for (int i = 0; i < n; i++)
            {
                _landmarks[i * LandmarkCount + k] = scratch[i];
                if (scratch[i] < nearest[i]) nearest[i] = scratch[i];
            }
            next = Farthest(nearest);
        }
    }

    private static int Farthest(float[] d)
    {
        int best = 0;
        float far = -1f;
        for (int i = 0; i < d.Length; i++)
            if (!float.IsPositiveInfinity(d[i]) && d[i] > far) { far = d[i]; best = i; }
        return best;
    }

    /// <summary>Dijkstra from one span over the whole surface; unreachable spans get infinity.</summary>
    private void Distances(int source, float[] dist)
    {
        Array.Fill(dist, float.PositiveInfinity);
        var nodes = _nodes;
        int stamp = ++_stamp;
        float diag = cell * 1.41421356f;
        dist[source] = 0f;
        ResetOpen(0f);
        Push(0f, source);
        while (_open > 0)
        {
            int node = Pop();
            ref var cur = ref nodes[node];
            if (cur.closed == stamp) continue;
            cur.closed = stamp;
            float y = cur.y, d0 = dist[node];
            int baseLink = node * 8;
            for (int d = 0; d < 8; d++)
            {
                int nb = _links[baseLink + d];
                if (nb < 0 || nodes[nb].closed == stamp) continue;
                float horiz = d >= 4 ? diag : cell;
                float dy = nodes[nb].y - y;
                float g = d0 + (dy == 0f ? horiz : MathF.Sqrt(horiz * horiz + dy * dy));
                if (g >= dist[nb]) continue;
                dist[nb] = g;
                Push(g, nb);
            }
        }
    }

    // ---------------- lookups ----------------

    /// <summary>The walkable span of a column nearest in height to y, within maxDy; -1 if none.</summary>
    public int SpanNear(int x, int z, float y, float maxDy)
    {
        if ((uint)x >= (uint)sizeX || (uint)z >= (uint)sizeZ) return -1;
        int col = z * sizeX + x;
        int best = -1;
        float bestD = maxDy;
        for (int i = _colStart[col]; i < _colStart[col + 1]; i++)
        {
            if (!_walkable[i]) continue;
            float d = MathF.Abs(_spanY[i] - y);
            if (d <= bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>The nearest point of the walkable surface within maxDistance, searched outward ring by ring.</summary>
    public bool Sample(Vector3 p, float maxDistance, out Vector3 point, out int span)
    {
        point = default;
        span = -1;
        if (sizeX == 0 || !(maxDistance >= 0f)) return false;
        int cx = ColumnX(p.x), cz = ColumnZ(p.z);
        float best = maxDistance;
        int maxRing = (int)MathF.Ceiling(maxDistance / cell) + 1;
        maxRing = Math.Min(maxRing, Math.Max(sizeX, sizeZ) + Math.Max(Math.Abs(cx), Math.Abs(cz)) + 1);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // the closest any column of this ring can be, horizontally
            if (ring > 1 && (ring - 1) * cell > best) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if ((uint)z >= (uint)sizeZ) continue;
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : 2 * ring)
                {
                    if ((uint)x < (uint)sizeX)
                    {
                        int col = z * sizeX + x;
                        float minx = originX + x * cell, minz = originZ + z * cell;
                        float qx = Mathf.Clamp(p.x, minx, minx + cell), qz = Mathf.Clamp(p.z, minz, minz + cell);
                        for (int i = _colStart[col]; i < _colStart[col + 1]; i++)
                        {
                            if (!_walkable[i]) continue;
                            var q = new Vector3(qx, _spanY[i], qz);
                            float d = (q - p).magnitude;
                            if (d <= best) { best = d; point = q; span = i; }
                        }
                    }
                    if (ring == 0) break;
                }
            }
        }
        return span >= 0;
    }

    /// <summary>The surface height under p, continuing from a known height y; false off the surface.</summary>
    public bool HeightAt(Vector3 p, float y, out float height, out int span)
    {
        span = SpanNear(ColumnX(p.x), ColumnZ(p.z), y, stepHeight);
        height = span >= 0 ? _spanY[span] : y;
        return span >= 0;
    }

    // ---------------- path finding ----------------

    /// <summary>
    /// The larger of the octile distance and the landmark bounds, a hair longer so that ties go to the
    /// node nearer the goal.
    /// </summary>
    private float Heuristic(int span, int gx, int gz, int goal)
    {
        ref readonly var n = ref _nodes[span];
        int dx = Math.Abs(n.x - gx), dz = Math.Abs(n.z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        float h = (hi - lo + lo * 1.41421356f) * cell;
        int a = span * LandmarkCount, b = goal * LandmarkCount;
        for (int k = 0; k < LandmarkCount; k++)
        {
            float la = _landmarks[a + k], lb = _landmarks[b + k];
            if (float.IsPositiveInfinity(la) || float.IsPositiveInfinity(lb)) continue;
            float diff = MathF.Abs(la - lb);
            if (diff > h) h = diff;
        }
        return h * 1.001f;
    }

    /// <summary>
    /// A* over the spans from start to goal. When the goal cannot be reached, the path leads to the
    /// reached span nearest the goal and partial is set. The corners of the smoothed path go into corners.
    /// </summary>
    public bool FindPath(Vector3 from, int start, Vector3 to, int goal, List<Vector3> corners, out bool partial)
    {
        corners.Clear();
        partial = false;
        if (start < 0 || goal < 0) return false;
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            for (int i = 0; i < _nodes.Length; i++) { _nodes[i].seen = 0; _nodes[i].closed = 0; }
            _stamp = 1;
        }
        int stamp = _stamp;
        int gx = _spanX[goal], gz = _spanZ[goal];
        float diag = cell * 1.41421356f;
        var nodes = _nodes;
        var links = _links;
        nodes[start].g = 0f;
        nodes[start].parent = -1;
        nodes[start].seen = stamp;
        float bestH = Heuristic(start, gx, gz, goal);
        ResetOpen(bestH);
        Push(bestH, start);
        int bestNode = start;
        bool reached = false;
        while (_open > 0)
        {
            int node = Pop();
            ref var cur = ref nodes[node];
            if (cur.closed == stamp) continue;
            cur.closed = stamp;
            if (node == goal) { reached = true; break; }
            float y = cur.y, gNode = cur.g;
            float h = Heuristic(node, gx, gz, goal);
            if (h < bestH) { bestH = h; bestNode = node; }
            int baseLink = node * 8;
            for (int d = 0; d < 8; d++)
            {
                int nb = links[baseLink + d];
                if (nb < 0) continue;
                ref var next = ref nodes[nb];
                if (next.closed == stamp) continue;
                float horiz = d >= 4 ? diag : cell;
                float dy = next.y - y;
                float g = gNode + (dy == 0f ? horiz : MathF.Sqrt(horiz * horiz + dy * dy));
                if (next.seen == stamp && g >= next.g) continue;
                next.seen = stamp;
                next.g = g;
                next.parent = node;
                Push(g + Heuristic(nb, gx, gz, goal), nb);
            }
        }
        int end = reached ? goal : bestNode;
        partial = !reached;
        var target = reached ? to : SpanCentre(end);

        _raw.Clear();
        for (int n = end; n >= 0; n = _nodes[n].parent) _raw.Add(n);
        _raw.Reverse();
        Smooth(from, start, target, end, corners);
        return true;
    }

    // The open list is a ring of buckets by f. The heuristic is consistent, so the f of every open
    // node lies within a couple of steps' cost of the smallest: a ring of 8 m is ample, and each
    // push and pop is constant time. Within a bucket the newest comes out first.
    private const int BucketCount = 1024;

    private void ResetOpen(float f)
    {
        Array.Fill(_bucketHead, -1);
        _entryCount = 0;
        _free = -1;
        _minBucket = (int)(f * _invBucket);
        _open = 0;
    }

    private void Push(float f, int node)
    {
        int b = (int)(f * _invBucket);
        if (b < _minBucket) b = _minBucket;
        else if (b - _minBucket >= BucketCount) b = _minBucket + BucketCount - 1;
        int e = _free;
        if (e >= 0) _free = _entryNext[e];
        else
        {
            if (_entryCount == _entryNode.Length)
            {
                Array.Resize(ref _entryNode, _entryNode.Length * 2);
                Array.Resize(ref _entryNext, _entryNext.Length * 2);
            }
            e = _entryCount++;
        }
        int slot = b & (BucketCount - 1);
        _entryNode[e] = node;
        _entryNext[e] = _bucketHead[slot];
        _bucketHead[slot] = e;
        _open++;
    }

    private int Pop()
    {
        int slot;
        while (_bucketHead[slot = _minBucket & (BucketCount - 1)] < 0) _minBucket++;
        int e = _bucketHead[slot];
        _bucketHead[slot] = _entryNext[e];
        _entryNext[e] = _free; // popped entries are reused
        _free = e;
        _open--;
        return _entryNode[e];
    }

    /// <summary>Keeps only the turning spans of the raw path, then drops every one that a straight line can skip.</summary>
    private void Smooth(Vector3 from, int start, Vector3 to, int end, List<Vector3> corners)
    {
        _turns.Clear();
        for (int i = 0; i < _raw.Count; i++)
        {
            if (i == 0 || i == _raw.Count - 1) { _turns.Add(_raw[i]); continue; }
            int a = _spanCol[_raw[i - 1]], b = _spanCol[_raw[i]], c = _spanCol[_raw[i + 1]];
            if (b - a != c - b) _turns.Add(_raw[i]);
        }
        corners.Add(from);
        var anchor = from;
        int anchorSpan = start;
        int k = 0;
        while (k < _turns.Count - 1)
        {
            int next = k + 1;
            for (int j = _turns.Count - 1; j > k + 1; j--)
            {
                var pj = j == _turns.Count - 1 ? to : SpanCentre(_turns[j]);
                if (LineOfSight(anchor, anchorSpan, pj, _turns[j])) { next = j; break; }
            }
            k = next;
            anchorSpan = _turns[k];
            anchor = k == _turns.Count - 1 ? to : SpanCentre(_turns[k]);
            corners.Add(anchor);
        }
        if (_turns.Count == 1 && (to - from).sqrMagnitude > 0f) corners.Add(to);
        _ = end;
    }

    /// <summary>
    /// Whether an agent can walk straight from a to b: every column the line passes over holds a walkable
    /// span within a step of the one before, ending on b's span.
    /// </summary>
    public bool LineOfSight(Vector3 a, int spanA, Vector3 b, int spanB)
    {
        int x = ColumnX(a.x), z = ColumnZ(a.z);
        int bx = ColumnX(b.x), bz = ColumnZ(b.z);
        float y = _spanY[spanA];
        float dx = b.x - a.x, dz = b.z - a.z;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tDx = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : cell / MathF.Abs(dx);
        float tDz = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : cell / MathF.Abs(dz);
        float tx = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : ((sx > 0 ? x + 1 : x) * cell + originX - a.x) / dx;
        float tz = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : ((sz > 0 ? z + 1 : z) * cell + originZ - a.z) / dz;
        int guard = Math.Abs(bx - x) + Math.Abs(bz - z) + 2;
        int cur = spanA;
        while ((x != bx || z != bz) && guard-- > 0)
        {
            if (MathF.Abs(tx - tz) < 1e-6f)
            {
                // through a corner: both side columns must be walkable too
                if (SpanNear(x + sx, z, y, stepHeight) < 0 || SpanNear(x, z + sz, y, stepHeight) < 0) return false;
                x += sx; z += sz; tx += tDx; tz += tDz;
            }
            else if (tx < tz) { x += sx; tx += tDx; }
            else { z += sz; tz += tDz; }
            cur = SpanNear(x, z, y, stepHeight);
            if (cur < 0) return false;
            y = _spanY[cur];
        }
        return cur == spanB;
    }
}
