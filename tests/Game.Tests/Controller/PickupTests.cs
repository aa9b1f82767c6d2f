/*
 * Drives the pickups, skill zones and movement zones through the physics of a simulated world
 * rather than by calling them. A test builds a player far from the origin with Walker, sets
 * trigger boxes with Pad, then uses Go to put the player inside one and step the host so that the
 * entry is noticed. Most of the zones here act on entry, so a second try needs a trip to Away and
 * back. Results are read from the player's shooter and motor, from the log, and from comparing the
 * pickup with null, which turns true once the engine has destroyed it.
 */
using GhostHunt.Engine;
using Vantor;

namespace GhostHunt.Game.Tests.Controller;

public class PickupTests : ControllerTest
{
    /// <summary>
    /// Builds floor, camera and player in that order and steps twice so that the components have
    /// started before the test acts. A start of -1 gives a player without a weapon. The setup
    /// callback runs after StartWeaponIndex is assigned and before the first step, so it can
    /// override anything the start reads.
    /// </summary>
    private PlayerRig Walker(int start = -1, Action<PlayerRig>? setup = null)
    {
        Floor();
        MainCamera();
        var p = Player(new Vector3(-20f, 0f, 0f), r =>
        {
            r.shooter.StartWeaponIndex = start;
            setup?.Invoke(r);
        });
        host.Step(2);
        return p;
    }

    /// <summary>Puts the player at a place and lets the physics see it there.</summary>
    private void Go(PlayerRig p, Vector3 feet, int frames = 2)
    {
        // The transform is set directly, so the player jumps there without crossing what lies
        // between. Tests that look at the very first step after an entry pass 1 for frames.
        p.go.transform.position = feet;
        host.Step(frames);
    }

    /// <summary>
    /// The same spot where Walker places the player, 20 units from the origin, so going there ends
    /// contact with the pads.
    /// </summary>
    private static readonly Vector3 Away = new(-20f, 0f, 0f);

