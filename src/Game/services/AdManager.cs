/*
 * Connects the game to the ad service, from start-up to the payout of rewards. Start registers the
 * service calls and runs a routine that subscribes to the service's events, initialises it, asks
 * for an interstitial and, half a second later, a banner. After that, callers use the public
 * banner, interstitial and rewarded methods, while the service answers through the event handlers
 * at the end of the class. The two action fields are the link between both sides: ShowRewarded
 * fills one of them, and the matching handler empties it and runs what it held.
 */
using System.Collections;
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Services;

/// <summary>
/// The one wrapper of the advertising service: the bottom banner, interstitials and rewarded videos whose
/// reward the caller hands in. A reward action runs at most once: it is cleared when it runs, so a repeated or
/// late event from the service pays nothing more.
/// </summary>
public class AdManager : Singleton<AdManager>
{
    private const string Prefix = "Mediation: ";

    /// <summary>Runs on the reward event (callers that do not wait for the close).</summary>
    private Action? rewardedAction;

    /// <summary>Placeholder banner shown instead of the real one in the editor.</summary>
    public SceneObject? testBanner;

    /// <summary>Runs on the close event (callers that wait for the close).</summary>
    private Action? closeAction;

    /// <summary>
    /// The service object the handlers are attached to, or null while none are. Unsubscribe uses
    /// this reference instead of asking ServicePlatform again, so the handlers come off the same
    /// object they were put on.
    /// </summary>
    private IAdMediation? _subscribed;

    /// <summary>
    /// Looked up on each use, so no call here depends on a copy taken at start-up.
    /// </summary>
    private static IAdMediation Sdk => ServicePlatform.Ads;

    /// <summary>
    /// The start-up sequence contains a timed wait, so it runs as a routine instead of holding up
    /// this method.
    /// </summary>
    protected override void Start()
    {
        ServiceCalls.Register();
        StartRoutine(StartUp());
    }

    /// <summary>
    /// The order matters: handlers are attached before initialisation, so events raised while the
    /// service starts already reach this class, and the load requests come after it.
    /// </summary>
    private IEnumerator StartUp()
    {
        var sdk = Sdk;
        sdk.SetClientSideCallbacks(true);
        var settings = Resources.Load<MediationSettings>(MediationSettings.ResourcePath);
        // The adapterDebug setting alone is enough to log the plugin version; the advertiser id
        // also needs a developers' run.
        if (settings is not null && settings.adapterDebug)
        {
            // the service's ids are identifiers of this player; only developers' runs write them down
            if (DebugRun.IsOn) Log.Info(Prefix + "Advertiser id: " + sdk.advertiserId);
            Log.Info(Prefix + "Plugin version: " + sdk.pluginVersion);
        }
        Subscribe(sdk);
        Initilize(settings);
        // Requests an interstitial ahead of time, so that the first ShowInterstitial call may find
        // one ready.
        sdk.LoadInterstitial();
        yield return new WaitForSeconds(0.5f);
        LoadBanner(BannerPosition.Bottom);
    }

    private static void Initilize(MediationSettings? settings)
    {
        // Without a settings asset there is no app key to pass, so neither the user id nor Init is
        // sent.
        if (settings is null) return;
        // The user id is set before Init so that the service has it from the moment it starts.
        // AdvertisingId.Get returns the stored id, or makes and saves one when none is valid.
        Sdk.SetUserId(AdvertisingId.Get());
        Sdk.Init(settings.androidAppKey);
    }

    protected override void OnDestroy() => Unsubscribe();

    // ---------------- banner ----------------

    public void ShowBanner()
    {
        Sdk.DisplayBanner();
        // The placeholder is touched only in the editor and only if one was assigned; elsewhere
        // the service's own banner is all there is. HideBanner and DestroyBanner switch the same
        // object off again.
        if (ServicePlatform.isEditor && testBanner != null) testBanner.SetActive(true);
        Log.Info(Prefix + "ShowBanner");
    }

    public void HideBanner()
    {
        Sdk.HideBanner();
        if (ServicePlatform.isEditor && testBanner != null) testBanner.SetActive(false);
        Log.Info(Prefix + "HideBanner");
    }

    public void DestroyBanner()
    {
        Sdk.DestroyBanner();
        if (ServicePlatform.isEditor && testBanner != null) testBanner.SetActive(false);
        Log.Info(Prefix + "DestroyBanner");
    }

