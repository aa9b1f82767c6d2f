namespace GhostHunt.Engine;

/// <summary>The shapes scenes are built from. <see cref="Cube"/> is another name for <see cref="Box"/>.</summary>
public enum PrimitiveType { Box, Sphere, Capsule, Cylinder, Plane, Quad, Cube = Box }

/// <summary>
/// Shared generated meshes in engine coordinates: clockwise front faces seen from outside, outward normals,
/// uvs with (0, 0) at the bottom left. Tessellation stays moderate because the desktop renders in software.
/// Treat them as read-only; they are shared by every renderer that uses them.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Segments around the y axis of the round shapes.</summary>
    public const int RoundSegments = 16;

    /// <summary>Segments around the y axis of the coarse round shapes the sun's shadow map draws.</summary>
    internal const int CoarseSegments = 8;

    private static Mesh? s_box, s_sphere, s_capsule, s_cylinder, s_plane, s_quad;
    private static Mesh? s_coarseSphere, s_coarseCapsule, s_coarseCylinder, s_coarsePlane;

    /// <summary>Unit cube centred on the origin.</summary>
    public static Mesh Box => s_box ??= BuildBox();

    /// <summary>Diameter 1, centred.</summary>
    public static Mesh Sphere => s_sphere ??= BuildSphere(10, RoundSegments, "Sphere");

    /// <summary>Height 2 along y, diameter 1, centred.</summary>
    public static Mesh Capsule => s_capsule ??= BuildCapsule(5, RoundSegments, "Capsule");

    /// <summary>Height 2 along y, diameter 1, centred, with flat caps.</summary>
    public static Mesh Cylinder => s_cylinder ??= BuildCylinder(RoundSegments, "Cylinder");

    /// <summary>10 x 10 on the XZ plane, facing +y.</summary>
    public static Mesh Plane => s_plane ??= BuildPlane(10, "Plane");

    /// <summary>1 x 1 on the XY plane, facing -z (seen by a camera looking along +z).</summary>
    public static Mesh Quad => s_quad ??= BuildQuad();

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => Box,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Plane => Plane,
        PrimitiveType.Quad => Quad,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown primitive"),
    };

    /// <summary>
    /// The shape with fewer faces, for the sun's shadow map: at a few centimetres a texel, filtered, a round
    /// outline of eight sides casts the same soft shadow as one of sixteen, and a software GL pays by the triangle.
    /// The corners lie on the full shape, so the copy stays inside it and never shades the surface it stands for.
    /// </summary>
    internal static Mesh Coarse(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => s_coarseSphere ??= BuildSphere(6, CoarseSegments, "Sphere (coarse)"),
        PrimitiveType.Capsule => s_coarseCapsule ??= BuildCapsule(3, CoarseSegments, "Capsule (coarse)"),
        PrimitiveType.Cylinder => s_coarseCylinder ??= BuildCylinder(CoarseSegments, "Cylinder (coarse)"),
        PrimitiveType.Plane => s_coarsePlane ??= BuildPlane(1, "Plane (coarse)"),
        _ => Get(type),
    };

    private static Mesh BuildBox()
    {
        var g = new Geometry();
        // each face: outward normal and the face's "up"; right = normal x up, so (up x right) = normal
        AddFace(g, new Vector3(0, 0, -1), Vector3.up);
        AddFace(g, new Vector3(0, 0, 1), Vector3.up);
        AddFace(g, new Vector3(1, 0, 0), Vector3.up);
        AddFace(g, new Vector3(-1, 0, 0), Vector3.up);
        AddFace(g, new Vector3(0, 1, 0), Vector3.forward);
        AddFace(g, new Vector3(0, -1, 0), Vector3.back);
        return g.ToMesh("Box");

        static void AddFace(Geometry g, Vector3 n, Vector3 up)
        {
            var right = Vector3.Cross(n, up);
            g.AddGrid(n * 0.5f, right, up, n, 1, 1);
        }
    }

    private static Mesh BuildQuad()
    {
        var g = new Geometry();
        g.AddGrid(Vector3.zero, Vector3.right, Vector3.up, Vector3.back, 1, 1);
        return g.ToMesh("Quad");
    }

    private static Mesh BuildPlane(int cells, string name)
    {
        var g = new Geometry();
        g.AddGrid(Vector3.zero, new Vector3(10, 0, 0), new Vector3(0, 0, 10), Vector3.up, cells, cells);
        return g.ToMesh(name);
    }

    private static Mesh BuildSphere(int rings, int segments, string name)
    {
        var profile = new List<ProfilePoint>(rings + 1);
        for (int j = 0; j <= rings; j++)
        {
            float t = -MathF.PI / 2 + MathF.PI * j / rings;
            profile.Add(Arc(t, 0.5f, 0f, j / (float)rings));
        }
        var g = new Geometry();
        g.AddLathe(profile, segments);
        return g.ToMesh(name);
    }

    private static Mesh BuildCapsule(int capRings, int segments, string name)
    {
        var profile = new List<ProfilePoint>(2 * capRings + 2);
        // bottom half-sphere centred at y = -0.5, then the top one at +0.5; the two equators make the straight band
        for (int j = 0; j <= capRings; j++)
        {
            float t = -MathF.PI / 2 + MathF.PI / 2 * j / capRings;
            profile.Add(Arc(t, 0.5f, -0.5f, 0f));
        }
        for (int j = 0; j <= capRings; j++)
        {
            float t = MathF.PI / 2 * j / capRings;
            profile.Add(Arc(t, 0.5f, 0.5f, 0f));
        }
        for (int j = 0; j < profile.Count; j++)
        {
            var p = profile[j];
            p.v = (p.y + 1f) / 2f;
            profile[j] = p;
        }
        var g = new Geometry();
        g.AddLathe(profile, segments);
        return g.ToMesh(name);
    }

    private static Mesh BuildCylinder(int segments, string name)
    {
        var g = new Geometry();
        // bottom cap (centre outwards), side (bottom to top), top cap (rim inwards): each part keeps its own normals
        g.AddLathe([new ProfilePoint(0f, -1f, 0f, -1f, 0f), new ProfilePoint(0.5f, -1f, 0f, -1f, 1f)], segments);
        g.AddLathe([new ProfilePoint(0.5f, -1f, 1f, 0f, 0f), new ProfilePoint(0.5f, 1f, 1f, 0f, 1f)], segments);
        g.AddLathe([new ProfilePoint(0.5f, 1f, 0f, 1f, 0f), new ProfilePoint(0f, 1f, 0f, 1f, 1f)], segments);
        return g.ToMesh(name);
    }

    private static ProfilePoint Arc(float t, float radius, float centreY, float v)
    {
        float c = MathF.Cos(t), s = MathF.Sin(t);
        // the poles sit exactly on the axis
        if (MathF.Abs(c) < 1e-6f) c = 0f;
        return new ProfilePoint(radius * c, centreY + radius * s, c, s, v);
    }

    /// <summary>A point of a profile revolved about y: radius, height, the normal in the (radius, y) plane, and v.</summary>
    internal struct ProfilePoint(float r, float y, float nr, float ny, float v)
    {
        public float r = r, y = y, nr = nr, ny = ny, v = v;
    }

    /// <summary>Growing vertex and triangle lists for the generators.</summary>
    internal sealed class Geometry
    {
        private readonly List<Vector3> _pos = new();
        private readonly List<Vector3> _nrm = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _tri = new();

        /// <summary>
        /// A flat grid centred on <paramref name="centre"/> spanning <paramref name="u"/> by <paramref name="v"/>;
        /// (v x u) must point along <paramref name="normal"/>, which makes the triangles clockwise seen from that side.
        /// </summary>
        public void AddGrid(Vector3 centre, Vector3 u, Vector3 v, Vector3 normal, int cellsU, int cellsV)
        {
            int start = _pos.Count;
            for (int j = 0; j <= cellsV; j++)
                for (int i = 0; i <= cellsU; i++)
                {
                    float fu = i / (float)cellsU, fv = j / (float)cellsV;
                    _pos.Add(centre + u * (fu - 0.5f) + v * (fv - 0.5f));
                    _nrm.Add(normal);
                    _uv.Add(new Vector2(fu, fv));
                }
            int row = cellsU + 1;
            for (int j = 0; j < cellsV; j++)
                for (int i = 0; i < cellsU; i++)
                {
                    int p00 = start + j * row + i, p10 = p00 + 1, p01 = p00 + row, p11 = p01 + 1;
                    _tri.Add(p00); _tri.Add(p01); _tri.Add(p11);
                    _tri.Add(p00); _tri.Add(p11); _tri.Add(p10);
                }
        }

        /// <summary>
        /// Revolves a profile (listed from bottom to top along the outside) about the y axis. Quads that meet the
        /// axis keep only their one real triangle.
        /// </summary>
        public void AddLathe(IReadOnlyList<ProfilePoint> profile, int segments)
        {
            int start = _pos.Count;
            int row = segments + 1;
            for (int j = 0; j < profile.Count; j++)
            {
                var p = profile[j];
                bool pole = p.r == 0f;
                for (int i = 0; i <= segments; i++)
                {
                    // on the axis, the u of each copy sits mid-segment so a texture does not twist there
                    float fu = pole ? (Math.Min(i, segments - 1) + 0.5f) / segments : i / (float)segments;
                    float a = fu * 2f * MathF.PI;
                    float c = MathF.Cos(a), s = MathF.Sin(a);
                    _pos.Add(new Vector3(p.r * c, p.y, p.r * s));
                    _nrm.Add(new Vector3(p.nr * c, p.ny, p.nr * s).normalized);
                    _uv.Add(new Vector2(fu, p.v));
                }
            }
            for (int j = 0; j + 1 < profile.Count; j++)
            {
                bool bottomPole = profile[j].r == 0f, topPole = profile[j + 1].r == 0f;
                if (bottomPole && topPole) continue;
                for (int i = 0; i < segments; i++)
                {
                    int p00 = start + j * row + i, p10 = p00 + 1, p01 = p00 + row, p11 = p01 + 1;
                    if (bottomPole) { _tri.Add(p00); _tri.Add(p01); _tri.Add(p11); }
                    else if (topPole) { _tri.Add(p00); _tri.Add(p01); _tri.Add(p10); }
                    else
                    {
                        _tri.Add(p00); _tri.Add(p01); _tri.Add(p11);
                        _tri.Add(p00); _tri.Add(p11); _tri.Add(p10);
                    }
                }
            }
        }

        public Mesh ToMesh(string name) => new()
        {
            name = name,
            vertices = _pos.ToArray(),
            normals = _nrm.ToArray(),
            uv = _uv.ToArray(),
            triangles = _tri.ToArray(),
        };
    }
}
