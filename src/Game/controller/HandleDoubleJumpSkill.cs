namespace Vantor;

/// <summary>The air jump; switching it on allows jumping at all as well.</summary>
public sealed class HandleDoubleJumpSkill : SkillZone
{
    public bool ActivateDoubleJump;

    protected override void Apply(MovementCharacterController motor)
    {
        motor.CanDobleJump = ActivateDoubleJump;
        if (ActivateDoubleJump) motor.CanJump = true;
    }
}
