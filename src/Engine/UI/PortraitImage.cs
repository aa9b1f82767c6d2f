namespace GhostHunt.Engine.UI;

/// <summary>
/// A customer portrait as a UI graphic: it fills its rectangle the way <see cref="Portrait"/> draws, and goes
/// through the canvas's draw list like any image, so canvas groups fade it (through <see cref="Graphic.color"/>
/// and the group alpha), masks clip it, canvases sort it and the element's scale sizes it. It is drawn
/// upright: a rotated element shows the portrait upright in its bounds. The idle breathing and blinking run on
/// real time, so a portrait on a pause menu still moves.
/// </summary>
public sealed class PortraitImage : Graphic
{
    private readonly Portrait _portrait = new();

    /// <summary>The skin shown from <see cref="Initialize"/> on ("men1" ... "men15", "woman1" ... "woman16").</summary>
    public string initialSkinName = "";

    /// <summary>Seconds of idle animation since the skin was last set.</summary>
    public float animationTime { get; set; }

    public Portrait portrait => _portrait;

    /// <summary>The skin shown. Setting it re-initialises the portrait at once; an unknown name shows a neutral face.</summary>
    public string skinName
    {
        get => _portrait.skinName;
        set
        {
            initialSkinName = value ?? "";
            Initialize();
        }
    }

    /// <summary>Paint the rounded backdrop behind the bust.</summary>
    public bool drawBackground
    {
        get => _portrait.drawBackground;
        set => _portrait.drawBackground = value;
    }

    /// <summary>Builds the portrait again from <see cref="initialSkinName"/> and restarts its idle animation.</summary>
    public void Initialize()
    {
        _portrait.SetSkin(initialSkinName);
        animationTime = 0f;
    }

    protected override void Awake()
    {
        base.Awake();
        if (initialSkinName.Length > 0 && initialSkinName != _portrait.skinName) Initialize();
    }

    protected override void Update() => animationTime += World.Current.Time.unscaledDeltaTime;

    internal override void Draw(IGraphicsDevice device, float screenHeight, RectTransform rt)
    {
        var tint = DrawColor(rt);
        if (tint.a <= 0.001f) return;
        var r = rt.layoutRect;
        if (r.width <= 0f || r.height <= 0f) return;
        _portrait.Draw(device, UIPaint.DeviceBounds(rt.screen, r, screenHeight), animationTime, tint);
    }
}