    /// <summary>
    /// Asks for a smart-sized banner at the given position. The outcome arrives later as a loaded
    /// or load-failed event, both of which are only logged here.
    /// </summary>
    public void LoadBanner(BannerPosition position)
    {
        Sdk.LoadBanner(BannerSize.Smart, position);
        Log.Info(Prefix + "LoadBanner");
    }

    // ---------------- interstitial ----------------

    /// <summary>Shows an interstitial now, or as soon as one has loaded.</summary>
    public void ShowInterstitial()
    {
        var sdk = Sdk;
        // A ready interstitial is shown at once and the method ends, so the one-shot handler below
        // is added only when there is something to wait for.
        if (sdk.IsInterstitialReady())
        {
            sdk.ShowInterstitial();
            return;
        }
        Log.Info(Prefix + "IsInterstitialReady - False");
        sdk.LoadInterstitial();
        // From here the next ready event shows the ad by itself, without another call from the
        // game. It runs beside InterstitialAdReadyEvent, which only logs.
        sdk.InterstitialAdReadyEvent += IntersitialReadyAndShow;
        Log.Info(Prefix + "onInterstitialAdReadyEvent event added");
    }

    /// <summary>
    /// One-shot handler for a postponed ShowInterstitial. It takes itself off after showing,
    /// because otherwise an interstitial loaded in advance for later use would appear as soon as it
    /// was ready.
    /// </summary>
    private void IntersitialReadyAndShow()
    {
        var sdk = Sdk;
        sdk.ShowInterstitial();
        sdk.InterstitialAdReadyEvent -= IntersitialReadyAndShow;
    }

    // ---------------- rewarded video ----------------

    /// <summary>
    /// Shows a rewarded video. <paramref name="action"/> runs on the reward event, or with
    /// <paramref name="waitForClose"/> when the video closes (an early close too). With no video nothing runs.
    /// </summary>
    /// <returns>Whether a video is shown (or, in the editor, paid at once); false when none was available.</returns>
    public bool ShowRewarded(Action action, bool waitForClose)
    {
        // One field receives the action and the other is cleared, so an action left from an
        // earlier request cannot be paid by this video. With waitForClose true, the reward event
        // finds null and pays nothing, and the close event runs the action; with false it is the
        // other way round.
        if (waitForClose)
        {
            rewardedAction = null;
            closeAction = action;
        }
        else
        {
            closeAction = null;
            rewardedAction = action;
        }
        Log.Info(Prefix + "ShowRewardedVideoButtonClicked");
        var sdk = Sdk;
        if (sdk.IsRewardedVideoAvailable())
        {
            // The action is stored before this call, so an event raised while the video is being
            // shown already finds it. True means only that a video was requested; the action
            // itself runs later, from an event handler.
            sdk.ShowRewardedVideo();
            return true;
        }
        Log.Info(Prefix + "IsRewardedVideoAvailable - False");
        // nothing is shown, so nothing may pay for this request later
        rewardedAction = null;
        closeAction = null;
        if (ServicePlatform.isEditor)
        {
            Log.Info("Editor Rewarded");
            // Pays from the parameter, since both fields have just been cleared. In the editor
            // waitForClose makes no difference: the action runs before ShowRewarded returns.
            Pay(action);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Runs a reward action if there is one. Null is normal here, for instance when a video closes
    /// whose action was tied to the reward event. An exception from the action is logged, so it
    /// does not travel up into the service's event call or into ShowRewarded.
    /// </summary>
    private void Pay(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, this); }
    }

