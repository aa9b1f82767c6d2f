namespace GhostHunt.Engine;

/// <summary>
/// Draws the frame: every enabled camera (by depth; render-texture cameras after the window's, see
/// <see cref="CollectCameras"/>) with the renderers on
/// its culling mask (opaque by queue and front to back, transparent back to front, queue 4000 and up last),
/// lit by the first enabled light and the ambient light; then the 2D overlays in order. Headless frames
/// (no device) draw nothing. A steady frame allocates nothing. A light set to cast shadows first draws its
/// depth map, fitted to the main camera's view (see <see cref="RenderShadowMap"/>).
/// </summary>
public sealed partial class RenderPipeline : EngineSystem
{
    /// <summary>Render queue from which renderers draw after everything else.</summary>
    public const int OverlayQueue = 4000;

    /// <summary>Layers drawn with the queue-4000 renderers, after everything else (the game sets its "TopRender" layer here).</summary>
    public static int drawLastLayers { get; set; }

    /// <summary>The camera being drawn, while renderers draw; camera-facing effects build their geometry for it.</summary>
    public static Camera? CurrentCamera { get; private set; }

    /// <summary>The light used when the scene has none: from above, a little from the front left.</summary>
    public static readonly Vector3 DefaultLightDirection = (Quaternion.Euler(50f, -30f, 0f) * Vector3.forward).normalized;
    public static readonly Color DefaultLightColor = new(0.95f, 0.93f, 0.88f, 1f);

    private static readonly List<Overlay> s_overlays = new();
    private static readonly List<WorldPass> s_worldPasses = new();
    private static int s_overlaySeq;

    private readonly List<CameraEntry> _cameras = new();
    private readonly List<DrawEntry> _opaque = new();
    private readonly List<DrawEntry> _transparent = new();
    private readonly List<DrawEntry> _late = new();
    private readonly List<Overlay> _overlayScratch = new();

    static RenderPipeline() => World.Resetting += ClearOverlays;

    /// <summary>
    /// Draws first: the 3D view clears the frame, so systems that draw 2D on top (the UI) come after it.
    /// Drawing happens after every update phase, so the frame's final state is drawn either way.
    /// </summary>
    public override int Order => -100000;

    /// <summary>Draw calls of the last drawn frame, over all cameras.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers that passed culling in the last drawn frame, over all cameras.</summary>
    public int VisibleRenderers { get; private set; }

    public int CamerasRendered { get; private set; }

    // ---------------- overlays ----------------

    private readonly record struct Overlay(int order, int seq, Action<IGraphicsDevice> draw);

    /// <summary>Draws 2D on top of the cameras each frame; lower <paramref name="order"/> first, ties in the order added.</summary>
    public static void AddOverlay(int order, Action<IGraphicsDevice> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var o = new Overlay(order, ++s_overlaySeq, draw);
        int i = s_overlays.Count;
        while (i > 0 && s_overlays[i - 1].order > order) i--;
        s_overlays.Insert(i, o);
    }

    /// <summary>Removes the overlay added with this delegate; false when there is none.</summary>
    public static bool RemoveOverlay(Action<IGraphicsDevice> draw)
    {
        for (int i = 0; i < s_overlays.Count; i++)
            if (s_overlays[i].draw == draw) { s_overlays.RemoveAt(i); return true; }
        return false;
    }

    public static int OverlayCount => s_overlays.Count;

    /// <summary>Draws into a camera's 3D view after the opaque renderers and before the transparent ones; returns its draws.</summary>
    public delegate int WorldPass(IGraphicsDevice device, Camera camera);

    /// <summary>
    /// Adds a pass of flat things that lie on surfaces (floor pads): drawn for every camera, hidden by what stands
    /// in front of them, under what is see-through.
    /// </summary>
    public static void AddWorldPass(WorldPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        if (!s_worldPasses.Contains(pass)) s_worldPasses.Add(pass);
    }

    public static bool RemoveWorldPass(WorldPass pass) => s_worldPasses.Remove(pass);

    private static void ClearOverlays()
    {
        s_overlays.Clear();
        s_worldPasses.Clear();
        drawLastLayers = 0;
    }

    // ---------------- frame ----------------

    protected internal override void Render(IGraphicsDevice? device)
    {
        if (device is null) return;
        DrawCalls = 0;
        VisibleRenderers = 0;
        CamerasRendered = 0;

        CollectCameras();
        var sun = FindLight(out var lightDir, out var lightColor);
        RenderShadowMap(device, sun, lightDir);
        foreach (var entry in _cameras) RenderCamera(device, entry.camera, lightDir, lightColor);

        DrawOverlays(device);
    }

