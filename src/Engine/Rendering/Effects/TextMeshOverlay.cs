/*
 * Projects the active world texts into each on-screen camera and draws them as 2D text. Ensure,
 * called when a text is enabled, registers Draw once as an overlay. For each camera, Draw fills
 * the shared queue with the texts that pass the layer, alpha, layout and clip tests, sorts it and
 * draws it inside that view's clip.
 */
namespace GhostHunt.Engine;

/// <summary>Draws every active <see cref="TextMesh"/> in the 2D pass, far ones first, before the UI.</summary>
internal static class TextMeshOverlay
{
    /// <summary>Before the UI's overlays, so panels cover world texts.</summary>
    public const int Order = -1000;

    private static bool s_registered;
    private static readonly Action<IGraphicsDevice> s_draw = Draw;
    private static readonly List<(float depth, TextMesh text, Rect rect, float size)> s_queue = new();
    /// <summary>
    /// Comparing b to a sorts by falling depth, so nearer texts paint over farther ones.
    /// </summary>
    private static readonly Comparison<(float depth, TextMesh text, Rect rect, float size)> s_farFirst = (a, b) => b.depth.CompareTo(a.depth);
    private static IGraphicsDevice? s_measureDevice;
    private static Func<string, float, bool, Vector2>? s_measure;

    /// <summary>
    /// Clearing the flag lets the next enabled text register the overlay again.
    /// </summary>
    static TextMeshOverlay() => World.Resetting += () =>
    {
        s_registered = false;
        TextMesh.ResetAll();
    };

    public static void Ensure()
    {
        if (s_registered) return;
        s_registered = true;
        RenderPipeline.AddOverlay(Order, s_draw);
    }

    private static void Draw(IGraphicsDevice device)
    {
        var texts = TextMesh.s_active;
        if (texts.Count == 0) return;
        // Converting the method to a delegate allocates, so it is redone only when the device
        // changes.
        if (!ReferenceEquals(s_measureDevice, device))
        {
            s_measureDevice = device;
            s_measure = device.MeasureText;
        }
        var cams = Camera.allCameras;
        for (int c = 0; c < cams.Count; c++)
        {
            var cam = cams[c];
            // world texts show in the window's views, not in render textures such as the minimap
            if (cam.IsDestroyed || !cam.isActiveAndEnabled || cam.targetTexture is not null) continue;
            var view = cam.pixelRect;
            float screenH = Screen.height;
            // Flips the view to a top-left origin: with a screen 1080 high, y 540 and height 540
            // give top 0.
            var clip = new Rect(view.x, screenH - (view.y + view.height), view.width, view.height);
            s_queue.Clear();
            for (int i = 0; i < texts.Count; i++)
            {
                var t = texts[i];
                int layer = t.gameObject.layer;
                // The unsigned cast turns negative layers into huge numbers; layers outside 0 to
                // 31 skip the mask test and stay visible.
                if ((uint)layer < 32u && (cam.cullingMask & (1 << layer)) == 0) continue;
                if (t.color.a <= 0f) continue;
                if (!t.Layout(cam, screenH, s_measure!, out var rect, out float size, out float depth)) continue;
                if (rect.xMax < clip.x || rect.x > clip.xMax || rect.yMax < clip.y || rect.y > clip.yMax) continue;
                s_queue.Add((depth, t, rect, size));
            }
            if (s_queue.Count == 0) continue;
            s_queue.Sort(s_farFirst);
            device.PushClip(clip);
            foreach (var (_, text, rect, size) in s_queue) text.Draw(device, rect, size);
            device.PopClip();
        }
        // Drops the references to texts until the next pass.
        s_queue.Clear();
    }
}
