using System.Collections;
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Game.Core;

/// <summary>
/// Decides where the app goes at start-up and performs every scene change: banner hidden, fade to black,
/// the new scene loaded behind the loading panel while the bar fills at half its length per second, then a
/// fade back in once the new scene's controller calls <see cref="SceneLoaded"/>. Lives in "Start" and survives.
/// </summary>
public class SceneLoader : Behaviour
{
    public const string StartScene = SceneNames.Start;
    public const string CharacterSelectionScene = SceneNames.CharacterSelection;
    public const string TestScene = SceneNames.TestSDKs;
    public const float FadeOutSeconds = 2f;
    public const float FadeInSeconds = 3f;
    public const float BarPerSecond = 0.5f;
    public const float CloudWaitSeconds = 3f;

    public static SceneLoader? ins;

    static SceneLoader() => InstanceRules.ClearOnNewWorld(static () =>
    {
        ins = null;
        s_openInstead = null;
    });

    // asked for before "Start" loads: the scene to open in place of the start-up decision, once
    private static string? s_openInstead;

    /// <summary>
    /// The next "Start" of this world sets up as usual, takes the stored profile (or keeps the starting one,
    /// unsaved), then opens <paramref name="sceneName"/> at once in place of its start-up decision, so a scene
    /// opened directly has everything a scene reached in play has.
    /// </summary>
    public static void OpenInsteadOfStartUp(string sceneName) => s_openInstead = sceneName;

    /// <summary>The loading panel, shown while a scene loads.</summary>
    public SceneObject panel = null!;

    /// <summary>Full-screen image whose alpha fades the screen; its colour is the designers'.</summary>
    public Image fade = null!;

    /// <summary>The loading bar; 1 is full.</summary>
    public Slider slider = null!;

    public string homeScreen = SceneNames.Home;

    /// <summary>A scene load runs: from the start of the loading routine until <see cref="SceneLoaded"/>.</summary>
    public bool loading;

    /// <summary>The current home visit follows a mission; the home controller clears it.</summary>
    public bool fromGame;

    /// <summary>Designer switch: start-up goes to the service test scene.</summary>
    public bool testMode;

    private bool _registered;
    private bool _awaitingCloud;
    private Tween? _fadeIn;

    protected override void Awake() => _registered = InstanceRules.PersistentFirstWins(ref ins, this);

    protected override void Start()
    {
        if (!_registered) return;
        if (s_openInstead is { } direct && World.Current.Scenes.ActiveSceneName == StartScene)
        {
            s_openInstead = null;
            if (OpenDirectly(direct)) return;
        }
        if (testMode)
        {
            Load(TestScene);
            return;
        }
        if (World.Current.Scenes.ActiveSceneName != StartScene) return;
        SaveManager.ins!.SetAsideUnreadableProfile();
        if (!Preferences.HasKey(SaveManager.PlayerKey))
        {
            // no local profile: give the services a moment to sign in, then look for a cloud copy
            Invoke(nameof(LoadData), CloudWaitSeconds);
            return;
        }
        SaveManager.ins!.LoadGame();
        if (Player.GetP1Index() == -1) LoadCharacterSelection();
        else Load(homeScreen);
    }

    private bool OpenDirectly(string sceneName)
    {
        if (!Known(sceneName)) return false;
        var keeper = SaveManager.ins!;
        keeper.SetAsideUnreadableProfile();
        // without a stored profile the starting one is kept unsaved, as after a first start without the cloud
        if (Preferences.HasKey(SaveManager.PlayerKey)) keeper.LoadGame();
        // as every change of scene does
        CoreServices.HideBanner();
        World.Current.Scenes.LoadScene(sceneName);
        return true;
    }

    protected override void Update()
    {
        // the bar fills whether a load runs or not; it is reset when one starts
        if (slider != null) slider.value += BarPerSecond * Time.deltaTime;
    }

    /// <summary>Changes to the named scene: fade out (not when leaving "Start"), then the loading routine.</summary>
    public void Load(string sceneName) => TryLoad(sceneName);

