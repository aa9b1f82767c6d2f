using GhostHunt.Engine;
using GhostHunt.Engine.Desktop;
using GhostHunt.Game.Content;
using Vantor;

namespace GhostHunt.Game.Tests.Controller;

/// <summary>
/// The playground in the real window (run the tests under xvfb-run -a): a scripted player walks it with the
/// movement keys, takes the rifle, fuel and the teleport, switches weapons with the number keys, stands on the
/// dummy's mat and fires at the targets with the mouse, and the last frame is saved as a screenshot.
/// </summary>
public sealed class PlaygroundWindowTests(ITestOutputHelper output) : IDisposable
{
    private const string ScriptedScene = "MainScene (scripted)";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gh-playground-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.EchoToConsole = false;
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_scripted_player_walks_the_playground_fires_at_the_targets_and_the_frame_is_saved()
    {
        Assert.SkipUnless(DisplayProbe.HasUsableDisplay(), "No usable X display: the windowed run was skipped. Run the tests under `xvfb-run -a dotnet test` to include it.");
        Directory.CreateDirectory(_dir);
        Preferences.Folder = _dir;
        // kept next to the tests, so the last run's picture can be looked at
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "playground.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);
        Autopilot? pilot = null;
        var host = new DesktopHost(new DesktopHostOptions { FrameLimit = 3000, ScreenshotPath = shot })
        {
            Setup = world =>
            {
                GameContent.Register(world);
                world.Scenes.Register(ScriptedScene, () =>
                {
                    MainScene.Build();
                    pilot = new SceneObject("Autopilot").AddComponent<Autopilot>();
                });
            },
        };
        var stdout = Console.Out;
        var captured = new StringWriter();
        Console.SetOut(captured);
        int code;
        try { code = host.Run(ScriptedScene); }
        finally { Console.SetOut(stdout); }
        output.WriteLine(captured.ToString());

        Assert.Equal(0, code);
        Assert.NotNull(pilot);
        output.WriteLine("route: " + string.Join(", ", pilot!.Reached));
        Assert.True(pilot.Finished, "the scripted run did not reach its end: " + string.Join(", ", pilot.Reached));
        Assert.True(File.Exists(shot));
        var m = System.Text.RegularExpressions.Regex.Match(captured.ToString(), @"distinct-colours=(\d+)");
        Assert.True(m.Success, "the screenshot was not reported");
        Assert.True(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 2000, "the screenshot is too plain");

        // what the run did to the world
        Assert.Equal(new[] { MainScene.PistolIndex, MainScene.RifleIndex }, pilot.CarriedAtEnd);
        Assert.Equal(MainScene.RifleIndex, pilot.HeldAtEnd);
        Assert.True(pilot.FuelAtEnd > 0f);
        Assert.True(pilot.TargetDamaged, "no target lost any hit points");
        Assert.True(pilot.DummyFired, "the dummy did not shoot while the player stood on its mat");
        var exceptions = Log.Entries.Where(e => e.Level == LogLevel.Exception).Select(e => e.Message).ToList();
        Assert.True(exceptions.Count == 0, string.Join("\n", exceptions));
    }

    /// <summary>
    /// Presses the movement keys towards each stop of a route (as a player would, relative to the camera),
    /// the number key 2 once the rifle is carried, and at the end holds the mouse button over a target.
    /// It adds its keys to the window's own input, so the real input path runs.
    /// </summary>
    private sealed class Autopilot : Behaviour
    {
        private static readonly (string name, Vector3 at)[] Route =
        [
            ("rifle", new Vector3(-3.5f, 0f, 3.5f)),
            ("rifle ammo", new Vector3(-3.5f, 0f, 7f)),
            ("fuel", new Vector3(-3.5f, 0f, 10.5f)),
            ("jetpack pad", new Vector3(-3.5f, 0f, 17f)),
            ("mud", new Vector3(-3.2f, 0f, 21.2f)),
            ("teleport", new Vector3(-3.5f, 0f, 25.5f)),
            ("teleport exit", new Vector3(-3.5f, 0f, 38.5f)),
            ("dummy's mat", new Vector3(3.2f, 0f, 31.3f)),
        ];

