namespace GhostHunt.Engine;

/// <summary>Triangle mesh data in the engine's coordinates. Meshes are shared between renderers.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();

    public string name { get; set; } = "Mesh";

    /// <summary>Raised each time the data changes, so a device can upload it again.</summary>
    public int version { get; private set; }

    public Vector3[] vertices { get => _vertices; set { _vertices = value ?? Array.Empty<Vector3>(); Changed(); } }
    public Vector3[] normals { get => _normals; set { _normals = value ?? Array.Empty<Vector3>(); Changed(); } }
    public Vector2[] uv { get => _uv; set { _uv = value ?? Array.Empty<Vector2>(); Changed(); } }
    public Color[] colors { get => _colors; set { _colors = value ?? Array.Empty<Color>(); Changed(); } }

    /// <summary>
    /// Three indices a triangle, clockwise seen from the front (left-handed): every submesh's triangles, one after
    /// the other. Setting it makes the mesh one submesh again.
    /// </summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? Array.Empty<int>();
            _subStarts = [0];
            _subCounts = [_triangles.Length];
            Changed();
        }
    }

    // where each submesh's indices lie in the triangles
    private int[] _subStarts = [0];
    private int[] _subCounts = [0];

    /// <summary>Parts of the mesh drawn with their own material (a renderer's materials, in order).</summary>
    public int subMeshCount
    {
        get => _subStarts.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _subStarts.Length) return;
            var parts = new int[n][];
            for (int i = 0; i < n; i++) parts[i] = i < _subStarts.Length ? GetTriangles(i) : Array.Empty<int>();
            SetParts(parts);
        }
    }

    /// <summary>Replaces one submesh's triangles (indices into the shared vertices).</summary>
    public void SetTriangles(int[] submeshTriangles, int submesh)
    {
        ArgumentNullException.ThrowIfNull(submeshTriangles);
        if ((uint)submesh >= (uint)subMeshCount) throw new ArgumentOutOfRangeException(nameof(submesh), submesh, "no such submesh");
        var parts = new int[subMeshCount][];
        for (int i = 0; i < parts.Length; i++) parts[i] = i == submesh ? submeshTriangles : GetTriangles(i);
        SetParts(parts);
    }

    public int[] GetTriangles(int submesh)
    {
        var r = GetSubMesh(submesh);
        return _triangles.AsSpan(r.indexStart, r.indexCount).ToArray();
    }

    /// <summary>Where a submesh's indices lie in <see cref="triangles"/>.</summary>
    public SubMeshRange GetSubMesh(int submesh)
    {
        if ((uint)submesh >= (uint)_subStarts.Length) return default;
        int start = Math.Min(_subStarts[submesh], _triangles.Length);
        return new SubMeshRange(start, Math.Min(_subCounts[submesh], _triangles.Length - start));
    }

    private void SetParts(int[][] parts)
    {
        int total = 0;
        foreach (var p in parts) total += p.Length - p.Length % 3;
        var all = new int[total];
        var starts = new int[parts.Length];
        var counts = new int[parts.Length];
        int at = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            int n = parts[i].Length - parts[i].Length % 3;
            starts[i] = at;
            counts[i] = n;
            Array.Copy(parts[i], 0, all, at, n);
            at += n;
        }
        _triangles = all;
        _subStarts = starts;
        _subCounts = counts;
        Changed();
    }

    public Bounds bounds { get; private set; }

    private Mesh? _coarse;
    private Vector3[]? _coarseFor;
    private int[]? _coarseTriangles;

    /// <summary>
    /// A coarser copy of the same shape that the sun's shadow map draws instead (<see cref="MeshBuilder"/> makes
    /// one); it lapses once the mesh's corners or triangles are set anew, or it is split into submeshes.
    /// </summary>
    internal Mesh? shadowMesh
    {
        get => _coarse is not null && ReferenceEquals(_coarseFor, _vertices) && ReferenceEquals(_coarseTriangles, _triangles) && _subStarts.Length == 1 ? _coarse : null;
        set
        {
            _coarse = value;
            _coarseFor = _vertices;
            _coarseTriangles = _triangles;
        }
    }

    public int vertexCount => _vertices.Length;

    private void Changed()
    {
        version++;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Flat-ish normals from the triangles (area-weighted per vertex).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // clockwise front faces in a left-handed frame: (b - a) x (c - a) points out
            var fn = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].normalized;
        normals = n;
    }
}

/// <summary>A submesh's run of indices in <see cref="Mesh.triangles"/>: whole triangles, start and count in indices.</summary>
public readonly record struct SubMeshRange(int indexStart, int indexCount);
