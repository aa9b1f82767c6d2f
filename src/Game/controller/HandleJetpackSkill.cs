/*
 * Copies ActivateJetpack into Jetpack, without which FlyByJetPack does nothing.
 */
namespace Vantor;

public sealed class HandleJetpackSkill : SkillZone
{
    public bool ActivateJetpack;

    protected override void Apply(MovementCharacterController motor) => motor.Jetpack = ActivateJetpack;
}
