using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using NMatrix = System.Numerics.Matrix4x4;

namespace GhostHunt.Engine.Desktop;

/// <summary>
/// The sun's depth map: a depth texture in a framebuffer of its own, drawn with a depth-only shader. The texture
/// compares as it is sampled and filters the comparisons, so the lit shader's lookups come back already soft
/// over two by two texels. There are two, drawn in turn (see <see cref="Map"/>). Under a software GL each draw
/// costs far more than its triangles, so the small casters (characters' parts, props, doors) go into one batch,
/// moved into the world here and drawn in one call at the end; the big merged scenery draws from its own buffers.
/// Only the faces towards the sun are drawn, and detailed meshes cast through coarse copies (see ShadowProxies).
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
    private const int GlTextureWrapS = 0x2802, GlTextureWrapT = 0x2803, GlClampToBorder = 0x812D, GlTextureBorderColor = 0x1004;

    private Shader _shader;
    private int _locMvp, _locCollapse;
    /// <summary>One depth texture with its framebuffer, and how the receivers find their place in it.</summary>
    private sealed class Map
    {
        public uint framebuffer, texture;
        public int resolution;
        public bool drawn;
        public Matrix4x4 receivers;
        public float texel;
    }

    // two maps in turn: the lit shader reads the one drawn the frame before, which the software GL has
    // finished by then, while it fills this frame's; waiting for this frame's cost more than the map itself
    private readonly Map[] _maps = [new(), new()];
    private Map? _sample, _target, _latest;
    private bool _drewLastFrame, _drewThisFrame;
    private NMatrix _viewProjection;
    private bool _failed, _disposed;
    private bool _collapseSet = true;

    /// <summary>Casters with at most this many corners to draw go into the batch.</summary>
    public const int BatchedCorners = 3000;

    private RlMesh _batch;
    private int _vertexCapacity, _indexCapacity, _batchVertices, _batchIndices;

    /// <summary>The map the lit shader reads this frame, once one has been drawn: the one before this frame's.</summary>
    public bool Ready => (_sample ?? _latest) is { drawn: true };

    public uint TextureId => (_sample ?? _latest)?.texture ?? 0;

    /// <summary>World to the read map's texture coordinates and depth.</summary>
    public Matrix4x4 ReceiverMatrix => (_sample ?? _latest)?.receivers ?? Matrix4x4.identity;

    /// <summary>World size of a texel of the read map.</summary>
    public float TexelSize => (_sample ?? _latest)?.texel ?? 0f;

    /// <summary>Between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public bool Drawing { get; private set; }

    /// <summary>A frame begins: last frame's map is the one to read; after a frame without shadows neither map holds.</summary>
    public void NewFrame()
    {
        _drewLastFrame = _drewThisFrame;
        _drewThisFrame = false;
        if (!_drewLastFrame)
        {
            foreach (var m in _maps) m.drawn = false;
            _latest = null;
        }
        _sample = _latest is { drawn: true } ? _latest : null;
    }

    public void Begin(in ShadowMapView view)
    {
        _drewThisFrame = true;
        _target = _sample == _maps[0] ? _maps[1] : _maps[0];
        _target.drawn = false;
        if (_failed || !Ensure(_target, view.resolution)) return;
        _target.receivers = view.receiverMatrix;
        _target.texel = view.texelSize;
        _viewProjection = RaylibGraphicsDevice.ToNumerics(view.viewProjection);
        Rlgl.EnableFramebuffer(_target.framebuffer);
        Rlgl.Viewport(0, 0, _target.resolution, _target.resolution);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // only the faces towards the sun (GL's front faces here too): a closed shape's far side lies behind
        // them anyway, and the software GL spends its time on triangles; a one-sided roof casts by its top
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableShader(_shader.Id);
        _collapseSet = true;
        _batchVertices = 0;
        _batchIndices = 0;
        BatchDraws = 0;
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
    /// batch: its corners moved into the world (pulled towards its collapse point as the lit shader pulls it),
    /// its indices moved along, so each corner is worked out once. False, with nothing added, when an index
    /// points past the mesh's corners.
    /// </summary>
    public bool Batch(GhostHunt.Engine.Mesh mesh, int first, int count, in GhostHunt.Engine.Matrix4x4 model, Material material)
    {
        if (!Drawing) return true;
        var verts = mesh.vertices;
        if (verts.Length > MaxBatchVertices) return true;
        if (_batchVertices + verts.Length > MaxBatchVertices) DrawBatch();
        Reserve(_batchVertices + verts.Length, _batchIndices + count);
        var tris = mesh.triangles;
        float pull = material.collapse;
        var point = pull > 0f ? material.collapsePoint : default;
        float* vp = _batch.Vertices + _batchVertices * 3;
        for (int i = 0; i < verts.Length; i++)
        {
            var w = model.MultiplyPoint3x4(verts[i]);
            if (pull > 0f) w += (point - w) * pull;
            vp[0] = w.x; vp[1] = w.y; vp[2] = w.z;
            vp += 3;
        }
        // corners turned round as the device uploads them, so both kinds of caster face the same way; what was
        // written counts only once every index has been checked
        ushort* ip = _batch.Indices + _batchIndices;
        for (int i = 0; i < count; i++)
        {
            int t = tris[first + RaylibGraphicsDevice.GlCorner(i)];
            if ((uint)t >= (uint)verts.Length) return false;
            ip[i] = (ushort)(t + _batchVertices);
        }
        _batchVertices += verts.Length;
        _batchIndices += count;
        return true;
    }

    /// <summary>The batch's indices are 16 bits.</summary>
    private const int MaxBatchVertices = 65535;

    /// <summary>Room for this many corners and indices in the batch, keeping what it holds; it grows by half again.</summary>
    private void Reserve(int vertices, int indices)
    {
        if (vertices <= _vertexCapacity && indices <= _indexCapacity) return;
        int vCap = Math.Min(MaxBatchVertices, Math.Max(Math.Max(vertices + vertices / 2, 2048), _vertexCapacity));
        int tCap = Math.Max(Math.Max((indices + indices / 2) / 3 + 1, 1024), _indexCapacity / 3);
        var grown = new RlMesh(vCap, tCap);
        grown.AllocVertices();
        grown.AllocIndices();
        if (_batchVertices > 0) Buffer.MemoryCopy(_batch.Vertices, grown.Vertices, (long)vCap * 3 * sizeof(float), (long)_batchVertices * 3 * sizeof(float));
        if (_batchIndices > 0) Buffer.MemoryCopy(_batch.Indices, grown.Indices, (long)tCap * 3 * sizeof(ushort), (long)_batchIndices * sizeof(ushort));
        RL.UploadMesh(ref grown, true);
        if (_vertexCapacity > 0) RL.UnloadMesh(_batch);
        _batch = grown;
        _vertexCapacity = vCap;
        _indexCapacity = tCap * 3;
        // uploading binds its own vertex array
        Rlgl.DisableVertexArray();
    }

    private void DrawBatch()
    {
        if (_batchIndices == 0) return;
        RL.UpdateMeshBuffer(_batch, RlMesh.VboIdIndexVertices, _batch.Vertices, _batchVertices * 3 * sizeof(float), 0);
        RL.UpdateMeshBuffer(_batch, RlMesh.VboIdIndexIndices, _batch.Indices, _batchIndices * sizeof(ushort), 0);
        Rlgl.SetUniformMatrix(_locMvp, _viewProjection);
        if (_collapseSet)
        {
            var none = default(System.Numerics.Vector4);
            Rlgl.SetUniform(_locCollapse, &none, (int)ShaderUniformDataType.Vec4, 1);
            _collapseSet = false;
        }
        Rlgl.EnableVertexArray(_batch.VaoId);
        Rlgl.DrawVertexArrayElements(0, _batchIndices, null);
        BatchDraws++;
        _batchVertices = 0;
        _batchIndices = 0;
    }

    /// <summary>Draw calls the batch made since the map began.</summary>
    public int BatchDraws { get; private set; }

    public void End()
    {
        if (!Drawing) return;
        DrawBatch();
        Drawing = false;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        _target!.drawn = true;
        _latest = _target;
    }

    /// <summary>Makes the shader once and the map at this size; false (with one error) when the GL cannot.</summary>
    private bool Ensure(Map map, int resolution)
    {
        if (_shader.Id == 0)
        {
            _shader = RL.LoadShaderFromMemory(VertexShader, FragmentShader);
            if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault()) return Fail("the shadow map's shader did not compile");
            _locMvp = _shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            _locCollapse = RL.GetShaderLocation(_shader, "collapse");
        }
        if (resolution == map.resolution && map.framebuffer != 0) return true;
        Release(map);
        map.framebuffer = Rlgl.LoadFramebuffer();
        map.texture = Rlgl.LoadTextureDepth(resolution, resolution, false);
        if (map.framebuffer == 0 || map.texture == 0) return Fail("the shadow map could not be made");
        Rlgl.FramebufferAttach(map.framebuffer, map.texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(map.framebuffer)) return Fail("the shadow map's framebuffer is incomplete");
        if (!CompareWhenSampled(map.texture)) return Fail("the GL library's texture settings could not be reached");
        map.resolution = resolution;
        return true;
    }

    private bool Fail(string why)
    {
        _failed = true;
        foreach (var m in _maps) Release(m);
        Log.Error($"No sun shadows: {why}");
        return false;
    }

    /// <summary>
    /// rlgl offers no comparison settings: they go to the GL library itself. Off the map's sides the border
    /// reads as the far end, so what lies there is lit without the shader asking.
    /// </summary>
    private static bool CompareWhenSampled(uint texture)
    {
        if (!TexParameters(out var set, out var setFloats)) return false;
        Rlgl.EnableTexture(texture);
        set(GlTexture2D, GlTextureMinFilter, GlLinear);
        set(GlTexture2D, GlTextureMagFilter, GlLinear);
        set(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        set(GlTexture2D, GlTextureCompareFunc, GlLequal);
        set(GlTexture2D, GlTextureWrapS, GlClampToBorder);
        set(GlTexture2D, GlTextureWrapT, GlClampToBorder);
        float* far = stackalloc float[4] { 1f, 1f, 1f, 1f };
        setFloats(GlTexture2D, GlTextureBorderColor, far);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> s_texParameter;
    private static delegate* unmanaged<int, int, float*, void> s_texParameterFloats;

    private static bool TexParameters(out delegate* unmanaged<int, int, int, void> set, out delegate* unmanaged<int, int, float*, void> setFloats)
    {
        if (s_texParameter is null)
        {
            string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
                : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
            foreach (var name in names)
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var fn)
                    && NativeLibrary.TryGetExport(lib, "glTexParameterfv", out var fv))
                {
                    s_texParameterFloats = (delegate* unmanaged<int, int, float*, void>)fv;
                    s_texParameter = (delegate* unmanaged<int, int, int, void>)fn;
                    break;
                }
        }
        set = s_texParameter;
        setFloats = s_texParameterFloats;
        return set is not null && setFloats is not null;
    }

    private static void Release(Map map)
    {
        // unloading the framebuffer deletes the depth texture attached to it
        if (map.framebuffer != 0) Rlgl.UnloadFramebuffer(map.framebuffer);
        else if (map.texture != 0) Rlgl.UnloadTexture(map.texture);
        map.texture = 0;
        map.framebuffer = 0;
        map.resolution = 0;
        map.drawn = false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var m in _maps) Release(m);
        if (_vertexCapacity > 0) RL.UnloadMesh(_batch);
        _vertexCapacity = 0;
        if (_shader.Id != 0) RL.UnloadShader(_shader);
    }
}
