namespace GhostHunt.Engine;

public enum ParticleSystemRenderMode
{
    /// <summary>A square turned to the camera.</summary>
    Billboard,
    /// <summary>A camera-facing strip stretched along the particle's motion (sparks, streaks).</summary>
    Stretch,
    /// <summary>A small mesh per particle, spinning about up by its rotation (coins, debris).</summary>
    Mesh,
}

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same object in one batch: all of them go
/// into one mesh, rebuilt for each camera that sees them.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    /// <summary>Particles are light and loose: they cast no shadow.</summary>
    public ParticleSystemRenderer() => shadowCastingMode = ShadowCastingMode.Off;

    public ParticleSystemRenderMode renderMode = ParticleSystemRenderMode.Billboard;
    /// <summary>The mesh of <see cref="ParticleSystemRenderMode.Mesh"/>; scaled by each particle's size.</summary>
    public Mesh? mesh;
    /// <summary>Stretch: the streak's length as a share of its width.</summary>
    public float lengthScale = 2f;
    /// <summary>Stretch: seconds of motion added to the streak's length.</summary>
    public float velocityScale = 0.05f;

    private ParticleSystem? _system;
    private Mesh? _batch;
    private Vector3[] _v = Array.Empty<Vector3>();
    private Vector3[] _n = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _c = Array.Empty<Color>();
    private int[] _t = Array.Empty<int>();
    private int _capacity; // particles the arrays hold
    private Mesh? _shapeOfBatch;
    private ParticleSystemRenderMode _modeOfBatch;

    private static Material? s_default;

    static ParticleSystemRenderer() => World.Resetting += () => s_default = null;

    /// <summary>Unlit, see-through, a soft round dot: what particles use unless given a material.</summary>
    public static Material DefaultMaterial => s_default ??= new Material("Particles", Color.white)
    {
        unlit = true,
        renderQueue = 3000,
        mainTexture = ParticleTextures.SoftDot,
    };

    protected override void Awake()
    {
        if (sharedMaterial is null) sharedMaterial = DefaultMaterial;
    }

    private ParticleSystem? System
    {
        get
        {
            if (_system == null) _system = GetComponent<ParticleSystem>();
            return _system;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var ps = System;
            if (ps == null || ps.particleCount == 0) return new Bounds(transform.position, Vector3.zero);
            var parts = ps.particles;
            bool local = ps.simulationSpace == ParticleSystemSimulationSpace.Local;
            var m = transform.localToWorldMatrix;
            Vector3 min = new(float.MaxValue, float.MaxValue, float.MaxValue), max = -min;
            float biggest = 0f;
            for (int i = 0; i < parts.Length; i++)
            {
                var p = local ? m.MultiplyPoint3x4(parts[i].position) : parts[i].position;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                biggest = Mathf.Max(biggest, parts[i].size);
            }
            float pad = biggest * (renderMode == ParticleSystemRenderMode.Stretch ? lengthScale : 1f);
            var padV = new Vector3(pad, pad, pad);
            return new Bounds((min + max) * 0.5f, max - min + padV * 2f);
        }
    }

    protected internal override int Draw(IGraphicsDevice device)
    {
        var ps = System;
        var mat = sharedMaterial;
        var cam = EffectView.For(RenderPipeline.CurrentCamera);
        if (ps == null || mat is null || cam == null || ps.particleCount == 0) return 0;
        int frame = Time.frameCount;
        // one build a frame: a minimap sees the same batch as the main view
        if (_builtFrame != frame || !ReferenceEquals(_builtFor, cam) || _batch is null)
        {
            if (BuildBatch(ps, cam.transform.position, cam.transform.rotation) is null) return 0;
            _builtFrame = frame;
            _builtFor = cam;
        }
        device.DrawMesh(_batch!, Matrix4x4.identity, mat);
        return 1;
    }

    private int _builtFrame = -1;
    private Camera? _builtFor;

    /// <summary>The particles as one world-space mesh seen from a camera at this place and rotation.</summary>
    public Mesh? BuildBatch(ParticleSystem ps, Vector3 viewPosition, Quaternion viewRotation)
    {
        var parts = ps.particles;
        if (parts.Length == 0) return null;
        bool meshMode = renderMode == ParticleSystemRenderMode.Mesh && mesh is not null;
        int per = meshMode ? mesh!.vertexCount : 4;
        int triPer = meshMode ? mesh!.triangles.Length : 6;
        Ensure(parts.Length, per, triPer, meshMode);

        bool local = ps.simulationSpace == ParticleSystemSimulationSpace.Local;
        var m = transform.localToWorldMatrix;
        var camRight = viewRotation * Vector3.right;
        var camUp = viewRotation * Vector3.up;
        var camBack = viewRotation * Vector3.back;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            var pos = local ? m.MultiplyPoint3x4(p.position) : p.position;
            var col = ps.ColorOf(p);
            int v0 = i * per;
            if (meshMode) WriteMesh(v0, pos, p, col);
            else if (renderMode == ParticleSystemRenderMode.Stretch)
            {
                var vel = local ? m.MultiplyVector(p.velocity + ps.velocityOverLifetime) : p.velocity + ps.velocityOverLifetime;
                WriteStreak(v0, pos, vel, p.size, col, viewPosition);
            }
            else WriteQuad(v0, pos, p.size * 0.5f, p.rotation, col, camRight, camUp, camBack);
        }
        // the rest of the arrays draw nothing
        for (int i = parts.Length * per; i < _v.Length; i++) _v[i] = Vector3.zero;

        if (_batch is null || _batch.vertices != _v)
        {
            _batch ??= new Mesh { name = "Particles" };
            _batch.triangles = Array.Empty<int>();
            _batch.vertices = _v;
            _batch.normals = _n;
            _batch.uv = _uv;
            _batch.colors = _c;
            _batch.triangles = _t;
        }
        else _batch.vertices = _v; // same arrays, new contents
        return _batch;
    }

    private void Ensure(int count, int per, int triPer, bool meshMode)
    {
        var mode = renderMode;
        if (count <= _capacity && _shapeOfBatch == (meshMode ? mesh : null) && _modeOfBatch == mode) return;
        int cap = Math.Max(8, _capacity);
        while (cap < count) cap *= 2;
        _capacity = cap;
        _shapeOfBatch = meshMode ? mesh : null;
        _modeOfBatch = mode;
        _v = new Vector3[cap * per];
        _n = new Vector3[cap * per];
        _uv = new Vector2[cap * per];
        _c = new Color[cap * per];
        _t = new int[cap * triPer];
        if (meshMode)
        {
            var tris = mesh!.triangles;
            var uvs = mesh.uv;
            for (int i = 0; i < cap; i++)
            {
                for (int k = 0; k < tris.Length; k++) _t[i * triPer + k] = i * per + tris[k];
                for (int k = 0; k < per && k < uvs.Length; k++) _uv[i * per + k] = uvs[k];
            }
        }
        else
        {
            for (int i = 0; i < cap; i++)
            {
                int v = i * 4, t = i * 6;
                // corners: 0 bottom left, 1 top left, 2 top right, 3 bottom right; clockwise seen from the front
                _t[t] = v; _t[t + 1] = v + 1; _t[t + 2] = v + 2;
                _t[t + 3] = v; _t[t + 4] = v + 2; _t[t + 5] = v + 3;
                _uv[v] = new Vector2(0f, 0f); _uv[v + 1] = new Vector2(0f, 1f);
                _uv[v + 2] = new Vector2(1f, 1f); _uv[v + 3] = new Vector2(1f, 0f);
            }
        }
    }

    private void WriteQuad(int v, Vector3 pos, float half, float rotation, Color col, Vector3 right, Vector3 up, Vector3 back)
    {
        if (rotation != 0f)
        {
            float a = rotation * Mathf.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
            var r2 = right * c + up * s;
            up = up * c - right * s;
            right = r2;
        }
        var rx = right * half;
        var uy = up * half;
        _v[v] = pos - rx - uy;
        _v[v + 1] = pos - rx + uy;
        _v[v + 2] = pos + rx + uy;
        _v[v + 3] = pos + rx - uy;
        for (int k = 0; k < 4; k++) { _n[v + k] = back; _c[v + k] = col; }
    }

    private void WriteStreak(int v, Vector3 pos, Vector3 velocity, float size, Color col, Vector3 viewPosition)
    {
        float speed = velocity.magnitude;
        var dir = speed > 1e-5f ? velocity / speed : Vector3.up;
        float length = size * lengthScale + speed * velocityScale;
        var toView = (viewPosition - pos).normalized;
        var side = Vector3.Cross(dir, toView);
        side = side.sqrMagnitude < 1e-10f ? Vector3.right * (size * 0.5f) : side.normalized * (size * 0.5f);
        // the head leads at the particle, the tail trails behind it
        var tail = pos - dir * length;
        _v[v] = tail - side;
        _v[v + 1] = tail + side;
        _v[v + 2] = pos + side;
        _v[v + 3] = pos - side;
        for (int k = 0; k < 4; k++) { _n[v + k] = toView; _c[v + k] = col; }
    }

    private void WriteMesh(int v, Vector3 pos, in Particle p, Color col)
    {
        var src = mesh!;
        var verts = src.vertices;
        var norms = src.normals;
        var rot = Quaternion.AngleAxis(p.rotation, Vector3.up);
        for (int k = 0; k < verts.Length; k++)
        {
            _v[v + k] = pos + rot * (verts[k] * p.size);
            _n[v + k] = k < norms.Length ? rot * norms[k] : Vector3.up;
            _c[v + k] = col;
        }
    }
}