    /// <summary>
    /// Render-texture cameras (a minimap) draw after the window's cameras: the 2D pass, which shows their
    /// pictures, comes after both anyway, and a software renderer then fills the window's picture on its worker
    /// threads while the main thread prepares the texture's (about 1 ms of an 11 ms frame in the animation room).
    /// When a material in the world shows a render texture, they draw first, so it shows this frame's picture.
    /// </summary>
    private void CollectCameras()
    {
        _cameras.Clear();
        var all = Camera.s_all;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            _cameras.Add(new CameraEntry(c, i));
        }
        _cameras.Sort(WorldShowsRenderTexture() ? s_texturesFirstOrder : s_texturesLastOrder);
    }

    private static bool WorldShowsRenderTexture()
    {
        var list = Renderer.s_active;
        for (int i = 0; i < list.Count; i++)
        {
            var mats = list[i].sharedMaterials;
            for (int k = 0; k < mats.Length; k++)
                if (mats[k] is { mainTexture: RenderTexture }) return true;
        }
        return false;
    }

    private static Light? FindLight(out Vector3 direction, out Color color)
    {
        foreach (var l in Light.s_all)
        {
            if (l.IsDestroyed || !l.isActiveAndEnabled || l.type != LightType.Directional) continue;
            direction = l.transform.forward.normalized;
            var c = l.color * l.intensity;
            color = new Color(c.r, c.g, c.b, 1f);
            return l;
        }
        direction = DefaultLightDirection;
        color = DefaultLightColor;
        return null;
    }

    private void RenderCamera(IGraphicsDevice device, Camera cam, Vector3 lightDir, Color lightColor)
    {
        var t = cam.transform;
        var pos = t.position;
        var rot = t.rotation;
        var target = cam.targetTexture;
        int targetH = target is not null ? target.height : Screen.height;
        var r = cam.pixelRect;
        if (r.width < 1f || r.height < 1f) return;

        var view = new CameraView
        {
            position = pos,
            rotation = rot,
            fieldOfView = cam.fieldOfView,
            near = cam.nearClipPlane,
            far = cam.farClipPlane,
            // the camera's rectangle is bottom-left based; devices take top-left
            pixelRect = new Rect(r.x, targetH - (r.y + r.height), r.width, r.height),
            clearColor = cam.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox,
            clearDepth = cam.clearFlags != CameraClearFlags.Nothing,
            background = cam.backgroundColor,
            target = target,
            lightDirection = lightDir,
            lightColor = lightColor,
            ambientLight = RenderSettings.ambientLight,
        };
        // a minimap's picture goes without: the map is fitted to the window's view
        if (_shadowsDrawn && target is null)
        {
            view.shadowStrength = _shadowStrength;
            view.shadowMatrix = _shadowMatrix;
            view.shadowTexelSize = _shadowTexel;
        }

        var frustum = new Frustum(pos, rot, cam.fieldOfView, r.width / r.height, cam.nearClipPlane, cam.farClipPlane);
        Gather(cam.cullingMask, pos, in frustum);

        _opaque.Sort(s_opaqueOrder);
        _transparent.Sort(s_backToFront);
        _late.Sort(s_backToFront);

        CurrentCamera = cam;
        device.Begin3D(view);
        _receiving = true;
        int draws = 0;
        foreach (var e in _opaque) draws += DrawReceiving(device, e.renderer);
        for (int i = 0; i < s_worldPasses.Count; i++)
        {
            try { draws += s_worldPasses[i](device, cam); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        foreach (var e in _transparent) draws += DrawReceiving(device, e.renderer);
        if (_late.Count > 0)
        {
            // what is drawn last shows over the scene: a depth-only clear, then the late renderers
            device.End3D();
            view.clearColor = false;
            view.clearDepth = true;
            device.Begin3D(view);
            _receiving = true;
            foreach (var e in _late) draws += DrawReceiving(device, e.renderer);
        }
        device.End3D();
        CurrentCamera = null;

        DrawCalls += draws;
        VisibleRenderers += _opaque.Count + _transparent.Count + _late.Count;
        CamerasRendered++;
        _opaque.Clear();
        _transparent.Clear();
        _late.Clear();
    }

    private bool _receiving;

    /// <summary>Draws a renderer, telling the device first when it takes shadows differently from the one before.</summary>
    private int DrawReceiving(IGraphicsDevice device, Renderer r)
    {
        if (_shadowsDrawn && r.receiveShadows != _receiving)
        {
            _receiving = r.receiveShadows;
            device.SetShadowReceiving(_receiving);
        }
        return r.Draw(device);
    }

    private void Gather(int cullingMask, Vector3 cameraPos, in Frustum frustum)
    {
        var list = Renderer.s_active;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.forceRenderingOff || r.IsDestroyed) continue;
            int layer = r.gameObject.layer;
            if ((uint)layer < 32u && (cullingMask & (1 << layer)) == 0) continue;
            var b = r.bounds;
            if (!frustum.MayContain(b.center, b.extents.magnitude)) continue;
            var mat = r.sharedMaterial;
            int queue = mat is null ? 2000 : mat.renderQueue;
            var e = new DrawEntry(r, queue, r.sortingOrder, (b.center - cameraPos).sqrMagnitude, i);
            if (queue >= OverlayQueue || ((uint)layer < 32u && (drawLastLayers & (1 << layer)) != 0)) _late.Add(e);
            else if (AnyTransparent(r.sharedMaterials)) _transparent.Add(e);
            else _opaque.Add(e);
        }
    }

    private static bool AnyTransparent(Material[] materials)
    {
        for (int i = 0; i < materials.Length; i++)
            if (materials[i] is { isTransparent: true }) return true;
        return false;
    }

    private void DrawOverlays(IGraphicsDevice device)
    {
        if (s_overlays.Count == 0) return;
        // a copy: an overlay may add or remove overlays while drawing
        _overlayScratch.Clear();
        _overlayScratch.AddRange(s_overlays);
        device.Begin2D();
        foreach (var o in _overlayScratch)
        {
            try { o.draw(device); }
            catch (Exception e) { Log.Exception(e); }
        }
        device.End2D();
        _overlayScratch.Clear();
    }

    // ---------------- sorting and culling ----------------

    private readonly record struct CameraEntry(Camera camera, int index);

    private readonly record struct DrawEntry(Renderer renderer, int queue, int sortingOrder, float sqrDistance, int index);

    // Comparison delegates made once: sorting with an IComparer would wrap it in a new delegate every call.
    private static readonly Comparison<CameraEntry> s_texturesFirstOrder = (a, b) => CompareCameras(a, b, true);
    private static readonly Comparison<CameraEntry> s_texturesLastOrder = (a, b) => CompareCameras(a, b, false);
    private static readonly Comparison<DrawEntry> s_opaqueOrder = CompareOpaque;
    private static readonly Comparison<DrawEntry> s_backToFront = CompareBackToFront;

    private static int CompareCameras(CameraEntry a, CameraEntry b, bool texturesFirst)
    {
        bool ta = a.camera.targetTexture is not null, tb = b.camera.targetTexture is not null;
        if (ta != tb) return ta == texturesFirst ? -1 : 1;
        int c = a.camera.depth.CompareTo(b.camera.depth);
        return c != 0 ? c : a.index.CompareTo(b.index);
    }

    /// <summary>By queue, then front to back so hidden pixels fail the depth test early.</summary>
    private static int CompareOpaque(DrawEntry a, DrawEntry b)
    {
        int c = a.queue.CompareTo(b.queue);
        if (c != 0) return c;
        c = a.sqrDistance.CompareTo(b.sqrDistance);
        return c != 0 ? c : a.index.CompareTo(b.index);
    }

    /// <summary>By queue, then sorting order, then far to near so blending sees what lies behind.</summary>
    private static int CompareBackToFront(DrawEntry a, DrawEntry b)
    {
        int c = a.queue.CompareTo(b.queue);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = b.sqrDistance.CompareTo(a.sqrDistance);
        return c != 0 ? c : a.index.CompareTo(b.index);
    }

    /// <summary>The camera's view volume, tested against bounding spheres in camera space.</summary>
    private readonly struct Frustum
    {
        private readonly Vector3 _pos;
        private readonly Quaternion _inv;
        private readonly float _near, _far, _cosX, _sinX, _cosY, _sinY;

        public Frustum(Vector3 pos, Quaternion rot, float fov, float aspect, float near, float far)
        {
            _pos = pos;
            _inv = Quaternion.Inverse(rot);
            _near = near;
            _far = far;
            float ty = MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
            float tx = ty * aspect;
            _cosY = 1f / MathF.Sqrt(1f + ty * ty);
            _sinY = ty * _cosY;
            _cosX = 1f / MathF.Sqrt(1f + tx * tx);
            _sinX = tx * _cosX;
        }

        public bool MayContain(Vector3 centre, float radius)
        {
            var p = _inv * (centre - _pos);
            if (p.z + radius < _near || p.z - radius > _far) return false;
            // side planes through the eye; their outward normals are (+-cos, 0, -sin) and (0, +-cos, -sin)
            if (MathF.Abs(p.x) * _cosX - p.z * _sinX > radius) return false;
            if (MathF.Abs(p.y) * _cosY - p.z * _sinY > radius) return false;
            return true;
        }
    }
}
