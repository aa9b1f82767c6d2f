/*
 * Tests the small scene behaviours around the main game: screen fader, help screen, item spawner,
 * shooting dummy, movers, label, quit button and rolling ball. The fader tests read the draw
 * commands kept by a recording device, which the Fader helper connects before it builds the
 * component. The others build their objects, step the host and read transforms, fields or live
 * objects. Timed events are usually checked just before and just after they are due, so the step
 * lengths belong to the durations set in each test.
 */
using GhostHunt.Engine;
using Vantor;

namespace GhostHunt.Game.Tests.Controller;

public class DemoBehaviourTests : ControllerTest
{
    /// <summary>
    /// Shared by Fader, which attaches it, and by the tests that read it. xUnit creates a new
    /// instance of the class for each test case, so recordings do not mix.
    /// </summary>
    private readonly RecordingGraphicsDevice _device = new();

    private float FaderAlpha()
    {
        // Searches backwards for the latest rectangle or texture, so earlier frames and other
        // kinds of command do not matter. The result is 0 when there is none, the same as a fully
        // clear screen.
        for (int i = _device.Commands.Count - 1; i >= 0; i--)
            if (_device.Commands[i].kind is DrawKind.Rect or DrawKind.Texture) return _device.Commands[i].color.a;
        return 0f;
    }

