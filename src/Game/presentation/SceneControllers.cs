using GhostHunt.Engine;

namespace GhostHunt.Game.Presentation;

/// <summary>
/// The scene controllers the presentation code asks about, reached through their static <c>ins</c> once
/// the mission and headquarters code exists. Each accessor starts as "none there"; the code that owns the
/// controller points it at its <c>ins</c> when it registers its content. A destroyed controller reads as
/// absent, because callers test the result with the engine's == null. A new world puts every hook back.
/// </summary>
public static class SceneControllers
{
    static SceneControllers() => World.Resetting += Clear;

    /// <summary>The mission controller (<c>GameManager.ins</c>). Absent: null.</summary>
    public static Func<Behaviour?> GameManager = None;

    /// <summary>The home controller (<c>HomeManager.ins</c>). Absent: null.</summary>
    public static Func<Behaviour?> HomeManager = None;

    /// <summary>The home panels' controller (<c>HomeUIManager.ins</c>). Absent: null.</summary>
    public static Func<Behaviour?> HomeUIManager = None;

    /// <summary>The hunter (<c>PlayerManager.ins</c>). Absent: null.</summary>
    public static Func<Behaviour?> PlayerManager = None;

    /// <summary><c>HomeUIManager.ins.CLoseAllPanels()</c>; only called while <see cref="HomeUIManager"/> gives a live one.</summary>
    public static Action CloseAllHomePanels = Nothing;

    /// <summary>True when the accessor gives a live controller.</summary>
    public static bool Exists(Func<Behaviour?> accessor)
    {
        ArgumentNullException.ThrowIfNull(accessor);
        Behaviour? found = accessor();
        return found != null;
    }

    public static void Clear()
    {
        GameManager = None;
        HomeManager = None;
        HomeUIManager = None;
        PlayerManager = None;
        CloseAllHomePanels = Nothing;
    }

    private static Behaviour? None() => null;

    private static void Nothing() { }
}
