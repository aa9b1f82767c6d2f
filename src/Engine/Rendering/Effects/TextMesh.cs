using GhostHunt.Engine.UI;

namespace GhostHunt.Engine;

/// <summary>
/// Text standing in the world (prices over pads, floating numbers). It is drawn flat on the screen at the
/// projection of its object, sized by its distance as a world-space text would be, in the 2D pass before the
/// UI, so it stays sharp at any size. It always faces the viewer and is not hidden behind scenery.
/// </summary>
public sealed class TextMesh : Behaviour, IHasColor
{
    internal static readonly List<TextMesh> s_active = new();

    /// <summary>Smallest size drawn, in pixels; smaller text would not be readable anyway.</summary>
    public const float MinPixelSize = 6f;

    public string text = "";
    /// <summary>Height of a line in world units at scale 1 is <c>characterSize * fontSize / 10</c>.</summary>
    public int fontSize = 10;
    public float characterSize = 1f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public Color color { get; set; } = Color.white;
    public bool bold = true;
    /// <summary>A dark rim behind the letters keeps them readable over busy scenery; alpha 0 draws none.</summary>
    public Color outlineColor = new(0f, 0f, 0f, 0f);

    public static IReadOnlyList<TextMesh> Active => s_active;

    protected override void OnEnable()
    {
        s_active.Add(this);
        TextMeshOverlay.Ensure();
    }

    protected override void OnDisable() => s_active.Remove(this);

    internal static void ResetAll() => s_active.Clear();

    /// <summary>Height of one line in world units, with the object's scale.</summary>
    public float worldLineHeight => characterSize * (fontSize > 0 ? fontSize : 10) / 10f * Mathf.Abs(transform.lossyScale.y);

    /// <summary>
    /// Where the text lands in a camera's target: the block's rectangle in pixels from the top left, the
    /// line height in pixels and the distance in front of the camera. False when behind the camera or too small.
    /// </summary>
    public bool Layout(Camera camera, float targetHeight, Func<string, float, bool, Vector2> measure, out Rect rect, out float pixelSize, out float depth)
    {
        rect = default;
        pixelSize = 0f;
        var screen = camera.WorldToScreenPoint(transform.position);
        depth = screen.z;
        if (depth <= camera.nearClipPlane || string.IsNullOrEmpty(text)) return false;
        float viewHeight = 2f * depth * Mathf.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        // whole pixels keep glyphs on the font's grid, so they stay crisp
        pixelSize = MathF.Round(worldLineHeight / viewHeight * camera.pixelHeight);
        if (pixelSize < MinPixelSize) return false;
        var size = measure(text, pixelSize, bold);
        float x = screen.x, y = targetHeight - screen.y; // to top-left origin
        int col = (int)anchor % 3, row = (int)anchor / 3;
        x -= col * 0.5f * size.x;
        y -= row * 0.5f * size.y;
        rect = new Rect(MathF.Round(x), MathF.Round(y), size.x, size.y);
        return true;
    }

    internal void Draw(IGraphicsDevice device, Rect rect, float pixelSize)
    {
        var pos = new Vector2(rect.x, rect.y);
        if (outlineColor.a > 0f)
        {
            float o = Mathf.Max(1f, MathF.Round(pixelSize / 14f));
            var oc = outlineColor;
            oc.a *= color.a;
            device.DrawText(text, pos + new Vector2(-o, 0f), pixelSize, oc, bold);
            device.DrawText(text, pos + new Vector2(o, 0f), pixelSize, oc, bold);
            device.DrawText(text, pos + new Vector2(0f, -o), pixelSize, oc, bold);
            device.DrawText(text, pos + new Vector2(0f, o), pixelSize, oc, bold);
        }
        device.DrawText(text, pos, pixelSize, color, bold);
    }
}