    private LoadScene Fader(float fadeTime, Texture2D? texture = null)
    {
        // The pipeline and the device are in place before the fader is built, so that its first
        // drawn frame is recorded.
        world.System<RenderPipeline>();
        host.UseDevice(_device);
        LoadScene fader;
        using (World.Current.BeginBuild())
        {
            fader = new SceneObject("Fader").AddComponent<LoadScene>();
            fader.FadeTime = fadeTime;
            fader.FadingTexture = texture;
        }
        return fader;
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 25)]
    public void A_scene_starts_covered_and_clears_at_the_fade_time_per_second_of_drawing(float fadeTime, int framesToClear)
    {
        var fader = Fader(fadeTime);
        _device.Clear();
        host.Step();
        // One frame removes fadeTime x 0.02: the alpha is 0.98 for a rate of 1 and 0.96 for a rate
        // of 2.
        Near(1f - fadeTime * Step, FaderAlpha(), 1e-5f);
        // Stops two frames short of clear, counting the step above. For 50 frames that is frame 48
        // with alpha 0.04; the three steps that follow reach frame 51, where the alpha must be
        // exactly 0 and not negative.
        host.Step(framesToClear - 3);
        Assert.True(fader.Alpha > 0f);
        host.Step(3);
        Assert.Equal(0f, fader.Alpha);
        _device.Clear();
        host.Step();
        // A clear fader draws no rectangle at all, not even a transparent one.
        Assert.DoesNotContain(_device.Commands, c => c.kind == DrawKind.Rect);
    }

    [Fact]
    public void The_fader_draws_its_texture_over_the_whole_screen()
    {
        Fader(1f, new Texture2D(4, 4));
        _device.Clear();
        host.Step();
        // Single also fails if the texture is drawn more than once in the frame.
        var draw = _device.Commands.Single(c => c.kind == DrawKind.Texture);
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), draw.rect);
        Assert.True(draw.color.a < 1f && draw.color.a > 0.9f);
    }

    [Fact]
    public void A_load_covers_the_screen_and_waits_the_fade_time_and_a_stopped_clock_is_started()
    {
        bool built = false;
        world.Scenes.Register("Elsewhere", () => built = true);
        var fader = Fader(2f);
        // At a rate of 2 the opening fade clears in 0.5 s, so the screen is open before the load
        // begins.
        host.StepSeconds(1f);
        Time.timeScale = 0.05f;
        fader.LoadNewScene("Elsewhere");
        Assert.Equal(1f, Time.timeScale);
        // FadeTime has a second meaning here: while drawing it is alpha per second, but a load
        // waits that many seconds. The checks at 1.9 s and 2.1 s enclose the wait of 2 s.
        host.StepSeconds(1.9f);
        Assert.False(built);
        Assert.Equal(1f, fader.Alpha);
        host.StepSeconds(0.2f);
        Assert.True(built);
    }

    [Fact]
    public void Escape_on_the_help_screen_goes_back_to_the_playground()
    {
        bool built = false;
        world.Scenes.Register(HelpUI.PlaygroundScene, () => built = true);
        var fader = Fader(0.5f);
        var help = new SceneObject("Help").AddComponent<HelpUI>();
        help.LoadSceneScript = fader;
        host.Step(3);
        // The tap is read in the single step that follows; the 0.6 s after it covers the fader's
        // wait of 0.5 s.
        keys.Tap(KeyCode.Escape);
        host.Step();
        host.StepSeconds(0.6f);
        Assert.True(built);
    }

    [Fact]
    public void A_spawner_makes_its_first_item_after_four_seconds_and_replaces_a_taken_one_four_seconds_later()
    {
        SpawnItem spawner;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Spawner");
            go.transform.position = new Vector3(3f, 0f, 1f);
            spawner = go.AddComponent<SpawnItem>();
            spawner.Item = Marker("Crate");
        }
        host.StepSeconds(3.9f);
        Assert.True(spawner.CurrentItem == null);
        host.StepSeconds(0.2f);
        var first = spawner.CurrentItem!;
        Assert.Equal(new Vector3(3f, 0f, 1f), first.transform.position);
        // Longer than a whole spawn interval, which shows that an item still in place is neither
        // replaced nor doubled.
        host.StepSeconds(6f);
        Assert.Same(first, spawner.CurrentItem);

        // Destroying the item acts as taking it. The new wait of four seconds starts here, and the
        // six seconds that passed while the item stood there do not shorten it.
        EngineObject.Destroy(first);
        host.StepSeconds(3.9f);
        Assert.True(spawner.CurrentItem == null);
        host.StepSeconds(0.2f);
        Assert.True(spawner.CurrentItem != null);
        Assert.NotSame(first, spawner.CurrentItem);
    }

    [Fact]
    public void The_dummy_shoots_its_row_only_while_the_player_stands_in_its_zone()
    {
        Floor();
        MainCamera();
        // Far outside the zone, which reaches only from -2 to 2 on x and z.
        var p = Player(new Vector3(-20f, 0f, 0f));
        DummyShooter dummy;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Dummy");
            go.transform.position = new Vector3(0f, 1f, 10f);
            // Turned to face the player's zone: the launch point, one unit ahead of the dummy,
            // ends up at z = 9 and shots fly towards -z.
            go.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
            var data = go.AddComponent<WeaponData>();
            data.Weapons = Table();
            data.Weapons[1].MuzzleEffect = Marker("Flash");
            dummy = go.AddComponent<DummyShooter>();
            dummy.WeaponData = data;
            // The pistol row, with damage 10 and a fire rate of 0.25, which the checks below rely
            // on.
            dummy.CurrentDbWeaponIndex = 1;
            var launch = new SceneObject("Launch", go.transform);
            launch.transform.localPosition = new Vector3(0f, 0f, 1f);
            dummy.LaunchPoint = launch.transform;
        }
        Zone<ActivateDummy>(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), z => z.DummyShooter = dummy);
        host.Step(10);
        Assert.Empty(EngineObject.FindObjectsOfType<Damage>());

        // entered in one step, standing from the next, firing in the one after
        p.go.transform.position = Vector3.zero;
        host.Step(2);
        Assert.True(dummy.Active);
        Assert.Empty(EngineObject.FindObjectsOfType<Damage>());
        host.Step(1);
        var first = EngineObject.FindObjectsOfType<Damage>();
        Assert.Single(first);
        Assert.Equal(10f, first[0].DamagePower);
        Assert.True(first[0].RigidBodyComponent!.velocity.z < -1f);
        host.StepSeconds(0.5f);
        // Half a second at one shot every 0.25 s adds two to the first, so about three; the range
        // allows one either way for frame timing.
        Assert.InRange(EngineObject.FindObjectsOfType<Damage>().Count, 2, 4);

        p.go.transform.position = new Vector3(-20f, 0f, 0f);
        host.Step(2);
        Assert.False(dummy.Active);
        // Longer than a projectile's one-second life, so shots already in the air are gone and
        // anything left would have been fired after the player went away.
        host.StepSeconds(1.2f);
        Assert.Empty(EngineObject.FindObjectsOfType<Damage>());
    }

    [Fact]
    public void Movers_spinners_and_timers_do_what_they_say()
    {
        Oscillator osc;
        Rotate spin;
        DestroyByTime timer;
        using (World.Current.BeginBuild())
        {
            var o = new SceneObject("Float");
            o.transform.position = new Vector3(1f, 2f, 3f);
            osc = o.AddComponent<Oscillator>();
            osc.m_Amplitude = 0.5f;
            osc.m_Period = 2f;
            spin = new SceneObject("Fan").AddComponent<Rotate>();
            spin.RotationSpeed = 90f;
            spin.Way = Rotate.WhichWayToRotate.AroundY;
            timer = new SceneObject("Spark").AddComponent<DestroyByTime>();
            timer.TimeToDestroy = 0.5f;
        }
        host.StepSeconds(0.5f);
        // a quarter period: the top of the swing
        Near(new Vector3(1f, 2.5f, 3f), osc.transform.position, 0.01f);
        // 90 degrees a second for 0.5 s.
        Near(45f, spin.transform.eulerAngles.y, 0.01f);
        // The timer is due right at the end of the 0.5 s, so one more frame is run before checking
        // that its object is gone.
        host.Step();
        Assert.True(timer == null);
    }

    [Fact]
    public void A_label_faces_the_camera_after_the_updates_and_quit_asks_the_application_to_quit()
    {
        var cam = MainCamera(yaw: 30f);
        var label = new SceneObject("Label").AddComponent<FaceCamera>();
        // The label is given no camera and has to find the main one itself; the yaw of 30 makes
        // sure that an unrotated label would fail.
        host.Step();
        Assert.True(label.transform.rotation == cam.transform.rotation);

        new SceneObject("Quit").AddComponent<QuitGame>().CloseApp();
        // Only the request is recorded, so the test process keeps running.
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void The_ball_rolls_against_the_axes_and_hops_on_space()
    {
        Floor();
        RollBall ball;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Ball");
            // With a radius of 0.5 the ball starts just touching the floor's top face at y = 0.
            go.transform.position = new Vector3(0f, 0.5f, 0f);
            go.AddComponent<SphereCollider>().radius = 0.5f;
            go.AddComponent<Rigidbody>();
            ball = go.AddComponent<RollBall>();
            ball.speed = 10f;
            ball.jumpHeight = 2000f;
        }
        host.Step(5);
        keys.Hold(KeyCode.D);
        host.StepSeconds(0.5f);
        // D is the positive horizontal direction, yet the ball must move towards -x; the small
        // margin rules out mere jitter.
        Assert.True(ball.transform.position.x < -0.05f);
        // Released before the tap, so that Space is the only key down in the frame that makes the
        // ball hop.
        keys.Release(KeyCode.D);
        keys.Tap(KeyCode.Space);
        host.Step();
        Assert.True(ball.GetComponent<Rigidbody>()!.velocity.y > 1f);
    }
}