/// <summary>Small generated images for particles.</summary>
public static class ParticleTextures
{
    private static Texture2D? s_dot, s_spark;

    /// <summary>A white dot fading out to its rim: smoke, glows, dust.</summary>
    public static Texture2D SoftDot => s_dot ??= Make("SoftDot", 32, (x, y) =>
    {
        float d = MathF.Sqrt(x * x + y * y);
        float a = Mathf.Clamp01(1f - d);
        return a * a * (3f - 2f * a);
    });

    /// <summary>A four-pointed white star with a bright core: sparkles and coin glints.</summary>
    public static Texture2D Sparkle => s_spark ??= Make("Sparkle", 32, (x, y) =>
    {
        float d = MathF.Sqrt(x * x + y * y);
        float core = Mathf.Clamp01(1f - d * 2.5f);
        float rays = Mathf.Clamp01(1f - MathF.Abs(x) * 9f) * Mathf.Clamp01(1f - MathF.Abs(y)) + Mathf.Clamp01(1f - MathF.Abs(y) * 9f) * Mathf.Clamp01(1f - MathF.Abs(x));
        return Mathf.Clamp01(core + rays * 0.9f);
    });

    private static Texture2D Make(string name, int size, Func<float, float, float> alpha)
    {
        var t = new Texture2D(size, size) { name = name };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, w = (y + 0.5f) / size * 2f - 1f;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, alpha(u, w)));
            }
        t.Apply();
        return t;
    }
}
