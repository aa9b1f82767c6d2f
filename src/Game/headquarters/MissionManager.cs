using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The phone's call cycle: a countdown to the next call, a ringing call that can be missed, and the start of
/// the mission when a call is accepted.
/// </summary>
public class MissionManager : Behaviour
{
    public const string LastLevelKey = "LastLevel";
    public const int MissionLevels = 6;

    /// <summary>The problem numbers that fit one mission level.</summary>
    public class MissionLevelString
    {
        public List<int> levelCompatibleStrings = new();
    }

    public static MissionManager? ins;

    static MissionManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    /// <summary>Entry i for mission level i + 1.</summary>
    public List<MissionLevelString> missionLevelList = new();

    /// <summary>The current call's mission level, 1 to 6; 0 until the first call.</summary>
    public int missionLevelIndex;
    public float missionCountdownTime = 60f;
    public float missionCountdownTimeMax = 60f;
    public float missionCallingTime = 20f;
    public float missionCallingTimeMax = 20f;
    public bool missionCountdown = true;
    public bool missionCalling;
    public bool missionPanelOpened;
    public SceneObject? timeArea;
    public SceneObject? area;
    public AudioSource? audioSource;
    public LegacyAnimation? phoneAnimation;
    public CallArea? callArea;
    public SceneObject? bagArea;
    public SceneObject? missionArea;
    public SlotData? laboratory;

    private int _shownNumber = int.MinValue;

    // the countdown's numbers, made once
    private static readonly string?[] s_numbers = new string?[100];
    private float _shownFill = -1f;

    protected override void Awake() => InstanceRules.FirstLiveWins(ref ins, this);

    protected override void Start()
    {
        SetActive(area, false);
        SetActive(bagArea, false);
        SetActive(missionArea, false);
        laboratory = Keeper.Profile.getSlotListData.Find(s => s is not null && s.slotName == "SLOT_LABORATORY");
        if (laboratory is null) Log.Error("The profile has no SLOT_LABORATORY; the phone stays off");
    }

    /// <summary>Mission levels run from 1 to 6.</summary>
    public static bool ValidLevel(int level) => level is >= 1 and <= MissionLevels;

    private bool PhoneAvailable()
    {
        var charge = ChargeManager.ins;
        var capsules = CapsuleManager.ins;
        if (laboratory is null || charge == null || capsules == null || charge.c1Data is null || capsules.c1Data is null) return false;
        return charge.c1Data.level >= 1 && capsules.c1Data.level >= 1 && laboratory.level >= 1 && !missionPanelOpened
            && (missionCountdown || missionCalling);
    }

    protected override void Update()
    {
        var pad = callArea != null ? callArea.gameObject : null;
        if (!PhoneAvailable())
        {
            SetActive(pad, false);
            return;
        }
        // the pad is on while the phone is available, but stays hidden while the countdown runs; it is switched
        // once, to where the frame leaves it, so a waiting pad is not switched on and off again every frame
        bool padOn = true;
        if (missionCountdown)
        {
            if (missionCountdownTime > 0f)
            {
                if (callArea == null || !callArea.isEntered) missionCountdownTime -= Time.deltaTime;
                padOn = false;
                ShowTimer(missionCountdownTime, missionCountdownTimeMax);
            }
            else MissionCall();
        }
        if (missionCalling)
        {
            if (missionCallingTime > 0f)
            {
                missionCallingTime -= Time.deltaTime;
                ShowTimer(missionCallingTime, missionCallingTimeMax);
            }
            else
            {
                JobGone();
                padOn = false;
            }
        }
        SetActive(pad, padOn);
    }

    // the number is written only when it changes, so a steady frame builds no text
    private void ShowTimer(float value, float max)
    {
        if (callArea == null) return;
        int number = (int)MathF.Round(value, MidpointRounding.ToEven);
        if (callArea.timeTxt != null && number != _shownNumber)
        {
            _shownNumber = number;
            callArea.timeTxt.text = (uint)number < (uint)s_numbers.Length
                ? s_numbers[number] ??= number.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        float fill = value.UnitIntervalRange(0f, max, 0f, 1f);
        if (callArea.proceduralUseValue != null && fill != _shownFill)
        {
            _shownFill = fill;
            callArea.proceduralUseValue.fillAmount = fill;
        }
    }

    /// <summary>The phone starts ringing with a new mission level, never the last accepted one.</summary>
    public void MissionCall()
    {
        missionCountdown = false;
        missionCalling = true;
        // the ring plays whatever the sound switches say
        if (audioSource != null) audioSource.Play();
        if (phoneAnimation != null) phoneAnimation.Play();
        SetActive(area, true);
        do missionLevelIndex = Random.Range(1, MissionLevels + 1);
        while (missionLevelIndex == Preferences.GetInt(LastLevelKey, 0));
    }

    /// <summary>The call ends unanswered or turned down; the countdown starts again.</summary>
    public void JobGone()
    {
        missionCountdown = true;
        missionCalling = false;
        missionCallingTime = missionCallingTimeMax;
        PhoneStop();
        missionCountdownTime = missionCountdownTimeMax;
        if (phoneAnimation != null) phoneAnimation.Stop();
        SetActive(area, false);
        missionPanelOpened = false;
        var pad = area != null ? area.GetComponent<CallArea>() : null;
        if (pad != null) pad.ResetArea();
    }

    /// <summary>The accepted job: stores the level, spends the bag's charge, saves and loads the mission.</summary>
    public void StartMission()
    {
        if (!ValidLevel(missionLevelIndex))
        {
            Log.Error($"Mission level {missionLevelIndex} is outside 1 to {MissionLevels}; no mission is opened");
            return;
        }
        Preferences.SetInt(LastLevelKey, missionLevelIndex);
        Preferences.Save();
        if (phoneAnimation != null) phoneAnimation.Stop();
        SetActive(timeArea, false);
        SetActive(area, false);
        SetActive(missionArea, false);
        missionCountdown = false;
        missionCalling = false;
        Keeper.Profile.p1Charged = false;
        Keeper.Save.SaveGame();
        if (HomeManager.ins != null) HomeManager.ins.SendAgentsToGetBags();
        if (SceneLoader.ins != null) SceneLoader.ins.LoadGame();
    }

    public void MissionPanelOpened()
    {
        missionPanelOpened = true;
        missionCountdownTime = missionCountdownTimeMax;
    }

    public void BagTaken()
    {
        SetActive(bagArea, false);
        SetActive(missionArea, true);
    }

    public void PhoneStop()
    {
        if (audioSource != null) audioSource.Stop();
    }

    public void TurnOffButton() => JobGone();

    private static void SetActive(SceneObject? go, bool value)
    {
        if (go != null && go.activeSelf != value) go.SetActive(value);
    }
}
