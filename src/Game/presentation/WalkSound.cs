using GhostHunt.Engine;

namespace GhostHunt.Game.Presentation;

/// <summary>
/// Footsteps of the player's character, called by the model's animation events. Only the hunter's own model
/// makes them (agents and other scenes' models stay silent), and they read no switch.
/// </summary>
public class WalkSound : Behaviour
{
    public AudioSource? audioSource;
    public AudioClip? leftFoot;
    public AudioClip? rightFoot;

    public void RightFoot() => Step(rightFoot);

    public void LeftFoot() => Step(leftFoot);

    private void Step(AudioClip? clip)
    {
        var hunter = SceneSeams.Hunter;
        if (hunter == null || clip is null || audioSource == null) return;
        if (transform.root.gameObject != hunter!.gameObject) return;
        audioSource!.PlayOneShot(clip, 0.5f);
    }
}
