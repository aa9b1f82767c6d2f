using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Bench;

/// <summary>
/// Steady frames of a scene reached through the real first start, with every service manager, the stand-ins'
/// screens and the bottom banner on: once with nothing else going on, once with a rewarded video counting
/// down over the game. A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ServicesBench
{
    private HeadlessHost _host = null!;
    private readonly RecordingGraphicsDevice _device = new(540, 960) { Record = false };
    private string _folder = "";

    [GlobalSetup(Target = nameof(SteadyFrame))]
    public void Setup()
    {
        _host = new HeadlessHost();
        _folder = Path.Combine(Path.GetTempPath(), "gh-bench-services-" + Guid.NewGuid().ToString("N"));
        Preferences.Folder = _folder;
        _host.UseDevice(_device);
        CoreContent.Register(_host.World);
        ServicesContent.Register(_host.World);
        _host.LoadFirstScene("Start");
        _host.StepUntil(() => _host.World.Scenes.ActiveSceneName == "CharacterSelection", 2000);
        AdManager.ins!.ShowBanner();
        _host.Step(400);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Benchmark(Description = "frame with the services and the banner")]
    public void SteadyFrame() => _host.Step(1);

    [GlobalSetup(Target = nameof(AdFrame))]
    public void SetupAd()
    {
        Setup();
        ServicePlatform.LocalAds.videoSeconds = 1e7f; // longer than the whole run
        AdManager.ins!.ShowRewarded(static () => { }, true);
        _host.Step(120);
    }

    [Benchmark(Description = "frame with a rewarded video counting down")]
    public void AdFrame() => _host.Step(1);
}
