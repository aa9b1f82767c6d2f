using System.Text;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Services;

/// <summary>
/// Game-services sign-in and the one cloud copy of the profile, the saved game "GameData" (the profile's
/// JSON text as UTF-8, no header).
/// <list type="bullet">
/// <item>A fetch answers its caller exactly once, false for every failure, and gives up after
/// <see cref="fetchTimeout"/> seconds; its sign-in handlers and callback are released on every end, and answers
/// that come after the end change nothing.</item>
/// <item>Writes are held back until the cloud copy has been read once in this install, so a first start that
/// could not read it never puts a fresh profile over real progress. The read is tried again at each start of
/// a home visit; a copy found then is kept in the preferences as a backup before the first write replaces it.</item>
/// <item>Writes go one at a time; one asked for meanwhile waits, and only the newest text is written. A write
/// given up after <see cref="fetchTimeout"/> may still land at the platform later; when it lands over a newer
/// text, the newest text is written again, so the cloud ends holding the newest profile.</item>
/// </list>
/// </summary>
public class SocialManager : Singleton<SocialManager>
{
    /// <summary>Preferences: 1 once the cloud copy has been read (or there was none) in this install.</summary>
    public const string CloudReadKey = "CloudRead";

    /// <summary>Preferences: the cloud copy found by a later read, kept before a write replaces it.</summary>
    public const string CloudBackupKey = "CloudBackup";

    private string saveDataName = "GameData";
    private Action<bool>? onFetchCloudDataComplete;
    private SavedGame? selectedSavedGame;
    private bool secondControl;

    /// <summary>Seconds a fetch or a write may take before it counts as failed.</summary>
    public float fetchTimeout = 20f;

    /// <summary>The scene whose every start is a new visit (the cloud read is tried again then).</summary>
    public string homeSceneName = SceneNames.Home;

    private bool _fetching;
    private bool _restoring; // the fetched text replaces the profile; otherwise it is only kept as a backup
    private float _fetchDeadline;
    private int _fetchId;
    private bool _loginHandlers;

    private bool _writing;
    private float _writeDeadline;
    private int _writeId;
    private string? _nextWrite;  // asked for while a write runs
    private string? _newest;     // the newest text asked to be in the cloud
    private string? _heldWrite;  // asked for before the cloud copy was read
    private SceneRegistry? _scenes;

    private static IGameServices Package => ServicePlatform.GameServices;

    /// <summary>Signed in: the package reports itself initialised.</summary>
    public static bool SignedIn => Package.isAuthenticated;

    /// <summary>The cloud copy has been read once in this install (or there was none), so writes may go.</summary>
    public static bool CloudWasRead => Preferences.GetInt(CloudReadKey, 0) == 1;

    public bool IsFetching => _fetching;
    public bool IsWriting => _writing;

    protected override void Start()
    {
        ServiceCalls.Register();
        if (!Package.isRuntimeActivated) Package.ActivateRuntime();
        _scenes = World.Current.Scenes;
        _scenes.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (_scenes is not null) _scenes.sceneLoaded -= OnSceneLoaded;
        Load();
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (_fetching && now >= _fetchDeadline)
        {
            Log.Warning($"The cloud saved game did not answer in {fetchTimeout:0} s; the fetch has failed");
            bool tell = _restoring;
            EndFetch(false);
            if (tell) ShowMessage(ServiceTexts.Get("CloudLoadFail") + " " + ServiceTexts.Get("PleaseTryAgain"));
        }
        if (_writing && now >= _writeDeadline)
        {
            Log.Info($"Save game data failed with error: no answer in {fetchTimeout:0} s");
            WriteEnded(_writeId);
        }
    }

    // ---------------- sign-in ----------------

    /// <summary>Signs in unless signed in.</summary>
    public void LoginGameServices()
    {
        if (SignedIn) return;
        try { Package.Authenticate(); }
        catch (Exception e)
        {
            EndFetch(false);
            Log.Error(e.Message);
        }
    }

