using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Game.Presentation;

/// <summary>
/// Builders for the game's screens: canvases laid out for a 1080 x 1920 portrait screen, white rounded cards
/// with dark navy text, the orange and green accents of <see cref="Palette"/>, big touch-sized buttons.
/// </summary>
internal static class UiKit
{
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
    /// A rectangle anchored at one point of the parent; with <paramref name="pivotAtAnchor"/> its pivot sits there
    /// too (so the position is measured from the matching edge), else it stays in the middle.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position, float anchorX = 0.5f, float anchorY = 0.5f,
        bool pivotAtAnchor = true)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(anchorX, anchorY);
        if (pivotAtAnchor) rt.pivot = new Vector2(anchorX, anchorY);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>A strip along the bottom of the parent, <paramref name="height"/> tall.</summary>
    public static RectTransform BottomStrip(string name, Transform parent, float height)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(0f, height);
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    /// <summary>A plain image; by default it catches the pointer, so what lies under it gets no clicks.</summary>
    public static Image Plain(RectTransform rt, Color color, bool blocksPointer = true)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = blocksPointer;
        return image;
    }

    public static ProceduralImage Rounded(RectTransform rt, Color color, float radius, bool blocksPointer = false)
    {
        var image = rt.gameObject.AddComponent<ProceduralImage>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = blocksPointer;
        return image;
    }

    /// <summary>A text <paramref name="lines"/> lines tall, each <paramref name="lineHeight"/> times the font size.</summary>
    public static Text Label(string name, Transform parent, string text, int size, Color color, Vector2 position, float width = 1000f,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter, float lines = 1f, float lineHeight = 1.5f,
        float anchorX = 0.5f, float anchorY = 0.5f, bool pivotAtAnchor = true)
    {
        var t = Rect(name, parent, new Vector2(width, size * lineHeight * lines), position, anchorX, anchorY, pivotAtAnchor).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// Lets a label shrink until it fits its box, down to <paramref name="minSize"/>, for the texts that run longer in
    /// some languages than in others.
    /// </summary>
    public static Text ShrinkToFit(Text text, int minSize)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = text.fontSize;
        text.resizeTextMinSize = Math.Min(minSize, text.fontSize);
        return text;
    }

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 size, Vector2 position, Color color, Color textColor,
        Action onClick, int fontSize = 44, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var rt = Rect(name, parent, size, position, anchorX, anchorY);
        var face = Rounded(rt, color, Math.Min(size.y * 0.5f, 40f), blocksPointer: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        var text = Label("Label", rt.transform, label, fontSize, textColor, Vector2.zero, size.x - 20f, bold: true);
        text.rectTransform.anchorMin = Vector2.zero;
        text.rectTransform.anchorMax = Vector2.one;
        text.rectTransform.sizeDelta = Vector2.zero;
        text.rectTransform.anchoredPosition = Vector2.zero;
        return button;
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static Text? LabelOf(Button button) => button.GetComponentInChildren<Text>(true);
}
