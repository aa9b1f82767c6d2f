namespace GhostHunt.Engine;

/// <summary>
/// A component that shows a portrait (<see cref="PortraitView"/> in the world's panels,
/// <see cref="UI.PortraitImage"/> on a canvas). The skin and the idle animation live on its <see cref="portrait"/>;
/// <see cref="PortraitComponents"/> gives every such component the same surface.
/// </summary>
public interface IPortraitComponent
{
    Portrait portrait { get; }
}

/// <summary>The skin-and-animation surface of every <see cref="IPortraitComponent"/>.</summary>
public static class PortraitComponents
{
    extension(IPortraitComponent component)
    {
        /// <summary>The skin shown from <see cref="Portrait.Initialize"/> on.</summary>
        public string initialSkinName
        {
            get => component.portrait.initialSkinName;
            set => component.portrait.initialSkinName = value ?? "";
        }

        /// <summary>The skin shown. Setting it re-initialises the portrait at once; an unknown name shows a neutral face.</summary>
        public string skinName
        {
            get => component.portrait.skinName;
            set => component.portrait.Show(value);
        }

        /// <summary>Seconds of idle animation since the skin was last set.</summary>
        public float animationTime
        {
            get => component.portrait.animationTime;
            set => component.portrait.animationTime = value;
        }

        /// <summary>Builds the portrait again from its initial skin name and restarts its idle animation.</summary>
        public void Initialize() => component.portrait.Initialize();
    }
}

/// <summary>
/// A portrait as a component: it keeps the skin and the idle animation's clock, and draws when its
/// host (a UI panel) calls <see cref="Draw(IGraphicsDevice, Rect)"/> with the rectangle it should fill. The idle
/// animation runs on real time, so it idles while the game is paused.
/// </summary>
public sealed class PortraitView : Behaviour, IPortraitComponent
{
    /// <summary>Multiplies every colour (alpha fades the portrait).</summary>
    public Color tint = Color.white;

    public Portrait portrait { get; } = new();

    protected override void Awake() => portrait.Wake();

    protected override void Update() => portrait.Advance(World.Current.Time.unscaledDeltaTime);

    public void Draw(IGraphicsDevice device, Rect rect) => portrait.Draw(device, rect, tint);
}
