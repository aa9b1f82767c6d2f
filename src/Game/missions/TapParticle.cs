using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Game.Missions;

/// <summary>The ripple at a catch tap: grows while it fades, then removes itself.</summary>
public class TapParticle : Behaviour
{
    public const float Seconds = 0.35f;

    public Graphic? image;

    protected override void Awake()
    {
        transform.localScale = Vector3.zero;
        transform.TweenScale(Vector3.one, Seconds);
        if (image != null) image.TweenFade(0f, Seconds).OnComplete(Remove);
        else Destroy(gameObject, Seconds);
    }

    // only the ripple goes: it is parented under the HUD, which must stay
    private void Remove()
    {
        if (this != null) Destroy(gameObject);
    }
}
