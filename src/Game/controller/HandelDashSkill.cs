/*
 * Copies ActivateDash into CanDash, which the motor's Dash checks first.
 */
namespace Vantor;

public sealed class HandelDashSkill : SkillZone
{
    public bool ActivateDash;

    protected override void Apply(MovementCharacterController motor) => motor.CanDash = ActivateDash;
}