        private readonly Overlay _keys = new();
        private Transform _player = null!;
        private ShooterController _shooter = null!;
        private MovementCharacterController _motor = null!;
        private int _stop;
        private float _firingSince = -1f;
        private float _started;

        public readonly List<string> Reached = new();
        public bool Finished;
        public int[] CarriedAtEnd = [];
        public int HeldAtEnd = -1;
        public float FuelAtEnd;
        public bool TargetDamaged;
        public bool DummyFired;

        protected override void Start()
        {
            var go = SceneObject.FindWithTag("Player")!;
            _player = go.transform;
            _shooter = go.GetComponent<ShooterController>()!;
            _motor = go.GetComponent<MovementCharacterController>()!;
            _keys.inner = Input.Source;
            Input.Source = _keys;
            _started = Time.time;
        }

        protected override void Update()
        {
            Array.Clear(_keys.held);
            _keys.mouseHeld = false;
            // give up rather than run for ever if something is in the way
            if (Time.time - _started > 40f) { Application.Quit(); return; }

            // tap 2 (down one frame, up the next) until the rifle is in hand
            if (_shooter.WeaponsBullets.Count == 2 && _shooter.CurrentDbWeaponIndex != MainScene.RifleIndex)
                _keys.held[(int)KeyCode.Alpha2] = Time.frameCount % 2 == 0;
            foreach (var dummy in FindObjectsOfType<Damage>())
                if (dummy.name.StartsWith("Dummy Shot", StringComparison.Ordinal)) DummyFired = true;

            // a pickup that has just appeared is inert for its first second
            if (Time.time - _started < 1.2f) return;
            if (_stop < Route.Length)
            {
                var (name, at) = Route[_stop];
                var to = at - _player.position;
                to.y = 0f;
                if (to.magnitude < 0.5f || (name == "teleport" && _player.position.z > 35f))
                {
                    Reached.Add(name);
                    _stop++;
                    return;
                }
                // while the teleport holds the controls, wait on its pad
                if (name == "teleport exit" && !_motor.CanControl) return;
                if (to.x > 0.2f) _keys.held[(int)KeyCode.D] = true;
                if (to.x < -0.2f) _keys.held[(int)KeyCode.A] = true;
                if (to.z > 0.2f) _keys.held[(int)KeyCode.W] = true;
                if (to.z < -0.2f) _keys.held[(int)KeyCode.S] = true;
                return;
            }

            // on the mat: aim at the nearer target and fire for a while
            var cam = Camera.main!;
            var aim = cam.WorldToScreenPoint(new Vector3(-0.9f, 0.6f, 34f));
            _keys.mouse = new Vector2(aim.x, aim.y);
            _keys.mouseHeld = true;
            if (_firingSince < 0f) _firingSince = Time.time;
            foreach (var hp in FindObjectsOfType<HitPoint>())
                if (hp.CurrentHitPoint < hp.MaxHitPoint) TargetDamaged = true;
            // stop mid-burst, with shots and numbers in the air
            if (Time.time - _firingSince < 1f) return;

            Finished = true;
            CarriedAtEnd = _shooter.WeaponsBullets.Select(e => e.WeaponLoadIndex).ToArray();
            HeldAtEnd = _shooter.CurrentDbWeaponIndex;
            FuelAtEnd = _motor.JetPackFuel;
            Application.Quit();
        }
    }

    /// <summary>The window's input with the autopilot's keys and mouse laid over it.</summary>
    private sealed class Overlay : IInputSource
    {
        public IInputSource? inner;
        public readonly bool[] held = new bool[(int)KeyCode.Count];
        public Vector2 mouse;
        public bool mouseHeld;

        public void Poll(InputSnapshot into)
        {
            inner?.Poll(into);
            for (int i = 0; i < held.Length; i++) into.keys[i] |= held[i];
            if (mouseHeld)
            {
                into.mousePosition = mouse;
                into.mouseButtons[0] = true;
            }
        }
    }
}
