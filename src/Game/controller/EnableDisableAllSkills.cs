/*
 * Copies one flag into five ability switches of the motor, so false takes away plain jumping along
 * with the air jump.
 */
namespace Vantor;

/// <summary>Every movement ability on or off at once.</summary>
public sealed class EnableDisableAllSkills : SkillZone
{
    public bool EnableAllSkills;

    protected override void Apply(MovementCharacterController motor)
    {
        motor.CanJump = EnableAllSkills;
        motor.CanDobleJump = EnableAllSkills;
        motor.CanDash = EnableAllSkills;
        motor.HaveSlowFall = EnableAllSkills;
        motor.Jetpack = EnableAllSkills;
    }
}
