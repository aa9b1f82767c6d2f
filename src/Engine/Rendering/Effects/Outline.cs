using System.Runtime.CompilerServices;

namespace GhostHunt.Engine;

/// <summary>
/// The outline of a mesh renderer whose material sets <see cref="WidthProperty"/> above 0: the mesh's back
/// faces, grown about its centre by the width, drawn unlit in <see cref="ColorProperty"/> (black unless set)
/// right after the mesh, so a rim shows round the shape.
/// </summary>
public static class Outline
{
    public const string WidthProperty = "_OutlineWidth";
    public const string ColorProperty = "_OutlineColor";

    /// <summary>World units per unit of width: a width of 4 grows the shape by 4 cm on every side.</summary>
    public const float UnitsPerWidth = 0.01f;

    private static readonly ConditionalWeakTable<Mesh, Hull> s_hulls = new();
    private static readonly Material s_material = new("Outline", Color.black) { unlit = true };

    private sealed class Hull
    {
        public int version = int.MinValue;
        public Mesh mesh = new() { name = "Outline hull" };
    }

    /// <summary>Draws the outline when the material asks for one; returns the draws made.</summary>
    public static int Draw(IGraphicsDevice device, Mesh mesh, in Matrix4x4 localToWorld, Material material)
    {
        float width = material.GetFloat(WidthProperty);
        if (width <= 0f || mesh.vertexCount == 0) return 0;
        var hull = HullOf(mesh);
        var b = mesh.bounds;
        // grow each axis by the same world distance, whatever the object's scale
        float grow = width * UnitsPerWidth * 2f;
        var sx = Axis(localToWorld, 0, b.size.x, grow);
        var sy = Axis(localToWorld, 1, b.size.y, grow);
        var sz = Axis(localToWorld, 2, b.size.z, grow);
        var m = localToWorld * Matrix4x4.Translate(b.center) * Matrix4x4.Scale(new Vector3(sx, sy, sz)) * Matrix4x4.Translate(-b.center);
        var c = material.HasProperty(ColorProperty) ? material.GetColor(ColorProperty) : Color.black;
        s_material.color = c;
        s_material.renderQueue = material.renderQueue;
        device.DrawMesh(hull, m, s_material);
        return 1;
    }

    private static float Axis(in Matrix4x4 m, int column, float localSize, float grow)
    {
        var col = m.GetColumn(column);
        float worldSize = localSize * MathF.Sqrt(col.x * col.x + col.y * col.y + col.z * col.z);
        return worldSize > 1e-5f ? 1f + grow / worldSize : 1f;
    }

    /// <summary>The mesh with every triangle turned round, so only its far side shows.</summary>
    private static Mesh HullOf(Mesh mesh)
    {
        var h = s_hulls.GetOrCreateValue(mesh);
        if (h.version != mesh.version)
        {
            h.version = mesh.version;
            var tris = (int[])mesh.triangles.Clone();
            for (int i = 0; i + 2 < tris.Length; i += 3) (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
            h.mesh.triangles = Array.Empty<int>();
            h.mesh.vertices = mesh.vertices;
            h.mesh.normals = mesh.normals;
            h.mesh.triangles = tris;
        }
        return h.mesh;
    }
}
