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
public class HomeBench : GameSceneBench
{
    private BuyPlane _pad = null!;

    [GlobalSetup]
    public void Setup()
    {
        Boot();
        var p = Profile();
        p.tutorialLevel = 10;
        p.gameLevel = 3;
        p.catchedGhost = 3;
        p.Money = int.MaxValue / 2;
        p.p1Charged = false;
        p.charging = true;
        p.chargeRemaining = 100000f;
        Stations(p, 2, "SLOT_LABORATORY", "SLOT_CAPSULE1", "SLOT_CAPSULE2", "SLOT_CHARGING1", "SLOT_CHARGING2");
        Store(p);
        Open("Start", () => Host.World.Scenes.ActiveSceneName == HomeScene.Name && HomeManager.ins != null, "the start did not reach Home");
        // past the fade-in and the first camera moves
        Host.Step(600);
        // the third charging station's pad, priced so that a second of ticks never completes it
        _pad = OrderManager.ins!.orderList.Single(o => o.slot!.equipmentName == "SLOT_CHARGING3").initialArea!.GetComponent<BuyPlane>()!;
        _pad.price = int.MaxValue / 4;
        _pad.gameObject.SetActive(true);
        Host.Step();
    }

    [Benchmark(Description = "Home, steady headless frame with drawing")]
    public void Frame()
    {
        DrawnFrame();
    }

    [Benchmark(Description = "Home, a second (60 frames) standing on a buy pad, paying every tick")]
    public void BuyPadSecond()
    {
        _pad.isEntered = true;
        for (int i = 0; i < 60; i++)
        {
            Device.Clear();
            Host.Step();
        }
    }
}
