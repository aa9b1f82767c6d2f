using GhostHunt.Engine;

namespace Vantor;

/// <summary>Removes its object a while after it starts (effects, pop-ups).</summary>
public sealed class DestroyByTime : Behaviour
{
    public float TimeToDestroy = 5f;

    protected override void Start() => Invoke(nameof(DestroyEffect), TimeToDestroy);

    private void DestroyEffect() => Destroy(gameObject);
}
