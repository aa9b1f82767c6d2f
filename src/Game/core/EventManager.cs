using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>Holds the game's one static event.</summary>
public class EventManager : Behaviour
{
    public static class UI
    {
        static UI() => InstanceRules.ClearOnNewWorld(static () => OnMoneyChange = null);

        /// <summary>The coin balance after every successful coin change. Listeners add and remove themselves.</summary>
        public static Action<int>? OnMoneyChange;
    }
}
