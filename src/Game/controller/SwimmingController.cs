/*
 * Puts the player's weapon away on touching a trigger tagged "Water" and brings it back on
 * leaving. Entry stores the shooter's weapon index in CurrentIndexWeapon before asking for -1, and
 * exit hands that stored index back, so exit relies on an earlier entry. When a link to the
 * shooter or animator is null, that step is left out, but Swimming still changes.
 */
using GhostHunt.Engine;

namespace Vantor;

/// <summary>
/// The water detector of the player character: entering water tagged "Water" stows the weapon and starts
/// swimming; leaving it takes the weapon out again.
/// </summary>
public sealed class SwimmingController : Behaviour
{
    public bool Swimming;
    public PlayerController? PlayerController;
    public int CurrentIndexWeapon;

    private ShooterController? Shooter => PlayerController != null && PlayerController.ShooterController != null ? PlayerController.ShooterController : null;

    private Animator? CharacterAnimator =>
        PlayerController != null && PlayerController.MovCharController != null ? PlayerController.MovCharController.PlayerAnimator : null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Water")) return;
        var shooter = Shooter;
        if (shooter != null)
        {
            CurrentIndexWeapon = shooter.CurrentDbWeaponIndex;
            shooter.ChangeWeapons(-1);
        }
        SetSwimming(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Water")) return;
        SetSwimming(false);
        var shooter = Shooter;
        if (shooter != null)
        {
            shooter.CurrentDbWeaponIndex = -1;
            shooter.ChangeWeapons(CurrentIndexWeapon);
        }
        // A stored index of 0 or -1 also puts the animator at WeaponType 0, the value of Hands.
        if (CurrentIndexWeapon <= 0)
        {
            var animator = CharacterAnimator;
            if (animator != null)
            {
                animator.SetInteger("WeaponType", 0);
                animator.SetTrigger("Switch");
            }
        }
    }

    private void SetSwimming(bool swimming)
    {
        Swimming = swimming;
        var animator = CharacterAnimator;
        if (animator == null) return;
        // The trigger fires on entry and exit alike; the bool tells the animator which of the two
        // it is.
        animator.SetTrigger("Swim");
        animator.SetBool("Swimming", swimming);
    }
}
