using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;

namespace GhostHunt.Bench;

/// <summary>
/// "Home" reached as a player reaches it, from "Start" with a stored profile: the laboratory, two capsules and
/// two charging stations bought, ghosts carried, the bag charging and the phone counting down. A steady frame
/// drawn into a device that records nothing, and a second of standing on a buy pad, whose every paying tick
/// stores the whole profile.
/// </summary>
[MemoryDiagnoser]
public class HomeBench
{
    private HeadlessHost _host = null!;
    private readonly RecordingGraphicsDevice _device = new(540, 960) { Record = false };
    private string _folder = "";
    private BuyPlane _pad = null!;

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
        p.gameLevel = 3;
        p.catchedGhost = 3;
        p.Money = int.MaxValue / 2;
        p.p1Charged = false;
        p.charging = true;
        p.chargeRemaining = 100000f;
        foreach (var s in p.getSlotListData)
            if (s.slotName is "SLOT_LABORATORY" or "SLOT_CAPSULE1" or "SLOT_CAPSULE2" or "SLOT_CHARGING1" or "SLOT_CHARGING2") s.level = 2;
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(p));
        Preferences.Save();
        _host.LoadFirstScene("Start");
        if (!_host.StepUntil(() => _host.World.Scenes.ActiveSceneName == HomeScene.Name && HomeManager.ins != null, 2000))
            throw new InvalidOperationException("the start did not reach Home");
        // past the fade-in and the first camera moves
        _host.Step(600);
        // the third charging station's pad, priced so that a second of ticks never completes it
        _pad = OrderManager.ins!.orderList.Single(o => o.slot!.equipmentName == "SLOT_CHARGING3").initialArea!.GetComponent<BuyPlane>()!;
        _pad.price = int.MaxValue / 4;
        _pad.gameObject.SetActive(true);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Benchmark(Description = "Home, steady headless frame with drawing")]
    public void Frame()
    {
        _device.Clear();
        _host.Step();
    }

    [Benchmark(Description = "Home, a second (60 frames) standing on a buy pad, paying every tick")]
    public void BuyPadSecond()
    {
        _pad.isEntered = true;
        for (int i = 0; i < 60; i++)
        {
            _device.Clear();
            _host.Step();
        }
    }
}
