using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Headquarters;

/// <summary>The home controller's agents: built from the profile's hire slots, plus the scientist once per scene.</summary>
internal static class AgentSpawner
{
    public const int Scientist = 5;
    public const int ScientistModel = 8;

    public static void Respawn(HomeManager home, bool fromGame)
    {
        foreach (var agent in new[] { home.agent2, home.agent3, home.agent4 })
            if (agent != null) EngineObject.Destroy(agent.gameObject);
        home.agent2 = home.agent3 = home.agent4 = null;

        var p = Keeper.Profile;
        (int index, int level)[] slots = [(p.p2Index, p.p2WeaponLevel), (p.p3Index, p.p3WeaponLevel), (p.p4Index, p.p4WeaponLevel)];
        var hunter = home.player;
        for (int i = 0; i < 3; i++)
        {
            var (index, level) = slots[i];
            if (index < 0) continue;
            int agentIndex = i + 2;
            AgentManager? agent;
            if (fromGame && hunter != null) agent = Spawn(home, hunter.transform.position, Quaternion.identity);
            else agent = SpawnAt(home, Seat(home, agentIndex - 2));
            if (agent == null) return;
            Fill(agent, agentIndex, index, level, false);
            switch (agentIndex)
            {
                case 2: home.agent2 = agent; break;
                case 3: home.agent3 = agent; break;
                default: home.agent4 = agent; break;
            }
        }

        if (home.scientist != null) return;
        var scientist = SpawnAt(home, Seat(home, 3));
        if (scientist == null) return;
        Fill(scientist, Scientist, ScientistModel, 1, true);
        home.scientist = scientist;
    }

    /// <summary>Every hired agent fetches its bag, in the order 2, 3, 4.</summary>
    public static void SendToBags(HomeManager home)
    {
        foreach (var agent in new[] { home.agent2, home.agent3, home.agent4 })
            if (agent != null) agent.GetBag();
    }

    /// <summary>The scientist goes to its seat, which a laboratory model has just replaced.</summary>
    public static void SeatScientist(HomeManager home)
    {
        if (home.scientist != null) home.scientist.ChangeSeat();
    }

    private static SceneObject? Seat(HomeManager home, int entry) => entry >= 0 && entry < home.agentDefaultPoses.Count ? home.agentDefaultPoses[entry] : null;

    // at the seat's pose, or at the origin when there is no seat
    private static AgentManager? SpawnAt(HomeManager home, SceneObject? seat) =>
        seat != null ? Spawn(home, seat.transform.position, seat.transform.rotation) : Spawn(home, Vector3.zero, Quaternion.identity);

    private static AgentManager? Spawn(HomeManager home, Vector3 at, Quaternion rotation)
    {
        if (home.agentPrefab is null)
        {
            Log.Error("The home controller has no agent template");
            return null;
        }
        var go = EngineObject.Instantiate(home.agentPrefab, at, rotation);
        var agent = go.GetComponent<AgentManager>();
        if (agent == null) Log.Error("The agent template carries no AgentManager");
        return agent;
    }

    // the record is filled right after the copy is made, before the agent's own start builds its model
    private static void Fill(AgentManager agent, int agentIndex, int modelIndex, int weaponLevel, bool scientist)
    {
        agent.agentIndex = agentIndex;
        agent.isScientist = scientist;
        agent.combination = new GameManager.Combination
        {
            model = Resources.Load<Template>("Players/PLayer" + modelIndex.ToString(CultureInfo.InvariantCulture)),
            weaponLevel = weaponLevel,
        };
    }
}
