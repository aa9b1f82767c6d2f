using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;

namespace GhostHunt.Bench;

/// <summary>
/// "Level1" reached from "Start" with a stored profile and two hired agents, the hunter in the ghost's room and
/// a catch under way, held in the middle of the meter: a steady mid-catch frame drawn into a device that records
/// nothing, and the same frame with a tap in it (the ripple and the shake).
/// </summary>
[MemoryDiagnoser]
public class MissionBench : GameSceneBench
{

    [GlobalSetup]
    public void Setup()
    {
        Boot();
        var p = Profile();
        p.p2Index = 1;
        p.p3Index = 2;
        Stations(p, 1, "SLOT_CHARGING2", "SLOT_CHARGING3");
        Store(p);
        Open(GameContent.FirstScene("Level1"), () => GameManager.ins != null && !GameManager.ins.isCutscene && GameManager.ins.currentGhost != null, "the arrival never ended");
        Host.Step(5);
        var room = GameManager.ins!.currentGhost!.currentRoom!;
        var centre = Vector3.zero;
        foreach (var perch in room.Children) centre += perch.position;
        centre /= room.childCount;
        var hunter = PlayerManager.ins!;
        var cc = hunter.GetComponent<CharacterController>()!;
        cc.enabled = false;
        // the room may be upstairs: stand on its storey's floor, a little under its perches
        hunter.transform.position = new Vector3(centre.x, room.GetChild(0).position.y - MissionLevels.PerchHeight + 0.1f, centre.z - 1.2f);
        cc.enabled = true;
        if (!Host.StepUntil(() => { Hold(); return hunter.state == PlayerManager.States.catching; }, 1200))
            throw new InvalidOperationException("no catch began");
        for (int i = 0; i < 300; i++)
        {
            Hold();
            Host.Step();
        }
    }

    // the player keeps the ghost in the middle of the meter: the catch neither fills nor fails
    private static void Hold()
    {
        var ui = UIManager.ins;
        if (ui != null) ui.currentPositionScore = ui._desiredValue = 0.5f;
    }

    [Benchmark(Description = "Level1 mid-catch, steady headless frame with drawing")]
    public void Frame()
    {
        Hold();
        DrawnFrame();
    }

    [Benchmark(Description = "Level1 mid-catch, a headless frame with a tap")]
    public void TapFrame()
    {
        Hold();
        UIManager.ins!.Tap();
        GameManager.ins!.charge = 100f;
        DrawnFrame();
    }
}
