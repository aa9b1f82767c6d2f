namespace GhostHunt.Engine;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>
/// A perspective camera. Screen points are window pixels from the bottom left (like the mouse), with z the
/// distance in front of the camera; viewport points run 0 to 1 over the camera's rectangle.
/// </summary>
public sealed class Camera : Behaviour
{
    internal static readonly List<Camera> s_all = new();

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    /// <summary>Normalised viewport rectangle (bottom-left origin).</summary>
    public Rect rect = new(0, 0, 1, 1);
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Layers drawn, as a bit mask.</summary>
    public int cullingMask = -1;
    public RenderTexture? targetTexture;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in s_all)
                if (c.CompareTag("MainCamera") && c.isActiveAndEnabled) return c;
            return null;
        }
    }

    public static IReadOnlyList<Camera> allCameras => s_all;

    protected override void OnEnable() => s_all.Add(this);

    protected override void OnDisable() => s_all.Remove(this);

    internal static void ResetAll() => s_all.Clear();

    public int pixelWidth => (int)(TargetWidth * rect.width);
    public int pixelHeight => (int)(TargetHeight * rect.height);
    public float aspect => pixelHeight == 0 ? 1f : pixelWidth / (float)pixelHeight;

    private int TargetWidth => targetTexture?.width ?? Screen.width;
    private int TargetHeight => targetTexture?.height ?? Screen.height;

    /// <summary>Pixel rectangle in the target, bottom-left origin.</summary>
    public Rect pixelRect => new(rect.x * TargetWidth, rect.y * TargetHeight, rect.width * TargetWidth, rect.height * TargetHeight);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Quaternion.Inverse(transform.rotation) * (world - transform.position);
        float t = Mathf.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float z = local.z;
        if (Mathf.Abs(z) < 1e-6f) z = 1e-6f;
        return new Vector3(0.5f + 0.5f * local.x / (z * t * aspect), 0.5f + 0.5f * local.y / (z * t), local.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = Mathf.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3((viewport.x - 0.5f) * 2f * viewport.z * t * aspect, (viewport.y - 0.5f) * 2f * viewport.z * t, viewport.z);
        return transform.position + transform.rotation * local;
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = pixelRect;
        return new Vector3(r.x + v.x * r.width, r.y + v.y * r.height, v.z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = pixelRect;
        return ViewportToWorldPoint(new Vector3((screen.x - r.x) / r.width, (screen.y - r.y) / r.height, screen.z));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3((screen.x - r.x) / r.width, (screen.y - r.y) / r.height, screen.z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 v)
    {
        var r = pixelRect;
        return new Vector3(r.x + v.x * r.width, r.y + v.y * r.height, v.z);
    }

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var far = ViewportToWorldPoint(new Vector3(viewport.x, viewport.y, 1f));
        var origin = ViewportToWorldPoint(new Vector3(viewport.x, viewport.y, nearClipPlane));
        return new Ray(origin, far - transform.position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
}

public enum LightType { Directional, Point }

/// <summary>Whether a light casts shadows: none, or soft ones with filtered edges.</summary>
public enum LightShadows { None, Soft }

/// <summary>A light; the renderer uses the first enabled directional light.</summary>
public sealed class Light : Behaviour
{
    internal static readonly List<Light> s_all = new();

    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>Soft: the directional light casts shadows from a depth map fitted to the main camera's view.</summary>
    public LightShadows shadows = LightShadows.None;
    /// <summary>How much of the light a shadow takes away, 0 to 1 (the ambient light always stays).</summary>
    public float shadowStrength = 1f;

    public static IReadOnlyList<Light> all => s_all;

    protected override void OnEnable() => s_all.Add(this);

    protected override void OnDisable() => s_all.Remove(this);

    internal static void ResetAll() => s_all.Clear();
}

/// <summary>Scene-wide look: ambient light and fog.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; } = new(0.42f, 0.45f, 0.52f, 1f);
    public static bool fog { get; set; }
    public static Color fogColor { get; set; } = Color.gray;
    public static float fogDensity { get; set; } = 0.01f;

    /// <summary>
    /// Side of the sun's square depth map in texels. 512 over the twenty-odd metres a game scene shows is some 4 cm
    /// a texel: soft enough, and a software GL pays for every texel it clears and every lookup.
    /// </summary>
    public static int shadowResolution { get; set; } = 512;

    /// <summary>How far from the camera shadows are drawn, at most.</summary>
    public static float shadowDistance { get; set; } = 45f;
}
