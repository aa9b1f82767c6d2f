using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Services;

/// <summary>The controller of the service test scene: its buttons try the ads and the cloud save one by one.</summary>
public class TestSDKs : Behaviour
{
    public Text? txtMoney;
    public SceneObject? btnLoad;

    protected override void Start()
    {
        var analytics = AnalyticsManager.ins;
        if (analytics != null) analytics.Log("TEST SCREEN");
        if (SceneLoader.ins != null) SceneLoader.ins.SceneLoaded();
    }

    protected override void Update()
    {
        if (txtMoney != null && SaveManager.ins != null)
            txtMoney.text = "Money: " + SaveManager.ins.player.Money.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowIntersitial()
    {
        var ads = AdManager.ins;
        if (ads != null) ads.ShowInterstitial();
    }

    public void ShowRewarded()
    {
        var ads = AdManager.ins;
        if (ads != null) ads.ShowRewarded(static () => Log.Info("Rewarded Complete!"), false);
    }

    public void ShowBanner()
    {
        var ads = AdManager.ins;
        if (ads != null) ads.ShowBanner();
    }

    public void HideBanner()
    {
        var ads = AdManager.ins;
        if (ads != null) ads.HideBanner();
    }

    public void SaveData()
    {
        var social = SocialManager.ins;
        if (social == null || SaveManager.ins == null) return;
        social.SaveGameManuel(SaveManager.ins.GetString());
        // a write waits until the cloud copy has been read once in this install; read it now, so it goes
        social.RetryCloudRead();
    }

    public void LoadData()
    {
        var social = SocialManager.ins;
        if (social == null) return;
        if (btnLoad != null) btnLoad.SetActive(false);
        social.FetchCloudData(result =>
        {
            if (btnLoad != null) btnLoad.SetActive(true);
            Log.Info("Save Fetch Status: " + (result ? "True" : "False"));
        });
    }
}
