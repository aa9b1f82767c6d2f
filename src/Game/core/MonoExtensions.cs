using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>Delayed calls of a component's own method where asking again restarts the delay.</summary>
public static class MonoExtensions
{
    /// <summary>
    /// Calls the method <paramref name="action"/> names on <paramref name="me"/> after <paramref name="time"/> seconds
    /// of game time, cancelling any pending call of that name first. The call goes by name: pass a named,
    /// argument-free method of <paramref name="me"/>'s own class (or a base class), not a lambda.
    /// </summary>
    public static void _Invoke(this Behaviour me, Action action, float time)
    {
        me._CancelInvoke(action);
        me.Invoke(action.Method.Name, time);
    }

    /// <summary>Cancels every pending delayed call of the method's name on <paramref name="me"/>.</summary>
    public static void _CancelInvoke(this Behaviour me, Action action)
    {
        var name = action.Method.Name;
        if (me.IsInvoking(name)) me.CancelInvoke(name);
    }
}
