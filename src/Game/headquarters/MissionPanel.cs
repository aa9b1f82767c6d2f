/*
 * Draws a random customer each time the panel is enabled and turns the player's answer into a call
 * on MissionManager. OnEnable fills the panel through InitMission, then marks the phone as having
 * the panel open and resets its countdown to the maximum. Accept starts the mission, Turn off
 * reports the job as gone, and both finish in Close. Because closing by other means also reaches
 * OnDisable, the _accepted flag and the phone's missionPanelOpened together decide there whether
 * the call still has to be declined.
 */
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Headquarters;

/// <summary>The panel on which a customer presents the job: portrait, name, problem and reward, with Accept and Turn off.</summary>
public class MissionPanel : Behaviour
{
    public const int Names = 40;
    public const int MenSkins = 15;
    public const int WomenSkins = 16;

    public PortraitImage? male_graphic, female_graphic;
    public Text? customerNameText, customerProblemText, coinAmountText;
    public int coinValue;

    // set by Accept, so closing the panel any other way ends the call as turned down
    private bool _accepted;

    protected override void OnEnable()
    {
        _accepted = false;
        InitMission();
        var phone = MissionManager.ins;
        if (phone == null) return;
        phone.missionPanelOpened = true;
        phone.missionCountdownTime = phone.missionCountdownTimeMax;
    }

    protected override void OnDisable()
    {
        // another panel, the settings or a pad closed the job: the call ends once, declined
        var phone = MissionManager.ins;
        // Skipped after Accept, and also when the phone no longer counts the panel as open, so a
        // call that is already over is not declined again.
        if (!_accepted && phone != null && phone.missionPanelOpened) phone.JobGone();
    }

    public void InitMission()
    {
        int gender = Random.Range(0, 2);
        var shown = gender == 1 ? male_graphic : female_graphic;
        if (male_graphic != null) male_graphic.gameObject.SetActive(gender == 1);
        if (female_graphic != null) female_graphic.gameObject.SetActive(gender == 0);
        if (shown != null)
        {
            // The upper bound is exclusive, hence the + 1: men get "men1" to "men15", women
            // "woman1" to "woman16". The name is assigned before Initialize runs.
            shown.initialSkinName = gender == 1 ? "men" + Random.Range(1, MenSkins + 1).ToString(CultureInfo.InvariantCulture)
                : "woman" + Random.Range(1, WomenSkins + 1).ToString(CultureInfo.InvariantCulture);
            shown.Initialize();
        }
        GetCustomerName(gender);
        GetCustomerProblem();
        coinValue = Keeper.Ready ? Keeper.Save.CalculateWinning() : 0;
        if (coinAmountText != null) coinAmountText.text = coinValue.ToString(CultureInfo.InvariantCulture);
    }

    public void GetCustomerName(int gender)
    {
        int n = Random.Range(1, Names + 1);
        if (customerNameText != null) customerNameText.text = Localization.Get((gender == 1 ? "ManName" : "WomanName") + n.ToString(CultureInfo.InvariantCulture));
    }

    public void GetCustomerProblem()
    {
        var phone = MissionManager.ins;
        if (phone == null || customerProblemText == null) return;
        int level = phone.missionLevelIndex;
        // Levels count from 1 while the list counts from 0, so with three entries level 3 reads
        // index 2 and level 4 is logged. On this path the problem text keeps what it showed
        // before.
        if (!MissionManager.ValidLevel(level) || level > phone.missionLevelList.Count)
        {
            Log.Error($"Mission level {level} has no customer problems; the call cannot be shown");
            return;
        }
        var problems = phone.missionLevelList[level - 1].levelCompatibleStrings;
        if (problems.Count == 0) return;
        int problem = problems[Random.Range(0, problems.Count)];
        customerProblemText.text = Localization.Get("MissionDescription" + problem.ToString(CultureInfo.InvariantCulture));
    }

    public void AcceptButton()
    {
        var phone = MissionManager.ins;
        if (phone == null || !MissionManager.ValidLevel(phone.missionLevelIndex))
        {
            Log.Error($"Mission level {(phone != null ? phone.missionLevelIndex : 0)} is outside 1 to {MissionManager.MissionLevels}; no mission is opened");
            return;
        }
        // Must precede Close: once the panel is disabled, OnDisable reads this flag and would
        // otherwise decline the job just accepted.
        _accepted = true;
        phone.StartMission();
        Close();
    }

    public void TurnOffButton()
    {
        if (MissionManager.ins != null) MissionManager.ins.JobGone();
        Close();
    }

    private static void Close()
    {
        if (HomeUIManager.ins != null) HomeUIManager.ins.MissionPanelOpenClose(false);
        if (UISettings.VibrationsOn) Haptics.PlayPreset(HapticPreset.MediumImpact);
    }
}
