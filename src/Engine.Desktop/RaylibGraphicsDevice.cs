using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;
using NMatrix = System.Numerics.Matrix4x4;
using NVec2 = System.Numerics.Vector2;
using NVec3 = System.Numerics.Vector3;

namespace GhostHunt.Engine.Desktop;

/// <summary>
/// The window's drawing surface. Meshes are uploaded once and written again into the same buffers when their
/// version changes (see <see cref="Sync"/>); they are drawn with a small lighting shader: per-vertex directional diffuse with a soft wrap, ambient, emission, alpha, or unlit.
/// When the sun casts shadows, a second lighting shader also reads its depth map (see <see cref="RaylibShadowMap"/>).
///
/// Handedness: the engine's world is left-handed (z forward) and GL's eye space right-handed (looking down -z).
/// World coordinates reach the GPU unchanged; the view matrix mirrors z as it moves the world into eye space.
/// A mirror turns the engine's clockwise front faces into GL's anticlockwise ones, so triangle indices are
/// uploaded with two corners swapped and GL's usual back-face culling applies. Normals and the light direction
/// stay in engine world space, where the shader lights them.
/// </summary>
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    /// <summary>What both lit vertex shaders take in and give out.</summary>
    private const string LitVertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float unlit;
        // xyz: the point in the mesh's own space, w: how far every vertex is pulled to it (a vacuumed ghost)
        uniform vec4 collapse;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        """;

    private const string VertexShader = LitVertexInputs + """
        void main()
        {
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            // wrapped diffuse: the shadow side is not black, shapes stay soft and friendly
            float d = max((dot(n, lightDir) + 0.25) / 1.25, 0.0);
            vec3 light = mix(ambient + lightColor * d, vec3(1.0), unlit);
            vec4 base = vertexColor * colDiffuse;
            fragColor = vec4(base.rgb * light + emission, base.a);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(mix(vertexPosition, collapse.xyz, collapse.w), 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>
    /// The lit shader when the sun casts shadows: the same light, and with it the sun's share of each vertex's
    /// colour, so each pixel can take that share away where the shadow map says the sun is hidden. One lookup
    /// of the map, which compares and filters over two by two texels in the sampler, gives the soft edge; a
    /// software GL pays for every lookup on every pixel of the floor. The lookup starts a little way out along
    /// the normal, so a surface does not shadow itself.
    /// </summary>
    private const string ShadowedVertexShader = LitVertexInputs + """
        // the mesh's own space to the shadow map's, and the world's to the map's for the offset along the normal
        uniform mat4 shadowModel;
        uniform mat4 shadowMatrix;
        uniform float shadowOffset;
        // how much of the sun a shadow takes away; 0 for what takes no shadow
        uniform float shadowStrength;
        // xyz: where the point lies in the shadow map; w: the share of its colour a full shadow takes away
        out vec4 fragShadow;
        void main()
        {
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float d = max((dot(n, lightDir) + 0.25) / 1.25, 0.0);
            vec4 base = vertexColor * colDiffuse;
            vec3 sun = base.rgb * lightColor * d * (1.0 - unlit);
            vec3 colour = base.rgb * mix(ambient, vec3(1.0), unlit) + sun + emission;
            fragColor = vec4(colour, base.a);
            float total = colour.r + colour.g + colour.b;
            // none on the far side, where the soft wrap alone lights the shape
            float share = total > 0.0 ? (sun.r + sun.g + sun.b) / total * clamp(d * 5.0, 0.0, 1.0) : 0.0;
            vec3 local = mix(vertexPosition, collapse.xyz, collapse.w);
            vec3 inMap = (shadowModel * vec4(local, 1.0)).xyz + mat3(shadowMatrix) * n * shadowOffset;
            // past the map's far end nothing is known to shade it; off its sides the border reads as lit
            fragShadow = vec4(inMap, share * shadowStrength * step(inMap.z, 1.0));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(local, 1.0);
        }
        """;

    private const string ShadowedFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragShadow;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        out vec4 finalColor;
        void main()
        {
            // no branch: a software GL runs both ways of one for every pixel anyway
            float lit = texture(shadowMap, fragShadow.xyz);
            finalColor = texture(texture0, fragTexCoord) * vec4(fragColor.rgb * (1.0 - fragShadow.w * (1.0 - lit)), fragColor.a);
        }
        """;

    /// <summary>Raylib indexes with 16 bits; bigger meshes are uploaded as plain triangle lists.</summary>
    private const int MaxIndexedVertices = 65535;

    private const int SweepEveryFrames = 600;

    /// <summary>A compiled lit shader, its uniforms' places and the values it was last given (each program keeps its own).</summary>
    private sealed class LitProgram
    {
        public LitProgram(string vertex, string fragment, string name)
        {
            shader = RL.LoadShaderFromMemory(vertex, fragment);
            compiled = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
            if (!compiled) Log.Error($"The {name} shader did not compile; meshes are drawn with raylib's default shader");
            lightDir = RL.GetShaderLocation(shader, "lightDir");
            lightColor = RL.GetShaderLocation(shader, "lightColor");
            ambient = RL.GetShaderLocation(shader, "ambient");
            emission = RL.GetShaderLocation(shader, "emission");
            unlit = RL.GetShaderLocation(shader, "unlit");
            collapse = RL.GetShaderLocation(shader, "collapse");
            shadowModel = RL.GetShaderLocation(shader, "shadowModel");
            shadowMatrix = RL.GetShaderLocation(shader, "shadowMatrix");
            shadowOffset = RL.GetShaderLocation(shader, "shadowOffset");
            shadowStrength = RL.GetShaderLocation(shader, "shadowStrength");
            shadowMap = RL.GetShaderLocation(shader, "shadowMap");
            mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            normal = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
            colDiffuse = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
            texture0 = shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
        }

        public readonly Shader shader;
        public readonly bool compiled;
        public readonly int lightDir, lightColor, ambient, emission, unlit, collapse;
        public readonly int mvp, normal, colDiffuse, texture0;
        /// <summary>-1 in the plain program, which takes no shadows.</summary>
        public readonly int shadowModel, shadowMatrix, shadowOffset, shadowStrength, shadowMap;
        public bool Shadowed => shadowMatrix >= 0;
        public Vector3 lastEmission = new(-1f, -1f, -1f);
        public float lastUnlit = -1f, lastStrength = -1f;
        public bool collapseSet = true;
    }

    private readonly LitProgram _plain, _shadowed;
    /// <summary>The program meshes draw with in this view.</summary>
    private LitProgram _lit;
    private readonly RlTexture _white;
    private NMatrix _viewProjection, _receiverMatrix;
    private bool _meshStateBound, _linesPending;
    /// <summary>Texture on unit 0 while the mesh state is bound; MaxValue when unknown.</summary>
    private uint _boundTexture = uint.MaxValue;
    private bool _inWorldCanvas;
    private readonly RaylibShadowMap _shadowMap = new();
    /// <summary>The sun's strength in this view's shadows, and whether the meshes drawn now take them.</summary>
    private float _viewShadowStrength;
    private bool _receiving = true;

    private readonly ConditionalWeakTable<Mesh, GpuMesh> _meshes = new();
    private readonly List<GpuMesh> _meshList = new();
    private readonly ConditionalWeakTable<Texture2D, GpuTexture> _textures = new();
    private readonly List<GpuTexture> _textureList = new();
    private readonly ConditionalWeakTable<RenderTexture, GpuTarget> _targets = new();
    private readonly List<GpuTarget> _targetList = new();

    private readonly RaylibFonts _fonts;
    private readonly List<Rect> _clips = new();

    private bool _windowCleared, _drewSomething, _inTexture, _disposed;
    private int _frame;
    private int _fbWidth, _fbHeight;

    public RaylibGraphicsDevice()
    {
        _plain = new LitProgram(VertexShader, FragmentShader, "lighting");
        _shadowed = new LitProgram(ShadowedVertexShader, ShadowedFragmentShader, "shadowed lighting");
        _lit = _plain;
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _fonts = new RaylibFonts();
        TextMetrics.Measure = _fonts.Measure;
    }

    public int Width => RL.GetRenderWidth();
    public int Height => RL.GetRenderHeight();

    /// <summary>Meshes now held on the GPU.</summary>
    public int UploadedMeshes => _meshList.Count;

    /// <summary>Mesh draw calls and their triangles since the frame began (shapes, text and lines in raylib's batch are not counted).</summary>
    public int FrameDrawCalls { get; private set; }

    public long FrameTriangles { get; private set; }

    public bool UsingSystemFont => _fonts.UsingSystemFont;

    // ---------------- frame ----------------

    /// <summary>Starts drawing the window's frame.</summary>
    public void BeginFrame()
    {
        RL.BeginDrawing();
        FrameDrawCalls = 0;
        FrameTriangles = 0;
        ShadowDrawCalls = 0;
        _shadowMap.NewFrame();
        _windowCleared = false;
        _drewSomething = false;
        if (++_frame % SweepEveryFrames == 0) SweepUnused();
    }

    /// <summary>Shows the frame (swaps buffers and polls the window's events).</summary>
    public void EndFrame()
    {
        if (!_drewSomething) RL.ClearBackground(new RlColor(0, 0, 0, 255));
        RL.EndDrawing();
    }

    private void EnsureWindowCleared()
    {
        _drewSomething = true;
        if (_windowCleared) return;
        _windowCleared = true;
        RL.ClearBackground(new RlColor(0, 0, 0, 255));
    }

    // ---------------- 3D ----------------

    public void Begin3D(in CameraView view)
    {
        UnbindMeshState();
        Rlgl.DrawRenderBatchActive();
        if (view.target is { } target)
        {
            var gt = GetTarget(target);
            RL.BeginTextureMode(gt.target);
            _inTexture = true;
            _fbWidth = gt.target.Texture.Width;
            _fbHeight = gt.target.Texture.Height;
        }
        else
        {
            _inTexture = false;
            _fbWidth = RL.GetRenderWidth();
            _fbHeight = RL.GetRenderHeight();
        }

        var r = view.pixelRect;
        int x = (int)MathF.Round(r.x), w = Math.Max(1, (int)MathF.Round(r.width)), h = Math.Max(1, (int)MathF.Round(r.height));
        int y = _fbHeight - ((int)MathF.Round(r.y) + h); // GL counts rows from the bottom
        bool partial = x > 0 || y > 0 || w < _fbWidth || h < _fbHeight;
        if (!_inTexture)
        {
            // whatever this camera leaves undrawn must not show the previous frame
            if (!view.clearColor || partial) EnsureWindowCleared();
            _drewSomething = true;
        }
        Rlgl.Viewport(x, y, w, h);

        if (view.clearColor || view.clearDepth)
        {
            if (partial) { Rlgl.EnableScissorTest(); Rlgl.Scissor(x, y, w, h); }
            var bg = (Color32)view.background;
            Rlgl.ClearColor(bg.r, bg.g, bg.b, 255);
            // glClear honours the colour mask: a depth-only clear masks colour out
            if (!view.clearColor) Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            if (!view.clearColor) Rlgl.ColorMask(true, true, true, true);
            if (partial) Rlgl.DisableScissorTest();
            if (!_inTexture && view.clearColor && !partial) _windowCleared = true;
        }

        float near = Math.Max(1e-4f, view.near), far = Math.Max(near * 1.001f, view.far);
        Rlgl.SetClipPlanes(near, far);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Perspective(view.fieldOfView, w / (float)h, near, far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewMatrix(view.position, view.rotation));
        Rlgl.EnableDepthTest();
        _viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());

        // shadows when the sun cast them this frame and the shadowed program is there to show them
        _lit = view.shadowStrength > 0f && _shadowMap.Ready && _shadowed.compiled ? _shadowed : _plain;
        var sh = _lit.shader;
        // the light shines along lightDirection; the shader wants the way towards it
        var toLight = -view.lightDirection.normalized;
        RL.SetShaderValue(sh, _lit.lightDir, new NVec3(toLight.x, toLight.y, toLight.z), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(sh, _lit.lightColor, new NVec3(view.lightColor.r, view.lightColor.g, view.lightColor.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(sh, _lit.ambient, new NVec3(view.ambientLight.r, view.ambientLight.g, view.ambientLight.b), ShaderUniformDataType.Vec3);
        _receiving = true;
        _viewShadowStrength = 0f;
        if (_lit.Shadowed)
        {
            _viewShadowStrength = view.shadowStrength;
            // the map read is last frame's, with its own matrix (see RaylibShadowMap)
            _receiverMatrix = ToNumerics(_shadowMap.ReceiverMatrix);
            RL.SetShaderValueMatrix(sh, _lit.shadowMatrix, _receiverMatrix);
            RL.SetShaderValue(sh, _lit.shadowOffset, _shadowMap.TexelSize * 1.5f, ShaderUniformDataType.Float);
            SetStrength(_viewShadowStrength);
        }
    }

    public void SetShadowReceiving(bool receive)
    {
        if (receive == _receiving) return;
        _receiving = receive;
        if (_lit.Shadowed) SetStrength(receive ? _viewShadowStrength : 0f);
    }

    private void SetStrength(float strength)
    {
        if (strength == _lit.lastStrength) return;
        _lit.lastStrength = strength;
        // uniforms go to the program in use: raylib's setter binds it for the moment when the mesh state is not bound
        if (_meshStateBound) Rlgl.SetUniform(_lit.shadowStrength, &strength, (int)ShaderUniformDataType.Float, 1);
        else RL.SetShaderValue(_lit.shader, _lit.shadowStrength, strength, ShaderUniformDataType.Float);
    }

    // ---------------- the sun's shadow map ----------------

    public void BeginShadowMap(in ShadowMapView view)
    {
        UnbindMeshState();
        Rlgl.DrawRenderBatchActive();
        _shadowMap.Begin(view);
    }

    public void DrawShadowCaster(Mesh mesh, in Matrix4x4 localToWorld, Material material, int submesh)
    {
        if (!_shadowMap.Drawing) return;
        mesh = ShadowProxies.For(mesh);
        int first = 0, count = mesh.triangles.Length;
        if (submesh > 0 || mesh.subMeshCount > 1)
        {
            if ((uint)submesh >= (uint)mesh.subMeshCount) return;
            var range = mesh.GetSubMesh(submesh);
            (first, count) = (range.indexStart, range.indexCount);
        }
        count -= count % 3;
        if (count <= 0) return;
        if (count <= RaylibShadowMap.BatchedCorners)
        {
            if (_shadowMap.Batch(mesh, first, count, localToWorld, material)) FrameTriangles += count / 3;
            else Log.Error($"Mesh '{mesh.name}' has a triangle index outside its {mesh.vertices.Length} vertices; it casts no shadow");
            return;
        }
        var gm = GetMesh(mesh);
        if (gm is null) return;
        // the GPU copy keeps the triangles in order, so a submesh is a run of indices (or of listed corners)
        int total = gm.indexed ? gm.mesh.TriangleCount * 3 : gm.mesh.VertexCount;
        first = Math.Min(first, total);
        count = Math.Min(count, total - first);
        if (count <= 0) return;
        _shadowMap.Draw(gm.mesh, gm.indexed, first, count, ToNumerics(localToWorld), material);
        FrameDrawCalls++;
        FrameTriangles += count / 3;
        ShadowDrawCalls++;
    }

    public void EndShadowMap()
    {
        _shadowMap.End();
        FrameDrawCalls += _shadowMap.BatchDraws;
        ShadowDrawCalls += _shadowMap.BatchDraws;
    }

    /// <summary>Casters drawn into the shadow map since the frame began (counted in <see cref="FrameDrawCalls"/> too).</summary>
    public int ShadowDrawCalls { get; private set; }

    /// <summary>
    /// Draws with our shader straight through rlgl. raylib's DrawMesh binds and unbinds the shader, every
    /// material map and the vertex array around each draw, and the software renderer checks its whole state
    /// again after each change: about three times the cost of a draw that only sets what differs.
    /// </summary>
    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material) => DrawRange(mesh, localToWorld, material, -1);

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material, int submesh)
    {
        if (mesh.subMeshCount <= 1 && submesh == 0) DrawRange(mesh, localToWorld, material, -1);
        else if ((uint)submesh < (uint)mesh.subMeshCount) DrawRange(mesh, localToWorld, material, submesh);
    }

    /// <summary>The whole mesh (submesh -1) or one submesh's run of triangles.</summary>
    private void DrawRange(Mesh mesh, in Matrix4x4 localToWorld, Material material, int submesh)
    {
        var gm = GetMesh(mesh);
        if (gm is null) return;

        var tex = material.mainTexture;
        uint texture = tex is null ? _white.Id : TextureOf(tex).Id;
        if (_linesPending)
        {
            // lines wait in raylib's batch, which binds its own state when it draws; keep the order they were asked in
            Rlgl.DrawRenderBatchActive();
            _linesPending = false;
            _meshStateBound = false;
        }
        if (!_meshStateBound) BindMeshState();
        if (texture != _boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _boundTexture = texture;
        }

        var c = material.color;
        var colour = new System.Numerics.Vector4(c.r, c.g, c.b, c.a * material.alphaMultiplier);
        Rlgl.SetUniform(_lit.colDiffuse, &colour, (int)ShaderUniformDataType.Vec4, 1);
        var e = material.emission;
        var emission = new Vector3(e.r, e.g, e.b);
        var lit = _lit;
        if (emission.x != lit.lastEmission.x || emission.y != lit.lastEmission.y || emission.z != lit.lastEmission.z)
        {
            lit.lastEmission = emission;
            var v = new NVec3(e.r, e.g, e.b);
            Rlgl.SetUniform(lit.emission, &v, (int)ShaderUniformDataType.Vec3, 1);
        }
        float unlit = material.unlit ? 1f : 0f;
        if (unlit != lit.lastUnlit)
        {
            lit.lastUnlit = unlit;
            Rlgl.SetUniform(lit.unlit, &unlit, (int)ShaderUniformDataType.Float, 1);
        }
        var model = ToNumerics(localToWorld);
        var inverse = Raymath.MatrixInvert(model);
        Rlgl.SetUniformMatrix(lit.mvp, Raymath.MatrixMultiply(model, _viewProjection));
        Rlgl.SetUniformMatrix(lit.normal, Raymath.MatrixTranspose(inverse));
        if (lit.Shadowed) Rlgl.SetUniformMatrix(lit.shadowModel, Raymath.MatrixMultiply(model, _receiverMatrix));
        float pull = material.collapse;
        if (pull > 0f || lit.collapseSet)
        {
            // the pull is a straight blend, so it can be done in the mesh's own space: the point goes there once
            var p = material.collapsePoint;
            var local = pull > 0f ? Raymath.Vector3Transform(new NVec3(p.x, p.y, p.z), inverse) : default;
            var v = new System.Numerics.Vector4(local.X, local.Y, local.Z, pull);
            Rlgl.SetUniform(lit.collapse, &v, (int)ShaderUniformDataType.Vec4, 1);
            lit.collapseSet = pull > 0f;
        }

        // see-through surfaces are drawn back to front and must not hide each other in the depth buffer,
        // unless their material asks to write depth ("_ZWrite" on: a fading storey stays solid to itself)
        bool skipsDepthWrite = material.isTransparent && material.GetFloat("_ZWrite") < 0.5f;
        if (skipsDepthWrite) Rlgl.DisableDepthMask();
        if (material.doubleSided) Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(gm.mesh.VaoId);
        int first = 0, count = gm.indexed ? gm.mesh.TriangleCount * 3 : gm.mesh.VertexCount;
        if (submesh >= 0)
        {
            // the GPU copy keeps the triangles in order, so a submesh is a run of indices (or of listed corners)
            var range = mesh.GetSubMesh(submesh);
            first = Math.Min(range.indexStart, count);
            count = Math.Min(range.indexCount, count - first);
        }
        if (count > 0)
        {
            if (gm.indexed) Rlgl.DrawVertexArrayElements(first, count, null);
            else Rlgl.DrawVertexArray(first, count);
            FrameDrawCalls++;
            FrameTriangles += count / 3;
        }
        if (material.doubleSided) Rlgl.EnableBackfaceCulling();
        if (skipsDepthWrite) Rlgl.EnableDepthMask();
    }

    private void BindMeshState()
    {
        Rlgl.EnableShader(_lit.shader.Id);
        int unit = 0;
        Rlgl.SetUniform(_lit.texture0, &unit, (int)ShaderUniformDataType.Int, 1);
        if (_lit.Shadowed)
        {
            // the map waits on unit 1; unit 0 keeps the material's picture
            int mapUnit = 1;
            Rlgl.SetUniform(_lit.shadowMap, &mapUnit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(_shadowMap.TextureId);
            Rlgl.ActiveTextureSlot(0);
        }
        _boundTexture = uint.MaxValue;
        _meshStateBound = true;
    }

    private void UnbindMeshState()
    {
        if (!_meshStateBound) return;
        _meshStateBound = false;
        Rlgl.DisableVertexArray();
        if (_lit.Shadowed)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _boundTexture = uint.MaxValue;
    }

    public void DrawLine3D(Vector3 from, Vector3 to, Color color)
    {
        UnbindMeshState();
        RL.DrawLine3D(new NVec3(from.x, from.y, from.z), new NVec3(to.x, to.y, to.z), ToRl(color));
        _linesPending = true;
    }

    private static readonly Matrix4x4 s_flatten = Matrix4x4.Scale(new Vector3(1f, 1f, 0f));

    public void BeginWorldCanvas(in Matrix4x4 planeToWorld)
    {
        if (_inWorldCanvas) EndWorldCanvas();
        UnbindMeshState();
        Rlgl.DrawRenderBatchActive();
        // flat shapes on a surface: hidden by what stands in front, painting over each other in order
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        // raylib gives 2D vertices a small depth of their own (about -1); flattened here, they lie in the plane
        Rlgl.MultMatrixf(ToNumerics(planeToWorld * s_flatten));
        _inWorldCanvas = true;
    }

    public void EndWorldCanvas()
    {
        if (!_inWorldCanvas) return;
        _inWorldCanvas = false;
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void End3D()
    {
        EndWorldCanvas();
        UnbindMeshState();
        _linesPending = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        if (_inTexture)
        {
            RL.EndTextureMode();
            _inTexture = false;
        }
        else Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
    }

    /// <summary>GL's perspective for a right-handed eye looking down -z; depth -1 at near, 1 at far.</summary>
    internal static NMatrix Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * Mathf.Deg2Rad * 0.5f);
        // raylib's matrices read M{row}{column} for column vectors
        return new NMatrix(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
    }

    /// <summary>World to GL eye space: into the camera's frame, then z mirrored so forward becomes -z.</summary>
    internal static NMatrix ViewMatrix(Vector3 position, Quaternion rotation)
    {
        var right = rotation * Vector3.right;
        var up = rotation * Vector3.up;
        var fwd = rotation * Vector3.forward;
        return new NMatrix(
            right.x, right.y, right.z, -Vector3.Dot(right, position),
            up.x, up.y, up.z, -Vector3.Dot(up, position),
            -fwd.x, -fwd.y, -fwd.z, Vector3.Dot(fwd, position),
            0, 0, 0, 1);
    }

    internal static NMatrix ToNumerics(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);

    // ---------------- meshes ----------------

    /// <summary>
    /// A mesh's GPU copy: raylib-allocated arrays in GL's layout and the buffers made from them, both sized to a
    /// capacity. A mesh whose data changes (particles, lines) is written again into the same arrays and buffers
    /// while it fits; only a bigger one makes new ones, with room to grow.
    /// </summary>
    private sealed class GpuMesh(Mesh owner)
    {
        public readonly WeakReference<Mesh> owner = new(owner);
        public RlMesh mesh;
        public int version = int.MinValue;
        /// <summary>Buffers exist (they are kept while the mesh is briefly empty).</summary>
        public bool uploaded;
        /// <summary>The current data is drawable.</summary>
        public bool drawable;
        public int vertexCapacity, triangleCapacity;
        public bool indexed, hasColors;
    }

    [Flags]
    private enum Streams { None = 0, Positions = 1, TexCoords = 2, Normals = 4, Colors = 8, Indices = 16 }

    /// <summary>GPU buffers made (first uploads and growth).</summary>
    public int MeshUploads { get; private set; }

    /// <summary>Changed meshes written into the buffers they already had.</summary>
    public int MeshUpdates { get; private set; }

    private GpuMesh? GetMesh(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gm))
        {
            gm = new GpuMesh(mesh);
            _meshes.Add(mesh, gm);
            _meshList.Add(gm);
        }
        if (gm.version != mesh.version)
        {
            gm.version = mesh.version;
            Sync(gm, mesh);
        }
        return gm.drawable ? gm : null;
    }

    /// <summary>Brings the GPU copy up to the mesh's data: in place when it fits, else in new, larger buffers.</summary>
    private void Sync(GpuMesh gm, Mesh m)
    {
        gm.drawable = false;
        var verts = m.vertices;
        var tris = m.triangles;
        int triCount = tris.Length / 3;
        if (verts.Length == 0 || triCount == 0) return; // buffers stay for when it fills again
        if (!IndicesValid(m, tris, triCount * 3, verts.Length))
        {
            // a stale picture must not stay on screen
            Release(gm);
            return;
        }

        bool indexed = verts.Length <= MaxIndexedVertices;
        bool hasColors = m.colors.Length == verts.Length;
        int glVerts = indexed ? verts.Length : triCount * 3;
        if (gm.uploaded && gm.indexed == indexed && gm.hasColors == hasColors
            && glVerts <= gm.vertexCapacity && triCount <= gm.triangleCapacity)
        {
            gm.mesh.VertexCount = glVerts;
            gm.mesh.TriangleCount = triCount;
            var changed = Fill(m, gm.mesh, indexed, hasColors, compare: true);
            UpdateBuffers(gm, changed, glVerts, triCount);
            MeshUpdates++;
            gm.drawable = true;
            return;
        }

        // a mesh that changes after its first upload will likely change again: leave it room to grow
        bool growing = gm.vertexCapacity > 0;
        Release(gm);
        int vCap = growing ? Headroom(glVerts) : glVerts;
        int tCap = growing ? Headroom(triCount) : triCount;
        if (indexed) vCap = Math.Min(vCap, MaxIndexedVertices);
        if (!indexed) vCap = tCap * 3;

        var rm = new RlMesh(vCap, tCap);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocTexCoords();
        if (hasColors) rm.AllocColors();
        if (indexed) rm.AllocIndices();
        rm.VertexCount = glVerts;
        rm.TriangleCount = triCount;
        Fill(m, rm, indexed, hasColors, compare: false);
        // the buffers take the whole capacity; the counts say how much of it is drawn
        rm.VertexCount = vCap;
        rm.TriangleCount = tCap;
        RL.UploadMesh(ref rm, growing);
        rm.VertexCount = glVerts;
        rm.TriangleCount = triCount;

        gm.mesh = rm;
        gm.uploaded = true;
        gm.drawable = true;
        gm.vertexCapacity = vCap;
        gm.triangleCapacity = tCap;
        gm.indexed = indexed;
        gm.hasColors = hasColors;
        MeshUploads++;
    }

    /// <summary>Capacity for a changing mesh: half as much again, so a slowly growing one is not rebuilt each frame.</summary>
    private static int Headroom(int count) => count + Math.Max(8, count / 2);

    private static bool IndicesValid(Mesh m, int[] tris, int n, int vertexCount)
    {
        for (int i = 0; i < n; i++)
            if ((uint)tris[i] >= (uint)vertexCount)
            {
                Log.Error($"Mesh '{m.name}' has a triangle index {tris[i]} outside its {vertexCount} vertices; it is not drawn");
                return false;
            }
        return true;
    }

    private static void Release(GpuMesh gm)
    {
        if (gm.uploaded) RL.UnloadMesh(gm.mesh);
        gm.mesh = default;
        gm.uploaded = false;
        gm.drawable = false;
    }

    private void UpdateBuffers(GpuMesh gm, Streams changed, int glVerts, int triCount)
    {
        var rm = gm.mesh;
        if ((changed & Streams.Positions) != 0) RL.UpdateMeshBuffer(rm, RlMesh.VboIdIndexVertices, rm.Vertices, glVerts * 3 * sizeof(float), 0);
        if ((changed & Streams.TexCoords) != 0) RL.UpdateMeshBuffer(rm, RlMesh.VboIdIndexTexCoords, rm.TexCoords, glVerts * 2 * sizeof(float), 0);
        if ((changed & Streams.Normals) != 0) RL.UpdateMeshBuffer(rm, RlMesh.VboIdIndexNormals, rm.Normals, glVerts * 3 * sizeof(float), 0);
        if ((changed & Streams.Colors) != 0) RL.UpdateMeshBuffer(rm, RlMesh.VboIdIndexColors, rm.Colors, glVerts * 4, 0);
        if ((changed & Streams.Indices) != 0) RL.UpdateMeshBuffer(rm, RlMesh.VboIdIndexIndices, rm.Indices, triCount * 3 * sizeof(ushort), 0);
        BufferWrites += PopCount(changed);
    }

    /// <summary>Buffer writes of in-place updates (a stream that did not change is not written).</summary>
    internal int BufferWrites { get; private set; }

    private static int PopCount(Streams s) => System.Numerics.BitOperations.PopCount((uint)s);

    /// <summary>
    /// Which engine index becomes GL index <paramref name="i"/>: the second and third corners of each triangle
    /// swap, so the engine's clockwise fronts become GL's anticlockwise ones once the view has mirrored z.
    /// </summary>
    internal static int GlCorner(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    /// <summary>
    /// Writes the mesh into the native arrays in GL's layout (counts already set); with <paramref name="compare"/>
    /// it also tells which streams now differ from what the arrays held, so unchanged ones need no upload.
    /// </summary>
    private static Streams Fill(Mesh m, in RlMesh rm, bool indexed, bool hasColors, bool compare)
    {
        var verts = m.vertices;
        var norms = m.normals;
        var uvs = m.uv;
        var cols = m.colors;
        var tris = m.triangles;
        int n = rm.VertexCount;
        int triCount = rm.TriangleCount;
        bool pos = false, nrm = false, tex = false, col = false, idx = false;
        float* vp = rm.Vertices, np = rm.Normals, tp = rm.TexCoords;
        byte* cp = rm.Colors;
        for (int i = 0; i < n; i++)
        {
            int src = indexed ? i : tris[GlCorner(i)];
            var v = verts[src];
            pos |= Put(vp, v.x, v.y, v.z, compare);
            vp += 3;
            var nv = src < norms.Length ? norms[src] : Vector3.up;
            nrm |= Put(np, nv.x, nv.y, nv.z, compare);
            np += 3;
            var uv = src < uvs.Length ? uvs[src] : Vector2.zero;
            // engine uvs start at the bottom left of an image, GL's rows at its top
            float u = uv.x, w = 1f - uv.y;
            if (compare && !tex) tex = tp[0] != u || tp[1] != w;
            tp[0] = u; tp[1] = w;
            tp += 2;
            if (hasColors)
            {
                Color32 c = cols[src];
                // bytes r, g, b, a in memory on the little-endian machines we run on
                uint packed = (uint)(c.r | c.g << 8 | c.b << 16 | c.a << 24);
                if (compare && !col) col = *(uint*)cp != packed;
                *(uint*)cp = packed;
                cp += 4;
            }
        }
        if (indexed)
        {
            ushort* ip = rm.Indices;
            for (int i = 0; i < triCount * 3; i++)
            {
                var value = (ushort)tris[GlCorner(i)];
                if (compare && !idx) idx = ip[i] != value;
                ip[i] = value;
            }
        }
        if (!compare) return Streams.Positions | Streams.TexCoords | Streams.Normals | Streams.Colors | Streams.Indices;
        var s = Streams.None;
        if (pos) s |= Streams.Positions;
        if (tex) s |= Streams.TexCoords;
        if (nrm) s |= Streams.Normals;
        if (col && hasColors) s |= Streams.Colors;
        if (idx && indexed) s |= Streams.Indices;
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Put(float* p, float x, float y, float z, bool compare)
    {
        bool changed = compare && (p[0] != x || p[1] != y || p[2] != z);
        p[0] = x; p[1] = y; p[2] = z;
        return changed;
    }

    // ---------------- textures ----------------

    private sealed class GpuTexture(Texture2D owner)
    {
        public readonly WeakReference<Texture2D> owner = new(owner);
        public RlTexture texture;
        public int version = int.MinValue;
        public bool uploaded;
    }

    private sealed class GpuTarget(RenderTexture owner)
    {
        public readonly WeakReference<RenderTexture> owner = new(owner);
        public RlRenderTexture target;
    }

    private RlTexture TextureOf(Texture2D tex)
    {
        if (tex is RenderTexture rt) return GetTarget(rt).target.Texture;
        if (!_textures.TryGetValue(tex, out var gt))
        {
            gt = new GpuTexture(tex);
            _textures.Add(tex, gt);
            _textureList.Add(gt);
        }
        if (gt.version != tex.version)
        {
            gt.version = tex.version;
            fixed (Color32* p = tex.pixels)
            {
                if (!gt.uploaded)
                {
                    var img = new Image { Data = p, Width = tex.width, Height = tex.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    gt.texture = RL.LoadTextureFromImage(img);
                    gt.uploaded = true;
                }
                else RL.UpdateTexture(gt.texture, p);
            }
            RL.SetTextureFilter(gt.texture, tex.filterSmooth ? TextureFilter.Bilinear : TextureFilter.Point);
            _boundTexture = uint.MaxValue; // loading binds and unbinds textures
        }
        return gt.texture;
    }

    private GpuTarget GetTarget(RenderTexture rt)
    {
        if (!_targets.TryGetValue(rt, out var gt))
        {
            gt = new GpuTarget(rt) { target = RL.LoadRenderTexture(rt.width, rt.height) };
            RL.SetTextureFilter(gt.target.Texture, rt.filterSmooth ? TextureFilter.Bilinear : TextureFilter.Point);
            _boundTexture = uint.MaxValue;
            _targets.Add(rt, gt);
            _targetList.Add(gt);
        }
        return gt;
    }

    /// <summary>Frees GPU copies of meshes and textures the game no longer holds.</summary>
    private void SweepUnused()
    {
        for (int i = _meshList.Count - 1; i >= 0; i--)
        {
            var gm = _meshList[i];
            if (gm.owner.TryGetTarget(out _)) continue;
            Release(gm);
            _meshList.RemoveAt(i);
        }
        for (int i = _textureList.Count - 1; i >= 0; i--)
        {
            var gt = _textureList[i];
            if (gt.owner.TryGetTarget(out _)) continue;
            if (gt.uploaded) RL.UnloadTexture(gt.texture);
            _textureList.RemoveAt(i);
        }
        for (int i = _targetList.Count - 1; i >= 0; i--)
        {
            var gt = _targetList[i];
            if (gt.owner.TryGetTarget(out _)) continue;
            RL.UnloadRenderTexture(gt.target);
            _targetList.RemoveAt(i);
        }
    }

    // ---------------- 2D ----------------

    public void Begin2D()
    {
        Rlgl.DrawRenderBatchActive();
        EnsureWindowCleared();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        Rlgl.DisableDepthTest();
    }

    public void DrawRect(Rect rect, Color color) => RL.DrawRectangleRec(ToRl(rect), ToRl(color));

    public void DrawRoundedRect(Rect rect, float radius, Color color)
    {
        if (radius <= 0.5f) { DrawRect(rect, color); return; }
        RL.DrawRectangleRounded(ToRl(rect), Roundness(rect, radius), 0, ToRl(color));
    }

    public void DrawRoundedRectOutline(Rect rect, float radius, float thickness, Color color)
    {
        if (thickness <= 0f) return;
        // raylib strokes outside the rectangle; shrink it so the outline stays within the given bounds
        var inner = new Rect(rect.x + thickness, rect.y + thickness, rect.width - 2 * thickness, rect.height - 2 * thickness);
        if (inner.width <= 0 || inner.height <= 0) { DrawRoundedRect(rect, radius, color); return; }
        float r = Math.Max(0f, radius - thickness);
        RL.DrawRectangleRoundedLinesEx(ToRl(inner), Roundness(inner, r), 0, thickness, ToRl(color));
    }

    private static float Roundness(Rect rect, float radius)
    {
        float min = MathF.Min(rect.width, rect.height);
        return min <= 0f ? 0f : Math.Clamp(2f * radius / min, 0f, 1f);
    }

    public void DrawCircle(Vector2 center, float radius, Color color) => RL.DrawCircleV(ToRl(center), radius, ToRl(color));

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        if (endAngle == startAngle) return;
        // raylib measures from the +x axis, clockwise on screen; ours starts at the top
        RL.DrawRing(ToRl(center), innerRadius, outerRadius, startAngle - 90f, endAngle - 90f, 0, ToRl(color));
    }

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib fills only anticlockwise corners as seen on screen (y down)
        float cross = (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);
        if (cross > 0f) (b, c) = (c, b);
        RL.DrawTriangle(ToRl(a), ToRl(b), ToRl(c), ToRl(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => RL.DrawLineEx(ToRl(from), ToRl(to), thickness, ToRl(color));

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, float rotation, Color tint)
    {
        var tex = TextureOf(texture);
        if (source.width == 0f && source.height == 0f) source = new Rect(0, 0, texture.width, texture.height);
        // render textures come out of GL upside down
        var src = texture is RenderTexture
            ? new Rectangle(source.x, texture.height - source.y - source.height, source.width, -source.height)
            : ToRl(source);
        var centre = new NVec2(dest.width * 0.5f, dest.height * 0.5f);
        var dst = new Rectangle(dest.x + centre.X, dest.y + centre.Y, dest.width, dest.height);
        RL.DrawTexturePro(tex, src, dst, centre, rotation, ToRl(tint));
    }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) => _fonts.Draw(text, position, size, color, bold);

    public Vector2 MeasureText(string text, float size, bool bold = false) => _fonts.Measure(text, size, bold);

    public void PushClip(Rect rect)
    {
        if (_inWorldCanvas) return;
        if (_clips.Count > 0) rect = Intersect(rect, _clips[^1]);
        _clips.Add(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (_inWorldCanvas) return;
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) ApplyClip(_clips[^1]);
        else RL.EndScissorMode();
    }

    private static void ApplyClip(Rect r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.x + r.width), y1 = (int)MathF.Ceiling(r.y + r.height);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.x + a.width, b.x + b.width), y1 = MathF.Min(a.y + a.height, b.y + b.height);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public void End2D()
    {
        if (_clips.Count > 0)
        {
            Log.Warning($"{_clips.Count} clip(s) were not popped by the end of the 2D pass");
            _clips.Clear();
            RL.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
    }

    // ---------------- screenshots ----------------

    /// <summary>
    /// Saves what has been drawn this frame as a PNG at <paramref name="path"/> (its folder is created) and
    /// returns how many distinct colours it holds. Call before <see cref="EndFrame"/>.
    /// </summary>
    public int SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var img = RL.LoadImageFromScreen();
        try
        {
            int distinct = CountColours(img);
            if (!RL.ExportImage(img, full)) throw new IOException($"Could not write the screenshot to {full}");
            return distinct;
        }
        finally { RL.UnloadImage(img); }
    }

    private static int CountColours(Image img)
    {
        var colors = RL.LoadImageColors(img);
        try
        {
            var seen = new HashSet<int>();
            int n = img.Width * img.Height;
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                seen.Add(c.R | c.G << 8 | c.B << 16);
            }
            return seen.Count;
        }
        finally { RL.UnloadImageColors(colors); }
    }

    /// <summary>The colour drawn so far this frame at a pixel from the top left (tests).</summary>
    internal Color32 ReadPixel(int x, int y)
    {
        Rlgl.DrawRenderBatchActive();
        var img = RL.LoadImageFromScreen();
        try
        {
            var c = RL.GetImageColor(img, x, y);
            return new Color32(c.R, c.G, c.B, c.A);
        }
        finally { RL.UnloadImage(img); }
    }

    /// <summary>The GL vertex array holding the mesh, 0 when it has none (tests).</summary>
    internal uint VertexArrayOf(Mesh mesh) => _meshes.TryGetValue(mesh, out var gm) && gm.uploaded ? gm.mesh.VaoId : 0;

    // ---------------- conversions ----------------

    internal static RlColor ToRl(Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    private static Rectangle ToRl(Rect r) => new(r.x, r.y, r.width, r.height);

    private static NVec2 ToRl(Vector2 v) => new(v.x, v.y);

    // ---------------- shutdown ----------------

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (TextMetrics.Measure == _fonts.Measure) TextMetrics.Measure = null;
        _fonts.Dispose();
        foreach (var gm in _meshList) Release(gm);
        _meshList.Clear();
        foreach (var gt in _textureList) if (gt.uploaded) RL.UnloadTexture(gt.texture);
        _textureList.Clear();
        foreach (var gt in _targetList) RL.UnloadRenderTexture(gt.target);
        _targetList.Clear();
        _shadowMap.Dispose();
        RL.UnloadShader(_plain.shader);
        RL.UnloadShader(_shadowed.shader);
    }
}
