/*
 * Loads the real playground scene into the headless host and plays it, checking what the scene
 * holds, how input reaches the player, and what shows on screen. Load registers the content,
 * starts the scene and gathers the player's components into a rig; the scene tests call it first,
 * then press keys and step until a condition holds or a frame limit runs out. Exceptions are
 * looked for in the log, so most scene tests end by calling NoExceptions. The weapon table test
 * needs no scene and reads the models directly.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using Vantor;

namespace GhostHunt.Game.Tests.Controller;

/// <summary>The playground played headless with scripted keys and mouse.</summary>
public class MainSceneTests : ControllerTest
{
    private readonly RecordingGraphicsDevice _device = new();

    /// <summary>
    /// The order counts: content is registered, and the render pipeline and device are in place,
    /// before the scene is loaded by name. The two steps let it start before the player is looked
    /// up by its tag.
    /// </summary>
    private PlayerRig Load()
    {
        ControllerContent.Register(world);
        world.System<RenderPipeline>();
        host.UseDevice(_device);
        host.LoadFirstScene(MainScene.Name);
        host.Step(2);
        var go = SceneObject.FindWithTag("Player")!;
        return new PlayerRig
        {
            go = go,
            cc = go.GetComponent<CharacterController>()!,
            motor = go.GetComponent<MovementCharacterController>()!,
            input = go.GetComponent<PlayerController>()!,
            shooter = go.GetComponent<ShooterController>()!,
            swim = go.GetComponent<SwimmingController>()!,
            data = go.GetComponent<WeaponData>()!,
            animator = go.GetComponentInChildren<Animator>()!,
        };
    }

    /// <summary>
    /// Puts the logged messages into the failure text, so a failing run says what was thrown and
    /// not just that something was.
    /// </summary>
    private static void NoExceptions() =>
        Assert.False(Log.Count(LogLevel.Exception) > 0, string.Join("\n", Log.Entries.Where(e => e.Level == LogLevel.Exception).Select(e => e.Message)));

    [Fact]
    public void The_playground_builds_and_runs_with_the_player_holding_the_pistol()
    {
        var p = Load();
        host.StepSeconds(2f);
        NoExceptions();
        Assert.Equal(MainScene.PistolIndex, p.shooter.CurrentDbWeaponIndex);
        Assert.True(p.cc.isGrounded);
        Assert.NotNull(EngineObject.FindObjectOfType<ShowPlayerWeapons>());
        // A loose lower bound: it shows that the scene reaches the device without tying the test
        // to an exact number of meshes.
        Assert.True(_device.MeshDraws > 50);
    }

    [Fact]
    public void The_playground_holds_every_pickup_zone_and_demo_behaviour()
    {
        Load();
        Type[] kinds =
        [
            typeof(Weapons), typeof(Bullets), typeof(Fuel), typeof(Sprint), typeof(InvertControls),
            typeof(EnableDisableAllSkills), typeof(HandelDashSkill), typeof(HandleDoubleJumpSkill), typeof(HandleJetpackSkill),
            typeof(HandleJumpSkill), typeof(HandleSlowFall), typeof(ChangeSpeedZone), typeof(JumpingPlatform), typeof(Teleport),
            typeof(ActivateDummy), typeof(DummyShooter), typeof(DummyDamage), typeof(HitPoint), typeof(FlashOnDamage),
            typeof(SpawnItem), typeof(RollBall), typeof(Oscillator), typeof(Vantor.Rotate), typeof(FaceCamera), typeof(HelpUI),
            typeof(LoadScene), typeof(ShowPlayerWeapons), typeof(WeaponButton), typeof(VantorCamera), typeof(SwimmingController),
        ];
        // Compares exact runtime types, so a component of a derived class does not count as its
        // base class.
        var present = World.Current.AllObjects().SelectMany(o => o.Components).Select(c => c.GetType()).ToHashSet();
        Assert.All(kinds, k => Assert.Contains(k, present));
        Assert.NotNull(SceneObject.FindWithTag("Water"));
        // the drone comes from its spawner after four seconds
        host.StepSeconds(4.2f);
        // MoveObject is missing from the list above because it exists only after the spawner has
        // run; 4.2 seconds leaves a small margin.
        Assert.NotNull(EngineObject.FindObjectOfType<MoveObject>());
        NoExceptions();
    }

    [Fact]
    public void Walking_over_the_rifle_pad_and_pressing_2_puts_the_rifle_in_hand()
    {
        var p = Load();
        host.StepSeconds(1.2f);
        // the rifle waits at (-3.5, 3.5): go left (the key axis runs down for a third of a second after the release, at full speed), then up
        keys.Hold(KeyCode.A);
        // The key is released early on purpose: the run-down has to carry the player about 1.7
        // units further, from -1.8 to the pad's column at -3.5. A change of running speed moves
        // that end point.
        Assert.True(host.StepUntil(() => p.go.transform.position.x < -1.8f, 200));
        keys.Release(KeyCode.A);
        // Wait for the axis to reach zero, or the run up would start out slanting to the left.
        Assert.True(host.StepUntil(() => Input.GetAxis("Horizontal") == 0f, 100));
        Assert.InRange(p.go.transform.position.x, -4f, -3f);
        keys.Hold(KeyCode.W);
        Assert.True(host.StepUntil(() => p.shooter.WeaponsBullets.Count == 2, 200), $"at {p.go.transform.position.x} {p.go.transform.position.z}");
        keys.Release(KeyCode.W);
        // Picking up a weapon adds it to the carried ones but leaves the pistol in hand; only the
        // key changes it.
        Assert.Equal(MainScene.PistolIndex, p.shooter.CurrentDbWeaponIndex);
        host.Step(3);
        keys.Tap(KeyCode.Alpha2);
        host.Step(2);
        Assert.Equal(MainScene.RifleIndex, p.shooter.CurrentDbWeaponIndex);
        Assert.Equal("Rifle(Clone)", p.shooter._currentWeapon!.name);
        Assert.NotNull(p.shooter._currentWeapon.transform.Find(WeaponModels.MuzzleName));
        NoExceptions();
    }

    /// <summary>
    /// Layer 0 carries the whole-body states such as Jump and Swim, layer 1 the arms, so an aim can
    /// show while the body stands idle.
    /// </summary>
    private static bool Shows(PlayerRig p, int layer, string state) => p.animator.GetCurrentAnimatorStateInfo(layer).IsName(state);

    [Fact]
    public void A_jump_a_dash_a_shot_and_a_swim_each_show_on_the_character()
    {
        var p = Load();
        host.StepSeconds(3.2f); // the dash has cooled down from the start
        keys.Tap(KeyCode.J);
        Assert.True(host.StepUntil(() => Shows(p, 0, "Jump"), 10));
        Assert.True(host.StepUntil(() => Shows(p, 0, "Airborne"), 60));
        Assert.True(host.StepUntil(() => Shows(p, 0, "Idle") && p.cc.isGrounded, 120));

        keys.Tap(KeyCode.K);
        Assert.True(host.StepUntil(() => Shows(p, 0, "Dash"), 10));
        Assert.True(host.StepUntil(() => Shows(p, 0, "Idle"), 120));

        // hold the mouse on the ground ahead: the arms come up to aim and kick with each shot
        host.Step(5);
        var screen = Camera.main!.WorldToScreenPoint(p.position + new Vector3(0f, 0f, 5f));
        keys.MoveMouse(screen.x, screen.y);
        keys.MouseDown();
        Assert.True(host.StepUntil(() => Shows(p, 1, "Aim"), 30));
        Assert.True(host.StepUntil(() => Shows(p, 1, "Shot"), 60));
        keys.MouseUp();
        Assert.True(host.StepUntil(() => Shows(p, 1, "HoldWeapon"), 60));

        // into the pool
        p.cc.enabled = false;
        p.go.transform.position = new Vector3(3.2f, 0.1f, 26.5f);
        p.cc.enabled = true;
        Assert.True(host.StepUntil(() => Shows(p, 0, "Swim"), 30));
        NoExceptions();
    }

    [Fact]
    public void Each_pickup_label_sits_under_its_own_pad_and_the_near_rows_show_clear_of_the_status_card()
    {
        Load();
        var cam = Camera.main!;
        var spawners = World.Current.AllObjects().Where(o => o.name.StartsWith("Spawner ", StringComparison.Ordinal)).ToList();
        // A label belongs to the set only if some spawner is named "Spawner " plus its text; other
        // texts in the scene are passed over.
        var labels = World.Current.AllObjects().Select(o => o.GetComponent<TextMesh>()).Where(t => t != null && spawners.Any(s => s.name == "Spawner " + t!.text)).ToList();
        // Without this bound, renamed spawners would leave the list empty and the loop below would
        // pass without checking anything.
        Assert.True(labels.Count >= 11);
        var status = World.Current.AllObjects().Single(o => o.name == "Status").GetComponent<Engine.UI.RectTransform>()!;
        // yMin is the card's lower edge relative to its pivot, in its own units; the scale turns
        // it into screen units before it is added to the position.
        float cardBottom = status.transform.position.y + status.rect.yMin * status.transform.lossyScale.y;
        foreach (var label in labels)
        {
            var at = cam.WorldToScreenPoint(label!.transform.position);
            // Nearness is measured after projection, because the camera's slant can bring a label
            // closer on screen to another row's pad.
            var nearest = spawners.MinBy(s => (cam.WorldToScreenPoint(s.transform.position) - at).sqrMagnitude)!;
            Assert.Equal("Spawner " + label.text, nearest.name);
            // just below its own base on screen
            Assert.True(at.y < cam.WorldToScreenPoint(nearest.transform.position).y, label.text);
            // Only the near rows, below z = 12, have to be on screen and under the card.
            if (nearest.transform.position.z < 12f)
                Assert.True(at.y > 0f && at.y < cardBottom, $"{label.text} at {at.y}, card from {cardBottom}");
        }
    }

    [Fact]
    public void The_help_screen_opens_from_its_button_and_escape_goes_back()
    {
        Load();
        var help = World.Current.AllObjects().Single(o => o.name == "Help").GetComponent<Engine.UI.Button>()!;
        // Calls the button's handler directly, so neither the pointer nor the button's place on
        // screen is tested here.
        help.onClick.Invoke();
        host.StepSeconds(1.7f);
        Assert.Equal(PlaygroundHelpScene.Name, world.Scenes.ActiveSceneName);
        host.Step(2);
        keys.Tap(KeyCode.Escape);
        host.StepSeconds(1.8f);
        Assert.Equal(MainScene.Name, world.Scenes.ActiveSceneName);
        // The player is looked up afresh, since the one from Load belonged to the scene that was
        // left.
        Assert.NotNull(SceneObject.FindWithTag("Player"));
        NoExceptions();
    }

    [Fact]
    public void The_game_weapon_table_has_the_scanner_first_and_the_vacuums_at_their_levels()
    {
        var table = WeaponModels.GameTable();
        Assert.Equal(5, table.Count);
        Assert.Equal("Ghost Scanner", table[0].WeaponName);
        // A vacuum's level is also its row index, with the scanner in row 0, so the order of the
        // rows must hold.
        for (int level = 1; level <= 4; level++) Assert.Equal("Vacuum " + level, table[level].WeaponName);
        foreach (var row in table)
        {
            var model = EngineObject.Instantiate(row.WeaponPrefab!);
            var muzzle = model.transform.Find(WeaponModels.MuzzleName);
            Assert.NotNull(muzzle);
            Assert.True(muzzle!.localPosition.z > 0.2f);
        }
        // each vacuum is longer than the one below it
        float Reach(int level) => EngineObject.Instantiate(WeaponModels.VacuumOf(level)).transform.Find(WeaponModels.MuzzleName)!.localPosition.z;
        // Checks the pairs 2 over 1, 3 over 2 and 4 over 3 by the muzzle's forward distance; two
        // equal lengths would fail.
        for (int level = 2; level <= 4; level++) Assert.True(Reach(level) > Reach(level - 1));
    }
}
