using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Missions;

/// <summary>
/// The whole game registered in a headless world at 60 frames a second, started from "Start" with a stored
/// profile, so the mission scenes find the keeper, the loader, the sounds and the services they do in play.
/// </summary>
public abstract class MissionTest : GameTest
{
    protected MissionTest() : base(1f / 60f)
    {
        GameContent.Register(world);
    }

    protected string Active => world.Scenes.ActiveSceneName;

    protected static _Player Profile => SaveManager.ins!.player;

    /// <summary>A stored profile with a chosen character; <paramref name="edit"/> changes it before it is stored.</summary>
    protected static void StoreProfile(Action<_Player>? edit = null)
    {
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = 2;
        p.p2Index = p.p3Index = p.p4Index = -1;
        edit?.Invoke(p);
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(p));
        Preferences.Save();
    }

    /// <summary>Starts the game on "Start" and opens the mission scene through the loader, as accepting a call does.</summary>
    protected void StartMission(string scene = "Level1", Action<_Player>? edit = null)
    {
        StartGame(edit);
        SceneLoader.ins!.Load(scene);
        Assert.True(host.StepUntil(() => Active == scene && GameManager.ins != null, 3000), $"never reached {scene}");
    }

    /// <summary>Starts the game on "Start" with a stored profile and waits until it has left it.</summary>
    protected void StartGame(Action<_Player>? edit = null)
    {
        StoreProfile(edit);
        host.LoadFirstScene(SceneLoader.StartScene);
        Assert.True(host.StepUntil(() => Active != SceneLoader.StartScene && SceneLoader.ins != null && !SceneLoader.ins.loading, 3000), "never left Start");
        host.Step(5);
    }

    /// <summary>Closes an ad overlay of the stand-in mediation when one shows.</summary>
    protected static void CloseAds()
    {
        if (ServicePlatform.LocalAds.isShowing) ServicePlatform.LocalAds.Close();
    }

    /// <summary>Steps <paramref name="seconds"/>, closing any interstitial that comes up.</summary>
    protected void StepClosingAds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (ServicePlatform.LocalAds.showing == AdKind.Interstitial) CloseAds();
            host.Step();
        }
    }

    /// <summary>Steps until the arrival is over and the first ghost roams.</summary>
    protected void StepPastArrival()
    {
        Assert.True(host.StepUntil(() => GameManager.ins != null && !GameManager.ins.isCutscene && GameManager.ins.currentGhost != null, 1200), "the arrival never ended");
        host.Step(2);
    }

    protected static GameManager Mission => GameManager.ins!;
    protected static PlayerManager Hunter => PlayerManager.ins!;

    /// <summary>Puts the hunter at a point.</summary>
    protected void Teleport(Vector3 at)
    {
        var cc = Hunter.GetComponent<CharacterController>()!;
        cc.enabled = false;
        Hunter.transform.position = at;
        cc.enabled = true;
        host.Step();
    }

    /// <summary>Walks the hunter into the current ghost's room, a little inside its door, so that it sees the ghost.</summary>
    protected void GoToGhost()
    {
        var ghost = Mission.currentGhost!;
        var room = ghost.currentRoom!;
        var centre = Vector3.zero;
        foreach (var p in room.Children) centre += p.position;
        centre /= room.childCount;
        // the perches float a little over their storey's floor
        float floor = room.GetChild(0).position.y - MissionLevels.PerchHeight;
        Teleport(new Vector3(centre.x, floor + 0.1f, centre.z - 1.2f));
    }

    /// <summary>Walks into the current ghost's room and steps until the catch has begun.</summary>
    protected void GoToGhostUntilTheCatch(string what = "no catch began")
    {
        GoToGhost();
        Assert.True(host.StepUntil(() => Hunter.state == PlayerManager.States.catching, 900), what);
    }

    /// <summary>Holds the catch at a strong score until the ghost is being vacuumed.</summary>
    protected void WinTheCatch(string what = "the catch was never won")
    {
        Assert.True(host.StepUntil(() =>
        {
            UIManager.ins!.currentPositionScore = UIManager.ins._desiredValue = 0.9f;
            return Hunter.state == PlayerManager.States.vacuuming;
        }, 900), what);
    }

    /// <summary>The practice catch inside Level1's front door.</summary>
    protected static CatchTutorial Tutorial => EngineObject.FindObjectOfType<CatchTutorial>()!;

    protected bool PanelOpen => Tutorial.panel!.activeSelf && Tutorial.panel.GetComponent<Utilities.UI.UIElement>()!.interactable;

    /// <summary>From the front path, drags the stick up the screen for a second: the hunter walks in at the front door.</summary>
    protected void WalkInAtTheFrontDoor()
    {
        Teleport(new Vector3(0f, 0.1f, -1.6f));
        DragStickUp(60);
        host.Step(7);
    }

    /// <summary>Drags the stick up the screen (the hunter walks away from the camera) for up to <paramref name="frames"/> frames, or until <paramref name="until"/>; then lets go.</summary>
    protected void DragStickUp(int frames, Func<bool>? until = null)
    {
        var from = new Vector2(270f, 300f);
        host.Input.MoveMouse(from);
        host.Input.MouseDown();
        host.Step();
        for (int i = 1; i <= frames && until?.Invoke() != true; i++)
        {
            host.Input.MoveMouse(from + new Vector2(0f, Math.Min(6f * i, 60f)));
            host.Step();
        }
        host.Input.MouseUp();
        host.Step(3);
    }

    /// <summary>Clicks the practice panel's tap button, <paramref name="taps"/> times some frames apart.</summary>
    protected void TapButton(int taps, int framesApart)
    {
        var button = Tutorial.panel!.transform.Find("Card/TapButton")!;
        for (int i = 0; i < taps; i++)
        {
            Click(button);
            host.Step(Math.Max(0, framesApart - 3));
        }
    }

    /// <summary>Where the tapper clicks: the middle of the window, over the touch area.</summary>
    protected static Vector2 TapPoint => new(Screen.width * 0.5f, Screen.height * 0.6f);

    /// <summary>
    /// Plays on as a steady tapper (<see cref="PlayMission"/>) and checks the end: a win raises the game level and
    /// took no more catch taps than the battery held; a loss keeps the level and counts none of the mission's ghosts.
    /// </summary>
    protected Outcome PlaysOutAsASteadyTapper(int gameLevel, float tapsPerSecond, bool wins, out int taps)
    {
        float charge = Mission.charge;
        var outcome = PlayMission(tapsPerSecond, out taps);
        Assert.Equal(wins ? Outcome.Won : Outcome.Lost, outcome);
        if (wins)
        {
            Assert.Equal(gameLevel + 1, Profile.gameLevel);
            Assert.True(taps <= charge, $"{taps} taps of a battery of {charge}");
        }
        else
        {
            Assert.Equal(gameLevel, Profile.gameLevel);
            Assert.Equal(0, Profile.catchedGhost);
        }
        return outcome;
    }

    /// <summary>How the scripted player's mission ended.</summary>
    protected enum Outcome { Won, Lost, Undecided }

    /// <summary>
    /// Plays the mission as a steady tapper: walks (teleports) into the roaming ghost's room and clicks
    /// <paramref name="tapsPerSecond"/> times a second all along; taps outside a catch cost nothing.
    /// With <paramref name="tapBelow"/> it plays as a person watching the pointer: a tap falls due at that rate
    /// but is held back while the pointer stands at or above that mark.
    /// Returns when "SceneSuccess" opens or the lose panel shows, counting the taps that reached a catch.
    /// </summary>
    protected Outcome PlayMission(float tapsPerSecond, out int taps, float maxSeconds = 240f, float? tapBelow = null)
    {
        taps = 0;
        float due = 0f, period = 1f / tapsPerSecond;
        bool down = false;
        int frames = (int)(maxSeconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            if (Active == GameManager.SuccessScene) return Outcome.Won;
            var mission = GameManager.ins;
            if (mission == null) return Outcome.Undecided;
            if (UIManager.ins != null && UIManager.ins.uiFail != null && UIManager.ins.uiFail.activeSelf) return Outcome.Lost;
            var ghost = mission.currentGhost;
            if (!mission.isCutscene && ghost != null && ghost.state == Ghost.States.roaming && !ghost.isVisible
                && Hunter.state == PlayerManager.States.roaming && f % 30 == 0)
                GoToGhost();
            due += host.FrameTime;
            if (down)
            {
                host.Input.MouseUp();
                down = false;
            }
            else if (due >= period && tapBelow is { } mark && Hunter.state == PlayerManager.States.catching && UIManager.ins!.currentPositionScore >= mark)
                due = period; // held back: the next tap goes as soon as the pointer drops, not in a burst
            else if (due >= period)
            {
                due -= period;
                host.Input.MoveMouse(TapPoint);
                host.Input.MouseDown();
                down = true;
                if (Hunter.state == PlayerManager.States.catching && mission.charge > 0f) taps++;
            }
            host.Step();
        }
        return Outcome.Undecided;
    }
}
