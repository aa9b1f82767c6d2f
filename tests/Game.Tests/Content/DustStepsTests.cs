/*
 * Checks the dust that DustSteps puffs at a character's footfalls. The tests build a rig, add the
 * component and step a frame so that its particle system exists, then send LeftFoot or RightFoot
 * by message in place of the run clip's events. Particles are counted straight after the message,
 * with no frame between.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Content;

public class DustStepsTests : GameTest
{
    [Fact]
    public void The_dust_goes_with_its_character_and_its_puffs_stay_where_they_were_made()
    {
        var character = new SceneObject("Character");
        var rig = CharacterLook.Build(0, character.transform);
        rig.AddComponent<DustSteps>();
        host.Step();
        var dust = rig.GetComponentInChildren<ParticleSystem>()!;
        Assert.True(dust != null, "the dust is not under the character");
        Assert.Equal("Dust", dust.name);

        // a footfall, then the character walks on: the puff does not follow it
        rig.SendMessage("LeftFoot");
        var made = dust.particles.ToArray();
        Assert.Equal(3, made.Length);
        // A puff that followed the character would be 3 units off, far beyond the 0.1 allowed for
        // its own drift in one frame.
        character.transform.position += new Vector3(3f, 0f, 0f);
        host.Step();
        Assert.Equal(3, dust.particleCount);
        for (int i = 0; i < made.Length; i++)
            Assert.True(Vector3.Distance(made[i].position, dust.particles[i].position) < 0.1f, dust.particles[i].position.ToString());

        // The dust hangs below the character, so destroying the character must take it along and
        // leave no stray object.
        EngineObject.Destroy(character);
        host.Step();
        Assert.True(dust.gameObject == null);
        Assert.Null(SceneObject.Find("Dust"));
    }

    [Fact]
    public void A_footfall_of_a_destroyed_foot_puffs_nothing()
    {
        var rig = CharacterLook.Build(0);
        rig.AddComponent<DustSteps>();
        host.Step();
        var dust = SceneObject.Find("Dust")!.GetComponent<ParticleSystem>()!;
        var foot = rig.GetComponent<HumanoidRig>()!.Bone(HumanoidBones.LeftFoot)!;
        EngineObject.Destroy(foot.gameObject);
        // Destroy takes effect with the frame, so the foot is really gone only after this step.
        host.Step();
        rig.SendMessage("LeftFoot");
        Assert.Equal(0, dust.particleCount);
        // The right foot still puffs three particles, which shows that the zero above comes from
        // the missing foot and not from dead dust.
        rig.SendMessage("RightFoot");
        Assert.Equal(3, dust.particleCount);
    }
}
