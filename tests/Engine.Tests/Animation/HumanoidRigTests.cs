/*
 * Tests the built humanoid character: its parts, meshes and materials, its poses in the world, and
 * the states its animator reaches from gameplay parameters. Look supplies a palette and head style
 * to HumanoidBuilder.Build, and the tests then drive the Animator on the returned root and measure
 * bones through HumanoidRig. Layer 0 holds the body's moves and layer 1 the arms, so the two are
 * checked separately. LoopsJoin skips the animator and samples the looping clips directly. Step
 * counts leave time for fades, so a longer fade can make a state check fail.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Animation;

/// <summary>
/// The run clip's events find these methods by name on the character's root, so the names must
/// match the clip.
/// </summary>
public sealed class FootSink : Behaviour
{
    public int left, right;
    public void LeftFoot() => left++;
    public void RightFoot() => right++;
}

public class HumanoidRigTests : EngineTest
{
    /// <summary>
    /// Names that the rig must resolve for a finished character, the two hold points included. They
    /// outnumber the renderers, since a part can be a bare transform.
    /// </summary>
    private static readonly string[] s_bones =
    [
        HumanoidBones.Hips, HumanoidBones.Spine, HumanoidBones.Chest, HumanoidBones.Neck, HumanoidBones.Head,
        HumanoidBones.LeftUpperArm, HumanoidBones.LeftLowerArm, HumanoidBones.LeftHand,
        HumanoidBones.RightUpperArm, HumanoidBones.RightLowerArm, HumanoidBones.RightHand,
        HumanoidBones.LeftUpperLeg, HumanoidBones.LeftLowerLeg, HumanoidBones.LeftFoot,
        HumanoidBones.RightUpperLeg, HumanoidBones.RightLowerLeg, HumanoidBones.RightFoot,
        HumanoidBones.HandPoint, HumanoidBones.BackPoint,
    ];

    /// <summary>A look of the test's own: a palette of distinct greys, one head style per index.</summary>
    private static HumanoidLook Look(int index, bool labCoat = false)
    {
        var colors = new Color[(int)HumanoidLook.Slot.Count];
        // The index shifts the greys round the palette: with n slots, slot i gets ((i + index) %
        // n) / n. The slots of one look differ from each other, and the brightest stays just below
        // white.
        for (int i = 0; i < colors.Length; i++) colors[i] = Color.Lerp(Color.black, Color.white, (i + index) % colors.Length / (float)colors.Length);
        var material = new Material($"Test look {index}", Color.white) { mainTexture = HumanoidLook.PaintPalette($"Test palette {index}", colors) };
        // The head style repeats every four indices: 3 and 7 share style 3, while 0 has another.
        // The mesh sharing checks depend on this.
        return new HumanoidLook($"Test{index}", (HumanoidHead)(index % 4), labCoat, material);
    }

    /// <summary>
    /// Carries the vertices of the meshes under the root into world space and keeps the smallest y,
    /// so it follows the current pose. Without any vertices it would return float.MaxValue.
    /// </summary>
    private static float LowestPoint(SceneObject root)
    {
        float low = float.MaxValue;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.transform.localToWorldMatrix;
            foreach (var v in r.mesh!.vertices) low = MathF.Min(low, m.MultiplyPoint3x4(v).y);
        }
        return low;
    }

    [Fact]
    public void A_built_character_has_every_part_its_hold_points_and_one_material_for_the_whole_body()
    {
        var parent = new SceneObject("PLayer3");
        // The offset makes the local position check meaningful: a character placed at the world
        // origin would not be at zero relative to this parent.
        parent.transform.position = new Vector3(4, 0, 2);
        var look = Look(3);
        var root = HumanoidBuilder.Build(look, parent.transform);
        Assert.Same(parent.transform, root.transform.parent);
        Assert.Equal(Vector3.zero, root.transform.localPosition);
        var rig = root.GetComponent<HumanoidRig>()!;
        foreach (var name in s_bones) Assert.NotNull(rig.Bone(name));
        Assert.Same(rig.Bone(HumanoidBones.RightHand), rig.handPoint.parent);
        Assert.Same(rig.Bone(HumanoidBones.Chest), rig.backPoint.parent);
        Assert.Same(HumanoidClips.Controller, root.GetComponent<Animator>()!.runtimeAnimatorController);

        Assert.Same(look, rig.look);
        Assert.Equal(11, rig.renderers.Count);
        Assert.All(rig.renderers, r => Assert.Same(look.material, r.sharedMaterial));
        var office = new Material("office", Color.gray);
        rig.SetMaterial(office);
        // Searches the hierarchy instead of the rig's own list, so a renderer missing from that
        // list would be caught still wearing the old material.
        Assert.All(root.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(office, r.sharedMaterial));

        // meshes are shared between characters of the same build; a lab coat and another head are meshes of their own
        var other = HumanoidBuilder.Build(Look(7)).GetComponent<HumanoidRig>()!;
        // Looks 3 and 7 differ in palette but share head style and have no coat, so the mesh must
        // not depend on the material.
        Assert.Same(((MeshRenderer)rig.renderers[0]).mesh, ((MeshRenderer)other.renderers[0]).mesh);
        var coat = HumanoidBuilder.Build(Look(3, labCoat: true)).GetComponent<HumanoidRig>()!;
        Assert.NotSame(rig.Bone(HumanoidBones.Chest)!.GetComponent<MeshRenderer>()!.mesh, coat.Bone(HumanoidBones.Chest)!.GetComponent<MeshRenderer>()!.mesh);
        Assert.NotSame(rig.Bone(HumanoidBones.Head)!.GetComponent<MeshRenderer>()!.mesh,
            HumanoidBuilder.Build(Look(0)).GetComponent<HumanoidRig>()!.Bone(HumanoidBones.Head)!.GetComponent<MeshRenderer>()!.mesh);
    }

    [Fact]
    public void The_character_stands_on_the_ground_and_sits_lower()
    {
        var root = HumanoidBuilder.Build(Look(1));
        // The first step lets the animator pose the body, so the height is that of the idle stance
        // and not of the bare skeleton.
        host.Step();
        Assert.InRange(LowestPoint(root), -0.03f, 0.03f);
        var head = root.GetComponent<HumanoidRig>()!.Bone(HumanoidBones.Head)!;
        Assert.InRange(head.position.y, 1.3f, 1.6f);

        var hips = root.GetComponent<HumanoidRig>()!.Bone(HumanoidBones.Hips)!;
        float standing = hips.position.y;
        root.GetComponent<Animator>()!.SetBool("Sit", true);
        // Twenty steps give the change to sitting time to finish before the hips are compared with
        // their standing height.
        host.Step(20);
        Assert.True(hips.position.y < standing - 0.25f);
    }

    [Fact]
    public void Running_plays_the_run_with_one_left_and_one_right_footstep_a_cycle()
    {
        host.FrameTime = 0.05f;
        var root = HumanoidBuilder.Build(Look(0));
        var feet = root.AddComponent<FootSink>();
        var anim = root.GetComponent<Animator>()!;
        anim.SetBool("Running", true);
        host.Step(); // the cross-fade starts
        host.Step(3);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        // Counting starts from here, so footsteps during the fade into the run do not matter. Two
        // whole cycles hold two steps of each foot wherever in the cycle the count begins.
        int l = feet.left, r = feet.right;
        host.Step(28); // 1.4 s: two cycles of 0.7 s
        Assert.Equal(2, feet.left - l);
        Assert.Equal(2, feet.right - r);

        anim.SetBool("Running", false);
        host.Step(10);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_held_weapon_raises_the_arms_over_any_base_state_and_the_vacuum_shakes_them()
    {
        var root = HumanoidBuilder.Build(Look(4));
        var rig = root.GetComponent<HumanoidRig>()!;
        var anim = root.GetComponent<Animator>()!;
        // Turned away from the default +z, so a hold direction fixed in world space would fail the
        // angle check below.
        root.transform.rotation = Quaternion.Euler(0, 90, 0); // facing +x
        host.Step(5);
        // arms hang: the hold point looks down
        Assert.True(rig.handPoint.forward.y < -0.8f);

        anim.SetInteger("WeaponType", 1);
        anim.SetBool("Running", true);
        host.Step(30);
        // Layer 1 changes with the weapon while layer 0 goes on running, which shows that the two
        // do not block each other.
        Assert.True(anim.GetCurrentAnimatorStateInfo(1).IsName("HoldWeapon"));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        // held forward, roughly level, the way the body faces
        Assert.True(Vector3.Angle(rig.handPoint.forward, Vector3.right) < 25f, rig.handPoint.forward.ToString());

        anim.SetBool("Vacuum", true);
        host.Step(15);
        Assert.True(anim.GetCurrentAnimatorStateInfo(1).IsName("Vacuum"));
        var a = rig.Bone(HumanoidBones.RightUpperArm)!.localRotation;
        host.Step();
        // The state stays the same between the two readings, so a difference of more than half a
        // degree in one step has to come from the shaking itself.
        Assert.True(Quaternion.Angle(a, rig.Bone(HumanoidBones.RightUpperArm)!.localRotation) > 0.5f);
        anim.SetBool("Vacuum", false);
        anim.SetInteger("WeaponType", 0);
        host.Step(30);
        Assert.True(anim.GetCurrentAnimatorStateInfo(1).IsName("Empty"));
    }

    [Fact]
    public void The_moves_of_the_motor_and_the_water_show_in_the_body()
    {
        var root = HumanoidBuilder.Build(Look(1));
        var rig = root.GetComponent<HumanoidRig>()!;
        var anim = root.GetComponent<Animator>()!;
        host.Step(5);
        // Reads the bone anew at each call, while the value taken next keeps the upright position
        // as the reference for the dash and the swim.
        Vector3 Head() => rig.Bone(HumanoidBones.Head)!.position;
        var standing = Head();

        anim.SetTrigger("Jump");
        host.Step(6);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        // Jump leads to Airborne once the ground is reported gone, and thirty steps show that the
        // body stays there until Grounded is set again.
        anim.SetBool("Grounded", false);
        host.Step(30);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Airborne"));
        anim.SetBool("Grounded", true);
        host.Step(15);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        anim.SetTrigger("Dash");
        host.Step(6);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Dash"));
        // low and leaning far forward (the body faces +z)
        Assert.True(Head().z - standing.z > 0.2f && Head().y < standing.y - 0.1f, Head().ToString());
        // No parameter is changed here: the dash has to run out and return to Idle by itself.
        host.Step(30);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // in the water the body lies forward, the head low and ahead
        anim.SetTrigger("Swim");
        anim.SetBool("Swimming", true);
        // The swim limits are far wider than those of the dash, 0.5 forward and 0.5 down against
        // 0.2 and 0.1, so a mere lean would not pass.
        host.Step(30);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Swim"));
        Assert.True(Head().z - standing.z > 0.5f && Head().y < standing.y - 0.5f, Head().ToString());
        // Clearing this flag is enough to leave the water; the trigger set on entry must not pull
        // the body back in.
        anim.SetBool("Swimming", false);
        host.Step(20);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Weapon types 1 and 2 share one move, while 3 swings and 4 throws. The move is chosen by the
    /// type already set when the trigger comes.
    /// </summary>
    [Theory]
    [InlineData(1, "Shot")]
    [InlineData(2, "Shot")]
    [InlineData(3, "Swing")]
    [InlineData(4, "Throw")]
    public void A_shot_plays_the_move_of_the_held_weapon_and_the_arms_return_to_it(int weaponType, string move)
    {
        var root = HumanoidBuilder.Build(Look(2));
        var anim = root.GetComponent<Animator>()!;
        anim.SetInteger("WeaponType", weaponType);
        anim.SetBool("Shooting", true);
        host.Step(20);
        // Shooting raises the weapon into Aim first; the trigger then starts the move from there.
        Assert.True(anim.GetCurrentAnimatorStateInfo(1).IsName("Aim"));
        anim.SetTrigger("Shot");
        host.Step(4);
        Assert.True(anim.GetCurrentAnimatorStateInfo(1).IsName(move));
        Assert.False(anim.IsParameterSet("Shot"));
        anim.SetBool("Shooting", false);
        host.Step(40);
        // The weapon type is still set, so lowering the aim ends in HoldWeapon and not in Empty.
        Assert.True(anim.GetCurrentAnimatorStateInfo(1).IsName("HoldWeapon"));
    }

    public static TheoryData<string> LoopingClips() => new()
    {
        "Idle", "Run", "Sit", "Type", "Dance", "HoldWeapon", "Vacuum", "Airborne", "Swim", "Aim",
    };

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void Every_looping_clip_ends_where_it_starts(string name)
    {
        // The default arm serves "Vacuum", so a name added to LoopingClips needs an arm of its own
        // here to have its clip tested.
        var clip = name switch
        {
            "Idle" => HumanoidClips.Idle,
            "Run" => HumanoidClips.Run,
            "Sit" => HumanoidClips.Sit,
            "Type" => HumanoidClips.Type,
            "Dance" => HumanoidClips.Dance,
            "HoldWeapon" => HumanoidClips.HoldWeapon,
            "Airborne" => HumanoidClips.Airborne,
            "Swim" => HumanoidClips.Swim,
            "Aim" => HumanoidClips.Aim,
            _ => HumanoidClips.Vacuum,
        };
        Assert.True(clip.isLooping);
        LoopsJoin(name, clip, HumanoidBuilder.Build(Look(0)));
    }

    /// <summary>Every part of <paramref name="root"/> the clip moves is where it started after one cycle.</summary>
    private static void LoopsJoin(string name, AnimationClip clip, SceneObject root)
    {
        var binding = new PoseBinding(root.transform);
        // Both poses share one binding, so index i means the same part in each of them.
        var start = new Pose(binding);
        var end = new Pose(binding);
        clip.SampleAt(0f, start);
        // Sampling at the full length has to give the pose at the end of the cycle. A mismatch
        // with time 0 would show as a jerk at each repeat.
        clip.SampleAt(clip.length, end);
        // Makes sure that there are parts to compare; with an empty binding the loop below would
        // pass without checking anything.
        Assert.True(binding.Count > 2);
        for (int i = 0; i < binding.Count; i++)
        {
            // The small limits, 0.05 degrees here and 0.0001 units for positions, leave room for
            // rounding in the samplers. Both sides get the same second argument, so it adds no
            // difference.
            Assert.True(Quaternion.Angle(start.Rotation(i, Quaternion.identity), end.Rotation(i, Quaternion.identity)) < 0.05f, $"{name}: part {i} turns");
            Assert.True((start.Position(i, Vector3.zero) - end.Position(i, Vector3.zero)).magnitude < 1e-4f, $"{name}: part {i} moves");
        }
    }
}
