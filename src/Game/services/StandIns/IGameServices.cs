namespace GhostHunt.Game.Services.StandIns;

/// <summary>A saved game as the game-services package lists and opens it.</summary>
public sealed class SavedGame
{
    public SavedGame(string name, DateTime modified, long length)
    {
        this.name = name;
        this.modified = modified;
        this.length = length;
    }

    public string name { get; }

    /// <summary>Last change, local time.</summary>
    public DateTime modified { get; internal set; }

    /// <summary>Size of its data in bytes.</summary>
    public long length { get; internal set; }

    /// <summary>Data held by the package itself instead of a file (copies that conflict, in tests).</summary>
    internal byte[]? heldData;

    internal bool open;

    public override string ToString() => name;
}

/// <summary>
/// The game-services package as <see cref="SocialManager"/> uses it: sign-in, saved games (list, open with
/// automatic conflict resolution, read, write), leaderboard and achievement screens, sign-out.
/// Answers arrive on the main thread; an empty error text means success.
/// </summary>
public interface IGameServices
{
    bool isRuntimeActivated { get; }

    void ActivateRuntime();

    /// <summary>Signed in (the package reports itself initialised).</summary>
    bool isAuthenticated { get; }

    /// <summary>Starts the sign-in; its outcome comes as one of the two events. May throw when the package is missing.</summary>
    void Authenticate();

    event Action SignInSucceeded;
    event Action SignInFailed;

    void FetchAllSavedGames(Action<IReadOnlyList<SavedGame>, string> answer);

    void OpenSavedGame(string name, Action<SavedGame?, string> answer);

    bool IsOpen(SavedGame? game);

    void ReadSavedGame(SavedGame game, Action<SavedGame, byte[]?, string> answer);

    void WriteSavedGame(SavedGame game, byte[] data, Action<SavedGame, string> answer);

    void ShowLeaderboard();

    void ShowAchievements();

    void SignOut();
}
