using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;
using GhostHunt.Game.Presentation;
using Utilities.UI;

namespace GhostHunt.Bench;

/// <summary>
/// The settings panel over the first scene, drawn into a recording device: a steady frame with the panel open,
/// a music fader and a pulsing badge must allocate nothing; opening and closing the panel is measured whole.
/// </summary>
[MemoryDiagnoser]
public class PresentationBench
{
    private HeadlessHost _host = null!;
    private readonly RecordingGraphicsDevice _device = new(540, 960) { Record = false };
    private string _folder = "";
    private BtnSettings _button = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _folder = Path.Combine(Path.GetTempPath(), "gh-bench-presentation-" + Guid.NewGuid().ToString("N"));
        Preferences.Folder = _folder;
        _host.UseDevice(_device);
        GameContent.Register(_host.World);
        _host.LoadFirstScene("Start");
        _host.Step();
        SceneLoaderStaysPut();

        var hud = new SceneObject("HUD");
        hud.AddComponent<RectTransform>();
        hud.AddComponent<CanvasScaler>();
        hud.AddComponent<Canvas>();
        _button = PresentationContent.SettingsButton(hud.transform, new Vector2(-110f, -110f), anchorX: 1f, anchorY: 1f);
        var badgeObject = new SceneObject("Badge", hud.transform);
        badgeObject.AddComponent<RectTransform>().sizeDelta = new Vector2(200f, 200f);
        var badge = badgeObject.AddComponent<UIElement>();
        badge.onIdleAnimation = true;
        badge.idleAnimation = AnimationLibrary.IdlePulse;
        badge.gameObject.SetActive(false);
        badge.gameObject.SetActive(true);

        var music = new SceneObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.clip = SoundLibrary.Shared.MusicTheme;
        source.loop = true;
        music.AddComponent<MusicPlayer>();

        _button.OpenSettings();
        _host.Step(120);
    }

    private static void SceneLoaderStaysPut()
    {
        // keep the first scene: no cloud look-up and scene change in the middle of the run
        if (Game.Core.SceneLoader.ins != null) Game.Core.SceneLoader.ins.CancelInvoke();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Benchmark(Description = "frame with the settings panel open, music fading and an idle pulse")]
    public void SteadyFrame() => _host.Step(1);

    [Benchmark(Description = "close and reopen the settings panel, 40 frames")]
    public void CloseAndOpen()
    {
        _button.OpenSettings();
        _host.Step(20);
        _button.OpenSettings();
        _host.Step(20);
    }
}
