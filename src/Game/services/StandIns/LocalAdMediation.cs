/*
 * Simulates an advertising service inside the game, so that banner, interstitial and
 * rewarded-video flows run without a real ad network. Init comes first: until then banner and
 * interstitial loads fail, and Init also starts the first rewarded load. Loads and shows get their
 * outcome from a StandInControl and report it through events. A show that succeeds goes through
 * Open, which pauses the game and registers Tick; Tick runs the countdown, and Close resumes the
 * game and, after a video, loads the next one. Both full-screen kinds share one overlay state, so
 * one ad at a time can show.
 */
using GhostHunt.Engine;

namespace GhostHunt.Game.Services.StandIns;

/// <summary>What a full-screen ad overlay is showing.</summary>
public enum AdKind { None, Interstitial, RewardedVideo }

/// <summary>
/// The advertising stand-in. The banner is a strip at the bottom of the screen; interstitials and rewarded
/// videos are full-screen overlays with a countdown and a close button that works at any time. A rewarded
/// video grants its reward when the countdown ends; closing it earlier pays nothing. While an overlay shows the
/// game is paused (time scale 0, pause callbacks) and resumed when it closes. Every answer comes on the main
/// thread, as its control says.
/// </summary>
public sealed class LocalAdMediation : IAdMediation
{
    /// <summary>
    /// Also used when a show is refused because nothing is loaded or when the show control fails,
    /// so the message, not the code, tells these cases apart.
    /// </summary>
    public const int NoFillCode = 509;
    public const int NotInitialisedCode = 510;
    public const int AlreadyShowingCode = 520;

    public readonly StandInControl bannerLoad = new("Banner load", "Banner load failed");
    public readonly StandInControl interstitialLoad = new("Interstitial load", "Interstitial load failed");
    public readonly StandInControl rewardedLoad = new("Rewarded video load", "Rewarded video load failed");
    /// <summary>
    /// Shared by interstitials and rewarded videos, so a setting made here affects both kinds of
    /// show.
    /// </summary>
    public readonly StandInControl show = new("Ad show", "Ad show failed");

    /// <summary>Countdown of a rewarded video, in seconds of real time.</summary>
    public float videoSeconds = 5f;

    /// <summary>Countdown of an interstitial, in seconds of real time.</summary>
    public float interstitialSeconds = 3f;

    /// <summary>
    /// Passed with each reward the countdown grants, and used by Raise when the caller gives no
    /// placement.
    /// </summary>
    public readonly AdPlacement placement = new("DefaultRewardedVideo", "Coins", 1);

    private readonly List<bool> _pauseHook = new();
    private bool _interstitialLoading;
    private bool _rewardedLoading;
    /// <summary>
    /// Time scale in force when the overlay opened; valid only while an ad shows, and put back by
    /// ResumeGame.
    /// </summary>
    private float _savedTimeScale = 1f;
    /// <summary>
    /// True while Tick is registered with the clock, so it is added once and removed once.
    /// </summary>
    private bool _tickerOn;

    /// <summary>
    /// Made anew for each instance as 32 hex digits, so it does not persist between runs.
    /// </summary>
    public string advertiserId { get; } = Guid.NewGuid().ToString("N");
    public string pluginVersion => "local-1.0";

    public bool clientSideCallbacks { get; private set; }
    public string? userId { get; private set; }
    public string? appKey { get; private set; }
    public bool initialised { get; private set; }

    public bool bannerLoaded { get; private set; }
    public bool bannerHidden { get; private set; }
    public BannerPosition bannerPosition { get; private set; } = BannerPosition.Bottom;
    /// <summary>
    /// Loaded and hidden are separate flags: a banner hidden while its load is pending stays out of
    /// sight when the load succeeds, until DisplayBanner.
    /// </summary>
    public bool bannerShowing => bannerLoaded && !bannerHidden;

    public bool interstitialReady { get; private set; }
    public bool rewardedAvailable { get; private set; }

    public AdKind showing { get; private set; }
    public bool isShowing => showing != AdKind.None;
    /// <summary>Length of the shown ad's countdown.</summary>
    public float countdownSeconds { get; private set; }

