using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;

namespace GhostHunt.Bench;

/// <summary>
/// "Home" reached from "Start" with the laboratory panel open and a research counting down on its row and
/// over the laboratory: a steady frame drawn into a device that records nothing. The countdown's text is
/// made once a second, when the shown second changes.
/// </summary>
[MemoryDiagnoser]
public class LaboratoryBench : GameSceneBench
{

    [GlobalSetup]
    public void Setup()
    {
        Boot();
        var p = Profile();
        p.tutorialLevel = 10;
        p.Money = 100000;
        Stations(p, 2, "SLOT_LABORATORY", "SLOT_CAPSULE1", "SLOT_CAPSULE2", "SLOT_CHARGING1", "SLOT_CHARGING2");
        Store(p);
        Open("Start", () => Host.World.Scenes.ActiveSceneName == HomeScene.Name && ResearchManager.ins != null, "the start did not reach Home");
        Host.Step(600);
        HomeUIManager.ins!.UpgradePanelOpenClose(true);
        Host.Step(60);
        var row = ResearchManager.ins!.laboratoryPanel!.laboratoryPanelItemsList.First(r => r.type == LaboratoryPanelItem.Type.Upgrade);
        row.upgradeButton!.onClick.Invoke();
        // long enough never to end while measured
        ResearchManager.ins.researchTimeRemaining = 1_000_000f;
        Host.Step(120);
    }

    [Benchmark(Description = "Home, laboratory panel open with a research counting down, steady frame")]
    public void Frame()
    {
        DrawnFrame();
    }
}
