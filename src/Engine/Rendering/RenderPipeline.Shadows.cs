namespace GhostHunt.Engine;

/// <summary>The sun's shadow map: fitted to what the main camera sees, drawn before the cameras.</summary>
public sealed partial class RenderPipeline
{
    private readonly List<Renderer> _casters = new();
    private bool _shadowsDrawn;
    private float _shadowStrength, _shadowTexel;
    private Matrix4x4 _shadowMatrix;

    /// <summary>Renderers drawn into the sun's shadow map in the last drawn frame (0 when the light casts none).</summary>
    public int ShadowCasters { get; private set; }

    /// <summary>Whether the last drawn frame had the sun's shadows.</summary>
    public bool ShadowsDrawn => _shadowsDrawn;

    /// <summary>
    /// When the light casts shadows: an orthographic box along the light round the part of the main camera's
    /// view that holds something to shade (its rays stop at the lowest visible surface), its side stepped and its
    /// centre snapped to whole texels so the shadows hold still as the camera follows; reaching back towards the
    /// light as far as any caster over that part stands. Every caster in the box is drawn into the map.
    /// </summary>
    private void RenderShadowMap(IGraphicsDevice device, Light? sun, Vector3 direction)
    {
        _shadowsDrawn = false;
        ShadowCasters = 0;
        if (sun is null || sun.shadows == LightShadows.None || sun.shadowStrength <= 0f) return;
        var cam = ShadowCamera();
        if (cam is null) return;
        var r = cam.pixelRect;
        if (r.width < 1f || r.height < 1f) return;

        var t = cam.transform;
        var pos = t.position;
        var rot = t.rotation;
        float near = cam.nearClipPlane, far = MathF.Min(cam.farClipPlane, RenderSettings.shadowDistance);
        if (far <= near) return;
        var frustum = new Frustum(pos, rot, cam.fieldOfView, r.width / r.height, near, far);
        if (!ReceiverBounds(cam.cullingMask, in frustum, out var receivers)) return;

        // the light's frame: x and y across the map, z along the light
        var lightRot = Quaternion.LookRotation(direction, MathF.Abs(direction.y) > 0.99f ? Vector3.forward : Vector3.up);
        var ax = lightRot * Vector3.right;
        var ay = lightRot * Vector3.up;
        var az = direction;

        var seen = LightBox.Empty;
        float ty = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad), tx = ty * r.width / r.height;
        float floor = receivers.min.y;
        for (int i = 0; i < 4; i++)
        {
            var corner = rot * new Vector3((i & 1) == 0 ? -tx : tx, (i & 2) == 0 ? -ty : ty, 1f);
            // the ray stops where it meets the lowest surface it could see
            float end = far;
            if (corner.y < -1e-4f && pos.y > floor) end = Math.Clamp((floor - pos.y) / corner.y, near, far);
            seen.Add(pos + corner * near, ax, ay, az);
            seen.Add(pos + corner * end, ax, ay, az);
        }
        var box = LightBox.Empty;
        var rmin = receivers.min;
        var rmax = receivers.max;
        for (int i = 0; i < 8; i++)
            box.Add(new Vector3((i & 1) == 0 ? rmin.x : rmax.x, (i & 2) == 0 ? rmin.y : rmax.y, (i & 4) == 0 ? rmin.z : rmax.z), ax, ay, az);
        seen.Intersect(box);
        if (seen.IsEmpty) return;

        int resolution = Math.Clamp(RenderSettings.shadowResolution, 64, 8192);
        float side = StepUp(MathF.Max(seen.max.x - seen.min.x, seen.max.y - seen.min.y) + 0.5f);
        float texel = side / resolution;
        float cx = MathF.Round((seen.min.x + seen.max.x) * 0.5f / texel) * texel;
        float cy = MathF.Round((seen.min.y + seen.max.y) * 0.5f / texel) * texel;
        float half = side * 0.5f;