    // ---------------- pause ----------------

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info(Prefix + paused);
        // Passes the pause and the resume on to the service, with true for paused and false for
        // resumed.
        Sdk.OnApplicationPause(paused);
    }

    // ---------------- service events ----------------

    private void Subscribe(IAdMediation sdk)
    {
        // A second call would attach each handler twice and so double the log lines and the load
        // requests; the stored reference prevents that.
        if (_subscribed is not null) return;
        _subscribed = sdk;
        // Each handler added from here on has its counterpart in Unsubscribe. A new event needs a
        // line in both lists, or the service would keep calling this object after it is destroyed.
        sdk.BannerAdLoadedEvent += BannerAdLoadedEvent;
        sdk.BannerAdLoadFailedEvent += BannerAdLoadFailedEvent;
        sdk.BannerAdClickedEvent += BannerAdClickedEvent;
        sdk.BannerAdScreenPresentedEvent += BannerAdScreenPresentedEvent;
        sdk.BannerAdScreenDismissedEvent += BannerAdScreenDismissedEvent;
        sdk.BannerAdLeftApplicationEvent += BannerAdLeftApplicationEvent;
        sdk.InterstitialAdReadyEvent += InterstitialAdReadyEvent;
        sdk.InterstitialAdLoadFailedEvent += InterstitialAdLoadFailedEvent;
        sdk.InterstitialAdShowSucceededEvent += InterstitialAdShowSucceededEvent;
        sdk.InterstitialAdShowFailedEvent += InterstitialAdShowFailedEvent;
        sdk.InterstitialAdClickedEvent += InterstitialAdClickedEvent;
        sdk.InterstitialAdOpenedEvent += InterstitialAdOpenedEvent;
        sdk.InterstitialAdClosedEvent += InterstitialAdClosedEvent;
        sdk.RewardedVideoAdOpenedEvent += RewardedVideoAdOpenedEvent;
        sdk.RewardedVideoAdClosedEvent += RewardedVideoAdClosedEvent;
        sdk.RewardedVideoAvailabilityChangedEvent += RewardedVideoAvailabilityChangedEvent;
        sdk.RewardedVideoAdStartedEvent += RewardedVideoAdStartedEvent;
        sdk.RewardedVideoAdEndedEvent += RewardedVideoAdEndedEvent;
        sdk.RewardedVideoAdRewardedEvent += RewardedVideoAdRewardedEvent;
        sdk.RewardedVideoAdShowFailedEvent += RewardedVideoAdShowFailedEvent;
        sdk.RewardedVideoAdClickedEvent += RewardedVideoAdClickedEvent;
        sdk.SegmentReceivedEvent += SegmentReceivedEvent;
        sdk.ImpressionDataReadyEvent += ImpressionDataReadyEvent;
    }

    private void Unsubscribe()
    {
        var sdk = _subscribed;
        if (sdk is null) return;
        // Cleared before the handlers come off, so a further call returns early and Subscribe
        // could attach again.
        _subscribed = null;
        sdk.BannerAdLoadedEvent -= BannerAdLoadedEvent;
        sdk.BannerAdLoadFailedEvent -= BannerAdLoadFailedEvent;
        sdk.BannerAdClickedEvent -= BannerAdClickedEvent;
        sdk.BannerAdScreenPresentedEvent -= BannerAdScreenPresentedEvent;
        sdk.BannerAdScreenDismissedEvent -= BannerAdScreenDismissedEvent;
        sdk.BannerAdLeftApplicationEvent -= BannerAdLeftApplicationEvent;
        sdk.InterstitialAdReadyEvent -= InterstitialAdReadyEvent;
        sdk.InterstitialAdLoadFailedEvent -= InterstitialAdLoadFailedEvent;
        sdk.InterstitialAdShowSucceededEvent -= InterstitialAdShowSucceededEvent;
        sdk.InterstitialAdShowFailedEvent -= InterstitialAdShowFailedEvent;
        sdk.InterstitialAdClickedEvent -= InterstitialAdClickedEvent;
        sdk.InterstitialAdOpenedEvent -= InterstitialAdOpenedEvent;
        sdk.InterstitialAdClosedEvent -= InterstitialAdClosedEvent;
        sdk.RewardedVideoAdOpenedEvent -= RewardedVideoAdOpenedEvent;
        sdk.RewardedVideoAdClosedEvent -= RewardedVideoAdClosedEvent;
        sdk.RewardedVideoAvailabilityChangedEvent -= RewardedVideoAvailabilityChangedEvent;
        sdk.RewardedVideoAdStartedEvent -= RewardedVideoAdStartedEvent;
        sdk.RewardedVideoAdEndedEvent -= RewardedVideoAdEndedEvent;
        sdk.RewardedVideoAdRewardedEvent -= RewardedVideoAdRewardedEvent;
        sdk.RewardedVideoAdShowFailedEvent -= RewardedVideoAdShowFailedEvent;
        sdk.RewardedVideoAdClickedEvent -= RewardedVideoAdClickedEvent;
        sdk.SegmentReceivedEvent -= SegmentReceivedEvent;
        sdk.ImpressionDataReadyEvent -= ImpressionDataReadyEvent;
        // Covers a postponed interstitial that was still waiting when this object was destroyed.
        // Removing a handler that was not added does nothing, so no check is needed.
        sdk.InterstitialAdReadyEvent -= IntersitialReadyAndShow;
    }

    /// <summary>
    /// Formats numbers the same way under every system language, which keeps the log lines uniform.
    /// </summary>
    private static string Code(int code) => code.ToString(CultureInfo.InvariantCulture);

    private void BannerAdLoadedEvent() => Log.Info(Prefix + "I got BannerAdLoadedEvent");

    private void BannerAdLoadFailedEvent(AdError error) =>
        Log.Info(Prefix + "I got BannerAdLoadFailedEvent, code: " + Code(error.code) + ", description : " + error.description);

    private void BannerAdClickedEvent() => Log.Info(Prefix + "I got BannerAdClickedEvent");

    private void BannerAdScreenPresentedEvent() => Log.Info(Prefix + "I got BannerAdScreenPresentedEvent");

    private void BannerAdScreenDismissedEvent() => Log.Info(Prefix + "I got BannerAdScreenDismissedEvent");

    private void BannerAdLeftApplicationEvent() => Log.Info(Prefix + "I got BannerAdLeftApplicationEvent");

    private void InterstitialAdReadyEvent() => Log.Info(Prefix + "I got InterstitialAdReadyEvent");

    private void InterstitialAdLoadFailedEvent(AdError error) =>
        Log.Info(Prefix + "I got InterstitialAdLoadFailedEvent, code: " + Code(error.code) + ", description : " + error.description);

    private void InterstitialAdShowSucceededEvent()
    {
        Log.Info(Prefix + "I got InterstitialAdShowSucceededEvent");
        // The interstitial just shown is used up, so the next one is requested straight away to be
        // ready for a later ShowInterstitial.
        Sdk.LoadInterstitial();
    }

    private void InterstitialAdShowFailedEvent(AdError error) =>
        Log.Info(Prefix + "I got InterstitialAdShowFailedEvent, code :  " + Code(error.code) + ", description : " + error.description);

    private void InterstitialAdClickedEvent() => Log.Info(Prefix + "I got InterstitialAdClickedEvent");

    private void InterstitialAdOpenedEvent() => Log.Info(Prefix + "I got InterstitialAdOpenedEvent");

    private void InterstitialAdClosedEvent() => Log.Info(Prefix + "I got InterstitialAdClosedEvent");

    private void RewardedVideoAdOpenedEvent() => Log.Info(Prefix + "I got RewardedVideoAdOpenedEvent");

    private void RewardedVideoAdClosedEvent()
    {
        Log.Info(Prefix + "I got RewardedVideoAdClosedEvent");
        // The action is taken out and the field cleared before it runs. If the action itself calls
        // ShowRewarded, the new request's action is stored in the empty field and is not wiped
        // afterwards.
        var action = closeAction;
        closeAction = null;
        Pay(action);
    }

    /// <summary>
    /// The value is only logged. ShowRewarded asks the service at the moment of the call, so no
    /// availability flag is kept here that could go stale.
    /// </summary>
    private void RewardedVideoAvailabilityChangedEvent(bool available) =>
        Log.Info(Prefix + "I got RewardedVideoAvailabilityChangedEvent, value = " + (available ? "True" : "False"));

    private void RewardedVideoAdStartedEvent() => Log.Info(Prefix + "I got RewardedVideoAdStartedEvent");

    private void RewardedVideoAdEndedEvent() => Log.Info(Prefix + "I got RewardedVideoAdEndedEvent");

    private void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        Log.Info(Prefix + "I got RewardedVideoAdRewardedEvent, amount = " + Code(placement.rewardAmount) + " name = " + placement.rewardName);
        // Same order as in the close handler: take, clear, then pay. The placement's amount and
        // name go to the log only; what the player receives is decided by the caller's action.
        var action = rewardedAction;
        rewardedAction = null;
        Pay(action);
    }

    private void RewardedVideoAdShowFailedEvent(AdError error) =>
        Log.Info(Prefix + "I got RewardedVideoAdShowFailedEvent, code :  " + Code(error.code) + ", description : " + error.description);

    private void RewardedVideoAdClickedEvent(AdPlacement placement) =>
        Log.Info(Prefix + "I got RewardedVideoAdClickedEvent, name = " + placement.rewardName);

    private void SegmentReceivedEvent(string segment) => Log.Info(Prefix + "I got SegmentReceivedEvent, " + segment);

    private void ImpressionDataReadyEvent(ImpressionData? data)
    {
        // The service may report an impression without data; then there is nothing to log.
        if (data is not null) Log.Info(Prefix + "ImpressionSuccessEvent impressionData = " + data);
    }
}
