using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>
/// The four ways a manager with its own static <c>ins</c> registers when it wakes. A reference to a
/// destroyed object counts as unset, so the managers of a newly loaded scene take the place of the old ones.
/// Call the rule from the manager's wake step; the result says whether this instance is the registered one.
/// </summary>
public static class InstanceRules
{
    /// <summary>Persistent, first wins: a newcomer destroys its own object while a live instance is registered.</summary>
    public static bool PersistentFirstWins<T>(ref T? ins, T me) where T : Behaviour
    {
        if (ins != null && !ReferenceEquals(ins, me))
        {
            EngineObject.Destroy(me.gameObject);
            return false;
        }
        ins = me;
        EngineObject.DontDestroyOnLoad(me.gameObject);
        return true;
    }

    /// <summary>Persistent, newcomers kept: registers only when unset; every instance survives scene loads.</summary>
    public static bool PersistentNewcomersKept<T>(ref T? ins, T me) where T : Behaviour
    {
        bool registered = FirstLiveWins(ref ins, me);
        EngineObject.DontDestroyOnLoad(me.gameObject);
        return registered;
    }

    /// <summary>Last wins: always registers; goes with its scene.</summary>
    public static bool LastWins<T>(ref T? ins, T me) where T : Behaviour
    {
        ins = me;
        return true;
    }

    /// <summary>First live wins: registers only when unset; goes with its scene.</summary>
    public static bool FirstLiveWins<T>(ref T? ins, T me) where T : Behaviour
    {
        if (ins != null && !ReferenceEquals(ins, me)) return false;
        ins = me;
        return true;
    }

    /// <summary>Runs <paramref name="clear"/> whenever a new world replaces the old one (tests, a restart).</summary>
    public static void ClearOnNewWorld(Action clear) => World.Resetting += clear;
}
