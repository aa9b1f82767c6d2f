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
public class LaboratoryBench
{
    private HeadlessHost _host = null!;
    private readonly RecordingGraphicsDevice _device = new(540, 960) { Record = false };
    private string _folder = "";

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
        p.tutorialLevel = 10;
        p.Money = 100000;
        foreach (var s in p.getSlotListData)
            if (s.slotName is "SLOT_LABORATORY" or "SLOT_CAPSULE1" or "SLOT_CAPSULE2" or "SLOT_CHARGING1" or "SLOT_CHARGING2") s.level = 2;
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(p));
        Preferences.Save();
        _host.LoadFirstScene("Start");
        if (!_host.StepUntil(() => _host.World.Scenes.ActiveSceneName == HomeScene.Name && ResearchManager.ins != null, 2000))
            throw new InvalidOperationException("the start did not reach Home");
        _host.Step(600);
        HomeUIManager.ins!.UpgradePanelOpenClose(true);
        _host.Step(60);
        var row = ResearchManager.ins!.laboratoryPanel!.laboratoryPanelItemsList.First(r => r.type == LaboratoryPanelItem.Type.Upgrade);
        row.upgradeButton!.onClick.Invoke();
        // long enough never to end while measured
        ResearchManager.ins.researchTimeRemaining = 1_000_000f;
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Benchmark(Description = "Home, laboratory panel open with a research counting down, steady frame")]
    public void Frame()
    {
        _device.Clear();
        _host.Step();
    }
}
