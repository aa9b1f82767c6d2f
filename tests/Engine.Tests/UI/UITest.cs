using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

public enum DrawKind { Rect, RoundedRect, RoundedRectOutline, Circle, Ring, Triangle, Line, Texture, Text, PushClip, PopClip }

public sealed record DrawCall(DrawKind kind, Rect rect, Color color, string? text = null, float size = 0f, float rotation = 0f,
    Vector2 a = default, Vector2 b = default, Vector2 c = default, float start = 0f, float end = 0f, Texture2D? texture = null, Rect source = default);

/// <summary>Writes down what the UI draws, in device pixels (top-left origin).</summary>
public sealed class RecordingDevice(int width, int height) : IGraphicsDevice
{
    public readonly List<DrawCall> calls = new();

    public int Width => width;
    public int Height => height;

    public void Begin3D(in CameraView view) { }
    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material) { }
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) { }
    public void End3D() { }
    public void Begin2D() => calls.Clear();
    public void End2D() { }
    public void DrawRect(Rect rect, Color color) => calls.Add(new DrawCall(DrawKind.Rect, rect, color));
    public void DrawRoundedRect(Rect rect, float radius, Color color) => calls.Add(new DrawCall(DrawKind.RoundedRect, rect, color, size: radius));
    public void DrawRoundedRectOutline(Rect rect, float radius, float thickness, Color color)
        => calls.Add(new DrawCall(DrawKind.RoundedRectOutline, rect, color, size: radius, rotation: thickness));
    public void DrawCircle(Vector2 center, float radius, Color color) => calls.Add(new DrawCall(DrawKind.Circle, default, color, a: center, size: radius));
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
        => calls.Add(new DrawCall(DrawKind.Ring, default, color, a: center, b: new Vector2(innerRadius, outerRadius), start: startAngle, end: endAngle));
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => calls.Add(new DrawCall(DrawKind.Triangle, default, color, a: a, b: b, c: c));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => calls.Add(new DrawCall(DrawKind.Line, default, color, a: from, b: to, size: thickness));
    public void DrawTexture(Texture2D texture, Rect source, Rect dest, float rotation, Color tint)
        => calls.Add(new DrawCall(DrawKind.Texture, dest, tint, rotation: rotation, texture: texture, source: source));
    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) => calls.Add(new DrawCall(DrawKind.Text, new Rect(position, Vector2.zero), color, text, size));
    public Vector2 MeasureText(string text, float size, bool bold = false) => TextMetrics.MeasureText(text, size, bold);
    public void PushClip(Rect rect) => calls.Add(new DrawCall(DrawKind.PushClip, rect, default));
    public void PopClip() => calls.Add(new DrawCall(DrawKind.PopClip, default, default));

    public List<DrawCall> Of(DrawKind kind) => calls.FindAll(c => c.kind == kind);
}

/// <summary>
/// A 540 x 960 window showing a canvas laid out for 1080 x 1920, so one canvas unit is half a pixel.
/// Pointer helpers take canvas units from the bottom left.
/// </summary>
public abstract class UITest : EngineTest
{
    protected readonly RecordingDevice device = new(540, 960);

    protected UITest()
    {
        Screen.SetSize(540, 960);
        host.UseDevice(device);
    }

    protected static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new SceneObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    protected static RectTransform NewRect(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var go = new SceneObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A centred rectangle of the given size at an anchored position.</summary>
    protected static RectTransform NewRect(string name, Component parent, Vector2 size, Vector2 position = default)
        => NewRect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, position);

    protected static T With<T>(RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();

    protected static Image NewImage(string name, Component parent, Vector2 size, Vector2 position, Color color)
    {
        var image = With<Image>(NewRect(name, parent, size, position));
        image.color = color;
        return image;
    }

    /// <summary>Canvas units (1080 x 1920, bottom-left origin) to window pixels.</summary>
    protected static Vector2 Px(float x, float y) => new(x * 0.5f, y * 0.5f);

    /// <summary>A point given relative to the canvas centre, in canvas units.</summary>
    protected static Vector2 FromCentre(float x, float y) => Px(540f + x, 960f + y);

    protected void MoveTo(Vector2 pixels)
    {
        host.Input.MoveMouse(pixels);
        host.Step();
    }

    protected void Press(Vector2 pixels)
    {
        host.Input.MoveMouse(pixels);
        host.Input.MouseDown();
        host.Step();
    }

    protected void Release()
    {
        host.Input.MouseUp();
        host.Step();
    }

    protected void Click(Vector2 pixels)
    {
        MoveTo(pixels);
        Press(pixels);
        Release();
    }

    /// <summary>Runs a frame and returns what it drew.</summary>
    protected List<DrawCall> Frame()
    {
        device.calls.Clear();
        host.Step();
        return new List<DrawCall>(device.calls);
    }

    protected static void Near(float expected, float actual, float tolerance = 0.01f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void NearRect(Rect expected, Rect actual, float tolerance = 0.01f)
        => Assert.True(MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected}, got {actual}");
}
