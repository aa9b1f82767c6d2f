using System.Text.RegularExpressions;
using GhostHunt.Engine;

namespace GhostHunt.Game.Services.StandIns;

/// <summary>
/// The game-services stand-in: a local account that signs in when asked (at start, by default) and saved
/// games kept as files in a "cloud" folder beside the preferences: name, modified time, bytes. Opening
/// resolves copies of one name by taking the newest. The leaderboard and achievement screens are simple
/// panels. Each kind of request has its own control.
/// </summary>
public sealed partial class LocalGameServices : IGameServices
{
    public const string FileExtension = ".sav";
    public const string NotSignedIn = "Not signed in to game services";
    public const string NotAvailable = "Game services are not available on this device";

    public readonly StandInControl signIn = new("Sign-in", "Sign-in was cancelled");
    public readonly StandInControl listing = new("Saved game listing", "Saved games could not be listed");
    public readonly StandInControl open = new("Saved game open", "The saved game could not be opened");
    public readonly StandInControl read = new("Saved game read", "The saved game could not be read");
    public readonly StandInControl write = new("Saved game write", "The saved game could not be written");

    private readonly List<SavedGame> _held = new();
    private readonly List<SavedGame> _handles = new();

    /// <summary>The folder the saved games live in: "cloud" beside the preferences file.</summary>
    public static string CloudFolder => Path.Combine(Preferences.Folder, "cloud");

    public bool isRuntimeActivated { get; private set; }
    public bool isAuthenticated { get; private set; }
    public int signInRequests { get; private set; }
    public int writesDone { get; private set; }

    /// <summary>"Leaderboard" or "Achievements" while that panel is open, else null.</summary>
    public string? openScreen { get; private set; }

    public event Action? SignInSucceeded;
    public event Action? SignInFailed;

    public void ActivateRuntime() => isRuntimeActivated = true;

    public void Authenticate()
    {
        signInRequests++;
        signIn.Answer(
            () =>
            {
                isAuthenticated = true;
                SignInSucceeded?.Invoke();
            },
            _ => SignInFailed?.Invoke(),
            () => throw new InvalidOperationException(NotAvailable));
    }

    public void SignOut()
    {
        isAuthenticated = false;
        foreach (var h in _handles) h.open = false;
        _handles.Clear();
    }

    public void FetchAllSavedGames(Action<IReadOnlyList<SavedGame>, string> answer)
    {
        listing.Answer(
            () =>
            {
                if (!isAuthenticated) { answer(Array.Empty<SavedGame>(), NotSignedIn); return; }
                try { answer(List(), ""); }
                catch (IOException e) { answer(Array.Empty<SavedGame>(), e.Message); }
            },
            message => answer(Array.Empty<SavedGame>(), message),
            () => throw new InvalidOperationException(NotAvailable));
    }

    public void OpenSavedGame(string name, Action<SavedGame?, string> answer)
    {
        open.Answer(
            () =>
            {
                if (!isAuthenticated) { answer(null, NotSignedIn); return; }
                if (!IsValidName(name)) { answer(null, $"'{name}' is not a saved game name"); return; }
                try
                {
                    var game = Resolve(name);
                    game.open = true;
                    _handles.Add(game);
                    answer(game, "");
                }
                catch (IOException e) { answer(null, e.Message); }
            },
            message => answer(null, message),
            () => throw new InvalidOperationException(NotAvailable));
    }

    public bool IsOpen(SavedGame? game) => game is not null && game.open && isAuthenticated;

    public void ReadSavedGame(SavedGame game, Action<SavedGame, byte[]?, string> answer)
    {
        read.Answer(
            () =>
            {
                if (!IsOpen(game)) { answer(game, null, "The saved game is not open"); return; }
                try { answer(game, game.heldData ?? ReadFile(game.name), ""); }
                catch (IOException e) { answer(game, null, e.Message); }
            },
            message => answer(game, null, message),
            () => throw new InvalidOperationException(NotAvailable));
    }

