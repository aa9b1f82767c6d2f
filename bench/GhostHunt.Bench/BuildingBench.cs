using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;

namespace GhostHunt.Bench;

/// <summary>
/// Each mission building after the arrival, the hunter standing in the front yard with the first ghost roaming:
/// a steady headless frame drawn into a device that records nothing, and the walkable surface built again from
/// the building's colliders, as the scene does at load.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class BuildingBench
{
    private HeadlessHost _host = null!;
    private readonly RecordingGraphicsDevice _device = new(540, 960) { Record = false };
    private string _folder = "";

    [Params("Level1", "Level3", "Level6")]
    public string Scene { get; set; } = "Level1";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "gh-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Preferences.Folder = _folder;
        _host = new HeadlessHost(1f / 60f);
        Screen.SetSize(540, 960);
        _host.UseDevice(_device);
        GameContent.Register(_host.World);
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = 3;
        p.tapTutorial = true;
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(p));
        Preferences.Save();
        _host.LoadFirstScene(GameContent.FirstScene(Scene));
        if (!_host.StepUntil(() => GameManager.ins != null && !GameManager.ins.isCutscene && GameManager.ins.currentGhost != null, 2000))
            throw new InvalidOperationException("the arrival never ended");
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Benchmark(Description = "a building's steady headless frame with drawing")]
    public void Frame()
    {
        _device.Clear();
        _host.Step();
    }

    [Benchmark(Description = "the building's walkable surface built from its colliders")]
    public void WalkableSurface() => _host.World.System<NavigationSystem>().Build();
}
