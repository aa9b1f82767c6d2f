/*
 * Copies ActivateSlowFall into the motor's HaveSlowFall and changes nothing else.
 */
namespace Vantor;

public sealed class HandleSlowFall : SkillZone
{
    public bool ActivateSlowFall;

    protected override void Apply(MovementCharacterController motor) => motor.HaveSlowFall = ActivateSlowFall;
}
