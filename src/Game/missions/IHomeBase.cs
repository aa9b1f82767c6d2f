using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Missions;

/// <summary>
/// What the hunter and the agents read of headquarters when they run there: the charging stations the agents
/// walk to, their desks and ready poses, and the bag the hunter carries. The headquarters implement it and
/// register it once per world; at a mission it reads as absent (<see cref="Seams.Get{T}"/> gives null, or
/// <see cref="IsHome"/> is false while no home scene is loaded).
/// </summary>
public interface IHomeBase : ISeam
{
    /// <summary>A home controller is loaded (this is the headquarters scene).</summary>
    bool IsHome { get; }

    /// <summary>Where agent 2, 3 or 4 picks up and drops its bag: its charging station's canvas object; null for other indices.</summary>
    Transform? AgentStation(int agentIndex);

    /// <summary>The desk pose of agent 2, 3 or 4, or the scientist's seat for 5.</summary>
    Transform? AgentDesk(int agentIndex);

    /// <summary>The ready pose of agent 2, 3 or 4; null for other indices.</summary>
    Transform? AgentReadyPose(int agentIndex);

    /// <summary>The bag model of a vacuum level (1 and up); null outside the list.</summary>
    Template? BagModel(int weaponLevel);

    /// <summary>The name of the character model's descendant that carries the bag.</summary>
    string BagPivot { get; }

    /// <summary>The hunter's bag at headquarters, set by the hunter when it builds it.</summary>
    SceneObject? PlayerBag { get; set; }
}

/// <summary>
/// The home controller's side of the arrival cut-scene, when it plays the shared one: the events of the van's
/// animation act on it. A home controller without it plays its own arrival.
/// </summary>
public interface IHomeArrival
{
    /// <summary>The van shows and the home cut-scene begins.</summary>
    void ArrivalStarted();

    /// <summary>The van has stopped: the home scene's actors come in.</summary>
    void InitiateHome();

    /// <summary>The van drives on: the home panels show and the home cut-scene ends.</summary>
    void ArrivalContinued();
}

/// <summary>The flying ghost that the hunter launches from its bag into a capsule at headquarters.</summary>
public interface IGhostDelivery
{
    /// <summary>Sends the ghost to <paramref name="target"/>, to be counted into capsule <paramref name="capsuleIndex"/>.</summary>
    void Deliver(Vector3 target, int capsuleIndex);
}
