using GhostHunt.Engine;

namespace GhostHunt.Game.Missions;

/// <summary>
/// What the hunter and the agents read of the headquarters: the bag models and their pivot, the hunter's bag,
/// the agents' seats and ready poses, and the charging stations' points. The home controller implements it;
/// the missions reach it through the home controller's hook, so they never name a headquarters type.
/// </summary>
public interface IHomeBase
{
    /// <summary>The bag template of a vacuum level (1 to 4); null when there is none.</summary>
    Template? BagModel(int vacuumLevel);

    /// <summary>Name of the descendant of a character model that holds the bag.</summary>
    string BagPivotName { get; }

    /// <summary>The bag on the hunter's model, set by the hunter when it builds its model.</summary>
    SceneObject? PlayerBag { get; set; }

    /// <summary>The seat of agent 2, 3 or 4, or the scientist's (5).</summary>
    Transform? AgentSeat(int agentIndex);

    /// <summary>Where agent 2, 3 or 4 waits with its bag before a mission.</summary>
    Transform? AgentReadyPose(int agentIndex);

    /// <summary>The point of agent 2, 3 or 4's charging station, where it fetches and drops its bag.</summary>
    Transform? ChargingStationPoint(int agentIndex);

    /// <summary>Arrival event at the start: the van shows and the home cut-scene begins.</summary>
    void ArrivalStarted();

    /// <summary>Arrival event when the van stops: the home scene's actors come in.</summary>
    void InitiateHome();

    /// <summary>Arrival event when the van drives on: the home panels show and the cut-scene ends.</summary>
    void ArrivalContinued();
}

/// <summary>The flying ghost that the hunter launches from its bag into a capsule at headquarters.</summary>
public interface IGhostDelivery
{
    /// <summary>Sends the ghost to <paramref name="target"/>, to be counted into capsule <paramref name="capsuleIndex"/>.</summary>
    void Deliver(Vector3 target, int capsuleIndex);
}
