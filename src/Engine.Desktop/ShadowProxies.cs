using System.Runtime.CompilerServices;

namespace GhostHunt.Engine.Desktop;

/// <summary>
/// Coarse copies of detailed meshes for the shadow map: a software GL spends its time on triangles, and a head
/// of three thousand casts the same blob at the map's few centimetres a texel as one of three hundred. The
/// corners are merged on a grid (a sixth of the mesh's size, never more than 12 cm), each group at its mean;
/// triangles that fold to a line or repeat another are dropped. A mesh is simplified once per version of its
/// data; meshes of few triangles, and the big merged scenery, cast as they are (through their coarse copy, when
/// they were merged from shapes).
/// </summary>
internal static class ShadowProxies
{
    /// <summary>Meshes with at most this many triangles cast as they are.</summary>
    public const int SimplifyAbove = 300;

    private const float MaxCell = 0.12f;

    /// <summary>Meshes larger than this across (merged scenery) cast as they are.</summary>
    private const float MaxExtent = 3f;

    private sealed class Proxy
    {
        public int version = int.MinValue;
        public Mesh mesh = null!;
    }

    private static readonly ConditionalWeakTable<Mesh, Proxy> s_proxies = new();

    /// <summary>What casts for <paramref name="mesh"/>: its coarse copy when it has one, simplified further when still detailed.</summary>
    public static Mesh For(Mesh mesh)
    {
        var source = mesh.shadowMesh ?? mesh;
        if (source.triangles.Length / 3 <= SimplifyAbove) return source;
        var p = s_proxies.GetOrCreateValue(mesh);
        // setting the corners or triangles anew, which drops the coarse copy, moves the version on too
        if (p.version != mesh.version)
        {
            p.version = mesh.version;
            p.mesh = Simplify(source);
        }
        return p.mesh;
    }

    internal static Mesh Simplify(Mesh mesh)
    {
        var verts = mesh.vertices;
        var b = mesh.bounds;
        var size = b.size;
        float extent = MathF.Max(size.x, MathF.Max(size.y, size.z));
        // merged scenery keeps its straight edges: a grid across a long wall would saw its shadow's edge
        if (extent > MaxExtent) return mesh;
        float cell = MathF.Min(extent / 6f, MaxCell);
        if (cell <= 1e-5f || verts.Length == 0) return mesh;
        // a broken mesh is left to the drawing, which reports it
        foreach (int t in mesh.triangles)
            if ((uint)t >= (uint)verts.Length) return mesh;
        var min = b.min;
        var groups = new Dictionary<(int, int, int), int>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        var remap = new int[verts.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            var v = verts[i];
            var key = ((int)MathF.Floor((v.x - min.x) / cell), (int)MathF.Floor((v.y - min.y) / cell), (int)MathF.Floor((v.z - min.z) / cell));
            if (!groups.TryGetValue(key, out int g))
            {
                g = sums.Count;
                groups[key] = g;
                sums.Add(Vector3.zero);
                counts.Add(0);
            }
            sums[g] += v;
            counts[g]++;
            remap[i] = g;
        }
        var corners = new Vector3[sums.Count];
        for (int g = 0; g < corners.Length; g++) corners[g] = sums[g] / counts[g];

        var tris = mesh.triangles;
        int parts = mesh.subMeshCount;
        var kept = new int[parts][];
        var seen = new HashSet<(int, int, int)>();
        for (int s = 0; s < parts; s++)
        {
            var range = mesh.GetSubMesh(s);
            var list = new List<int>();
            seen.Clear();
            for (int i = range.indexStart; i + 2 < range.indexStart + range.indexCount; i += 3)
            {
                int a = remap[tris[i]], c = remap[tris[i + 1]], d = remap[tris[i + 2]];
                if (a == c || c == d || a == d) continue;
                // the same three corners either way round cast the same depth
                int lo = Math.Min(a, Math.Min(c, d)), hi = Math.Max(a, Math.Max(c, d)), mid = a + c + d - lo - hi;
                if (!seen.Add((lo, mid, hi))) continue;
                list.Add(a);
                list.Add(c);
                list.Add(d);
            }
            kept[s] = list.ToArray();
        }
        var proxy = new Mesh { name = mesh.name + " (shadow)", vertices = corners };
        if (parts == 1) proxy.triangles = kept[0];
        else
        {
            proxy.subMeshCount = parts;
            for (int s = 0; s < parts; s++) proxy.SetTriangles(kept[s], s);
        }
        return proxy;
    }
}