        // casters over the box, however far towards the light they stand
        _casters.Clear();
        float nearZ = seen.min.z, farZ = seen.max.z + 0.1f;
        var list = Renderer.s_active;
        int mask = cam.cullingMask;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.shadowCastingMode == ShadowCastingMode.Off || c.forceRenderingOff || c.IsDestroyed) continue;
            int layer = c.gameObject.layer;
            if ((uint)layer < 32u && (mask & (1 << layer)) == 0) continue;
            var mat = c.sharedMaterial;
            if (mat is not null && mat.renderQueue >= OverlayQueue) continue;
            var b = c.bounds;
            float radius = b.extents.magnitude;
            var p = b.center;
            float px = Vector3.Dot(p, ax) - cx, py = Vector3.Dot(p, ay) - cy, pz = Vector3.Dot(p, az);
            if (MathF.Abs(px) - radius > half || MathF.Abs(py) - radius > half || pz - radius > farZ) continue;
            if (pz - radius < nearZ) nearZ = pz - radius;
            _casters.Add(c);
        }
        if (_casters.Count == 0) return;
        nearZ = MathF.Max(nearZ, seen.min.z - RenderSettings.shadowDistance) - 0.1f;
        float depth = farZ - nearZ;

        var vp = Matrix4x4.identity;
        SetRow(ref vp, 0, ax * (2f / side), -cx * 2f / side);
        SetRow(ref vp, 1, ay * (2f / side), -cy * 2f / side);
        SetRow(ref vp, 2, az * (2f / depth), -nearZ * 2f / depth - 1f);
        // the receivers' depth is pulled a texel towards the light, so a lit surface never shadows itself
        var m = Matrix4x4.identity;
        SetRow(ref m, 0, ax / side, -cx / side + 0.5f);
        SetRow(ref m, 1, ay / side, -cy / side + 0.5f);
        SetRow(ref m, 2, az / depth, -(nearZ + texel) / depth);

        device.BeginShadowMap(new ShadowMapView { viewProjection = vp, resolution = resolution, lightDirection = direction, receiverMatrix = m, texelSize = texel });
        int drawn = 0;
        for (int i = 0; i < _casters.Count; i++) drawn += _casters[i].DrawShadow(device) > 0 ? 1 : 0;
        device.EndShadowMap();
        _casters.Clear();
        _shadowMatrix = m;
        _shadowTexel = texel;
        _shadowStrength = Mathf.Clamp01(sun.shadowStrength);
        _shadowsDrawn = true;
        ShadowCasters = drawn;
    }

    /// <summary>The camera the map is fitted to: the main camera, else the first that draws into the window.</summary>
    private Camera? ShadowCamera()
    {
        var main = Camera.main;
        if (main is not null && main.targetTexture is null) return main;
        foreach (var e in _cameras)
            if (e.camera.targetTexture is null) return e.camera;
        return null;
    }

    /// <summary>The box round everything the camera sees that takes shadows.</summary>
    private static bool ReceiverBounds(int cullingMask, in Frustum frustum, out Bounds bounds)
    {
        bounds = default;
        bool any = false;
        var list = Renderer.s_active;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.receiveShadows || r.forceRenderingOff || r.IsDestroyed) continue;
            int layer = r.gameObject.layer;
            if ((uint)layer < 32u && (cullingMask & (1 << layer)) == 0) continue;
            var b = r.bounds;
            if (!frustum.MayContain(b.center, b.extents.magnitude)) continue;
            if (any) bounds.Encapsulate(b);
            else { bounds = b; any = true; }
        }
        return any;
    }

    /// <summary>
    /// The map's side, stepped up to an eighth of its power of two: it changes in steps as the view takes in
    /// more or less, rather than every frame, so the texels stay put in between.
    /// </summary>
    internal static float StepUp(float size)
    {
        float pow = MathF.Pow(2f, MathF.Floor(MathF.Log2(MathF.Max(size, 0.25f))));
        float step = pow / 8f;
        return MathF.Ceiling(size / step) * step;
    }

    private static void SetRow(ref Matrix4x4 m, int row, Vector3 v, float w)
    {
        switch (row)
        {
            case 0: m.m00 = v.x; m.m01 = v.y; m.m02 = v.z; m.m03 = w; break;
            case 1: m.m10 = v.x; m.m11 = v.y; m.m12 = v.z; m.m13 = w; break;
            default: m.m20 = v.x; m.m21 = v.y; m.m22 = v.z; m.m23 = w; break;
        }
    }

    /// <summary>A box in the light's frame, grown point by point.</summary>
    private struct LightBox
    {
        public Vector3 min, max;

        public static LightBox Empty => new() { min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue), max = new Vector3(float.MinValue, float.MinValue, float.MinValue) };

        public readonly bool IsEmpty => min.x >= max.x || min.y >= max.y || min.z > max.z;

        public void Add(Vector3 world, Vector3 ax, Vector3 ay, Vector3 az)
        {
            var p = new Vector3(Vector3.Dot(world, ax), Vector3.Dot(world, ay), Vector3.Dot(world, az));
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        public void Intersect(in LightBox other)
        {
            min = Vector3.Max(min, other.min);
            max = Vector3.Min(max, other.max);
        }
    }
}