    /// <summary>Seconds left on the overlay's countdown.</summary>
    public float secondsLeft { get; private set; }
    /// <summary>The shown video's reward has been granted.</summary>
    public bool rewardGranted { get; private set; }

    /// <summary>
    /// Request counters go up before any check, so refused requests count too; the two shown
    /// counters go up only once an overlay has opened.
    /// </summary>
    public int interstitialLoadRequests { get; private set; }
    public int interstitialShowRequests { get; private set; }
    public int rewardedShowRequests { get; private set; }
    public int interstitialsShown { get; private set; }
    public int videosShown { get; private set; }

    /// <summary>The states the game passed to the pause hook, in order.</summary>
    public IReadOnlyList<bool> pauseHook => _pauseHook;

    // ---------------- the service ----------------

    public void SetClientSideCallbacks(bool on) => clientSideCallbacks = on;

    public void SetUserId(string id) => userId = id;

    /// <summary>
    /// The first key wins; a repeated call changes nothing and starts no second load. Banners and
    /// interstitials are not loaded here, the game has to ask for them.
    /// </summary>
    public void Init(string key)
    {
        if (initialised) return;
        initialised = true;
        appKey = key;
        LoadRewarded();
    }

    /// <summary>
    /// Only records the state; the countdown and the time scale are not touched.
    /// </summary>
    public void OnApplicationPause(bool paused) => _pauseHook.Add(paused);

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        // Stored before any check, so the position changes even if the load then fails.
        bannerPosition = position;
        if (!initialised)
        {
            Later(() => BannerAdLoadFailedEvent?.Invoke(new AdError(NotInitialisedCode, "Mediation is not initialised")));
            return;
        }
        bannerLoad.Answer(
            () => { bannerLoaded = true; BannerAdLoadedEvent?.Invoke(); },
            message => BannerAdLoadFailedEvent?.Invoke(new AdError(NoFillCode, message)),
            () => Later(() => BannerAdLoadFailedEvent?.Invoke(new AdError(NoFillCode, "No ads to show"))));
    }

    public void DisplayBanner() => bannerHidden = false;

    public void HideBanner() => bannerHidden = true;

    /// <summary>
    /// Clearing the hidden flag as well means a banner loaded afterwards shows without a call to
    /// DisplayBanner.
    /// </summary>
    public void DestroyBanner()
    {
        bannerLoaded = false;
        bannerHidden = false;
    }

    public void LoadInterstitial()
    {
        interstitialLoadRequests++;
        if (!initialised)
        {
            Later(() => InterstitialAdLoadFailedEvent?.Invoke(new AdError(NotInitialisedCode, "Mediation is not initialised")));
            return;
        }
        // No event is raised on this path, so a caller waiting for the ready event should first
        // ask IsInterstitialReady.
        if (interstitialReady || _interstitialLoading) return;
        // Each of the three outcomes below must clear this flag; if one left it set, later loads
        // would return at the check above and never answer.
        _interstitialLoading = true;
        interstitialLoad.Answer(
            () => { _interstitialLoading = false; interstitialReady = true; InterstitialAdReadyEvent?.Invoke(); },
            message => { _interstitialLoading = false; InterstitialAdLoadFailedEvent?.Invoke(new AdError(NoFillCode, message)); },
            () => Later(() => { _interstitialLoading = false; InterstitialAdLoadFailedEvent?.Invoke(new AdError(NoFillCode, "No ads to show")); }));
    }

    public bool IsInterstitialReady() => interstitialReady;

    public void ShowInterstitial()
    {
        interstitialShowRequests++;
        if (isShowing) { Later(() => InterstitialAdShowFailedEvent?.Invoke(new AdError(AlreadyShowingCode, "An ad is already showing"))); return; }
        if (!interstitialReady) { Later(() => InterstitialAdShowFailedEvent?.Invoke(new AdError(NoFillCode, "No interstitial loaded"))); return; }
        // The loaded ad is used up by the request itself, so after a failed show a new
        // LoadInterstitial is needed. A rewarded video, in contrast, is used up only when it
        // opens.
        interstitialReady = false;
        show.Answer(
            () =>
            {
                // Checked again because another ad may have opened between the request and this
                // answer. A second Open would save the time scale 0 set by the first, and Close
                // would then restore 0 and leave the game frozen.
                if (isShowing) { InterstitialAdShowFailedEvent?.Invoke(new AdError(AlreadyShowingCode, "An ad is already showing")); return; }
                // Opened before the events are raised, so handlers already see isShowing as true
                // and the game paused.
                Open(AdKind.Interstitial, interstitialSeconds);
                interstitialsShown++;
                InterstitialAdShowSucceededEvent?.Invoke();
                InterstitialAdOpenedEvent?.Invoke();
                ImpressionDataReadyEvent?.Invoke(new ImpressionData("interstitial", "local", 0.01));
            },
            message => InterstitialAdShowFailedEvent?.Invoke(new AdError(NoFillCode, message)));
    }

    public bool IsRewardedVideoAvailable() => rewardedAvailable;

    public void ShowRewardedVideo()
    {
        rewardedShowRequests++;
        if (isShowing) { Later(() => RewardedVideoAdShowFailedEvent?.Invoke(new AdError(AlreadyShowingCode, "An ad is already showing"))); return; }
        if (!rewardedAvailable) { Later(() => RewardedVideoAdShowFailedEvent?.Invoke(new AdError(NoFillCode, "No ads to show"))); return; }
        show.Answer(
            () =>
            {
                if (isShowing) { RewardedVideoAdShowFailedEvent?.Invoke(new AdError(AlreadyShowingCode, "An ad is already showing")); return; }
                // Cleared before the overlay opens, because the LoadRewarded in Close does nothing
                // while a video still counts as available.
                rewardedAvailable = false;
                Open(AdKind.RewardedVideo, videoSeconds);
                videosShown++;
                RewardedVideoAdOpenedEvent?.Invoke();
                RewardedVideoAvailabilityChangedEvent?.Invoke(false);
                RewardedVideoAdStartedEvent?.Invoke();
                ImpressionDataReadyEvent?.Invoke(new ImpressionData("rewarded_video", "local", 0.02));
            },
            message => RewardedVideoAdShowFailedEvent?.Invoke(new AdError(NoFillCode, message)));
    }

    // ---------------- the overlay ----------------

    /// <summary>The overlay's close button: ends the ad now, also before its countdown is over.</summary>
    public void Close()
    {
        // Kept in a local because the field is reset before the kind is needed to choose the
        // closing event.
        var kind = showing;
        if (kind == AdKind.None) return;
        showing = AdKind.None;
        secondsLeft = 0f;
        StopTicker();
        // Resuming comes before the closed event: a handler may show the next ad at once, and
        // resuming after it would undo that ad's pause.
        ResumeGame();
        if (kind == AdKind.Interstitial)
        {
            InterstitialAdClosedEvent?.Invoke();
        }
        else
        {
            RewardedVideoAdClosedEvent?.Invoke();
            // Only now is the next video requested, so availability stays false while this one is
            // on screen unless SetRewardedAvailable changes it.
            LoadRewarded();
        }
    }

    /// <summary>Runs the countdown to its end at once (the reward is granted, the overlay stays until closed).</summary>
    public void FinishCountdown()
    {
        // Does nothing once the countdown is over, so repeated calls cannot grant a second reward.
        // For an interstitial it only sets the time left to zero.
        if (!isShowing || secondsLeft <= 0f) return;
        secondsLeft = 0f;
        CountdownEnded();
    }

    /// <summary>
    /// Callers must make sure that no ad is showing, since this overwrites the countdown, the
    /// reward flag and the saved time scale.
    /// </summary>
    private void Open(AdKind kind, float seconds)
    {
        showing = kind;
        countdownSeconds = secondsLeft = Math.Max(0f, seconds);
        rewardGranted = false;
        PauseGame();
        if (!_tickerOn)
        {
            _tickerOn = true;
            StandInClock.Current.AddTicker(Tick);
        }
        // A countdown of zero seconds has to end here, because Tick returns early when no time is
        // left.
        if (secondsLeft <= 0f) CountdownEnded();
    }

    private void Tick(float realDelta)
    {
        // After the countdown the overlay waits for Close with the ticker still registered, so
        // further ticks must be ignored.
        if (!isShowing || secondsLeft <= 0f) return;
        // Uses real time, since the overlay holds the game's time scale at 0.
        secondsLeft -= realDelta;
        // The small tolerance absorbs float rounding: if repeated subtraction leaves 0.00005
        // seconds, the countdown ends on this tick instead of needing one more.
        if (secondsLeft > 1e-4f) return;
        secondsLeft = 0f;
        CountdownEnded();
    }

    private void CountdownEnded()
    {
        if (showing != AdKind.RewardedVideo || rewardGranted) return;
        // Set before the events, so a handler that leads back here cannot grant the reward twice.
        rewardGranted = true;
        RewardedVideoAdEndedEvent?.Invoke();
        RewardedVideoAdRewardedEvent?.Invoke(placement);
    }

    private void StopTicker()
    {
        if (!_tickerOn) return;
        _tickerOn = false;
        StandInClock.Current.RemoveTicker(Tick);
    }

    /// <summary>
    /// Called from Init and after a video closes. A failed load only reports false and schedules no
    /// new attempt.
    /// </summary>
    private void LoadRewarded()
    {
        if (_rewardedLoading || rewardedAvailable) return;
        _rewardedLoading = true;
        rewardedLoad.Answer(
            () => { _rewardedLoading = false; SetRewardedAvailable(true); },
            _ => { _rewardedLoading = false; RewardedVideoAvailabilityChangedEvent?.Invoke(false); },
            () => Later(() => { _rewardedLoading = false; RewardedVideoAvailabilityChangedEvent?.Invoke(false); }));
    }

    private void PauseGame()
    {
        // Must be read before the scale is zeroed. With a scale of 0.5, 0.5 is saved, the ad runs
        // at 0 and Close brings back 0.5.
        _savedTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        GamePause.Send(true);
    }

    private void ResumeGame()
    {
        Time.timeScale = _savedTimeScale;
        GamePause.Send(false);
    }

    /// <summary>
    /// Sends the answer through the clock with no delay instead of raising the event inside the
    /// caller's own request.
    /// </summary>
    private static void Later(Action a) => StandInClock.Current.After(0f, a);

    // ---------------- what tests and the debug panel may also do ----------------

    /// <summary>Makes a rewarded video available (or not) now and says so.</summary>
    public void SetRewardedAvailable(bool available)
    {
        // Leaves the loading flag alone, so a load still pending will deliver its own answer later
        // and may change this value.
        rewardedAvailable = available;
        RewardedVideoAvailabilityChangedEvent?.Invoke(available);
    }

    /// <summary>Makes an interstitial ready now and says so.</summary>
    public void MakeInterstitialReady()
    {
        // Lets LoadInterstitial start a new load once this ad has been used, even if an earlier
        // load has not answered.
        _interstitialLoading = false;
        interstitialReady = true;
        InterstitialAdReadyEvent?.Invoke();
    }

    // ---------------- events ----------------

    public event Action? BannerAdLoadedEvent;
    public event Action<AdError>? BannerAdLoadFailedEvent;
    public event Action? BannerAdClickedEvent;
    public event Action? BannerAdScreenPresentedEvent;
    public event Action? BannerAdScreenDismissedEvent;
    public event Action? BannerAdLeftApplicationEvent;

    public event Action? InterstitialAdReadyEvent;
    public event Action<AdError>? InterstitialAdLoadFailedEvent;
    public event Action? InterstitialAdShowSucceededEvent;
    public event Action<AdError>? InterstitialAdShowFailedEvent;
    public event Action? InterstitialAdClickedEvent;
    public event Action? InterstitialAdOpenedEvent;
    public event Action? InterstitialAdClosedEvent;

    public event Action? RewardedVideoAdOpenedEvent;
    public event Action? RewardedVideoAdClosedEvent;
    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    public event Action? RewardedVideoAdStartedEvent;
    public event Action? RewardedVideoAdEndedEvent;
    public event Action<AdPlacement>? RewardedVideoAdRewardedEvent;
    public event Action<AdError>? RewardedVideoAdShowFailedEvent;
    public event Action<AdPlacement>? RewardedVideoAdClickedEvent;

    public event Action<string>? SegmentReceivedEvent;
    public event Action<ImpressionData?>? ImpressionDataReadyEvent;

    /// <summary>
    /// Raises one of the service's events by its name, with its argument (tests and the debug panel use it for
    /// events the overlay never raises by itself: clicks, screens, segments, repeats). False for an unknown name.
    /// </summary>
    public bool Raise(string eventName, object? argument = null)
    {
        // An AdError is passed on as it is; a string becomes the message of a no-fill error, so
        // "offline" gives code 509 with that text; anything else gives "raised by hand".
        var error = argument is AdError e ? e : new AdError(NoFillCode, argument as string ?? "raised by hand");
        var place = argument as AdPlacement ?? placement;
        // Only the event is raised and no state changes: raising InterstitialAdReadyEvent leaves
        // interstitialReady as it was, so a following show can still fail.
        switch (eventName)
        {
            case nameof(BannerAdLoadedEvent): BannerAdLoadedEvent?.Invoke(); break;
            case nameof(BannerAdLoadFailedEvent): BannerAdLoadFailedEvent?.Invoke(error); break;
            case nameof(BannerAdClickedEvent): BannerAdClickedEvent?.Invoke(); break;
            case nameof(BannerAdScreenPresentedEvent): BannerAdScreenPresentedEvent?.Invoke(); break;
            case nameof(BannerAdScreenDismissedEvent): BannerAdScreenDismissedEvent?.Invoke(); break;
            case nameof(BannerAdLeftApplicationEvent): BannerAdLeftApplicationEvent?.Invoke(); break;
            case nameof(InterstitialAdReadyEvent): InterstitialAdReadyEvent?.Invoke(); break;
            case nameof(InterstitialAdLoadFailedEvent): InterstitialAdLoadFailedEvent?.Invoke(error); break;
            case nameof(InterstitialAdShowSucceededEvent): InterstitialAdShowSucceededEvent?.Invoke(); break;
            case nameof(InterstitialAdShowFailedEvent): InterstitialAdShowFailedEvent?.Invoke(error); break;
            case nameof(InterstitialAdClickedEvent): InterstitialAdClickedEvent?.Invoke(); break;
            case nameof(InterstitialAdOpenedEvent): InterstitialAdOpenedEvent?.Invoke(); break;
            case nameof(InterstitialAdClosedEvent): InterstitialAdClosedEvent?.Invoke(); break;
            case nameof(RewardedVideoAdOpenedEvent): RewardedVideoAdOpenedEvent?.Invoke(); break;
            case nameof(RewardedVideoAdClosedEvent): RewardedVideoAdClosedEvent?.Invoke(); break;
            // Anything but a boolean true, null included, is reported as false.
            case nameof(RewardedVideoAvailabilityChangedEvent): RewardedVideoAvailabilityChangedEvent?.Invoke(argument is true); break;
            case nameof(RewardedVideoAdStartedEvent): RewardedVideoAdStartedEvent?.Invoke(); break;
            case nameof(RewardedVideoAdEndedEvent): RewardedVideoAdEndedEvent?.Invoke(); break;
            case nameof(RewardedVideoAdRewardedEvent): RewardedVideoAdRewardedEvent?.Invoke(place); break;
            case nameof(RewardedVideoAdShowFailedEvent): RewardedVideoAdShowFailedEvent?.Invoke(error); break;
            case nameof(RewardedVideoAdClickedEvent): RewardedVideoAdClickedEvent?.Invoke(place); break;
            case nameof(SegmentReceivedEvent): SegmentReceivedEvent?.Invoke(argument as string ?? ""); break;
            // An argument of another type arrives as null, which handlers of this event must
            // accept.
            case nameof(ImpressionDataReadyEvent): ImpressionDataReadyEvent?.Invoke(argument as ImpressionData); break;
            default: return false;
        }
        // The name was known; this holds even when the event has no subscribers.
        return true;
    }

    /// <summary>How many handlers wait for an interstitial to be ready (the wrapper's show-on-ready requests among them).</summary>
    public int InterstitialReadySubscribers => InterstitialAdReadyEvent?.GetInvocationList().Length ?? 0;
}
