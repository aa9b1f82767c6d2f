using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using NMatrix = System.Numerics.Matrix4x4;

namespace GhostHunt.Engine.Desktop;

/// <summary>
/// The sun's depth map: a depth texture in a framebuffer of its own, drawn with a depth-only shader. The texture
/// compares as it is sampled and filters the comparisons, so the lit shader's lookups come back already soft
/// over two by two texels. Under a software GL each draw costs far more than its triangles, so the small casters (characters' parts,
/// props, doors) go into one batch, moved into the world here and drawn in one call at the end; the big
/// merged scenery draws from its own buffers.
/// </summary>
internal sealed unsafe class RaylibShadowMap : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec4 collapse;
        void main()
        {
            gl_Position = mvp * vec4(mix(vertexPosition, collapse.xyz, collapse.w), 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    // GL's names for the comparison the depth texture does as it is sampled
    private const int GlTexture2D = 0x0DE1, GlTextureMagFilter = 0x2800, GlTextureMinFilter = 0x2801, GlLinear = 0x2601;
    private const int GlTextureCompareMode = 0x884C, GlTextureCompareFunc = 0x884D, GlCompareRefToTexture = 0x884E, GlLequal = 0x0203;

    private Shader _shader;
    private int _locMvp, _locCollapse;
    private uint _framebuffer, _texture;
    private int _resolution;
    private NMatrix _viewProjection;
    private bool _failed, _disposed;
    private bool _collapseSet = true;

    /// <summary>Casters with at most this many corners to draw go into the batch.</summary>
    public const int BatchedCorners = 3000;

    private RlMesh _batch;
    private int _batchCapacity, _batchCorners;

    /// <summary>Side of the map in texels (0 before the first one is made).</summary>
    public int Resolution => _resolution;

    public uint TextureId => _texture;

    /// <summary>The map was drawn this frame and can be read.</summary>
    public bool Ready { get; private set; }

    /// <summary>Between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public bool Drawing { get; private set; }

    public void NewFrame() => Ready = false;

    public void Begin(in ShadowMapView view)
    {
        Ready = false;
        if (_failed || !Ensure(view.resolution)) return;
        _viewProjection = RaylibGraphicsDevice.ToNumerics(view.viewProjection);
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, _resolution, _resolution);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // both faces cast: thin parts and open shapes have no back to draw
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_shader.Id);
        _collapseSet = true;
        _batchCorners = 0;
        Drawing = true;
    }

    public void Draw(in RlMesh mesh, bool indexed, int first, int count, in NMatrix model, Material material)
    {
        var mvp = Raymath.MatrixMultiply(model, _viewProjection);
        Rlgl.SetUniformMatrix(_locMvp, mvp);
        float pull = material.collapse;
        if (pull > 0f || _collapseSet)
        {
            var p = material.collapsePoint;
            var local = pull > 0f ? Raymath.Vector3Transform(new System.Numerics.Vector3(p.x, p.y, p.z), Raymath.MatrixInvert(model)) : default;
            var v = new System.Numerics.Vector4(local.X, local.Y, local.Z, pull);
            Rlgl.SetUniform(_locCollapse, &v, (int)ShaderUniformDataType.Vec4, 1);
            _collapseSet = pull > 0f;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (indexed) Rlgl.DrawVertexArrayElements(first, count, null);
        else Rlgl.DrawVertexArray(first, count);
    }

    /// <summary>
    /// Adds a small caster's triangles (<paramref name="count"/> indices from <paramref name="first"/>) to the
    /// batch, in world space, pulled towards its collapse point as the lit shader pulls it.
    /// </summary>
    public void Batch(GhostHunt.Engine.Mesh mesh, int first, int count, in GhostHunt.Engine.Matrix4x4 model, Material material)
    {
        if (!Drawing) return;
        Reserve(_batchCorners + count);
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        float pull = material.collapse;
        var point = pull > 0f ? material.collapsePoint : default;
        float* vp = _batch.Vertices + _batchCorners * 3;
        for (int i = first, end = first + count; i < end; i++)
        {
            var w = model.MultiplyPoint3x4(verts[tris[i]]);
            if (pull > 0f) w += (point - w) * pull;
            vp[0] = w.x; vp[1] = w.y; vp[2] = w.z;
            vp += 3;
        }
        _batchCorners += count;
    }

    /// <summary>Room for <paramref name="corners"/> in the batch, keeping what it holds; it grows by half again.</summary>
    private void Reserve(int corners)
    {
        if (corners <= _batchCapacity) return;
        int capacity = Math.Max(corners + corners / 2, 3 * 1024);
        capacity -= capacity % 3;
        capacity += 3;
        var grown = new RlMesh(capacity, capacity / 3);
        grown.AllocVertices();
        if (_batchCorners > 0) Buffer.MemoryCopy(_batch.Vertices, grown.Vertices, (long)capacity * 3 * sizeof(float), (long)_batchCorners * 3 * sizeof(float));
        RL.UploadMesh(ref grown, true);
        if (_batchCapacity > 0) RL.UnloadMesh(_batch);
        _batch = grown;
        _batchCapacity = capacity;
        // uploading binds its own vertex array
        Rlgl.DisableVertexArray();
    }

    private void DrawBatch()
    {
        if (_batchCorners == 0) return;
        RL.UpdateMeshBuffer(_batch, RlMesh.VboIdIndexVertices, _batch.Vertices, _batchCorners * 3 * sizeof(float), 0);
        Rlgl.SetUniformMatrix(_locMvp, _viewProjection);
        if (_collapseSet)
        {
            var none = default(System.Numerics.Vector4);
            Rlgl.SetUniform(_locCollapse, &none, (int)ShaderUniformDataType.Vec4, 1);
            _collapseSet = false;
        }
        Rlgl.EnableVertexArray(_batch.VaoId);
        Rlgl.DrawVertexArray(0, _batchCorners);
        BatchedCornersDrawn = _batchCorners;
        _batchCorners = 0;
    }

    public bool HasBatch => _batchCorners > 0;

    /// <summary>Corners the last batch drew.</summary>
    public int BatchedCornersDrawn { get; private set; }

    public void End()
    {
        if (!Drawing) return;
        DrawBatch();
        Drawing = false;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        Ready = true;
    }

    /// <summary>Makes the shader once and the map at this size; false (with one error) when the GL cannot.</summary>
    private bool Ensure(int resolution)
    {
        if (_shader.Id == 0)
        {
            _shader = RL.LoadShaderFromMemory(VertexShader, FragmentShader);
            if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault()) return Fail("the shadow map's shader did not compile");
            _locMvp = _shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            _locCollapse = RL.GetShaderLocation(_shader, "collapse");
        }
        if (resolution == _resolution && _framebuffer != 0) return true;
        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        _texture = Rlgl.LoadTextureDepth(resolution, resolution, false);
        if (_framebuffer == 0 || _texture == 0) return Fail("the shadow map could not be made");
        Rlgl.FramebufferAttach(_framebuffer, _texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer)) return Fail("the shadow map's framebuffer is incomplete");
        if (!CompareWhenSampled(_texture)) return Fail("the GL library's texture settings could not be reached");
        _resolution = resolution;
        return true;
    }

    private bool Fail(string why)
    {
        _failed = true;
        Release();
        Log.Error($"No sun shadows: {why}");
        return false;
    }

    /// <summary>rlgl offers no comparison settings: they go to the GL library itself.</summary>
    private static bool CompareWhenSampled(uint texture)
    {
        var set = TexParameter();
        if (set is null) return false;
        Rlgl.EnableTexture(texture);
        set(GlTexture2D, GlTextureMinFilter, GlLinear);
        set(GlTexture2D, GlTextureMagFilter, GlLinear);
        set(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        set(GlTexture2D, GlTextureCompareFunc, GlLequal);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> s_texParameter;

    private static delegate* unmanaged<int, int, int, void> TexParameter()
    {
        if (s_texParameter is not null) return s_texParameter;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var fn))
                return s_texParameter = (delegate* unmanaged<int, int, int, void>)fn;
        return null;
    }

    private void Release()
    {
        // unloading the framebuffer deletes the depth texture attached to it
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        else if (_texture != 0) Rlgl.UnloadTexture(_texture);
        _texture = 0;
        _framebuffer = 0;
        _resolution = 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Release();
        if (_batchCapacity > 0) RL.UnloadMesh(_batch);
        _batchCapacity = 0;
        if (_shader.Id != 0) RL.UnloadShader(_shader);
    }
}