    public void WriteSavedGame(SavedGame game, byte[] data, Action<SavedGame, string> answer)
    {
        var copy = (byte[])data.Clone();
        write.Answer(
            () =>
            {
                if (!IsOpen(game)) { answer(game, "The saved game is not open"); return; }
                try
                {
                    WriteFile(game.name, copy);
                    _held.RemoveAll(h => h.name == game.name);
                    game.heldData = null;
                    game.length = copy.Length;
                    game.modified = File.GetLastWriteTime(PathOf(game.name));
                    writesDone++;
                    answer(game, "");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { answer(game, e.Message); }
            },
            message => answer(game, message),
            () => throw new InvalidOperationException(NotAvailable));
    }

    public void ShowLeaderboard() => openScreen = "Leaderboard";

    public void ShowAchievements() => openScreen = "Achievements";

    /// <summary>The panel's close button.</summary>
    public void CloseScreen() => openScreen = null;

    // ---------------- what tests and the debug panel may also do ----------------

    /// <summary>Signs in or out at once, without events (a test's starting state).</summary>
    public void SetSignedIn(bool signedIn)
    {
        if (signedIn) isAuthenticated = true;
        else SignOut();
    }

    /// <summary>Puts a saved game into the cloud folder.</summary>
    public static void PutCloudFile(string name, byte[] data, DateTime? modified = null)
    {
        WriteFile(name, data);
        if (modified is { } m) File.SetLastWriteTime(PathOf(name), m);
    }

    /// <summary>The bytes of a saved game in the cloud folder, or null when there is none.</summary>
    public static byte[]? ReadCloudFile(string name)
    {
        var path = PathOf(name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>
    /// Lists a saved game that only the package holds, ahead of the files; several of one name are copies
    /// that conflict, and opening that name takes the newest.
    /// </summary>
    public void AddHeldGame(string name, byte[] data, DateTime modified)
    {
        _held.Add(new SavedGame(name, modified, data.Length) { heldData = (byte[])data.Clone() });
    }

    // ---------------- files ----------------

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex NamePattern();

    /// <summary>Saved game names become file names, so only plain names are taken.</summary>
    public static bool IsValidName(string? name) => name is not null && NamePattern().IsMatch(name);

    private static string PathOf(string name)
    {
        if (!IsValidName(name)) throw new ArgumentException($"'{name}' is not a saved game name", nameof(name));
        return Path.Combine(CloudFolder, name + FileExtension);
    }

    private List<SavedGame> List()
    {
        var games = new List<SavedGame>(_held);
        var folder = CloudFolder;
        if (!Directory.Exists(folder)) return games;
        foreach (var path in Directory.GetFiles(folder, "*" + FileExtension).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!IsValidName(name)) continue;
            var info = new FileInfo(path);
            games.Add(new SavedGame(name, info.LastWriteTime, info.Length));
        }
        return games;
    }

    private SavedGame Resolve(string name)
    {
        SavedGame? newest = null;
        foreach (var h in _held)
            if (h.name == name && (newest is null || h.modified > newest.modified)) newest = h;
        var path = PathOf(name);
        if (File.Exists(path))
        {
            var info = new FileInfo(path);
            if (newest is null || info.LastWriteTime >= newest.modified) newest = new SavedGame(name, info.LastWriteTime, info.Length);
        }
        if (newest is null) return new SavedGame(name, DateTime.Now, 0);
        return newest.heldData is null ? newest : new SavedGame(name, newest.modified, newest.length) { heldData = newest.heldData };
    }

    private static byte[] ReadFile(string name)
    {
        var path = PathOf(name);
        return File.Exists(path) ? File.ReadAllBytes(path) : Array.Empty<byte>();
    }

    private static void WriteFile(string name, byte[] data)
    {
        var path = PathOf(name);
        Directory.CreateDirectory(CloudFolder);
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, data);
        File.Move(tmp, path, true);
    }
}