    private bool TryLoad(string sceneName)
    {
        if (!Known(sceneName)) return false;
        if (loading)
        {
            // refused now: a fade-out started while a load runs would outlast it and load a second time
            Log.Error("Already loading a scene");
            return false;
        }
        CoreServices.HideBanner();
        if (World.Current.Scenes.ActiveSceneName == StartScene)
        {
            StartRoutine(LoadScene(sceneName));
            return true;
        }
        // a fade-in still running would hide the image in the middle of this fade-out
        _fadeIn?.Kill();
        SetFadeAlpha(0f);
        fade.gameObject.SetActive(true);
        fade.TweenFade(1f, FadeOutSeconds).OnComplete(() => StartRoutine(LoadScene(sceneName)));
        return true;
    }

    /// <summary>Character selection at once, without a fade-out.</summary>
    public void LoadCharacterSelection()
    {
        if (Known(CharacterSelectionScene)) StartRoutine(LoadScene(CharacterSelectionScene));
    }

    public void LoadHome() => Load(homeScreen);

    /// <summary>The mission scene: "Level1" for the first mission, else the level of the accepted call.</summary>
    public void LoadGame()
    {
        string scene = SaveManager.ins!.player.gameLevel == 1 ? SceneNames.FirstMission : SceneNames.Mission(CoreServices.MissionLevelIndex());
        if (TryLoad(scene)) fromGame = true;
    }

    /// <summary>Asks the game services for the cloud copy of the profile.</summary>
    public void LoadData()
    {
        _awaitingCloud = true;
        CoreServices.FetchCloudData(OnCloudDataFetched);
    }

    /// <summary>The cloud fetch's answer; only the first answer to a fetch counts.</summary>
    public void OnCloudDataFetched(bool result)
    {
        if (!_awaitingCloud)
        {
            Log.Warning("A cloud fetch answered again; ignored");
            return;
        }
        _awaitingCloud = false;
        if (result)
        {
            // the cloud side has stored the fetched profile already
            SaveManager.ins!.LoadGame();
            if (Player.GetP1Index() != -1) Load(homeScreen);
            else LoadCharacterSelection();
        }
        else
        {
            // keep the starting profile, unsaved: it is stored at the first save, at the latest when a character is chosen
            LoadCharacterSelection();
        }
    }

    /// <summary>Called by each scene's controller when it is ready: the screen fades back in.</summary>
    public void SceneLoaded()
    {
        loading = false;
        _fadeIn = fade.TweenFade(0f, FadeInSeconds).OnComplete(() => fade.gameObject.SetActive(false));
    }

    private IEnumerator LoadScene(string sceneName)
    {
        if (loading)
        {
            Log.Error("Already loading a scene");
            yield break;
        }
        CoreServices.HideBanner();
        fade.gameObject.SetActive(false);
        slider.value = 0f;
        panel.SetActive(true);
        loading = true;

        var op = World.Current.Scenes.LoadSceneAsync(sceneName);
        if (op is null)
        {
            loading = false;
            panel.SetActive(false);
            yield break;
        }
        op.allowSceneActivation = false;
        while (!op.isDone && slider.value < 1f) yield return null;
        // a slow scene keeps the full bar on screen until it is ready to switch to
        while (!op.isDone && op.progress < 0.9f) yield return null;

        slider.value = 1f;
        op.allowSceneActivation = true;
        panel.SetActive(false);
        SetFadeAlpha(1f);
        fade.gameObject.SetActive(true);
    }

    // A name no scene has is refused before anything changes, so a bad name cannot leave the loader stuck.
    private static bool Known(string sceneName)
    {
        if (World.Current.Scenes.Has(sceneName)) return true;
        Log.Error($"SceneLoader: there is no scene \"{sceneName}\"; nothing is loaded");
        return false;
    }

    private void SetFadeAlpha(float a)
    {
        var c = fade.color;
        c.a = a;
        fade.color = c;
    }
}
