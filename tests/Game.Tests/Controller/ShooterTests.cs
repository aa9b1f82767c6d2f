/*
 * Exercises the weapon holder: inventory, weapon changes, firing, reloading, thrown items,
 * wind-ups and drops. Armed builds a player whose aim comes from a pad, so a test aims and fires
 * by setting _aim and stepping the host, while reloads and drops go through key taps or direct
 * calls. Three pieces of state are compared throughout: the carried entries in WeaponsBullets, the
 * held table row in CurrentDbWeaponIndex, and the pocket rows in BulletType. The held row need not
 * be a carried one, and several tests depend on that. The fake mission has to be in place before
 * the step that reads it, be it the start of a hunter or a key press.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using Vantor;

namespace GhostHunt.Game.Tests.Controller;

public class ShooterTests : ControllerTest
{
    /// <summary>
    /// A deflection the tests can write: it keeps its value until changed, so the aim stays held
    /// over many steps and has to be set back to 0 to release it.
    /// </summary>
    private sealed class AimPad : Behaviour, IAimArea
    {
        public float Horizontal { get; set; }
        public float Vertical { get; set; }
    }

    /// <summary>The hunter component as the weapon holder finds it on its own object.</summary>
    private sealed class HunterMark : Behaviour, IHunter
    {
        /// <summary>
        /// The tests add this component only for its presence on the player object, so its state is
        /// fixed and its methods do nothing.
        /// </summary>
        public HunterState state => HunterState.roaming;
        public void StartCatching() { }
        public void PlayBulletSound() { }
    }

    /// <summary>
    /// Replaced by each call of Armed, so in a test with two players it steers the later one.
    /// </summary>
    private AimPad _aim = null!;

    /// <summary>A player on a floor in stick mode, aimed through a pad, holding the weapon at <paramref name="start"/>.</summary>
    private PlayerRig Armed(int start, Action<PlayerRig>? setup = null)
    {
        Floor();
        MainCamera();
        _aim = new SceneObject("Aim").AddComponent<AimPad>();
        // The callback fills in the defaults first and runs setup last, so a test can replace the
        // pocket, the table rows or the hand point before the holder starts.
        var p = Player(Vector3.zero, r =>
        {
            r.input.UseVirtualJoyStick = true;
            r.input.AimArea = _aim;
            r.shooter.StartWeaponIndex = start;
            setup?.Invoke(r);
        });
        host.Step(2);
        return p;
    }

    /// <summary>
    /// Finds the carried entry of the held row and returns the entry itself, so writing to it
    /// changes the real magazine. It throws when the hand is empty or shows a weapon that is not
    /// carried.
    /// </summary>
    private static WeaponsBullets Held(PlayerRig p) => p.shooter.WeaponsBullets.First(e => e.WeaponLoadIndex == p.shooter.CurrentDbWeaponIndex);

    /// <summary>
    /// Needed before R or G is tapped, since those keys are ignored outside missions; with cutscene
    /// true the reload key stays ignored.
    /// </summary>
    private static void Mission(bool cutscene = false) => FakeMission.Install(cutscene);

    private static int Count(string name) => World.Current.AllObjects().Count(o => o.name == name && !o.IsPendingDestroy);

    // ---------------- start and inventory ----------------

    [Fact]
    public void The_hunter_in_a_mission_carries_the_scanner_and_its_vacuum_and_holds_the_scanner()
    {
        // Comes before Armed because the hunter's weapons are settled when the holder starts.
        Mission();
        var p = Armed(1, r => r.go.AddComponent<HunterMark>());
        // The start index of 1 is overruled: a hunter in a mission gets rows 0 and 1, with 10 and
        // 6 bullets, and holds row 0.
        Assert.Equal(new[] { 0, 1 }, p.shooter.WeaponsBullets.Select(e => e.WeaponLoadIndex));
        Assert.Equal(new[] { 10, 6 }, p.shooter.WeaponsBullets.Select(e => e.WeaponCurrentBullets));
        Assert.Equal(0, p.shooter.CurrentDbWeaponIndex);
        Assert.Equal("RifleModel(Clone)", p.shooter._currentWeapon!.name);
        Assert.Equal(1, p.animator.GetInteger("WeaponType"));
    }

    [Fact]
    public void The_hunter_at_headquarters_carries_nothing_and_an_agent_carries_its_start_weapon()
    {
        // No mission is installed here, and that alone makes the start index of 1 count for
        // nothing.
        var hunter = Armed(1, r => r.go.AddComponent<HunterMark>());
        Assert.Empty(hunter.shooter.WeaponsBullets);
        Assert.Equal(-1, hunter.shooter.CurrentDbWeaponIndex);

        // an agent: no input adapter, its model the last child
        ShooterController agent;
        Animator model;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Agent");
            var data = go.AddComponent<WeaponData>();
            data.Weapons = Table();
            var hand = new SceneObject("Hand", go.transform).transform;
            // Built after the hand so that it is the last child; the other way round the hand
            // would take that place.
            model = CharacterLook.Build(3, go.transform).GetComponent<Animator>()!;
            agent = go.AddComponent<ShooterController>();
            agent.WeaponData = data;
            agent.WeaponPosition = hand;
            agent.StartWeaponIndex = 4;
        }
        host.Step();
        Assert.Equal(4, agent.CurrentDbWeaponIndex);
        Assert.Single(agent.WeaponsBullets);
        // The holder was never given an animator, so the value shows that it found the model's
        // own.
        Assert.Equal(1, model.GetInteger("WeaponType"));
    }

    /// <summary>An owner that, like the hunter and the agents, sets up its weapon holder in its own start.</summary>
    private sealed class LateOwner : Behaviour
    {
        public ShooterController shooter = null!;
        public Transform hand = null!;

        protected override void Start()
        {
            shooter.StartWeaponIndex = 1;
            shooter.WeaponPosition = hand;
        }
    }

    [Fact]
    public void The_weapon_holder_starts_after_an_owner_that_sets_it_up_in_its_own_start()
    {
        ShooterController shooter;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Agent");
            var data = go.AddComponent<WeaponData>();
            data.Weapons = Table();
            shooter = go.AddComponent<ShooterController>();
            shooter.WeaponData = data;
            // With -1 and no hand point the holder would end up with an empty hand if it started
            // first, so holding row 1 afterwards proves the order.
            shooter.StartWeaponIndex = -1;
            // added after the holder, so only the execution order puts its start first
            var owner = go.AddComponent<LateOwner>();
            owner.shooter = shooter;
            owner.hand = new SceneObject("Hand", go.transform).transform;
        }
        host.Step();
        Assert.Equal(1, shooter.CurrentDbWeaponIndex);
        Assert.Equal("PistolModel(Clone)", shooter._currentWeapon!.name);
    }

    [Fact]
    public void A_full_inventory_and_a_weapon_already_carried_are_refused_with_their_logs()
    {
        var p = Armed(1);
        Assert.True(p.shooter.AddWeaponWhitBullets(0, 5));
        Assert.Equal(1, p.shooter.CurrentDbWeaponIndex); // a later weapon is only carried
        // Rows 1 and 0 already fill the two places, so this third weapon is refused whatever its
        // bullets.
        Assert.False(p.shooter.AddWeaponWhitBullets(4, 5));
        Assert.True(Log.Contains("Maximo number of weapons you can carry"));
        Assert.Equal(2, p.shooter.WeaponsBullets.Count);

        var q = Armed(0, r => r.go.AddComponent<HunterMark>());
        // Installed only after q has started, which is why its inventory is still empty below and
        // the first real weapon is accepted.
        Mission();
        Assert.False(q.shooter.AddWeaponWhitBullets(-1, 5));
        Assert.Empty(q.shooter.WeaponsBullets); // headquarters start
        Assert.True(q.shooter.AddWeaponWhitBullets(0, 5));
        // The inventory still has a free place, so the refusal can only come from the weapon being
        // carried already.
        Assert.False(q.shooter.AddWeaponWhitBullets(0, 5));
        Assert.True(Log.Contains("You already have this weapon Rifle"));
    }

    /// <summary>
    /// The rifle's magazine holds 10: of 25 bullets 10 go in and 15 to the pocket, while 4 fit
    /// whole. A negative amount counts as none and must not lower the pocket.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 15)]
    [InlineData(4, 4, 0)]
    [InlineData(10, 10, 0)]
    [InlineData(-3, 0, 0)]
    public void A_new_weapon_takes_up_to_a_magazine_and_the_rest_goes_to_the_pocket(int bullets, int magazine, int pocket)
    {
        var p = Armed(-1);
        Assert.True(p.shooter.AddWeaponWhitBullets(0, bullets));
        Assert.Equal(magazine, Held(p).WeaponCurrentBullets);
        Assert.Equal(pocket, p.shooter.BulletType[0].BulletInPocket);
        // The first weapon added to empty hands is also taken in hand; later ones are only
        // carried.
        Assert.Equal(0, p.shooter.CurrentDbWeaponIndex);
    }

    [Fact]
    public void Another_thrown_item_goes_to_the_pocket_and_is_refused_when_the_pocket_has_no_such_kind()
    {
        var p = Armed(3, r => r.shooter.BulletType = Pocket(grenades: 1));
        Assert.True(p.shooter.AddWeaponWhitBullets(3, 2));
        // One in the pocket plus the two added. The hand keeps its item and no second entry
        // appears, so thrown items do not use up another place.
        Assert.Equal(3, p.shooter.BulletType[2].BulletInPocket);
        Assert.Single(p.shooter.WeaponsBullets);

        p.shooter.BulletType.RemoveAt(2);
        Assert.False(p.shooter.AddWeaponWhitBullets(3, 2));
    }

    // ---------------- weapon changes ----------------

    [Fact]
    public void Changing_to_the_held_weapon_does_nothing_and_changing_to_none_leaves_the_hands_empty()
    {
        var p = Armed(1);
        // Clears what the start has logged, so that the check below sees only messages of this
        // call.
        Log.Clear();
        p.shooter.ChangeWeapons(1);
        Assert.False(Log.Contains("Change weapons in"));

        // Taking up the start weapon can leave the trigger set; without the reset the later check
        // could pass without a new change.
        p.animator.ResetTrigger("Switch");
        p.shooter.ChangeWeapons(-1);
        Assert.True(Log.Contains("Change weapons in"));
        Assert.Equal(0, p.animator.GetInteger("WeaponType"));
        Assert.True(p.animator.IsParameterSet("Switch"));
        Assert.True(p.shooter._currentWeapon == null);
        Assert.Equal(Weapon.WeaponType.Hands, p.shooter.CurrentWeaponClass);
        // With empty hands the bullet kind is -1 too, so it cannot be mistaken for pocket row 0.
        Assert.Equal(-1, p.shooter.CurrentBulletsId);
        host.Step();
        Assert.Equal(0, Count("PistolModel(Clone)"));

        // a change shows any row of the table, carried or not
        p.shooter.ChangeWeapons(2);
        Assert.Equal(Weapon.WeaponType.Melee, p.shooter.CurrentWeaponClass);
        Assert.Equal(3, p.animator.GetInteger("WeaponType"));
        Assert.Equal(p.shooter.WeaponPosition, p.shooter._currentWeapon!.transform.parent);
    }

    /// <summary>
    /// Row 4 is used as a start weapon above, so 5 is the first index past the end and 99 one far
    /// beyond it.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(99)]
    public void A_weapon_index_outside_the_table_changes_nothing(int index)
    {
        var p = Armed(1);
        p.shooter.ChangeWeapons(index);
        Assert.Equal(1, p.shooter.CurrentDbWeaponIndex);
        Assert.False(p.shooter.AddWeaponWhitBullets(index, 3));
        Assert.Single(p.shooter.WeaponsBullets);
    }

    [Fact]
    public void Without_a_hand_point_no_change_happens()
    {
        var p = Armed(1, r => r.shooter.WeaponPosition = null);
        // The start weapon is still entered in the inventory; only taking it in hand fails.
        // Carried and held are separate steps, and the missing hand point stops the second one
        // alone.
        Assert.Equal(-1, p.shooter.CurrentDbWeaponIndex);
        Assert.Single(p.shooter.WeaponsBullets);
        p.shooter.ChangeWeapons(0);
        Assert.Equal(-1, p.shooter.CurrentDbWeaponIndex);
    }

    // ---------------- aiming and firing ----------------

    [Fact]
    public void A_slight_aim_sets_shooting_without_firing_and_a_firm_one_fires_every_fire_rate()
    {
        var p = Armed(0);
        _aim.Horizontal = 0.3f;
        // Twenty steps are 0.4 s, four times the fire rate, so the full magazine shows that the
        // slight aim does not fire, not that the shot was still to come.
        host.Step(20);
        Assert.True(p.animator.GetBool("Shooting"));
        Assert.Equal(10, Held(p).WeaponCurrentBullets);
        Assert.True(p.motor.Shooting);
        // A stick pushed to the right turns the character towards world +x.
        Near(Vector3.right, p.go.transform.forward, 1e-4f);

        _aim.Horizontal = 0.5f;
        // Holds the frames in which the magazine count changed. Thirty steps allow about six
        // shots, so the ten bullets do not run out during the count.
        var shots = new List<int>();
        int last = 10;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            int now = Held(p).WeaponCurrentBullets;
            if (now != last) shots.Add(frame);
            last = now;
        }
        // 0.1 s at 0.02 s steps: one shot every fifth step
        Assert.True(shots.Count >= 5);
        // The sixth step is allowed for a timer that falls just short of 0.1 s on the fifth.
        for (int i = 1; i < shots.Count; i++) Assert.InRange(shots[i] - shots[i - 1], 5, 6);
    }

    [Fact]
    public void A_shot_launches_the_row_bullet_from_the_muzzle_with_its_damage_and_force()
    {
        // Counts the bullet sounds the holder asks for; installed before the player is built.
        var hunter = FakeHunter.Install();
        var p = Armed(1, r =>
        {
            var row = r.data.Weapons[1];
            row.MuzzleEffect = Marker("Flash");
        });
        _aim.Vertical = 1f;
        // Two steps are enough for one shot and too few for a second, so Single holds and the
        // magazine goes from 6 to 5.
        host.Step(2);
        var bullet = EngineObject.FindObjectsOfType<Damage>().Single();
        Assert.Equal(10f, bullet.DamagePower);
        // A stick pushed up aims along world +z, so the bullet's speed has to show on that axis.
        Assert.True(bullet.RigidBodyComponent!.velocity.z > 1f);
        Assert.Equal(1, Count("Flash(Clone)"));
        Assert.Equal(1, hunter.bulletSounds);
        Assert.True(ShotShown(p, "Shot"));
        Assert.Equal(5, Held(p).WeaponCurrentBullets);

        // the settings' sound-effects switch off
        var settings = new SceneObject("Settings").AddComponent<GhostHunt.Game.Presentation.UISettings>();
        // Lets the settings component start before its switch is used. The aim is still held, so
        // firing goes on meanwhile.
        host.Step();
        settings.DisableSoundFX(playSound: false);
        // Read after the switch, because shots fired until then may have been heard.
        int heard = hunter.bulletSounds;
        host.StepSeconds(0.3f);
        Assert.Equal(heard, hunter.bulletSounds);
        // Without this check the test would also pass if no shot had been fired at all.
        Assert.True(Held(p).WeaponCurrentBullets < 5);
    }

    [Fact]
    public void With_nothing_to_fire_a_plain_weapon_says_no_bullets_in_every_step()
    {
        var p = Armed(1);
        Held(p).WeaponCurrentBullets = 0;
        _aim.Horizontal = 1f;
        // The first aimed step is kept out of the count. The ten steps after it must log ten
        // messages, so the message does not wait for the fire rate.
        host.Step(1);
        Log.Clear();
        host.Step(10);
        Assert.Equal(10, Log.Count(LogLevel.Info, "No bullets"));
        Assert.False(p.shooter.PlayerIsReloading());
    }

    [Fact]
    public void A_melee_weapon_never_uses_bullets_and_keeps_its_aim_for_the_turn_delay_after_the_release()
    {
        var p = Armed(2);
        _aim.Horizontal = 1f;
        host.Step(2);
        // The magazine of a melee weapon is 0 from the beginning, yet it strikes and neither
        // reports a lack of bullets nor reloads.
        Assert.Equal(0, Held(p).WeaponCurrentBullets);
        host.StepSeconds(0.3f);
        // The damage object appears only after the wind-up, and a held aim has produced just one
        // strike by now.
        Assert.Single(EngineObject.FindObjectsOfType<Damage>());
        Assert.Equal(0, Held(p).WeaponCurrentBullets);
        Assert.False(p.shooter.PlayerIsReloading());

        // released after the strike: "Shooting" holds for the 0.3 s turn delay
        host.StepSeconds(0.2f);
        _aim.Horizontal = 0f;
        host.Step(1);
        // About 0.22 s after the release, still within the 0.3 s delay; the next check, at about
        // 0.42 s, is past it.
        host.StepSeconds(0.2f);
        Assert.True(p.animator.GetBool("Shooting"));
        host.StepSeconds(0.2f);
        Assert.False(p.animator.GetBool("Shooting"));
    }

    // ---------------- reloading ----------------

    [Theory]
    [InlineData(3, 5, 8, 0)]
    [InlineData(3, 20, 10, 13)]
    [InlineData(10, 4, 10, 4)]
    public void A_reload_fills_the_magazine_from_the_pocket(int left, int inPocket, int magazineAfter, int pocketAfter)
    {
        // The rifle holds 10. With 3 left it wants 7: a pocket of 5 gives all it has, making 8 and
        // 0, while a pocket of 20 keeps 13. A full magazine moves nothing, though the reload still
        // runs its time.
        Mission();
        var p = Armed(0, r => r.shooter.BulletType = Pocket(rifle: inPocket));
        Held(p).WeaponCurrentBullets = left;
        keys.Tap(KeyCode.R);
        host.Step();
        Assert.True(p.shooter.PlayerIsReloading());
        host.StepSeconds(0.9f);
        // At about 0.92 s the magazine is unchanged: bullets move at the end of the reload, near
        // one second, and not when it begins.
        Assert.Equal(left, Held(p).WeaponCurrentBullets);
        host.StepSeconds(0.2f);
        Assert.False(p.shooter.PlayerIsReloading());
        Assert.Equal(magazineAfter, Held(p).WeaponCurrentBullets);
        Assert.Equal(pocketAfter, p.shooter.BulletType[0].BulletInPocket);
    }

    [Fact]
    public void The_reload_keys_work_only_in_missions_outside_cut_scenes()
    {
        var p = Armed(0, r => r.shooter.BulletType = Pocket(rifle: 5));
        // Three of ten bullets and five in the pocket would permit a reload, so only the missing
        // mission, and later the cut scene, can hold it back.
        Held(p).WeaponCurrentBullets = 3;
        keys.Tap(KeyCode.R);
        host.Step();
        Assert.False(p.shooter.PlayerIsReloading());
        Mission(cutscene: true);
        keys.Tap(KeyCode.R);
        host.Step();
        Assert.False(p.shooter.PlayerIsReloading());
    }

    [Fact]
    public void A_reload_that_ends_after_the_weapon_changed_refills_nothing()
    {
        Mission();
        // Both kinds have plenty in the pocket, so a refill of either the old or the new weapon
        // would show in the numbers.
        var p = Armed(0, r => r.shooter.BulletType = Pocket(rifle: 20, pistol: 20));
        Assert.True(p.shooter.AddWeaponWhitBullets(1, 2));
        Held(p).WeaponCurrentBullets = 1;
        keys.Tap(KeyCode.R);
        host.Step();
        // Changes the weapon while the reload runs. The reload still has to end and clear its
        // flag, but it may fill neither magazine.
        p.shooter.ChangeWeapons(1);
        host.StepSeconds(1.2f);
        Assert.False(p.shooter.PlayerIsReloading());
        Assert.Equal(2, Held(p).WeaponCurrentBullets);
        Assert.Equal(1, p.shooter.WeaponsBullets[0].WeaponCurrentBullets);
        Assert.Equal(20, p.shooter.BulletType[0].BulletInPocket);
        Assert.Equal(20, p.shooter.BulletType[1].BulletInPocket);
    }

    [Fact]
    public void A_reload_never_takes_more_than_the_pocket_holds_when_it_ends()
    {
        Mission();
        var p = Armed(0, r => r.shooter.BulletType = Pocket(rifle: 6));
        Held(p).WeaponCurrentBullets = 0;
        keys.Tap(KeyCode.R);
        host.Step();
        // Takes four of the six bullets away during the reload. The amount has to be worked out at
        // the end: 2 are left, so 2 go in, and a count made at the start would have given 6.
        p.shooter.RemoveBulletsFromPocket(0, 4);
        host.StepSeconds(1.2f);
        Assert.Equal(2, Held(p).WeaponCurrentBullets);
        Assert.Equal(0, p.shooter.BulletType[0].BulletInPocket);
    }

    [Fact]
    public void A_swimming_character_gets_nothing_from_a_reload_that_ends_in_the_water()
    {
        Mission();
        var p = Armed(0, r => r.shooter.BulletType = Pocket(rifle: 6));
        Held(p).WeaponCurrentBullets = 2;
        keys.Tap(KeyCode.R);
        host.Step();
        // Set only after the reload has begun, so it is the end of the reload that checks for
        // swimming; the flag clears and the bullets stay in the pocket.
        p.swim.Swimming = true;
        host.StepSeconds(1.2f);
        Assert.False(p.shooter.PlayerIsReloading());
        Assert.Equal(2, Held(p).WeaponCurrentBullets);
        Assert.Equal(6, p.shooter.BulletType[0].BulletInPocket);
    }

    // ---------------- thrown items ----------------

    [Fact]
    public void The_last_thrown_item_with_an_empty_pocket_leaves_the_hand_empty()
    {
        var p = Armed(3);
        _aim.Horizontal = 1f;
        host.Step(2);
        // The wait covers the wind-up, as the item leaves the hand and its bullet is used only
        // when that is over.
        host.StepSeconds(0.3f);
        Assert.Single(EngineObject.FindObjectsOfType<Damage>());
        // The entry itself goes and not just its bullet; otherwise an empty grenade would keep one
        // of the two places.
        Assert.Empty(p.shooter.WeaponsBullets);
        Assert.Equal(-1, p.shooter.CurrentDbWeaponIndex);
        Assert.Equal(Weapon.WeaponType.Hands, p.shooter.CurrentWeaponClass);
        host.Step();
        Assert.Equal(0, Count("GrenadeModel(Clone)"));
    }

    [Fact]
    public void A_thrown_item_with_a_spare_in_the_pocket_reloads_after_the_throw()
    {
        var p = Armed(3, r => r.shooter.BulletType = Pocket(grenades: 2));
        _aim.Horizontal = 1f;
        host.Step(2);
        host.StepSeconds(0.3f);
        // No key was tapped and no mission is installed: the throw starts this reload by itself.
        Assert.True(p.shooter.PlayerIsReloading());
        // Released so that the refilled item is not thrown at once. The thrown item's reload is
        // short enough to end within the next 0.3 s, taking one of the two spares.
        _aim.Horizontal = 0f;
        host.StepSeconds(0.3f);
        Assert.Equal(1, Held(p).WeaponCurrentBullets);
        Assert.Equal(1, p.shooter.BulletType[2].BulletInPocket);
    }

    [Fact]
    public void R_with_an_empty_pocket_removes_a_thrown_item_that_still_holds_bullets()
    {
        Mission();
        var p = Armed(3);
        Assert.Equal(1, Held(p).WeaponCurrentBullets);
        keys.Tap(KeyCode.R);
        // The pocket has nothing to reload from, and for a thrown item that means removal, even
        // with one bullet still in the magazine.
        host.Step();
        Assert.Empty(p.shooter.WeaponsBullets);
        Assert.Equal(-1, p.shooter.CurrentDbWeaponIndex);
    }

    /// <summary>The shot trigger was fired: still waiting, or taken by the arms, which play its move.</summary>
    private static bool ShotShown(PlayerRig p, string move) => p.animator.IsParameterSet("Shot")
        || p.animator.GetCurrentAnimatorStateInfo(1).IsName(move)
        || (p.animator.IsInTransition(1) && p.animator.GetNextAnimatorStateInfo(1).IsName(move));

    // ---------------- wind-ups ----------------

    [Fact]
    public void A_strike_whose_weapon_is_changed_during_the_wind_up_does_not_happen()
    {
        var p = Armed(2);
        Assert.True(p.shooter.AddWeaponWhitBullets(0, 10));
        _aim.Horizontal = 1f;
        // Two steps start the swing but do not finish the wind-up, so the change below falls in
        // between.
        host.Step(2);
        Assert.True(ShotShown(p, "Swing"));
        p.shooter.ChangeWeapons(0);
        // With the aim still held the rifle now in hand would fire, and its bullet would be
        // counted as a strike.
        _aim.Horizontal = 0f;
        // Longer than the 0.3 s in which an undisturbed strike shows its damage object.
        host.StepSeconds(0.4f);
        Assert.Empty(EngineObject.FindObjectsOfType<Damage>());
    }

    [Fact]
    public void A_throw_whose_item_is_gone_during_the_wind_up_throws_nothing_and_uses_no_bullet()
    {
        var p = Armed(3);
        Assert.True(p.shooter.AddWeaponWhitBullets(1, 6));
        _aim.Horizontal = 1f;
        host.Step(2);
        // The item stays carried but is no longer in hand when the wind-up ends, and that is
        // enough to cancel the throw.
        p.shooter.ChangeWeapons(1);
        _aim.Horizontal = 0f;
        host.StepSeconds(0.4f);
        Assert.Empty(EngineObject.FindObjectsOfType<Damage>());
        // The bullet is taken at the moment of the throw, so a cancelled one leaves the entry with
        // its single bullet.
        Assert.Equal(1, p.shooter.WeaponsBullets[0].WeaponCurrentBullets);
        Assert.Equal(2, p.shooter.WeaponsBullets.Count);
    }

    // ---------------- dropping ----------------

    [Fact]
    public void G_drops_the_held_weapon_ahead_with_its_magazine_and_empties_the_hand()
    {
        Mission();
        var p = Armed(0, r => r.shooter.BulletType = Pocket(rifle: 7));
        Held(p).WeaponCurrentBullets = 4;
        keys.Tap(KeyCode.G);
        host.Step();
        var drop = EngineObject.FindObjectsOfType<Weapons>().Single();
        Assert.Equal(4, drop.WeaponBulletAmount);
        // The drop lies one unit ahead of the character, in the direction it faces.
        Near(p.position + p.go.transform.forward, drop.transform.position, 1e-3f);
        Assert.Empty(p.shooter.WeaponsBullets);
        Assert.Equal(-1, p.shooter.CurrentDbWeaponIndex);
        // A plain weapon takes along only its magazine of 4; the pocket keeps its 7 for another
        // weapon of that kind.
        Assert.Equal(7, p.shooter.BulletType[0].BulletInPocket);
        Assert.True(Log.Contains("Change weapons"));
    }

    [Fact]
    public void A_dropped_thrown_item_takes_the_pocket_with_it()
    {
        Mission();
        var p = Armed(3, r => r.shooter.BulletType = Pocket(grenades: 3));
        p.shooter.DropWeapon();
        // One in the hand plus three from the pocket: unlike a gun, a thrown item leaves none of
        // its kind behind.
        Assert.Equal(4, EngineObject.FindObjectsOfType<Weapons>().Single().WeaponBulletAmount);
        Assert.Equal(0, p.shooter.BulletType[2].BulletInPocket);
    }

    [Fact]
    public void A_drop_stops_a_running_reload()
    {
        Mission();
        var p = Armed(0, r => r.shooter.BulletType = Pocket(rifle: 7));
        Held(p).WeaponCurrentBullets = 1;
        keys.Tap(KeyCode.R);
        host.Step();
        p.shooter.DropWeapon();
        Assert.False(p.shooter.PlayerIsReloading());
        // Waits past the moment when the reload would have ended, to show that it was stopped and
        // not just hidden: the pocket still has its 7.
        host.StepSeconds(1.2f);
        Assert.Equal(7, p.shooter.BulletType[0].BulletInPocket);
    }

    // ---------------- steps that end without effect ----------------

    [Fact]
    public void A_held_weapon_without_a_carried_entry_fires_reloads_and_drops_nothing()
    {
        Mission();
        // Carries only the pistol. The five rifle bullets in the pocket make sure that the missing
        // entry, not a lack of bullets, is what prevents the reload.
        var p = Armed(1, r => r.shooter.BulletType = Pocket(rifle: 5));
        p.shooter.ChangeWeapons(0); // not carried
        // Held for ten steps and through both key taps, so firing, reloading and dropping all meet
        // the missing entry. Held would throw in this state, so the test reads the shooter
        // directly.
        _aim.Horizontal = 1f;
        host.Step(10);
        keys.Tap(KeyCode.R);
        host.Step();
        keys.Tap(KeyCode.G);
        host.Step();
        Assert.Empty(EngineObject.FindObjectsOfType<Damage>());
        Assert.Empty(EngineObject.FindObjectsOfType<Weapons>());
        Assert.False(p.shooter.PlayerIsReloading());
        Assert.Equal(0, p.shooter.CurrentDbWeaponIndex);
        Assert.Equal(5, p.shooter.BulletType[0].BulletInPocket);
        Assert.Single(p.shooter.WeaponsBullets);
        // Ending without effect also means ending quietly, with neither an error nor an exception
        // in the log.
        Assert.Equal(0, Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception));
    }

    [Fact]
    public void A_weapon_without_a_pocket_entry_or_a_drop_template_ends_the_step_without_effect()
    {
        Mission();
        var p = Armed(1, r =>
        {
            r.shooter.BulletType = Pocket(rifle: 5);
            // Removes the pistol's pocket row, so the reload finds no row at all, which is a
            // different case from a row with 0 bullets.
            r.shooter.BulletType.RemoveAt(1);
            r.data.Weapons[1].WeaponDrop = null;
        });
        Held(p).WeaponCurrentBullets = 0;
        Log.Clear();
        keys.Tap(KeyCode.R);
        host.Step();
        Assert.False(p.shooter.PlayerIsReloading());
        // The step ends before it gets to the message, so a missing pocket row is not reported as
        // a lack of bullets.
        Assert.False(Log.Contains("No bullets"));
        keys.Tap(KeyCode.G);
        host.Step();
        // With no template to drop, the weapon has to stay both in hand and in the inventory;
        // clearing either would lose it.
        Assert.Equal(1, p.shooter.CurrentDbWeaponIndex);
        Assert.Single(p.shooter.WeaponsBullets);
        Assert.Empty(EngineObject.FindObjectsOfType<Weapons>());
        Assert.Equal(0, Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception));
    }
}
