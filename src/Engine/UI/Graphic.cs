namespace GhostHunt.Engine.UI;

/// <summary>
/// Something the UI draws: a colour (with alpha, which canvas groups multiply further) and whether the
/// pointer can hit it. Controls tint their target graphic without changing its own colour.
/// </summary>
public abstract class Graphic : UIBehaviour, IHasColor
{
    private Color _color = Color.white;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The pointer stops at this graphic; off lets it through to what is underneath.</summary>
    public bool raycastTarget = true;

    internal Color stateTint = Color.white;
    internal float stateAlpha = 1f;

    protected override void OnEnable()
    {
        rectTransform.graphic = this;
        UIRoot.Hook();
    }

    protected override void OnDisable()
    {
        if (rectTransform.graphic == this) rectTransform.graphic = null;
    }

    /// <summary>Called by the layout pass once the rectangle is known (texts wrap here).</summary>
    internal virtual void LayoutUpdate(RectTransform rt) { }

    internal abstract void Draw(IGraphicsDevice device, float screenHeight, RectTransform rt);

    /// <summary>Colour as drawn: tinted by the control and faded by the canvas groups above.</summary>
    internal Color DrawColor(RectTransform rt)
    {
        var c = color;
        var t = stateTint;
        return new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a * rt.alpha * stateAlpha);
    }
}
