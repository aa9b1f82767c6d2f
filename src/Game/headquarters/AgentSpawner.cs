namespace GhostHunt.Game.Headquarters;

/// <summary>The home controller's agents: built from the profile's hire slots, plus the scientist.</summary>
internal static class AgentSpawner
{
    public static void Respawn(HomeManager home, bool fromGame)
    {
        _ = home;
        _ = fromGame;
    }

    public static void SendToBags(HomeManager home) => _ = home;

    public static void SeatScientist(HomeManager home, Engine.SceneObject seat)
    {
        _ = home;
        _ = seat;
    }
}
