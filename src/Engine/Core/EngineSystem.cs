namespace GhostHunt.Engine;

/// <summary>
/// A module that takes part in every frame (physics, tweens, audio, UI, rendering helpers).
/// Lower <see cref="Order"/> runs first in each phase.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; private set; } = null!;

    public virtual int Order => 0;

    internal void Attach(World world)
    {
        World = world;
        OnAttach();
    }

    internal void Detach() => OnDetach();

    protected virtual void OnAttach() { }
    protected virtual void OnDetach() { }

    /// <summary>After the behaviours' physics step callbacks, once per fixed step.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>Before the behaviours' per-frame update.</summary>
    protected internal virtual void PreUpdate() { }

    /// <summary>After the per-frame update, delayed calls and routines.</summary>
    protected internal virtual void Update() { }

    /// <summary>After the behaviours' late update.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Drawing; <paramref name="device"/> is null in headless frames.</summary>
    protected internal virtual void Render(IGraphicsDevice? device) { }
}
