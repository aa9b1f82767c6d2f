/*
 * Drives the game inside the test process through a list of scripted steps and saves a picture at
 * the named ones. The test points Preferences at a temp folder, and the host's Setup registers the
 * content, adds a Tour and stores a profile for the case. Tour.Update then performs each step's
 * action, waits for its condition and settling time, and either moves on or leaves a file name in
 * _pending. Render saves that picture and advances. After the last step the tour sets Done and
 * quits, which returns control to the test for its final checks.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.Desktop;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Tests.Windowed;

/// <summary>
/// A tour of the screens a player meets, in the real window and in each language, saved as pictures for a
/// person to look at: headquarters with its panels, pads and world badges, the ad overlays, the character
/// selection and every mission building with its room labels. It takes a few minutes of window time, so it
/// runs only when GHOSTHUNT_SCREENS names the folder to save into (and a display is there).
/// </summary>
public sealed class ScreenTourWindowTests(ITestOutputHelper output) : IDisposable
{
    public const string FolderVariable = "GHOSTHUNT_SCREENS";

    /// <summary>
    /// A new name per instance keeps each case's stored profile apart from the others and from the
    /// user's own preferences.
    /// </summary>
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "gh-tour-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped case never creates the folder, so a missing one is accepted.
        try { Directory.Delete(_prefs, true); } catch (DirectoryNotFoundException) { }
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("tr", false)]
    [InlineData("en", true)]
    [InlineData("tr", true)]
    public void The_screens_of_a_visit_and_of_every_building_are_saved(string code, bool firstVisit)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Assert.SkipWhen(string.IsNullOrEmpty(folder), $"The screen tour runs only when {FolderVariable} names a folder for its pictures.");
        Assert.SkipUnless(DisplayProbe.HasUsableDisplay(), "No usable X display: run under `xvfb-run -a`.");
        Directory.CreateDirectory(folder!);
        Directory.CreateDirectory(_prefs);
        Preferences.Folder = _prefs;

        var tour = firstVisit ? Tour.FirstVisit(folder!, code) : new Tour(folder!, code);
        // The limit is 14,400 frames, four minutes at 60 a second, so a step whose condition never
        // comes true cannot hold the window open for good.
        var host = new DesktopHost(new DesktopHostOptions { Title = GameInfo.Title, FrameLimit = 60 * 60 * 4 })
        {
            Setup = w =>
            {
                GameContent.Register(w);
                w.AddSystem(tour);
                StoreProfile(code, firstVisit);
            },
        };
        int exit;
        // Log.EchoToConsole is static and would outlive this run, so it is switched off even when
        // the run throws.
        try { exit = host.Run(GameContent.FirstScene(HomeScene.Name)); }
        finally { Log.EchoToConsole = false; }
        // Listed before the checks, so a tour that failed still tells which pictures it managed to
        // save.
        foreach (var name in tour.Saved) output.WriteLine(Path.Combine(folder!, name));
        Assert.Equal(0, exit);
        // A zero exit code does not show that every step was reached; Done is set only after the
        // last one. The number is a zero-based index into the steps, counting those without a
        // picture.
        Assert.True(tour.Done, "the tour stopped at step " + tour.Step);
    }

    /// <summary>A player some missions in, with two ghosts carried and the bag charging, in the given language.</summary>
    private static void StoreProfile(string code, bool firstVisit)
    {
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = 2;
        // This branch returns early and leaves tutorialLevel at its starting value; the
        // first-visit tour begins by waiting for a cutscene.
        if (firstVisit)
        {
            // a first visit with a few coins already paid into the laboratory
            p.getSlotListData.Find(s => s.slotName == "SLOT_LABORATORY")!.paid = 3;
            Store(p, code);
            return;
        }
        p.p2Index = 4;
        p.tutorialLevel = 10;
        p.gameLevel = 4;
        p.Money = 1234;
        p.catchedGhost = 2;
        p.p1Charged = false;
        p.charging = true;
        // 300 seconds is longer than the 240 that the frame limit allows at 60 frames a second, so
        // the charge is still running in the charging pictures.
        p.chargeRemaining = 300f;
        foreach (var s in p.getSlotListData)
        {
            if (s.slotName is "SLOT_LABORATORY" or "SLOT_CAPSULE1" or "SLOT_CHARGING1" or "SLOT_CHARGING2") s.level = 1;
            if (s.slotName == "SLOT_CAPSULE1") s.capacity = 1;
        }
        Store(p, code);
    }

    private static void Store(_Player p, string code)
    {
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(p));
        // Any code other than "tr" selects language 0.
        Preferences.SetInt(UISettings.LanguageKey, code == "tr" ? 1 : 0);
        Preferences.SetInt(HomeUIManager.MovementTutorialKey, 1);
        Preferences.Save();
    }

    /// <summary>Walks the steps one by one: an action, a wait until the screen is ready, then a picture after it is drawn.</summary>
    private sealed class Tour : EngineSystem
    {
        private readonly string _folder, _code;
        /// <summary>
        /// A null shot saves nothing, a null act does nothing and a null ready counts as ready at
        /// once; settle is the seconds to wait after that.
        /// </summary>
        private readonly List<(string? shot, Action? act, Func<bool>? ready, float settle)> _steps = [];
        private int _at = -1;
        /// <summary>
        /// When the current step first became ready, in unscaled seconds; NaN until then.
        /// </summary>
        private float _since;
        private bool _acted;
        /// <summary>
        /// The picture waiting to be drawn and saved. Update sets it and stands still until Render
        /// clears it, so the screen is not moved on by the next step first.
        /// </summary>
        private string? _pending;
        public readonly List<string> Saved = new();
        public bool Done;
        public int Step => _at;

        public override int Order => 1_000_000;

        /// <summary>
        /// The unused bool only sets this signature apart from the public constructor's. It gives
        /// FirstVisit an empty step list to fill.
        /// </summary>
        private Tour(string folder, string code, bool _)
        {
            _folder = folder;
            _code = code;
        }

        /// <summary>The first visit: the tutorial's look at the laboratory's pad, the room, and the laboratory bought from the pad's far edge.</summary>
        public static Tour FirstVisit(string folder, string code)
        {
            var tour = new Tour(folder, code, false);
            // A local function, looked up at each use, because the order list does not exist yet
            // when the steps are being listed.
            BuyPlane Pad() => OrderManager.ins!.orderList.Single(o => o.slot!.equipmentName == "SLOT_LABORATORY").initialArea!.GetComponent<BuyPlane>()!;
            // Waits for the cutscene to be running, not over, so that the next step's picture
            // falls in the middle of it.
            tour.Add(null, null, () => HomeManager.ins != null && SceneLoader.ins != null && !SceneLoader.ins.loading && HomeManager.ins.isCutscene, 0.8f);
            tour.Add("first-visit-pan", null, null, 0f);
            tour.Add("first-visit", null, () => !HomeManager.ins!.isCutscene, 1f);
            // Puts the player 0.7 from the pad's centre along z and goes on only when the pad
            // reports itself bought.
            tour.Add(null, () => Move(HomeManager.ins!.player!, Pad().transform.position + new Vector3(0f, 0f, 0.7f)), () => Pad().buyed, 0f);
            tour.Add("laboratory-bought", null, () => !HomeManager.ins!.isCutscene, 3f);
            return tour;
        }

        public Tour(string folder, string code) : this(folder, code, false)
        {
            // A lambda and not a stored reference: the steps are built before the host runs, when
            // HomeUIManager.ins is not there to read.
            var ui = () => HomeUIManager.ins!;
            bool HomeReady() => HomeManager.ins != null && !HomeManager.ins.isCutscene && SceneLoader.ins != null && !SceneLoader.ins.loading;
            Add(null, null, HomeReady, 4f);
            Add("home", null, null, 0f);
            Add("home-job", () => { MissionManager.ins!.MissionCall(); ui().MissionPanelOpenClose(true); }, null, 1.2f);
            // Each panel is closed in a step of its own without a picture, and the wait keeps it
            // from lingering in the next one.
            Add(null, () => ui().MissionPanelOpenClose(false), null, 0.8f);
            Add("home-laboratory", () => ui().UpgradePanelOpenClose(true), null, 1.2f);
            Add(null, () => ui().UpgradePanelOpenClose(false), null, 0.8f);
            Add("home-charge-warning", () => ui().MissionChargeWarningOpenClose(true), null, 1.2f);
            Add(null, () => ui().MissionChargeWarningOpenClose(false), null, 1.5f);
            Add("home-earn", () => EngineObject.FindObjectOfType<EarnPopup>(true)!.GetComponent<Utilities.UI.UIElement>()!.Show(), null, 1.2f);
            Add(null, () => EngineObject.FindObjectOfType<EarnPopup>(true)!.GetComponent<Utilities.UI.UIElement>()!.Hide(), null, 0.8f);
            Add("home-charging", () => ui().ChargePanelOpenClose(true), null, 1.2f);
            Add(null, () => ui().ChargePanelOpenClose(false), null, 0.8f);
            // the ringing phone, seen from in front of its pad
            Add("home-phone", () => { MissionManager.ins!.MissionCall(); Move(HomeManager.ins!.player!, new Vector3(1.2f, 0f, 12.5f)); }, null, 2f);
            Add("home-buy-pads", () => Move(HomeManager.ins!.player!, new Vector3(0f, 0f, 6f)), null, 2f);
            Add("video", () => AdManager.ins!.ShowRewarded(static () => { }, false), () => ServicePlatform.LocalAds.isShowing, 0.5f);
            Add("video-watched", () => ServicePlatform.LocalAds.FinishCountdown(), null, 0.5f);
            Add(null, () => ServicePlatform.LocalAds.Close(), null, 0.5f);
            // Ready as soon as the loading panel is up, to catch the load in progress; the next
            // step waits for the load to end.
            Add("loading", () => SceneLoader.ins!.Load(SceneNames.CharacterSelection), () => SceneLoader.ins!.panel != null && SceneLoader.ins.panel.activeInHierarchy, 0.8f);
            Add(null, null, () => Active == SceneNames.CharacterSelection && !SceneLoader.ins!.loading, 5f);
            Add("character-selection", null, null, 0f);
            for (int level = 1; level <= SceneNames.MissionLevels; level++)
            {
                // Declared inside the loop, so each step's lambdas keep their own scene name when
                // they run later.
                string scene = SceneNames.Mission(level);
                Add(null, () => SceneLoader.ins!.Load(scene), () => Active == scene && GameManager.ins != null && !GameManager.ins.isCutscene && !SceneLoader.ins!.loading, 1f);
                Add(scene.ToLowerInvariant() + "-front", null, null, 0f);
                Add(scene.ToLowerInvariant() + "-hall", () => Move(PlayerManager.ins!.gameObject, new Vector3(0f, 0.1f, 4f)), null, 1.5f);
                Add(scene.ToLowerInvariant() + "-back", () => Move(PlayerManager.ins!.gameObject, new Vector3(0f, 0.1f, 12f)), null, 1.5f);
            }
            Add("mission-hud-hidden", () => GameManager.ins!.UI_Canvas!.SetActive(false), null, 0.5f);
        }

        private static string Active => World.Current.Scenes.ActiveSceneName;

        private void Add(string? shot, Action? act, Func<bool>? ready, float settle) => _steps.Add((shot, act, ready, settle));

        private static void Move(SceneObject who, Vector3 to)
        {
            // The controller is off while the position is set, so the two do not compete over
            // where the object stands; objects without one are moved directly.
            var cc = who.GetComponent<CharacterController>();
            if (cc != null) cc.enabled = false;
            who.transform.position = to;
            if (cc != null) cc.enabled = true;
        }

        protected override void Update()
        {
            if (Done || _pending is not null) return;
            // interstitials between scenes are closed as a player would
            if (ServicePlatform.LocalAds.showing == AdKind.Interstitial) ServicePlatform.LocalAds.Close();
            // Unscaled time keeps the settling waits running even if the game slows or stops its
            // own clock.
            float now = Time.unscaledTime;
            if (_at < 0 || _at >= _steps.Count)
            {
                _at = 0;
                _acted = false;
            }
            var (shot, act, ready, settle) = _steps[_at];
            if (!_acted)
            {
                _acted = true;
                _since = float.NaN;
                // An action may reach for an object that does not exist yet. It is then run again
                // from its start on the next update, so actions must bear being repeated; other
                // exceptions end the run.
                try { act?.Invoke(); }
                catch (NullReferenceException) { _acted = false; return; }
            }
            if (ready != null && !ready()) return;
            // Settling counts from the first update at which the step is ready: ready at 10.0 with
            // a settle of 1.2 means going on at the first update from 11.2.
            if (float.IsNaN(_since)) _since = now;
            if (now - _since < settle) return;
            // The language code comes first, so both languages can share a folder, as with
            // "en-home.png" and "tr-home.png".
            if (shot != null) _pending = _code + "-" + shot + ".png";
            else Next();
        }

        private void Next()
        {
            _at++;
            _acted = false;
            if (_at >= _steps.Count)
            {
                Done = true;
                Application.Quit();
            }
        }

        protected override void Render(IGraphicsDevice? device)
        {
            // Without a raylib device the picture stays pending and the tour waits for a later
            // frame.
            if (_pending is null || device is not RaylibGraphicsDevice raylib) return;
            raylib.SaveScreenshot(Path.Combine(_folder, _pending));
            Saved.Add(_pending);
            _pending = null;
            Next();
        }
    }
}
