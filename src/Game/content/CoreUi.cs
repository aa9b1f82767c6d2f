/*
 * Builds UI trees in code, one scene object per element. Rect makes a box under a parent, Plain
 * and Rounded put a graphic on a given box, and Label and Ghost call Rect for their own. Siblings
 * are drawn in order, so a background must be created before what lies on it.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Game.Content;

/// <summary>Small builders for the core's screens: canvases laid out for a 1080 x 1920 portrait screen.</summary>
internal static class CoreUi
{
    public static readonly Color Navy = Color.FromHex("#1B2A4A");
    public static readonly Color DeepNavy = new(0.05f, 0.07f, 0.13f, 1f);
    public static readonly Color Orange = Color.FromHex("#E66F00");
    public static readonly Color Green = Color.FromHex("#46A92C");
    /// <summary>
    /// Full alpha hides the overlap between a ghost's body and hem; a translucent colour would show
    /// it.
    /// </summary>
    public static readonly Color GhostCyan = new(0.8f, 0.96f, 1f, 1f);

    public static Canvas Canvas(SceneObject go, int sortingOrder)
    {
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = 0.5f;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Both anchors share one point, so size holds whatever the parent measures and position is the
    /// offset from that point, y up: anchorY 1 with y -524 lies 524 units below the parent's top
    /// edge.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var go = new SceneObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(anchorX, anchorY);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        var go = new SceneObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = new Vector2(inset, inset);
        // Negative because it is measured from the parent's top right corner: an inset of 20 in a
        // 1080 x 1920 parent leaves 1040 x 1880.
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    public static Image Plain(RectTransform rt, Color color)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static ProceduralImage Rounded(RectTransform rt, Color color, float radius)
    {
        var image = rt.gameObject.AddComponent<ProceduralImage>();
        image.color = color;
        image.cornerRadius = radius;
        // Hit tests skip the shape and go on to what lies beneath; a caller using it as a button
        // face must set this back to true.
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int size, Color color, Vector2 position, float width = 1000f, bool bold = false)
    {
        var t = Rect(name, parent, new Vector2(width, size * 1.6f), position).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A friendly ghost: a pale rounded body with a wavy hem, and two dark eyes.</summary>
    public static RectTransform Ghost(Transform parent, Vector2 position, float size)
    {
        var root = Rect("Ghost", parent, new Vector2(size, size * 1.2f), position);
        Rounded(Rect("Body", root.transform, new Vector2(size, size * 1.05f), new Vector2(0, size * 0.08f)), GhostCyan, size * 0.5f);
        // Each piece spans -0.57 to -0.27 of size vertically while the body ends at -0.445, so
        // only the rounded tips hang out below.
        for (int i = 0; i < 3; i++)
            Rounded(Rect("Hem" + (i + 1), root.transform, new Vector2(size / 3f, size * 0.3f), new Vector2((i - 1) * size / 3f, -size * 0.42f)), GhostCyan, size / 6f);
        // Created last so the eyes draw over the body.
        foreach (float x in new[] { -0.18f, 0.18f })
            Rounded(Rect(x < 0 ? "EyeLeft" : "EyeRight", root.transform, new Vector2(size * 0.16f, size * 0.22f), new Vector2(x * size, size * 0.15f)), Navy, size * 0.08f);
        return root;
    }
}
