using GhostHunt.Engine;

namespace Vantor;

/// <summary>Bounces the player in every physics step it stands on the platform (when the motor allows a jump).</summary>
public sealed class JumpingPlatform : Behaviour
{
    public float JumpForze = 4f;
    public Animator? PlatformAnimator;

    protected override void OnTriggerStay(Collider other)
    {
        if (!PlayerParts.IsPlayer(other)) return;
        var motor = PlayerParts.Motor(other);
        if (motor == null) return;
        motor.Jump(JumpForze);
        if (PlatformAnimator != null) PlatformAnimator.SetTrigger("In");
    }
}
