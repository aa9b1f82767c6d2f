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
public class BuildingBench : GameSceneBench
{

    [Params("Level1", "Level3", "Level6")]
    public string Scene { get; set; } = "Level1";

    [GlobalSetup]
    public void Setup()
    {
        Boot();
        var p = Profile();
        p.tapTutorial = true;
        Store(p);
        Open(GameContent.FirstScene(Scene), () => GameManager.ins != null && !GameManager.ins.isCutscene && GameManager.ins.currentGhost != null, "the arrival never ended");
        Host.Step(120);
    }

    [Benchmark(Description = "a building's steady headless frame with drawing")]
    public void Frame()
    {
        DrawnFrame();
    }

    [Benchmark(Description = "the building's walkable surface built from its colliders")]
    public void WalkableSurface() => Host.World.System<NavigationSystem>().Build();
}
