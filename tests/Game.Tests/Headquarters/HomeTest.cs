using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Tests.Core;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Tests.Missions;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>
/// The real game headless at 60 frames a second: "Start" with a stored profile, then "Home" as the loader
/// opens it. The hunter is walked onto pads by placing it there, as a player would step on them.
/// </summary>
public abstract class HomeTest : MissionTest
{

    protected static SlotData Slot(string name) => SaveManager.ins!.Slot(name);

    /// <summary>A stored profile: the starting one with a character chosen, changed as the test needs.</summary>
    protected static void Store(Action<_Player>? change = null)
    {
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = 2;
        change?.Invoke(p);
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(p));
        Preferences.Save();
    }

    /// <summary>Starts the game on "Start" and steps until "Home" runs with its managers in place.</summary>
    protected void OpenHome()
    {
        host.LoadFirstScene(SceneLoader.StartScene);
        Assert.True(host.StepUntil(() => world.Scenes.ActiveSceneName == HomeScene.Name && HomeManager.ins != null, 2000), "never reached Home");
        host.Step(2);
    }

    /// <summary>A first start with nothing stored: the character selection, where the second hunter is chosen, then "Home".</summary>
    protected void ChooseTheSecondHunterOnAFirstStart()
    {
        host.LoadFirstScene(SceneLoader.StartScene);
        Assert.True(host.StepUntil(() => Active == SceneLoader.CharacterSelectionScene && EngineObject.FindObjectOfType<CharacterSelectManager>() != null, 1500));
        host.StepSeconds(1f);
        var select = EngineObject.FindObjectOfType<CharacterSelectManager>()!;
        select.NextCharacter();
        host.StepSeconds(0.5f);
        select.selectButton.onClick.Invoke();
        Assert.True(host.StepUntil(() => Active == HomeScene.Name && HomeManager.ins != null, 1500), "never reached Home");
    }

    protected static SceneObject HunterObject => HomeManager.ins!.player!;

    /// <summary>Puts the hunter at a point of the floor.</summary>
    protected void Place(Vector3 at)
    {
        var cc = HunterObject.GetComponent<CharacterController>()!;
        cc.enabled = false;
        HunterObject.transform.position = new Vector3(at.x, 0.05f, at.z);
        cc.enabled = true;
        host.Step();
    }

    protected void StandOn(SceneObject pad, float seconds)
    {
        Place(pad.transform.position);
        host.StepSeconds(seconds);
    }

    /// <summary>Out of every pad's reach, in the middle of the room.</summary>
    protected void StepOff() => Place(new Vector3(0f, 0f, 6f));

    protected static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>(true)!;

    protected static HomeUIManager Ui => HomeUIManager.ins!;
    protected static CapsuleManager Capsules => CapsuleManager.ins!;
    protected static ChargeManager Charge => ChargeManager.ins!;
    protected static MissionManager Phone => MissionManager.ins!;
    protected static OrderManager Orders => OrderManager.ins!;

    /// <summary>A visit with the laboratory, the first capsule and the first charging station bought, the tutorial done.</summary>
    protected void OpenStockedHome(Action<_Player>? change = null)
    {
        Store(p =>
        {
            p.tutorialLevel = 10;
            foreach (var s in p.getSlotListData)
                if (s.slotName is "SLOT_LABORATORY" or "SLOT_CAPSULE1" or "SLOT_CHARGING1") s.level = 1;
            change?.Invoke(p);
        });
        OpenHome();
        host.StepSeconds(0.5f);
    }

    /// <summary>The warnings and errors logged so far.</summary>
    protected static List<string> Problems() => Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Level + ": " + e.Message).ToList();

    protected static void Clean() => Assert.Empty(Problems());

    /// <summary>Steps until the panel's show animation is over and it takes clicks.</summary>
    protected void Settle() => host.StepSeconds(0.6f);

    /// <summary>The stand-in ad mediation, whose videos the tests run to their reward.</summary>
    protected static LocalAdMediation StandInAds => ServicePlatform.LocalAds;

    protected static SceneObject PadOf(string slotName) => Orders.orderList.Single(o => o.slot!.equipmentName == slotName).initialArea!;

    /// <summary>Stands on a buy pad until its station is bought and its model is in place.</summary>
    protected void Buy(string slotName)
    {
        var pad = PadOf(slotName);
        Assert.True(pad.activeSelf, slotName + " is not offered");
        var holder = pad.transform.parent!.GetComponent<CurrentLevelInitizer>()!;
        Place(pad.transform.position);
        Assert.True(host.StepUntil(() => pad.GetComponent<BuyPlane>()!.buyed, 900), "never paid " + slotName);
        Assert.Equal(1, Slot(slotName).level);
        Assert.Contains("\"slotName\":\"" + slotName + "\",\"paid\":0,\"level\":1", StoredProfile()!);
        StepOff();
        host.StepSeconds(2.2f);
        Assert.NotNull(holder.spawnedItem);
    }

    /// <summary>Waits for the stand-in's video, lets it run to its reward and closes it.</summary>
    protected void WatchVideo()
    {
        Assert.True(host.StepUntil(() => StandInAds.isShowing, 60));
        StandInAds.FinishCountdown();
        StandInAds.Close();
        host.Step(2);
    }

    /// <summary>From the success screen home in the van, until the arrival is over.</summary>
    protected void PlayHome()
    {
        var screen = EngineObject.FindObjectOfType<UIGameSuccess>()!;
        StepClosingAds(4.5f);
        Click(screen.skipButton!.transform);
        Assert.True(host.StepUntil(() => World.Current.Scenes.ActiveSceneName == HomeScene.Name && HomeManager.ins != null, 1500), "never went home");
        host.Step(2);
        // the van brings the hunter: a cut-scene, then the visit
        Assert.True(HomeManager.ins!.isCutscene);
        Assert.True(HomeManager.ins.van!.activeSelf);
        Assert.True(host.StepUntil(() => !HomeManager.ins!.isCutscene && !SceneLoader.ins!.fromGame, 900), "the arrival never ended");
        host.StepSeconds(0.5f);
    }
}
