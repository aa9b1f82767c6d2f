using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Missions;

/// <summary>
/// The success screen: the player's character dances, the job reward counts up, and then two offers: skip
/// (the reward, then home) or a multiplier drawn on a moving arrow, paid after a rewarded video.
/// </summary>
public class UIGameSuccess : Behaviour
{
    public List<Template> meshes = new();
    public Transform? spawnPivot;
    public Text? txtWinnings;
    public SceneObject? skipButton, adButton, rewardBar;
    public Tween? arrowAnimation;
    public SceneObject? txtReward;
    public int winning;
    public int bonusWinning;

    /// <summary>The arrow on the bar: the object its tween animates.</summary>
    public Transform? Arrow => arrowAnimation?.Target as Transform;

    // the reward is paid once, whichever way the screen is left
    private bool _paid;
    private bool _bonusPaid;

    protected override void Start()
    {
        SetActive(skipButton, false);
        SetActive(adButton, false);
        SetActive(rewardBar, false);
        int index = PlayerManager.CharacterIndex();
        if (index >= 0 && index < meshes.Count && spawnPivot != null)
        {
            var model = Instantiate(meshes[index], spawnPivot.position, spawnPivot.rotation, spawnPivot);
            var looks = model.GetComponentInChildren<ModelController>();
            if (looks != null) looks.SetSelectionRenderers();
            var animator = model.GetComponentInChildren<Animator>();
            if (animator != null) animator.SetBool("Dance", true);
        }
        winning = SaveManager.ins!.CalculateWinning();
        StartRoutine(CoinCount.Run(txtWinnings, Shown(), winning, AdStep));
        if (SoundManager.ins != null) SoundManager.ins.PlaySuccess();
        if (AdManager.ins != null) AdManager.ins.ShowBanner();
    }

    private int Shown() => txtWinnings != null && int.TryParse(txtWinnings.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    private void AdStep()
    {
        if (AdManager.ins != null) AdManager.ins.ShowInterstitial();
        Invoke(nameof(ShowOffer), 1f);
    }

    private void ShowOffer()
    {
        SetActive(skipButton, true);
        SetActive(adButton, true);
        SetActive(rewardBar, true);
    }

    /// <summary>The multiplier button: stops the arrow on a drawn segment and plays a rewarded video.</summary>
    public void OnRewarded()
    {
        if (_paid || _bonusPaid) return;
        arrowAnimation?.Pause();
        int r = Random.Range(0, 100);
        int side = Random.Range(0, 2);
        (bonusWinning, float x) = r switch
        {
            <= 1 => (5, 35f),
            <= 4 => (4, 105f),
            <= 19 => (3, 172f),
            <= 89 => (2, 240f),
            _ => (1, 300f),
        };
        var arrow = Arrow;
        if (arrow != null)
        {
            var lp = arrow.localPosition;
            arrow.localPosition = new Vector3(side == 0 ? x : -x, lp.y, lp.z);
        }
        if (AdManager.ins != null) AdManager.ins.ShowRewarded(GiveReward, true);
    }

    private void GiveReward()
    {
        if (_paid || _bonusPaid) return;
        _bonusPaid = true;
        SetActive(skipButton, false);
        SetActive(adButton, false);
        SetActive(rewardBar, true);
        int bonus = winning * (bonusWinning - 1);
        if (SaveManager.ins!.AddMoney(bonus)) SaveManager.ins!.SaveGame();
        SetActive(txtReward, true);
        StopAllRoutines();
        StartRoutine(CoinCount.Run(txtWinnings, Shown(), bonus));
        Invoke(nameof(OnSkip), 6f);
    }

    /// <summary>Pays the job reward and goes home.</summary>
    public void OnSkip()
    {
        if (_paid) return;
        _paid = true;
        CancelInvoke(nameof(OnSkip));
        if (SaveManager.ins!.AddMoney(winning)) SaveManager.ins!.SaveGame();
        if (SoundManager.ins != null) SoundManager.ins.PlayButton();
        if (SceneLoader.ins != null) SceneLoader.ins.Load(SceneLoader.ins.homeScreen);
    }

    private static void SetActive(SceneObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
