namespace GhostHunt.Engine;

/// <summary>What the renderer hands the device for one camera.</summary>
public struct CameraView
{
    public Vector3 position;
    public Quaternion rotation;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView;
    public float near, far;
    /// <summary>Viewport in target pixels, top-left origin.</summary>
    public Rect pixelRect;
    public bool clearColor, clearDepth;
    public Color background;
    /// <summary>Draw into this texture instead of the window (minimap cameras).</summary>
    public RenderTexture? target;

    /// <summary>Direction the directional light shines in (world space, unit length).</summary>
    public Vector3 lightDirection;
    /// <summary>Light colour already multiplied by its intensity.</summary>
    public Color lightColor;
    public Color ambientLight;

    /// <summary>How much of the light the sun's shadows take away here; 0: this view has no shadows.</summary>
    public float shadowStrength;
    /// <summary>World to the sun's shadow map: x and y its texture coordinates, z the depth it holds, 0 to 1 each.</summary>
    public Matrix4x4 shadowMatrix;
    /// <summary>World size of one texel of the shadow map: receivers look it up a little way out along their normals.</summary>
    public float shadowTexelSize;
}

/// <summary>The sun's view for its shadow map: an orthographic box round what the camera sees.</summary>
public struct ShadowMapView
{
    /// <summary>World to the light's clip space, -1 to 1 on every axis, z growing away from the light (no mirror).</summary>
    public Matrix4x4 viewProjection;
    /// <summary>Side of the square map in texels.</summary>
    public int resolution;
    /// <summary>Direction the light shines in (world space, unit length).</summary>
    public Vector3 lightDirection;
    /// <summary>
    /// World to this map's texture coordinates and depth, as the views' <see cref="CameraView.shadowMatrix"/>: a
    /// device that reads an earlier map keeps it with that map.
    /// </summary>
    public Matrix4x4 receiverMatrix;
    /// <summary>World size of a texel of this map.</summary>
    public float texelSize;
}

/// <summary>
/// The drawing surface. The desktop back end implements it with the window; headless runs have none.
/// 3D uses the engine's world coordinates (left-handed, y up); 2D uses target pixels with the origin at the
/// top left and y down. Implementations convert at their own boundary.
/// </summary>
public interface IGraphicsDevice
{
    int Width { get; }
    int Height { get; }

    void Begin3D(in CameraView view);
    void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material);
    /// <summary>One submesh of a mesh (<see cref="Mesh.GetSubMesh"/>) with its material.</summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material, int submesh)
    {
        if (mesh.subMeshCount <= 1 && submesh == 0) DrawMesh(mesh, localToWorld, material);
    }
    void DrawLine3D(Vector3 from, Vector3 to, Color color);
    void End3D();

    /// <summary>
    /// Between <see cref="Begin3D"/> and <see cref="End3D"/>: the 2D calls up to <see cref="EndWorldCanvas"/> draw
    /// in a plane of the world instead of on the screen. <paramref name="planeToWorld"/> maps a 2D point (x, y)
    /// of those calls (y down, as on screen) to the world point planeToWorld * (x, y, 0). The shapes are
    /// depth-tested against what is drawn, write no depth (they lie on a surface and paint over each other in
    /// order), show from both sides and are unlit. Clips do not apply.
    /// </summary>
    void BeginWorldCanvas(in Matrix4x4 planeToWorld) { }

    void EndWorldCanvas() { }

    /// <summary>
    /// Starts the sun's depth map, before the cameras draw; <see cref="DrawShadowCaster"/> draws into it until
    /// <see cref="EndShadowMap"/>. The views that follow read it through their shadow fields; a device may read
    /// the map of the frame before instead, with the <see cref="ShadowMapView.receiverMatrix"/> that came with it.
    /// </summary>
    void BeginShadowMap(in ShadowMapView view) { }

    /// <summary>One caster (a whole one-part mesh when <paramref name="submesh"/> is 0): its depth, thinned by the material's alpha.</summary>
    void DrawShadowCaster(Mesh mesh, in Matrix4x4 localToWorld, Material material, int submesh) { }

    void EndShadowMap() { }

    /// <summary>Whether the meshes drawn next take the sun's shadows; each <see cref="Begin3D"/> starts with yes.</summary>
    void SetShadowReceiving(bool receive) { }

    void Begin2D();
    void DrawRect(Rect rect, Color color);
    void DrawRoundedRect(Rect rect, float radius, Color color);
    void DrawRoundedRectOutline(Rect rect, float radius, float thickness, Color color);
    void DrawCircle(Vector2 center, float radius, Color color);
    /// <summary>A ring sector; angles in degrees, 0 = up, growing clockwise.</summary>
    void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);
    void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    /// <summary>
    /// Draws part of a texture into a rectangle, rotated about the rectangle's centre (degrees, clockwise).
    /// <paramref name="source"/> is in texture pixels from the top left; an empty rectangle means the whole texture.
    /// A <see cref="RenderTexture"/> shows what its camera drew.
    /// </summary>
    void DrawTexture(Texture2D texture, Rect source, Rect dest, float rotation, Color tint);
    /// <summary>Text at a top-left position; <paramref name="size"/> is the line height in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, bool bold = false);
    /// <summary>Width of the widest line and the height of all lines, in pixels.</summary>
    Vector2 MeasureText(string text, float size, bool bold = false);
    void PushClip(Rect rect);
    void PopClip();
    void End2D();
}

/// <summary>Text metrics without a window: the UI lays out headless runs with these.</summary>
public static class TextMetrics
{
    /// <summary>Average advance of a glyph as a share of the font size (close to the desktop font).</summary>
    public const float AverageAdvance = 0.52f;

    /// <summary>The real measure of the window's font (text, size, bold); the desktop device sets it.</summary>
    public static Func<string, float, bool, Vector2>? Measure { get; set; }

    public static Vector2 MeasureText(string text, float size, bool bold = false)
    {
        if (Measure is { } m) return m(text, size, bold);
        int lines = 1, longest = 0, current = 0;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            if (++current > longest) longest = current;
        }
        return new Vector2(longest * size * AverageAdvance * (bold ? 1.1f : 1f), lines * size);
    }
}
