namespace GhostHunt.Engine.UI;

/// <summary>
/// A portrait as a UI graphic: it fills its rectangle the way <see cref="Portrait"/> draws, and goes
/// through the canvas's draw list like any image, so canvas groups fade it (through <see cref="Graphic.color"/>
/// and the group alpha), masks clip it, canvases sort it and the element's scale sizes it. It is drawn
/// upright: a rotated element shows the portrait upright in its bounds. The idle breathing and blinking run on
/// real time, so a portrait on a pause menu still moves.
/// </summary>
public sealed class PortraitImage : Graphic, IPortraitComponent
{
    public Portrait portrait { get; } = new();

    /// <summary>Paint the rounded backdrop behind the bust.</summary>
    public bool drawBackground
    {
        get => portrait.drawBackground;
        set => portrait.drawBackground = value;
    }

    protected override void Awake()
    {
        base.Awake();
        portrait.Wake();
    }

    protected override void Update() => portrait.Advance(World.Current.Time.unscaledDeltaTime);

    internal override void Draw(IGraphicsDevice device, float screenHeight, RectTransform rt)
    {
        var tint = DrawColor(rt);
        if (tint.a <= 0.001f) return;
        var r = rt.layoutRect;
        if (r.width <= 0f || r.height <= 0f) return;
        portrait.Draw(device, UIPaint.DeviceBounds(rt.screen, r, screenHeight), tint);
    }
}
