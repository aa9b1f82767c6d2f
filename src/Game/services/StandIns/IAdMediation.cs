namespace GhostHunt.Game.Services.StandIns;

public enum BannerPosition { Top, Bottom }

/// <summary>Banner sizes; <see cref="Smart"/> adapts to the screen width.</summary>
public enum BannerSize { Banner, Smart }

/// <summary>An error the mediation service reports: its code and description.</summary>
public readonly record struct AdError(int code, string description);

/// <summary>What a rewarded video pays, as the service names it.</summary>
public sealed record AdPlacement(string placementName, string rewardName, int rewardAmount);

/// <summary>Revenue data of one shown ad.</summary>
public sealed record ImpressionData(string adUnit, string adNetwork, double revenue)
{
    public override string ToString() => $"adUnit: {adUnit}, adNetwork: {adNetwork}, revenue: {revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}

/// <summary>
/// The advertising mediation service as <see cref="AdManager"/> uses it: a banner, interstitials, rewarded
/// videos and their events. Events arrive on the main thread.
/// </summary>
public interface IAdMediation
{
    /// <summary>The service's own advertiser id (only ever logged in debug runs).</summary>
    string advertiserId { get; }

    string pluginVersion { get; }

    /// <summary>Reward events are delivered to the app itself instead of a server.</summary>
    void SetClientSideCallbacks(bool on);

    void SetUserId(string userId);

    void Init(string appKey);

    void OnApplicationPause(bool paused);

    void LoadBanner(BannerSize size, BannerPosition position);
    void DisplayBanner();
    void HideBanner();
    void DestroyBanner();

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    event Action BannerAdLoadedEvent;
    event Action<AdError> BannerAdLoadFailedEvent;
    event Action BannerAdClickedEvent;
    event Action BannerAdScreenPresentedEvent;
    event Action BannerAdScreenDismissedEvent;
    event Action BannerAdLeftApplicationEvent;

    event Action InterstitialAdReadyEvent;
    event Action<AdError> InterstitialAdLoadFailedEvent;
    event Action InterstitialAdShowSucceededEvent;
    event Action<AdError> InterstitialAdShowFailedEvent;
    event Action InterstitialAdClickedEvent;
    event Action InterstitialAdOpenedEvent;
    event Action InterstitialAdClosedEvent;

    event Action RewardedVideoAdOpenedEvent;
    event Action RewardedVideoAdClosedEvent;
    event Action<bool> RewardedVideoAvailabilityChangedEvent;
    event Action RewardedVideoAdStartedEvent;
    event Action RewardedVideoAdEndedEvent;
    event Action<AdPlacement> RewardedVideoAdRewardedEvent;
    event Action<AdError> RewardedVideoAdShowFailedEvent;
    event Action<AdPlacement> RewardedVideoAdClickedEvent;

    event Action<string> SegmentReceivedEvent;
    event Action<ImpressionData?> ImpressionDataReadyEvent;
}
