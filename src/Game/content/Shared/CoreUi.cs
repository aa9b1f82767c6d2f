using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// The core's screens' builders and ghost: canvases laid out for a 1080 x 1920 portrait screen. The
/// builders are <see cref="UiKit"/>'s, with the core's defaults.
/// </summary>
internal static class CoreUi
{
    // the core's screens keep centred pivots and slightly taller text lines
    public static Canvas Canvas(SceneObject go, int sortingOrder) => UiKit.Canvas(go, sortingOrder);

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position, float anchorX = 0.5f, float anchorY = 0.5f) =>
        UiKit.Rect(name, parent, size, position, anchorX, anchorY, pivotAtAnchor: false);

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f) => UiKit.Stretch(name, parent, inset);

    public static Image Plain(RectTransform rt, Color color) => UiKit.Plain(rt, color);

    public static ProceduralImage Rounded(RectTransform rt, Color color, float radius) => UiKit.Rounded(rt, color, radius);

    public static Text Label(string name, Transform parent, string text, int size, Color color, Vector2 position, float width = 1000f, bool bold = false) =>
        UiKit.Label(name, parent, text, size, color, position, width, bold, lineHeight: 1.6f);

    /// <summary>
    /// A bar that only shows progress, 0 to 1: a rounded back filling <paramref name="bar"/>, and a rounded fill
    /// <paramref name="inset"/> inside it.
    /// </summary>
    public static Slider ProgressBar(RectTransform bar, Color back, float backRadius, Color fill, float fillRadius, float inset)
    {
        Rounded(Stretch("Background", bar.transform), back, backRadius);
        var fillRect = Stretch("Fill", Stretch("Fill Area", bar.transform, inset).transform);
        Rounded(fillRect, fill, fillRadius);
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fillRect;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        return slider;
    }

    /// <summary>A friendly ghost: a pale rounded body with a wavy hem, and two dark eyes.</summary>
    public static RectTransform Ghost(Transform parent, Vector2 position, float size)
    {
        var root = Rect("Ghost", parent, new Vector2(size, size * 1.2f), position);
        Rounded(Rect("Body", root.transform, new Vector2(size, size * 1.05f), new Vector2(0, size * 0.08f)), Palette.GhostCyan, size * 0.5f);
        for (int i = 0; i < 3; i++)
            Rounded(Rect("Hem" + (i + 1), root.transform, new Vector2(size / 3f, size * 0.3f), new Vector2((i - 1) * size / 3f, -size * 0.42f)), Palette.GhostCyan, size / 6f);
        foreach (float x in new[] { -0.18f, 0.18f })
            Rounded(Rect(x < 0 ? "EyeLeft" : "EyeRight", root.transform, new Vector2(size * 0.16f, size * 0.22f), new Vector2(x * size, size * 0.15f)), Palette.Navy, size * 0.08f);
        return root;
    }
}
