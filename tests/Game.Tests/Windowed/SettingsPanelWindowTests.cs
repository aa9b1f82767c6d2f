using GhostHunt.Engine;
using GhostHunt.Engine.Desktop;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Tests.Windowed;

/// <summary>
/// The real window (run the tests under xvfb-run -a): the game starts on "Start", the settings panel is opened
/// from a HUD button and closed again, and screenshots are saved while it moves and when it is at rest.
/// They stay in the test output folder under "screenshots" for a person to look at.
/// </summary>
public sealed class SettingsPanelWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "gh-settings-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_prefs, true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void The_settings_panel_opens_and_closes_in_the_window_with_screenshots_on_the_way_and_at_rest()
    {
        Assert.SkipUnless(DisplayProbe.HasUsableDisplay(), "No usable X display: the windowed run was skipped. Run the tests under `xvfb-run -a dotnet test` to include it.");
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        foreach (var old in Directory.Exists(shots) ? Directory.GetFiles(shots, "settings-*.png") : []) File.Delete(old);
        Directory.CreateDirectory(_prefs);
        Preferences.Folder = _prefs;

        var director = new Director(shots);
        var host = new DesktopHost(new DesktopHostOptions { Title = GameInfo.Title, FrameLimit = 600 })
        {
            Setup = w =>
            {
                GameContent.Register(w);
                w.AddSystem(director);
            },
        };
        int code;
        try { code = host.Run(SceneLoader.StartScene); }
        finally { Log.EchoToConsole = false; }

        foreach (var (name, count) in director.Saved) output.WriteLine($"{Path.Combine(shots, name)}: {count} colours");
        Assert.Equal(0, code);
        Assert.Equal(["settings-opening.png", "settings-open.png", "settings-closing.png", "settings-closed.png", "settings-in-mission.png"], director.Saved.Select(s => s.name));
        Assert.All(director.Saved, s => Assert.True(new FileInfo(Path.Combine(shots, s.name)).Length > 10_000, s.name));
        // the open card adds its white, green, orange and text edges to the plain splash behind it
        var colours = director.Saved.ToDictionary(s => s.name, s => s.colours);
        Assert.True(colours["settings-open.png"] > colours["settings-closed.png"], "the open panel adds little to the picture");
        Assert.True(director.OpeningScale is > 0.86f and < 0.995f, $"the opening shot is not mid-animation (card scale {director.OpeningScale})");
        Assert.True(director.ClosingScale is > 0.92f and < 0.999f, $"the closing shot is not mid-animation (card scale {director.ClosingScale})");
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Exception);
    }

    private sealed class MissionStandIn : Behaviour
    {
    }

    /// <summary>Adds a HUD settings button, presses it, and takes the pictures after each frame has been drawn.</summary>
    private sealed class Director(string folder) : EngineSystem
    {
        public readonly List<(string name, int colours)> Saved = new();
        public float OpeningScale, ClosingScale;

        private enum Stage { Waiting, Opening, Open, Closing, Closed, Mission, Done }

        private Stage _stage;
        private BtnSettings? _button;
        private float _since;
        private string? _pending;

        public override int Order => 1_000_000; // draws (saves) after the pipeline and its UI overlay

        private static Transform Card => UISettings.ins!.panel.transform.Find("Card")!;

        protected override void Update()
        {
            if (UISettings.ins == null) return;
            float now = Time.unscaledTime;
            if (_button == null)
            {
                // stay on the splash while the pictures are taken: no cloud look-up, no scene change
                if (SceneLoader.ins != null) SceneLoader.ins!.CancelInvoke(nameof(SceneLoader.LoadData));
                var hud = new SceneObject("HUD");
                CoreUi.Canvas(hud, 10);
                _button = PresentationContent.SettingsButton(hud.transform, new Vector2(-110f, -110f), anchorX: 1f, anchorY: 1f);
                _since = now;
                return;
            }
            float scale = Card.localScale.x;
            switch (_stage)
            {
                case Stage.Waiting when now - _since > 0.6f:
                    _button.OpenSettings();
                    _stage = Stage.Opening;
                    _since = now;
                    break;
                case Stage.Opening when scale > 0.9f && scale < 0.99f:
                    OpeningScale = scale;
                    _pending = "settings-opening.png";
                    _stage = Stage.Open;
                    break;
                case Stage.Open when now - _since > 0.8f:
                    _pending = "settings-open.png";
                    _button.OpenSettings();
                    _stage = Stage.Closing;
                    _since = now;
                    break;
                case Stage.Closing when _pending is null && UISettings.ins!.panel.activeSelf && scale < 0.99f:
                    ClosingScale = scale;
                    _pending = "settings-closing.png";
                    _stage = Stage.Closed;
                    break;
                case Stage.Closed when now - _since > 0.8f:
                    _pending = "settings-closed.png";
                    _stage = Stage.Mission;
                    break;
                case Stage.Mission when _pending is null:
                    // in a mission the card grows the button back to headquarters
                    var mission = new SceneObject("GameManager").AddComponent<MissionStandIn>();
                    TestSeams.Mission.MissionController = mission;
                    _button.OpenSettings();
                    UISettings.ins!.DisableVibrations(); // one switch off, to see both faces
                    _stage = Stage.Done;
                    _since = now;
                    break;
                case Stage.Done when _pending is null && now - _since > 0.8f:
                    _pending = "settings-in-mission.png";
                    break;
            }
        }

        protected override void Render(IGraphicsDevice? device)
        {
            if (_pending is null || device is not RaylibGraphicsDevice raylib) return;
            Saved.Add((_pending, raylib.SaveScreenshot(Path.Combine(folder, _pending))));
            _pending = null;
            if (_stage == Stage.Done && Saved.Count == 5) Application.Quit();
        }
    }
}
