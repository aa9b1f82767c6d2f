namespace GhostHunt.Engine;

/// <summary>
/// A customer portrait as a component: it keeps the skin and the idle animation's clock, and draws when its
/// host (a UI panel) calls <see cref="Draw(IGraphicsDevice, Rect)"/> with the rectangle it should fill.
/// </summary>
public sealed class PortraitView : Behaviour
{
    private readonly Portrait _portrait = new();

    /// <summary>The skin shown from <see cref="Initialize"/> on ("men1" ... "men15", "woman1" ... "woman16").</summary>
    public string initialSkinName = "";

    /// <summary>Multiplies every colour (alpha fades the portrait).</summary>
    public Color tint = Color.white;

    /// <summary>Seconds of idle animation since the skin was last set; runs on real time, so it idles while the game is paused.</summary>
    public float animationTime { get; set; }

    public Portrait portrait => _portrait;

    /// <summary>The skin shown. Setting it re-initialises the portrait at once.</summary>
    public string skinName
    {
        get => _portrait.skinName;
        set
        {
            initialSkinName = value ?? "";
            Initialize();
        }
    }

    /// <summary>Builds the portrait again from <see cref="initialSkinName"/> and restarts its idle animation.</summary>
    public void Initialize()
    {
        _portrait.SetSkin(initialSkinName);
        animationTime = 0f;
    }

    protected override void Awake()
    {
        if (initialSkinName.Length > 0 && initialSkinName != _portrait.skinName) Initialize();
    }

    protected override void Update() => animationTime += World.Current.Time.unscaledDeltaTime;

    public void Draw(IGraphicsDevice device, Rect rect) => _portrait.Draw(device, rect, animationTime, tint);
}
