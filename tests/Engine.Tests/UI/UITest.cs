using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

/// <summary>
/// A 540 x 960 window showing a canvas laid out for 1080 x 1920, so one canvas unit is half a pixel.
/// Pointer helpers take canvas units from the bottom left.
/// </summary>
public abstract class UITest : EngineTest
{
    protected readonly RecordingGraphicsDevice device = new(540, 960);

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

    /// <summary>One frame; the device keeps only what it drew.</summary>
    protected void Step()
    {
        device.Clear();
        host.Step();
    }

    protected void MoveTo(Vector2 pixels)
    {
        host.Input.MoveMouse(pixels);
        Step();
    }

    protected void Press(Vector2 pixels)
    {
        host.Input.MoveMouse(pixels);
        host.Input.MouseDown();
        Step();
    }

    protected void Release()
    {
        host.Input.MouseUp();
        Step();
    }

    protected void Click(Vector2 pixels)
    {
        MoveTo(pixels);
        Press(pixels);
        Release();
    }

    /// <summary>Runs a frame and returns its 2D drawing (without the pass's begin and end).</summary>
    protected List<DrawCommand> Frame()
    {
        Step();
        var list = new List<DrawCommand>();
        foreach (var c in device.Commands)
            if (c.kind is not (DrawKind.Begin2D or DrawKind.End2D or DrawKind.Begin3D or DrawKind.Mesh or DrawKind.Line3D or DrawKind.End3D)) list.Add(c);
        return list;
    }

    protected static void Near(float expected, float actual, float tolerance = 0.01f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void NearRect(Rect expected, Rect actual, float tolerance = 0.01f)
        => Assert.True(MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected}, got {actual}");
}
