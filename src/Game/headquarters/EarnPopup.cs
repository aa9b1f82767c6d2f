using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The popup of one-time rewards: coins for following a link or for watching a video, each paid at most once
/// per profile. The player leaves the game to follow a link, so the clicked reward waits in the preferences
/// and is paid when the popup is next switched on or the window gets the focus back, once enough time passed.
/// </summary>
public class EarnPopup : Singleton<EarnPopup>
{
    /// <summary>Preference: the id of the reward clicked last and not yet paid; empty when none waits.</summary>
    public const string EarnTypeKey = "EarnType";
    public const float DefaultWaitTime = 5f;
    public const float VideoRewardDelay = 0.5f;

    /// <summary>One reward entry, set by the designers.</summary>
    public class Earn
    {
        public bool active = true;
        public Sprite? sprite;
        public string text = "";
        /// <summary>The reward's id, kept in the profile once paid; never shown.</summary>
        public string prefName = "";
        public string btnLocalize = "";
        public string url = "";
        public string url_ios = "";
        public bool isAdvertisement;
        public int money;
        public int gold;
        /// <summary>The row made for the entry at the last rebuild.</summary>
        public EarnButton? btn;
    }

    /// <summary>The row template; its root carries an <see cref="EarnButton"/>.</summary>
    public Template? prefabEarn;
    public Transform? earnList;
    public List<Earn> earns = new();
    public float waitTime = DefaultWaitTime;
    /// <summary>When a reward button was last clicked (local clock); the earliest time until then.</summary>
    public DateTime clickTime = DateTime.MinValue;

    /// <summary>The wall clock the wait is measured on (tests set their own).</summary>
    public TimeProvider clock = TimeProvider.System;

    public DateTime Now => clock.GetLocalNow().DateTime;

    protected override void OnEnable() => Rebuild();

    /// <summary>Back from the browser (or a video): rebuild while the popup is open.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && isActiveAndEnabled) Rebuild();
    }

    /// <summary>Fresh rows for the active entries, the taken marks, then any pending reward that is due.</summary>
    public void Rebuild()
    {
        if (earnList != null)
        {
            for (int i = earnList.childCount - 1; i >= 0; i--)
            {
                // off at once, so the list's layout does not count the old rows in this frame
                var old = earnList.GetChild(i).gameObject;
                old.SetActive(false);
                Destroy(old);
            }
            foreach (var entry in earns)
            {
                if (!entry.active) continue;
                entry.btn = null;
                if (prefabEarn is null) continue;
                var row = Instantiate(prefabEarn, earnList);
                row.SetActive(true);
                var button = row.GetComponent<EarnButton>();
                if (button == null)
                {
                    Log.Warning("EarnPopup: the row template has no EarnButton");
                    continue;
                }
                button.popup = this;
                button.Setup(entry);
                entry.btn = button;
            }
        }
        DisableEarnedButtons();
        EarnControl(false);
    }

    /// <summary>Pays the pending reward when its wait is over; a video reward drops the wait for good.</summary>
    public void EarnControl(bool isAd)
    {
        string pending = Preferences.GetString(EarnTypeKey, "");
        if (isAd) waitTime = 0f;
        if (!string.IsNullOrEmpty(pending) && Now > clickTime.AddSeconds(waitTime))
        {
            Preferences.SetString(EarnTypeKey, "");
            Preferences.Save();
            var keeper = SaveManager.ins;
            if (keeper != null)
            {
                var earned = keeper.player.earnedMoneys;
                foreach (var entry in earns)
                {
                    if (entry.prefName != pending || earned.Contains(pending)) continue;
                    earned.Add(pending);
                    if (entry.money > 0) keeper.AddMoney(entry.money);
                    if (SoundManager.ins != null) SoundManager.ins.PlayCash();
                    if (SDKManager.ins != null) SDKManager.ins.ShowMessage(Localization.Get("MoneyAdded"));
                    keeper.SaveGame();
                    if (SocialManager.ins != null) SocialManager.ins.SaveGameManuel(keeper.GetString());
                }
            }
        }
        DisableEarnedButtons();
    }

    /// <summary>Each paid reward's first row: the button goes, the taken mark shows.</summary>
    public void DisableEarnedButtons()
    {
        var keeper = SaveManager.ins;
        if (keeper == null) return;
        foreach (var id in keeper.player.earnedMoneys)
        {
            var entry = earns.Find(e => e.prefName == id && e.btn != null);
            if (entry is null) continue;
            var row = entry.btn!;
            if (row.btnEarn != null) row.btnEarn.gameObject.SetActive(false);
            if (row.winText != null) row.winText.SetActive(true);
        }
    }

    /// <summary>A row was clicked: remember it, then open its link or show its video.</summary>
    public void Clicked(Earn entry)
    {
        if (!entry.isAdvertisement && !IsSecureLink(entry.url))
        {
            // a broken setting: nothing opens, so nothing may wait to be paid for it
            Log.Warning("EarnPopup: a reward's link is not an absolute https address; nothing opened");
            return;
        }
        var (clickedBefore, pendingBefore) = (clickTime, Preferences.GetString(EarnTypeKey, ""));
        clickTime = Now;
        Preferences.SetString(EarnTypeKey, entry.prefName);
        Preferences.Save();
        if (!entry.isAdvertisement) Application.OpenURL(entry.url);
        else if (AdManager.ins == null || !AdManager.ins.ShowRewarded(VideoClosed, true))
        {
            // no video was shown: nothing may wait to be paid for one
            clickTime = clickedBefore;
            Preferences.SetString(EarnTypeKey, pendingBefore);
            Preferences.Save();
        }
    }

    private void VideoClosed() => this._Invoke(PayVideo, VideoRewardDelay);

    private void PayVideo() => EarnControl(true);

    /// <summary>Only absolute https links leave the game.</summary>
    public static bool IsSecureLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;
}