    private void OnUserLoginSucceeded()
    {
        Log.Info("User logged in successfully.");
        if (!_fetching) return;
        this._Invoke(FetchAllSavedGames, 2f);
    }

    private void OnUserLoginFailed()
    {
        Log.Info("User login failed.");
        if (!_fetching) return;
        bool tell = _restoring;
        EndFetch(false);
        if (tell) ShowMessage(ServiceTexts.Get("CloudLoadFail") + " " + ServiceTexts.Get("PleaseTryAgain"));
    }

    private void SubscribeLogin()
    {
        if (_loginHandlers) return;
        _loginHandlers = true;
        Package.SignInSucceeded += OnUserLoginSucceeded;
        Package.SignInFailed += OnUserLoginFailed;
    }

    // ---------------- fetching ----------------

    /// <summary>
    /// Signs in if needed, reads "GameData" and hands it to the profile keeper; answers true once the fetched
    /// profile is in place and stored, false for every failure. A call while a fetch runs shares its answer.
    /// </summary>
    public void FetchCloudData(Action<bool> onComplete)
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            Answer(onComplete, false);
            ShowMessage(ServiceTexts.Get("NoInternet"));
            return;
        }
        if (_fetching)
        {
            onFetchCloudDataComplete += onComplete;
            _restoring = true;
            return;
        }
        BeginFetch(onComplete, restore: true);
    }

    /// <summary>Reads the cloud copy again when it has never been read in this install (at each start of a visit).</summary>
    public void RetryCloudRead()
    {
        if (CloudWasRead || _fetching) return;
        if (Application.internetReachability == NetworkReachability.NotReachable) return;
        BeginFetch(null, restore: false);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.name == homeSceneName) RetryCloudRead();
    }

    private void BeginFetch(Action<bool>? onComplete, bool restore)
    {
        _fetching = true;
        _restoring = restore;
        _fetchId++;
        _fetchDeadline = Time.unscaledTime + fetchTimeout;
        onFetchCloudDataComplete = onComplete;
        try
        {
            if (SignedIn)
            {
                FetchAllSavedGames();
            }
            else
            {
                SubscribeLogin();
                LoginGameServices();
            }
        }
        catch (Exception e)
        {
            bool tell = _restoring;
            EndFetch(false);
            Log.Error(e.Message);
            if (tell) ShowMessage(e.Message);
        }
    }

    /// <summary>Lists the saved games (also called by name, 2 s after a sign-in).</summary>
    public void FetchAllSavedGames()
    {
        if (!_fetching) return;
        string name = saveDataName;
        int id = _fetchId;
        try
        {
            Package.FetchAllSavedGames((games, error) =>
            {
                if (Current(id)) OnSavedGamesFetched(name, games, error);
            });
        }
        catch (Exception e) { FailFetch(e); }
    }

    private void OnSavedGamesFetched(string name, IReadOnlyList<SavedGame> games, string error)
    {
        try
        {
            if (!string.IsNullOrEmpty(error))
            {
                if (secondControl)
                {
                    bool tell = _restoring;
                    EndFetch(false);
                    if (tell) ShowMessage(error);
                }
                else
                {
                    secondControl = true;
                    FetchAllSavedGames();
                }
                return;
            }
            SavedGame? match = null;
            foreach (var g in games)
                if (g is not null && g.name == name) { match = g; break; }
            if (match is null)
            {
                // nothing in the cloud to protect: writes may go from now on
                MarkCloudRead();
                EndFetch(false);
                return;
            }
            foreach (var g in games)
                if (g is not null) Log.Info(g.name + "-" + g.modified.ToShortDateString());
            selectedSavedGame = match;
            ReadSavedGame(match.name);
        }
        catch (Exception e) { FailFetch(e); }
    }

    private void ReadSavedGame(string saveName)
    {
        int id = _fetchId;
        var package = Package;
        if (selectedSavedGame is { } game && package.IsOpen(game))
        {
            package.ReadSavedGame(game, (g, data, error) => { if (Current(id)) OnSavedGameRead(g, data, error); });
            return;
        }
        DoOpenSavedGame(saveName, (g, error) => { if (Current(id)) OnSavedGameOpenedForRead(g, error); });
    }

    private static void DoOpenSavedGame(string saveName, Action<SavedGame?, string> callback) => Package.OpenSavedGame(saveName, callback);

    private void OnSavedGameOpenedForRead(SavedGame? game, string error)
    {
        if (!string.IsNullOrEmpty(error) || game is null)
        {
            bool tell = _restoring;
            EndFetch(false);
            if (tell) ShowMessage("Open saved game failed with error: " + error);
            return;
        }
        selectedSavedGame = game;
        int id = _fetchId;
        try { Package.ReadSavedGame(game, (g, data, e) => { if (Current(id)) OnSavedGameRead(g, data, e); }); }
        catch (Exception e) { FailFetch(e); }
    }

    private void OnSavedGameRead(SavedGame game, byte[]? data, string error)
    {
        bool tell = _restoring;
        if (!string.IsNullOrEmpty(error) || data is null || data.Length == 0)
        {
            // an empty copy holds no progress, so it needs no protecting either
            if (string.IsNullOrEmpty(error)) MarkCloudRead();
            EndFetch(false);
            if (tell) ShowMessage("Reading saved game data failed with error: " + error);
            return;
        }
        var text = BytesToString(data);
        if (!_restoring)
        {
            Preferences.SetString(CloudBackupKey, text);
            MarkCloudRead();
            Log.Info("The cloud saved game '" + game.name + "' is kept as a backup before it is written over");
            EndFetch(true);
            return;
        }
        bool taken;
        try { taken = SaveManager.ins != null && SaveManager.ins.SetPlayer(text); }
        catch (Exception e)
        {
            Log.Exception(e, this);
            taken = false;
        }
        if (!taken)
        {
            EndFetch(false);
            ShowMessage("Reading saved game data failed with error: the saved game is not a profile of this game");
            return;
        }
        MarkCloudRead();
        // the fetched profile is newer than anything asked to be written before it
        _heldWrite = null;
        _newest = text;
        EndFetch(true);
    }

    private void FailFetch(Exception e)
    {
        bool tell = _restoring;
        EndFetch(false);
        if (tell) ShowMessage(e.Message);
        Log.Error(e.Message);
    }

    private bool Current(int id) => _fetching && id == _fetchId;

    /// <summary>Ends the fetch under way with its one answer; later answers of the package find nothing waiting.</summary>
    private void EndFetch(bool result)
    {
        if (!_fetching) return;
        _fetching = false;
        _fetchId++;
        var callback = onFetchCloudDataComplete;
        Load();
        if (callback is not null) Answer(callback, result);
        if (CloudWasRead && _heldWrite is { } held)
        {
            _heldWrite = null;
            SaveGame(saveDataName, held);
        }
    }

    /// <summary>Releases the fetch's sign-in handlers, its pending listing and its callback.</summary>
    private void Load()
    {
        if (_loginHandlers)
        {
            _loginHandlers = false;
            Package.SignInSucceeded -= OnUserLoginSucceeded;
            Package.SignInFailed -= OnUserLoginFailed;
        }
        if (!IsDestroyed && IsInvoking(nameof(FetchAllSavedGames))) CancelInvoke(nameof(FetchAllSavedGames));
        onFetchCloudDataComplete = null;
    }

    private void Answer(Action<bool> callback, bool result)
    {
        foreach (var one in callback.GetInvocationList())
        {
            try { ((Action<bool>)one)(result); }
            catch (Exception e) { Log.Exception(e, this); }
        }
    }

    private static void MarkCloudRead()
    {
        if (CloudWasRead) return;
        Preferences.SetInt(CloudReadKey, 1);
        Preferences.Save();
    }

    // ---------------- writing ----------------

    /// <summary>Writes the text to "GameData" while signed in (held back until the cloud copy has been read once).</summary>
    public void SaveGameManuel(string loadedData) => SaveGame(saveDataName, loadedData);

    private void SaveGame(string saveName, string loadedData)
    {
        if (!SignedIn) return;
        _newest = loadedData;
        if (!CloudWasRead)
        {
            _heldWrite = loadedData;
            Log.Info("SaveGame held back: the cloud saved game has not been read yet");
            return;
        }
        if (_writing)
        {
            _nextWrite = loadedData;
            return;
        }
        _writing = true;
        _writeId++;
        _writeDeadline = Time.unscaledTime + fetchTimeout;
        try
        {
            WriteSavedGame(StringToBytes(loadedData), loadedData, saveName);
            Log.Info("SaveGame at: " + DateTime.Now);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            WriteEnded(_writeId);
        }
    }

    private void WriteSavedGame(byte[] data, string text, string saveName)
    {
        int id = _writeId;
        var package = Package;
        if (selectedSavedGame is { } game && package.IsOpen(game))
        {
            package.WriteSavedGame(game, data, (g, error) => OnWriteAnswer(id, text, g, error));
            return;
        }
        // a write given up while still opening never writes: its late open is dropped
        DoOpenSavedGame(saveName, (g, error) => { if (id == _writeId && _writing) OnSavedGameOpenedForWrite(g, error, data, text); });
    }

    private void OnSavedGameOpenedForWrite(SavedGame? game, string error, byte[] data, string text)
    {
        if (!string.IsNullOrEmpty(error) || game is null)
        {
            Log.Info("Couldn't write saved game data because it's failed to open with error: " + error);
            WriteEnded(_writeId);
            return;
        }
        selectedSavedGame = game;
        int id = _writeId;
        try { Package.WriteSavedGame(game, data, (g, e) => OnWriteAnswer(id, text, g, e)); }
        catch (Exception e)
        {
            Log.Error(e.Message);
            WriteEnded(_writeId);
        }
    }

    private void OnWriteAnswer(int id, string text, SavedGame game, string error)
    {
        if (id == _writeId && _writing)
        {
            OnSavedGameUpdated(game, error);
            return;
        }
        // the answer of a write given up earlier: its text is in the cloud now, over anything written since
        if (!string.IsNullOrEmpty(error) || _newest is null || _newest == text) return;
        Log.Info("A cloud write given up earlier has landed late; the newest profile is written again");
        // the write under way may itself have landed before the late one, so the newest goes once more after it
        if (!_writing) SaveGame(saveDataName, _newest);
        else _nextWrite = _newest;
    }

    private void OnSavedGameUpdated(SavedGame game, string error)
    {
        if (string.IsNullOrEmpty(error)) Log.Info("The data of saved game '" + game.name + "' was updated successfully.");
        else Log.Info("Save game data failed with error: " + error);
        WriteEnded(_writeId);
    }

    private void WriteEnded(int id)
    {
        if (id != _writeId || !_writing) return;
        _writing = false;
        _writeId++;
        if (_nextWrite is { } next)
        {
            _nextWrite = null;
            SaveGame(saveDataName, next);
        }
    }

    // ---------------- screens and sign-out ----------------

    public void ShowLeaderBoard()
    {
        if (SignedIn) Package.ShowLeaderboard();
        else SignInQuietly();
    }

    public void ShowAchievements()
    {
        if (SignedIn) Package.ShowAchievements();
        else SignInQuietly();
    }

    public void LogoutGameServices()
    {
        if (SignedIn) Package.SignOut();
    }

    private static void SignInQuietly()
    {
        try { Package.Authenticate(); }
        catch (Exception e) { Log.Error(e.Message); }
    }

    // ---------------- helpers ----------------

    private static void ShowMessage(string message)
    {
        var sdk = SDKManager.ins;
        if (sdk != null) sdk.ShowMessage(message);
        else Log.Warning("No message popup for: " + message);
    }

    private static byte[] StringToBytes(string text) => Encoding.UTF8.GetBytes(text ?? "");

    private static string BytesToString(byte[] data) => Encoding.UTF8.GetString(data);
}
