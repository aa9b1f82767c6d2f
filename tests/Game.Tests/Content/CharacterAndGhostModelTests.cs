/*
 * Builds character looks, character rigs and the ghost from code and checks what comes out, with
 * no scene loaded. The character tests compare CharacterLook.For, which hands back one shared look
 * per index, with the rig that CharacterLook.Build makes from it. The ghost tests work at two
 * levels: the looping clips are played alone to compare their end poses, then the whole ghost runs
 * under its Animator while the test sets parameters and steps frames. Animation moves on only when
 * host is stepped.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Content;

public class CharacterAndGhostModelTests : GameTest
{
    [Fact]
    public void Each_character_index_has_its_own_colours_three_outfits_and_wraps_round_past_the_table()
    {
        var look = CharacterLook.For(3);
        var rig = CharacterLook.Build(3).GetComponent<HumanoidRig>()!;
        Assert.Same(look.rig, rig.look);
        Assert.All(rig.renderers, r => Assert.Same(look.gameMaterial, r.sharedMaterial));

        // Outfits must differ between characters, while the game and office materials of one
        // character must differ in the pixel sampled at (1, 1).
        Assert.NotEqual(CharacterLook.For(0).outfit, look.outfit);
        Assert.NotEqual(look.gameMaterial.mainTexture!.GetPixel(1, 1), look.officeMaterial.mainTexture!.GetPixel(1, 1));
        Assert.NotSame(look.gameMaterial, look.selectionMaterial);
        Assert.Same(CharacterLook.For(3), CharacterLook.For(3 + CharacterLook.Count));
        // A negative index counts back from the end, so -1 gives the last look. The plain %
        // operator would leave -1 negative.
        Assert.Same(CharacterLook.For(CharacterLook.Count - 1), CharacterLook.For(-1));
    }

    [Fact]
    public void The_scientist_wears_a_lab_coat_and_glasses_and_the_others_take_turns_with_three_hair_styles()
    {
        var scientist = CharacterLook.For(CharacterLook.Scientist);
        Assert.True(scientist.isScientist);
        Assert.Equal((HumanoidHead.Glasses, true), (scientist.rig.head, scientist.rig.labCoat));
        // The range stops just before the scientist's index, so these are the looks with lower
        // numbers.
        var heads = Enumerable.Range(0, CharacterLook.Scientist).Select(i => CharacterLook.For(i).rig).ToList();
        Assert.All(heads, l => Assert.False(l.labCoat));
        // Order sorts by the enum's values, so the expected array has to be listed in that order
        // too.
        Assert.Equal(new[] { HumanoidHead.Cap, HumanoidHead.Ponytail, HumanoidHead.Bun }, heads.Select(l => l.head).Distinct().Order());
    }

    [Theory]
    [InlineData("Float")]
    [InlineData("Run")]
    public void The_ghosts_looping_clips_end_where_they_start(string name)
    {
        var clip = name == "Float" ? GhostClips.Float : GhostClips.Run;
        Assert.True(clip.isLooping);
        var ghost = GhostBuilder.Build();
        // The Animator goes at once, not at the end of the frame, so that it cannot pose the same
        // parts while the clip plays.
        EngineObject.DestroyImmediate(ghost.GetComponent<Animator>());
        // played once through on its own, the clip's first and last frames land on the parts
        var player = ghost.AddComponent<LegacyAnimation>();
        player.clip = clip;
        // Once overrides the clip's own looping. A wrapped clip would be back near its start and
        // could hide a jump at the seam.
        player.wrapMode = WrapMode.Once;
        player.playAutomatically = false;
        var parts = ghost.GetComponentsInChildren<Transform>().ToList();
        // Play and Stop with no frame between them leave the parts in the opening pose, which is
        // recorded next.
        player.Play();
        player.Stop();
        var first = parts.Select(t => (t.localPosition, t.localRotation)).ToList();
        player.Play();
        // The extra 0.1 seconds carry playback past the end, so the parts hold the last frame when
        // they are compared.
        host.StepSeconds(clip.length + 0.1f);
        Assert.False(player.isPlaying);
        for (int i = 0; i < parts.Count; i++)
        {
            Assert.True(Quaternion.Angle(first[i].localRotation, parts[i].localRotation) < 0.05f, $"{name}: {parts[i].name} turns");
            Assert.True((first[i].localPosition - parts[i].localPosition).magnitude < 1e-4f, $"{name}: {parts[i].name} moves");
        }
    }

    [Fact]
    public void The_ghost_floats_runs_and_lunges_on_its_trigger_then_floats_again()
    {
        var ghost = GhostBuilder.Build();
        var anim = ghost.GetComponent<Animator>()!;
        var body = ghost.transform.Find(GhostClips.Body)!;
        // At 0.05 seconds a frame, the 10, 8, 3 and 25 steps below last 0.5, 0.4, 0.15 and 1.25
        // seconds.
        host.FrameTime = 0.05f;
        float y0 = body.localPosition.y;
        host.Step(10);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Float"));
        Assert.NotEqual(y0, body.localPosition.y, 3); // bobbing

        anim.SetBool("Running", true);
        host.Step(8);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        anim.SetTrigger("Hit");
        host.Step(3);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Hit"));
        // Running is cleared during the lunge, so the ghost has Float and not Run to return to.
        anim.SetBool("Running", false);
        host.Step(25);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Float"));
        Assert.All(ghost.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.sharedMaterial!.isTransparent));
    }
}
