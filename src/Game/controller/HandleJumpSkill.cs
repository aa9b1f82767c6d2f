/*
 * Copies ActivateJump into CanJump, which gates ground and air jumps.
 */
namespace Vantor;

public sealed class HandleJumpSkill : SkillZone
{
    public bool ActivateJump;

    protected override void Apply(MovementCharacterController motor) => motor.CanJump = ActivateJump;
}
