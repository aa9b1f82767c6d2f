namespace GhostHunt.Engine;

/// <summary>
/// A ribbon through a list of points that always turns its face to the camera: beams, ropes, aiming lines.
/// Width and colour run from the start to the end along the line's length. Points are world positions, or
/// local to this object when <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>Beams and trails cast no shadow.</summary>
    public LineRenderer() => shadowCastingMode = ShadowCastingMode.Off;

    private Vector3[] _points = new Vector3[2];
    private int _count = 2;
    private Mesh? _mesh;
    private Vector3[] _v = Array.Empty<Vector3>();
    private Vector3[] _n = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _c = Array.Empty<Color>();
    private int[] _t = Array.Empty<int>();

    public bool useWorldSpace = true;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    public int positionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <summary>The i-th point in world space.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? _points[index] : transform.TransformPoint(_points[index]);

    private static Material? s_default;

    static LineRenderer() => World.Resetting += () => s_default = null;

    /// <summary>Unlit and see-through, coloured by the line's own colours: what lines use unless given a material.</summary>
    public static Material DefaultMaterial => s_default ??= new Material("Line", Color.white) { unlit = true, renderQueue = 3000 };

    protected override void Awake()
    {
        if (sharedMaterial is null) sharedMaterial = DefaultMaterial;
    }

    protected internal override int Draw(IGraphicsDevice device)
    {
        var mat = sharedMaterial;
        var cam = EffectView.For(RenderPipeline.CurrentCamera);
        if (mat is null || cam == null) return 0;
        int frame = Time.frameCount;
        if (_builtFrame != frame || !ReferenceEquals(_builtFor, cam) || _mesh is null)
        {
            if (BuildMesh(cam.transform.position) is null) return 0;
            _builtFrame = frame;
            _builtFor = cam;
        }
        device.DrawMesh(_mesh!, Matrix4x4.identity, mat);
        return 1;
    }

    private int _builtFrame = -1;
    private Camera? _builtFor;

    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return new Bounds(transform.position, Vector3.zero);
            var min = WorldPoint(0);
            var max = min;
            for (int i = 1; i < _count; i++)
            {
                var p = WorldPoint(i);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            float w = Mathf.Max(startWidth, endWidth) * widthMultiplier * 0.5f;
            var pad = new Vector3(w, w, w);
            min -= pad;
            max += pad;
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>
    /// The ribbon in world space as seen from <paramref name="viewPosition"/>: two vertices a point, offset
    /// across the line and across the view by half the width there; null with fewer than two points.
    /// </summary>
    public Mesh? BuildMesh(Vector3 viewPosition)
    {
        int n = _count;
        if (n < 2) return null;
        int pts = loop ? n + 1 : n;
        int verts = pts * 2, tris = (pts - 1) * 6;
        if (_v.Length != verts)
        {
            _v = new Vector3[verts];
            _n = new Vector3[verts];
            _uv = new Vector2[verts];
            _c = new Color[verts];
        }
        if (_t.Length != tris) _t = new int[tris];

        float total = 0f;
        for (int i = 1; i < pts; i++) total += (WorldPoint(i % n) - WorldPoint(i - 1)).magnitude;
        float run = 0f;
        for (int i = 0; i < pts; i++)
        {
            var p = WorldPoint(i % n);
            if (i > 0) run += (p - WorldPoint(i - 1)).magnitude;
            // direction at the point: along the neighbouring segments
            Vector3 dir;
            if (loop) dir = WorldPoint((i + 1) % n) - WorldPoint((i - 1 + n) % n);
            else if (i == 0) dir = WorldPoint(1) - p;
            else if (i == n - 1) dir = p - WorldPoint(n - 2);
            else dir = WorldPoint(i + 1) - WorldPoint(i - 1);
            var toView = (viewPosition - p).normalized;
            var side = Vector3.Cross(dir, toView);
            if (side.sqrMagnitude < 1e-12f) side = Vector3.Cross(dir, Vector3.up);
            if (side.sqrMagnitude < 1e-12f) side = Vector3.right;
            float f = total > 0f ? run / total : i / (float)(pts - 1);
            float half = Mathf.LerpUnclamped(startWidth, endWidth, f) * widthMultiplier * 0.5f;
            side = side.normalized * half;
            var col = Color.LerpUnclamped(startColor, endColor, f);
            _v[2 * i] = p - side;
            _v[2 * i + 1] = p + side;
            _n[2 * i] = _n[2 * i + 1] = toView;
            _uv[2 * i] = new Vector2(f, 0f);
            _uv[2 * i + 1] = new Vector2(f, 1f);
            _c[2 * i] = _c[2 * i + 1] = col;
        }
        for (int i = 0; i < pts - 1; i++)
        {
            int l0 = 2 * i, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3, k = i * 6;
            // clockwise seen from the viewer
            _t[k] = l0; _t[k + 1] = r0; _t[k + 2] = r1;
            _t[k + 3] = l0; _t[k + 4] = r1; _t[k + 5] = l1;
        }
        _mesh ??= new Mesh { name = "Line" };
        if (_mesh.vertices.Length != verts)
        {
            _mesh.triangles = Array.Empty<int>();
            _mesh.vertices = _v;
            _mesh.normals = _n;
            _mesh.uv = _uv;
            _mesh.colors = _c;
            _mesh.triangles = _t;
        }
        else
        {
            // same arrays, new contents: one version bump tells the device to upload again
            _mesh.vertices = _v;
        }
        return _mesh;
    }
}
