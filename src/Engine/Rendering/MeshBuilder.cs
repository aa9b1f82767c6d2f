namespace GhostHunt.Engine;

/// <summary>
/// Merges meshes, each placed by its own matrix and tinted by a vertex colour, into one mesh. Static scenery
/// built this way costs one draw for many parts. Alongside, it merges the parts' coarse copies (fewer faces on
/// the round shapes) into the mesh's <see cref="Mesh.shadowMesh"/>.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _pos = new();
    private readonly List<Vector3> _nrm = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _col = new();
    private readonly List<int> _tri = new();
    private readonly List<Vector3> _shadowPos = new();
    private readonly List<int> _shadowTri = new();

    public int vertexCount => _pos.Count;

    public int triangleCount => _tri.Count / 3;

    /// <summary>Adds <paramref name="mesh"/> transformed by <paramref name="localToMerged"/>, tinted with <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh mesh, in Matrix4x4 localToMerged, Color color)
    {
        AddShadow(mesh.shadowMesh ?? mesh, localToMerged);
        return AddShape(mesh, localToMerged, color);
    }

    private MeshBuilder AddShape(Mesh mesh, in Matrix4x4 localToMerged, Color color)
    {
        int start = _pos.Count;
        var verts = mesh.vertices;
        var norms = mesh.normals;
        var uvs = mesh.uv;
        var cols = mesh.colors;
        // normals go through the inverse transpose so non-uniform scales keep them perpendicular
        var normalMatrix = localToMerged.inverse.transpose;
        for (int i = 0; i < verts.Length; i++)
        {
            _pos.Add(localToMerged.MultiplyPoint3x4(verts[i]));
            _nrm.Add(i < norms.Length ? normalMatrix.MultiplyVector(norms[i]).normalized : Vector3.up);
            _uv.Add(i < uvs.Length ? uvs[i] : Vector2.zero);
            _col.Add(i < cols.Length ? cols[i] * color : color);
        }
        AddTriangles(_tri, mesh.triangles, start, localToMerged);
        return this;
    }

    private static void AddTriangles(List<int> into, int[] tris, int start, in Matrix4x4 localToMerged)
    {
        // a mirroring matrix turns clockwise into anticlockwise; swap two corners to keep the front outside
        bool mirrored = localToMerged.determinant < 0f;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            into.Add(start + tris[i]);
            into.Add(start + (mirrored ? tris[i + 2] : tris[i + 1]));
            into.Add(start + (mirrored ? tris[i + 1] : tris[i + 2]));
        }
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
        => Add(mesh, Matrix4x4.TRS(position, rotation, scale), color);

    public MeshBuilder Add(PrimitiveType type, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        var m = Matrix4x4.TRS(position, rotation, scale);
        AddShadow(PrimitiveMeshes.Coarse(type), m);
        return AddShape(PrimitiveMeshes.Get(type), m, color);
    }

    private void AddShadow(Mesh mesh, in Matrix4x4 localToMerged)
    {
        int start = _shadowPos.Count;
        foreach (var v in mesh.vertices) _shadowPos.Add(localToMerged.MultiplyPoint3x4(v));
        AddTriangles(_shadowTri, mesh.triangles, start, localToMerged);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = _pos.ToArray(),
            normals = _nrm.ToArray(),
            uv = _uv.ToArray(),
            colors = _col.ToArray(),
            triangles = _tri.ToArray(),
        };
        // only worth keeping when it is coarser
        if (_shadowTri.Count < _tri.Count)
            mesh.shadowMesh = new Mesh { name = name + " (shadow)", vertices = _shadowPos.ToArray(), triangles = _shadowTri.ToArray() };
        return mesh;
    }

    public void Clear()
    {
        _pos.Clear(); _nrm.Clear(); _uv.Clear(); _col.Clear(); _tri.Clear();
        _shadowPos.Clear(); _shadowTri.Clear();
    }
}