    /// <summary>
    /// The given point is a floor position; the box centre is lifted half a unit so that it meets a
    /// player whose feet are at that point.
    /// </summary>
    private static T Pad<T>(Vector3 at, Action<T>? setup = null) where T : Behaviour, new() =>
        Zone(at + new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), setup);

    /// <summary>
    /// Objects already marked for destruction are left out, because they can still be listed.
    /// Callers ask for the "(Clone)" name, so the marker template itself is not counted.
    /// </summary>
    private static int Count(string name) => World.Current.AllObjects().Count(o => o.name == name && !o.IsPendingDestroy);

    // ---------------- weapons and ammunition ----------------

    [Fact]
    public void A_dropped_weapon_is_inert_for_a_second_then_comes_back_with_its_bullets()
    {
        // Seven in the magazine and two in the pocket are different on purpose: after the round
        // trip 7 must be back in the magazine and 2 still in the pocket, so a mix-up would show.
        var p = Walker(0, r => r.shooter.BulletType = Pocket(rifle: 2));
        p.shooter.WeaponsBullets[0].WeaponCurrentBullets = 7;
        p.shooter.DropWeapon();
        var drop = EngineObject.FindObjectOfType<Weapons>()!;
        var at = drop.transform.position;
        host.Step();
        // IsTaken is already true on a fresh drop; it is what marks the inert second, and it falls
        // back to false when that second is over.
        Assert.True(drop.IsTaken);

        Go(p, new Vector3(at.x, 0f, at.z));
        Assert.True(drop != null);
        // Leaving before the second ends is needed, since the pickup is taken on an entry and not
        // by a player already standing in it.
        Go(p, Away);
        host.StepSeconds(1f);
        Assert.False(drop.IsTaken);
        Go(p, new Vector3(at.x, 0f, at.z));
        Assert.True(drop == null);
        Assert.Equal(7, p.shooter.WeaponsBullets.Single().WeaponCurrentBullets);
        Assert.Equal(2, p.shooter.BulletType[0].BulletInPocket);
        Assert.Equal(0, p.shooter.CurrentDbWeaponIndex);
    }

    [Fact]
    public void A_dropped_thrown_item_returns_a_full_magazine_and_the_rest_to_the_pocket()
    {
        var p = Walker(3, r => r.shooter.BulletType = Pocket(grenades: 4));
        p.shooter.DropWeapon();
        var drop = EngineObject.FindObjectOfType<Weapons>()!;
        // One grenade in the hand plus four in the pocket makes five in the drop. On the way back
        // the magazine takes 1 and the pocket gets the other 4.
        Assert.Equal(5, drop.WeaponBulletAmount);
        Assert.Equal(0, p.shooter.BulletType[2].BulletInPocket);
        host.StepSeconds(1.1f);
        Go(p, new Vector3(drop.transform.position.x, 0f, drop.transform.position.z));
        Assert.Equal(1, p.shooter.WeaponsBullets.Single().WeaponCurrentBullets);
        Assert.Equal(4, p.shooter.BulletType[2].BulletInPocket);
    }

    [Fact]
    public void A_weapon_refused_for_a_full_inventory_stays_and_is_taken_on_a_later_entry()
    {
        var p = Walker(0);
        // Together with the start weapon this makes two carried weapons, which is the limit, so
        // the pad's weapon must be refused.
        Assert.True(p.shooter.AddWeaponWhitBullets(1, 6));
        var pickup = Pad<Weapons>(Vector3.zero, w => { w.WeaponIndex = 2; w.TakenEffect = Marker("Sparkle"); });
        // A pickup placed by hand is inert for its first second too; entering earlier would test
        // that rule instead of the full inventory.
        host.StepSeconds(1.1f);
        Go(p, Vector3.zero);
        Assert.True(pickup != null);
        Assert.True(Log.Contains("Maximo number of weapons you can carry"));

        // standing on it does not try again; leaving, freeing a slot and coming back does
        p.shooter.DropWeapon();
        host.Step(5);
        Assert.True(pickup != null);
        Go(p, Away);
        // Only nine steps, about 0.18 s, have passed since the drop, so the weapon just dropped
        // nearby is still inert and cannot take the free slot before the pad's weapon.
        Go(p, Vector3.zero);
        Assert.True(pickup == null);
        Assert.Equal(1, Count("Sparkle(Clone)"));
        // Weapon 0 was the one in hand and so the one dropped; weapon 1 moves to the front and the
        // new weapon 2 is appended.
        Assert.Equal(new[] { 1, 2 }, p.shooter.WeaponsBullets.Select(e => e.WeaponLoadIndex));
    }

    [Fact]
    public void A_thrown_item_pickup_that_the_pocket_cannot_keep_stays_on_the_ground()
    {
        var p = Walker(3, r => r.shooter.BulletType = Pocket(grenades: 0));
        // Row 2 is the grenade row. With a grenade already carried, another can only go to the
        // pocket, and without that row there is nowhere to put it.
        p.shooter.BulletType.RemoveAt(2);
        var pickup = Pad<Weapons>(Vector3.zero, w => { w.WeaponIndex = 3; w.WeaponBulletAmount = 2; });
        host.StepSeconds(1.1f);
        Go(p, Vector3.zero);
        Assert.True(pickup != null);
        Assert.Single(p.shooter.WeaponsBullets);
    }

    [Fact]
    public void Ammunition_of_a_kind_the_pocket_does_not_list_stays_and_a_listed_kind_is_taken()
    {
        var p = Walker(0);
        var odd = Pad<Bullets>(Vector3.zero, b => { b.BulletId = 7; b.BulletAmount = 30; });
        // Five units from the other pad, so that one visit cannot enter both. BulletId 1 matches
        // pocket row 1, which goes from 0 to 12.
        var rounds = Pad<Bullets>(new Vector3(5f, 0f, 0f), b => { b.BulletId = 1; b.BulletAmount = 12; b.TakenEffect = Marker("Glint"); });
        Go(p, Vector3.zero);
        Assert.True(odd != null);
        Go(p, new Vector3(5f, 0f, 0f));
        Assert.True(rounds == null);
        Assert.Equal(12, p.shooter.BulletType[1].BulletInPocket);
        Assert.Equal(1, Count("Glint(Clone)"));
    }

    [Fact]
    public void Only_a_collider_tagged_player_takes_anything()
    {
        var p = Walker(-1, r => r.go.tag = "Untagged");
        var fuel = Pad<Fuel>(Vector3.zero, f => f.FuelValue = 10f);
        // Shares the spot with the fuel, so a single visit tries both kinds.
        var rounds = Pad<Bullets>(Vector3.zero, b => { b.BulletId = 1; b.BulletAmount = 12; });
        Go(p, Vector3.zero);
        Assert.True(fuel != null && rounds != null);
        Assert.Equal(0f, p.motor.JetPackFuel);
    }

    // ---------------- one-shot pickups ----------------

    [Fact]
    public void A_fuel_pickup_acts_once_and_goes()
    {
        var p = Walker();
        var fuel = Pad<Fuel>(Vector3.zero, f => { f.FuelValue = 30f; f.Effect = Marker("Puff"); });
        Go(p, Vector3.zero);
        // The tank starts at 0, so exactly 30 also shows that the pickup did not act twice, which
        // would give 60.
        Assert.Equal(30f, p.motor.JetPackFuel);
        Assert.True(fuel == null);
        Assert.Equal(1, Count("Puff(Clone)"));
        Assert.True(Log.Contains("Fuel +30"));
    }

    [Fact]
    public void A_sprint_runs_at_ten_for_four_seconds_then_at_five_again()
    {
        var p = Walker();
        var sprint = Pad<Sprint>(Vector3.zero);
        Go(p, Vector3.zero);
        Assert.True(sprint == null);
        Assert.Equal(10f, p.motor.RunningSpeed);
        // With the two steps of Go the first check falls at about 3.84 s and the next at about
        // 4.14 s, one on each side of the four-second end.
        host.StepSeconds(3.8f);
        Assert.Equal(10f, p.motor.RunningSpeed);
        host.StepSeconds(0.3f);
        Assert.Equal(5f, p.motor.RunningSpeed);
    }

    [Fact]
    public void An_inversion_pickup_turns_the_controls_after_a_tenth_and_its_effect_rides_on_the_character()
    {
        var p = Walker();
        Pad<InvertControls>(Vector3.zero, i => { i.InvertControlTime = 1f; i.Effect = Marker("Dizzy"); });
        // A single step, so that the flag is still read inside the 0.1 s delay. The next check
        // comes at about 0.14 s, and the last at about 1.14 s, just after the inversion of one
        // second that began at 0.1 s.
        Go(p, Vector3.zero, 1);
        var dizzy = World.Current.AllObjects().Single(o => o.name == "Dizzy(Clone)");
        Assert.Same(p.go.transform, dizzy.transform.parent);
        Assert.False(p.motor.InvertedControl);
        host.StepSeconds(0.12f);
        Assert.True(p.motor.InvertedControl);
        host.StepSeconds(1f);
        Assert.False(p.motor.InvertedControl);
    }

    // ---------------- skill zones ----------------

    [Theory]
    [InlineData(typeof(HandelDashSkill), false, "dash")]
    [InlineData(typeof(HandleJetpackSkill), false, "jetpack")]
    [InlineData(typeof(HandleJumpSkill), false, "jump")]
    [InlineData(typeof(HandleSlowFall), true, "slowfall")]
    [InlineData(typeof(HandleDoubleJumpSkill), false, "double")]
    public void A_skill_zone_sets_its_own_flag_on_every_entry(Type kind, bool value, string flag)
    {
        var p = Walker();
        SkillZone zone;
        // The zone type is known only at run time, so the generic Pad cannot be used; component
        // and flag are put together by reflection inside one build scope.
        using (World.Current.BeginBuild())
        {
            var box = Box(new Vector3(0f, 0.5f, 0f), Vector3.one, trigger: true, name: "Zone");
            zone = (SkillZone)box.gameObject.AddComponent(kind);
            // Single throws unless the zone type itself declares exactly one public bool field;
            // inherited ones are filtered out. A zone that gains a second such field breaks this
            // line, not the assertion.
            kind.GetFields().Single(f => f.DeclaringType == kind && f.FieldType == typeof(bool)).SetValue(zone, value);
        }
        bool Read() => flag switch
        {
            "dash" => p.motor.CanDash,
            "jetpack" => p.motor.Jetpack,
            "jump" => p.motor.CanJump,
            "slowfall" => p.motor.HaveSlowFall,
            _ => p.motor.CanDobleJump,
        };
        Go(p, Vector3.zero);
        Assert.Equal(value, Read());
        // Zones other than the jump zone must leave plain jumping on, including the double jump
        // zone when its flag is false.
        Assert.True(p.motor.CanJump || flag == "jump");

        // it keeps acting on each entry
        p.motor.CanDash = p.motor.Jetpack = p.motor.CanJump = p.motor.CanDobleJump = !value;
        p.motor.HaveSlowFall = !value;
        // The flags now hold the opposite of the expected value, so the second entry passes only
        // if the zone writes again.
        Go(p, Away);
        Go(p, Vector3.zero);
        Assert.Equal(value, Read());
        Assert.True(zone != null);
    }

    [Fact]
    public void The_double_jump_zone_switches_jumping_on_but_never_off()
    {
        var p = Walker(-1, r => r.motor.CanJump = false);
        Pad<HandleDoubleJumpSkill>(Vector3.zero, z => z.ActivateDoubleJump = false);
        Pad<HandleDoubleJumpSkill>(new Vector3(5f, 0f, 0f), z => z.ActivateDoubleJump = true);
        // The "off" pad comes first, while jumping is still off, to show that it does not switch
        // jumping on; the return at the end shows that it does not switch it off either.
        Go(p, Vector3.zero);
        Assert.False(p.motor.CanDobleJump);
        Assert.False(p.motor.CanJump);
        Go(p, new Vector3(5f, 0f, 0f));
        Assert.True(p.motor.CanDobleJump);
        Assert.True(p.motor.CanJump);
        Go(p, Vector3.zero);
        Assert.False(p.motor.CanDobleJump);
        Assert.True(p.motor.CanJump);
    }

    [Fact]
    public void The_all_skills_zone_switches_every_ability_and_goes_when_told()
    {
        // Slow fall is turned on beforehand so that finding it off is the zone's work.
        var p = Walker(-1, r => r.motor.HaveSlowFall = true);
        var zone = Pad<EnableDisableAllSkills>(Vector3.zero, z => { z.EnableAllSkills = false; z.DestroyIfActive = true; z.Effect = Marker("Ring"); });
        Go(p, Vector3.zero);
        Assert.False(p.motor.CanJump || p.motor.CanDobleJump || p.motor.CanDash || p.motor.HaveSlowFall || p.motor.Jetpack);
        Assert.True(zone == null);
        Assert.Equal(1, Count("Ring(Clone)"));
    }

    // ---------------- movement zones ----------------

    [Fact]
    public void A_jumping_platform_bounces_in_every_step_the_player_stays_on_it()
    {
        var p = Walker(-1, r => r.motor.CanDobleJump = false);
        Animator platformAnimator;
        using (World.Current.BeginBuild())
        {
            // No transition uses the "In" trigger, so once set it stays set and can be read after
            // the bounce.
            var controller = new AnimatorController("Platform").AddTrigger("In");
            controller.AddLayer("Base").AddState("Idle");
            platformAnimator = new SceneObject("PlatformModel").AddComponent<Animator>();
            platformAnimator.runtimeAnimatorController = controller;
        }
        Pad<JumpingPlatform>(Vector3.zero, j => { j.JumpForze = 3f; j.PlatformAnimator = platformAnimator; });
        Go(p, Vector3.zero, 1);
        Assert.True(p.motor.Velocity.y < 0f); // the enter step: no bounce yet
        host.Step(1);
        // 2 x 3 x 30 is 180, whose root is about 13.42: the upward speed must follow from
        // JumpForze and not equal it.
        Near(MathF.Sqrt(2f * 3f * 30f), p.motor.Velocity.y);
        Assert.True(platformAnimator.IsParameterSet("In"));
        host.StepSeconds(0.5f);
        Assert.True(p.position.y > 1f);
    }

    [Fact]
    public void A_teleport_moves_the_player_after_its_delay_with_control_locked()
    {
        var p = Walker();
        var target = new SceneObject("Exit").transform;
        target.position = new Vector3(30f, 0f, 10f);
        Pad<Teleport>(Vector3.zero, t => { t.StartTeleport = 0.3f; t.TimeToControlPlayer = 0.6f; t.TeleportPosition = target; t.TeleportEffect = Marker("Swirl"); });
        // Both times count from the entry. The checks fall at about 0.02, 0.22, 0.34 and 0.64 s:
        // locked, not yet moved, moved at 0.3 but still locked, and free again after 0.6.
        Go(p, Vector3.zero, 1);
        Assert.False(p.motor.CanControl);
        Assert.False(p.cc.enabled);
        host.StepSeconds(0.2f);
        Assert.True(p.position.x < 1f);
        host.StepSeconds(0.12f);
        Near(new Vector3(30f, 0f, 10f), p.position, 1e-4f);
        Assert.Equal(1, Count("Swirl(Clone)"));
        Assert.False(p.motor.CanControl);
        host.StepSeconds(0.3f);
        Assert.True(p.motor.CanControl);
        Assert.True(p.cc.enabled);
    }

    [Fact]
    public void A_mover_drives_its_object_at_one_of_its_velocities_in_its_own_axes()
    {
        MoveObject mover;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Cart");
            // A yaw of 90 degrees turns the object's own z axis onto world x, so a move along
            // world z would mean the velocity was not taken in its own axes.
            go.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
            mover = go.AddComponent<MoveObject>();
            // Both entries are equal, so the result does not depend on which one is picked.
            mover.MovementDirection = [new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 2f)];
        }
        host.StepSeconds(1f);
        // One step of 0.02 s moves the cart 0.04, so the tolerance allows for about one step more
        // or less.
        Near(new Vector3(2f, 0f, 0f), mover.transform.position, 0.05f);

        // MovementDirection is left as it is by default: with no velocity given, the object must
        // stay where it is.
        var idle = new SceneObject("Idle").AddComponent<MoveObject>();
        host.Step(5);
        Assert.Equal(Vector3.zero, idle.transform.position);
    }
}
