/*
 * Drives a character by pairing a walk with a task for when the walk ends. A headquarters order
 * sends the navigation agent off and sets destinationEvent a moment later; Update watches the
 * remaining distance and calls Arrive, which performs the task and may start the next leg. Perch
 * orders set no event, so arriving there just halts the agent, and that halt is what allows Beam
 * to fire. Start must run first, since it finds the components and builds the model whose animator
 * and bag the later steps use.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using Vantor;

namespace GhostHunt.Game.Missions;

/// <summary>
/// One computer-driven character on a navigation agent: a hired hunter (agent 2, 3 or 4) or the headquarters
/// scientist (5). In a mission it runs to the perches the perch manager gives it and beams at the ghost while
/// the hunter catches; at headquarters it walks between its desk, its charging station and its ready pose.
/// The spawner sets <see cref="agentIndex"/> and <see cref="combination"/> before the agent's start.
/// </summary>
public class AgentManager : Behaviour
{
    /// <summary>
    /// The task Arrive performs when the walk ends. TakeBagAndGetReady leads on to Ready and
    /// DropBag to Sit, while Sit and Type finish with navigation switched off.
    /// </summary>
    public enum DestinationEvents { None = 0, TakeBagAndGetReady = 1, DropBag = 2, Sit = 3, Ready = 4, Type = 5 }

    public const int Scientist = 5;

    public NavMeshAgent? agent;
    public Animator? animator;
    public ShooterController? shooterController;
    public SceneObject? vfxBeam;
    public SceneObject? muzzle;
    public GameManager.Combination combination = new();
    public int agentIndex;
    /// <summary>
    /// Set only at headquarters, when both the bag template and the pivot are found; the bag built
    /// in a mission is not kept here, so this stays null there.
    /// </summary>
    public SceneObject? bag;
    public bool isScientist;
    public DestinationEvents destinationEvent = DestinationEvents.None;
    /// <summary>
    /// Seconds of standing ready before the beam starts, drawn once in Awake, so several agents do
    /// not all fire together. catchDelay counts up to it.
    /// </summary>
    public float catchDelayRandom;
    public float catchDelay;

    /// <summary>The character model built at start.</summary>
    public SceneObject? model;

    private static bool FromGame => SceneLoader.ins != null && SceneLoader.ins.fromGame;

    protected override void Awake() => catchDelayRandom = Random.Range(0f, 2f);

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        shooterController = GetComponent<ShooterController>();
        // The navigation agent and shooter must be fetched before this call, which configures
        // both, and DropBag below needs the bag and animator it creates.
        BuildModel();
        var perches = AgentPerchManager.ins;
        if (perches != null) perches.agents.Add(new AgentPerchManager.AgentTargeting { agent = this });
        if (MissionLinks.AtHome && FromGame) DropBag();
        // DropBag does nothing without a weapon, so those characters are put at their desk by this
        // timer instead.
        if (!HasWeapon()) Invoke(nameof(SetDefaultDelay), 1.5f);
    }

    private void BuildModel()
    {
        // Without a model the animator and bag stay null, which the later steps check for before
        // using them.
        if (combination.model is null)
        {
            Log.Error($"Agent {agentIndex} has no character model");
            return;
        }
        model = Instantiate(combination.model, transform.position, transform.rotation, transform);
        var home = MissionLinks.Home;
        if (home is not null)
        {
            var looks = model.GetComponentInChildren<ModelController>();
            if (looks != null) looks.SetOfficeRenderers();
        }
        else
        {
            var looks = model.GetComponent<ModelController>();
            if (looks != null) looks.SetGameRenderers();
        }

        int level = combination.weaponLevel;
        var mission = MissionLinks.Mission;
        if (mission != null)
        {
            var template = mission.BagModel(level);
            var pivot = model.FindChild(mission.bagPivot);
            if (template is not null && pivot != null) Instantiate(template, pivot.transform);
            if (shooterController != null)
            {
                var hand = model.FindChild(mission.weaponPivot);
                if (hand != null) shooterController.WeaponPosition = hand.transform;
                shooterController.StartWeaponIndex = level;
            }
        }
        else if (home is not null)
        {
            var template = home.BagModel(level);
            var pivot = model.FindChild(home.BagPivot);
            if (template is not null && pivot != null)
            {
                bag = Instantiate(template, pivot.transform);
                // Someone back from a mission still wears the bag until DropBag reaches the
                // station; otherwise it stays hidden until it is fetched.
                bag.SetActive(FromGame);
            }
            if (shooterController != null) shooterController.StartWeaponIndex = -1;
        }

        animator = model.GetComponentInChildren<Animator>();
        // With no mission to return from, the character starts seated and navigation is off until
        // GetBag or ChangeSeat enables it.
        if (home is not null && !FromGame)
        {
            if (animator != null) animator.SetBool("Sit", true);
            if (agent != null) agent.enabled = false;
        }
    }

    /// <summary>Agents 2 to 4 carry a vacuum once their charging station is built; the scientist never does.</summary>
    public bool HasWeapon()
    {
        string? slot = agentIndex switch
        {
            2 => "SLOT_CHARGING2",
            3 => "SLOT_CHARGING3",
            4 => "SLOT_CHARGING4",
            _ => null,
        };
        // Any index outside 2 to 4 gives a null slot and returns false before the save is read;
        // for 2 to 4 the save manager must already exist.
        return slot is not null && SaveManager.ins!.Slot(slot).level > 0;
    }

    // ---------------- headquarters ----------------

    private Transform? StationPoint => MissionLinks.Home?.AgentStation(agentIndex);
    /// <summary>
    /// Null when there is no headquarters, in which case GoTo and PlaceAtDesk do nothing.
    /// </summary>
    private Transform? DeskPose => MissionLinks.Home?.AgentDesk(agentIndex);
    private Transform? ReadyPose => MissionLinks.Home?.AgentReadyPose(agentIndex);

    /// <summary>Fetches the bag from the charging station, then waits at the ready pose.</summary>
    public void GetBag()
    {
        if (!HasWeapon()) return;
        // Must come before GoTo, which ignores a disabled agent.
        if (agent != null) agent.enabled = true;
        if (animator != null) animator.SetBool("Sit", false);
        GoTo(StationPoint);
        // The event is set 0.1 s after the order, so a short distance left from the old path does
        // not use it up. Until then the previous event stays in force.
        Invoke(nameof(TakeBagDelay), 0.1f);
    }

    /// <summary>Takes the bag back to the charging station, then sits at the desk.</summary>
    public void DropBag()
    {
        if (!HasWeapon()) return;
        // Navigation is not enabled here as it is in GetBag, so the agent must already be active
        // for the walk to start.
        GoTo(StationPoint);
        Invoke(nameof(DropBagDelay), 0.1f);
    }

    /// <summary>Walks to the desk and types there.</summary>
    public void ChangeSeat()
    {
        if (agent != null) agent.enabled = true;
        GoTo(DeskPose);
        if (animator != null)
        {
            animator.SetBool("Running", true);
            animator.SetBool("Sit", false);
        }
        Invoke(nameof(ChangeSeatDelay), 0.1f);
    }

    private void TakeBagDelay() => destinationEvent = DestinationEvents.TakeBagAndGetReady;
    private void DropBagDelay() => destinationEvent = DestinationEvents.DropBag;
    private void ChangeSeatDelay() => destinationEvent = DestinationEvents.Type;
    private void SitDelay() => destinationEvent = DestinationEvents.Sit;

    /// <summary>
    /// Settles an unarmed character 1.5 s after start. The typing pose needs both isScientist and a
    /// tutorialLevel above 0; otherwise it sits. Navigation goes off before the move to the desk,
    /// so it cannot pull the transform back.
    /// </summary>
    private void SetDefaultDelay()
    {
        if (bag != null) bag.SetActive(false);
        if (shooterController != null) shooterController.StartWeaponIndex = -1;
        bool types = isScientist && SaveManager.ins!.player.tutorialLevel > 0;
        if (animator != null) animator.SetBool(types ? "Type" : "Sit", true);
        if (agent != null) agent.enabled = false;
        PlaceAtDesk();
    }

    private void PlaceAtDesk()
    {
        var desk = DeskPose;
        if (desk != null) transform.SetPositionAndRotation(desk.position, desk.rotation);
    }

    private void GoTo(Transform? point)
    {
        if (point != null && agent != null && agent.isActiveAndEnabled) agent.SetDestination(point.position);
    }

    /// <summary>Sends the agent toward a point (the perch manager's orders).</summary>
    public void SetDestination(Vector3 point)
    {
        if (agent != null && agent.isActiveAndEnabled) agent.SetDestination(point);
    }

    /// <summary>Whether the agent's navigation already heads for that point.</summary>
    public bool HeadsFor(Vector3 point) =>
        agent != null && agent.isActiveAndEnabled && agent.hasPath && (agent.destination - point).sqrMagnitude < 0.01f;

    // ---------------- each frame ----------------

    protected override void Update()
    {
        // Retried each frame until found, because the weapon may appear after start; meanwhile
        // Beam uses a point one unit above the character's position.
        if (muzzle == null && shooterController != null && shooterController._currentWeapon != null)
            muzzle = shooterController._currentWeapon.FindChild(PlayerManager.MuzzleName);

        // The remaining distance means nothing while a path is still being computed, so arrival is
        // not judged then.
        if (agent != null && agent.isActiveAndEnabled && !agent.pathPending)
        {
            float remaining = agent.remainingDistance;
            // Between 0.25 and 0.3 nothing changes, which prevents flicker between running and
            // standing: a halted agent at 0.28 stays halted, and at 0.31 it runs again.
            if (remaining <= 0.25f) Arrive();
            else if (remaining > 0.3f)
            {
                agent.isStopped = false;
                if (animator != null) animator.SetBool("Running", true);
            }
        }
        Beam();
    }

    /// <summary>
    /// Runs every frame while the agent is within range, not once per walk, so each case replaces
    /// or clears destinationEvent to avoid repeating its work.
    /// </summary>
    private void Arrive()
    {
        agent!.isStopped = true;
        if (animator != null) animator.SetBool("Running", false);
        switch (destinationEvent)
        {
            case DestinationEvents.TakeBagAndGetReady:
                if (bag != null) bag.SetActive(true);
                GoTo(ReadyPose);
                destinationEvent = DestinationEvents.Ready;
                break;
            case DestinationEvents.Ready:
                if (ReadyPose is { } ready) transform.rotation = ready.rotation;
                destinationEvent = DestinationEvents.None;
                break;
            case DestinationEvents.DropBag:
                if (bag != null) bag.SetActive(false);
                GoTo(DeskPose);
                Invoke(nameof(SitDelay), 0.1f);
                // Cleared now, so the frames before SitDelay fires do not drop the bag again.
                destinationEvent = DestinationEvents.None;
                break;
            case DestinationEvents.Sit:
            case DestinationEvents.Type:
                agent.enabled = false;
                PlaceAtDesk();
                // Reads destinationEvent to choose the pose, so the event may only be cleared
                // afterwards.
                if (animator != null) animator.SetBool(destinationEvent == DestinationEvents.Sit ? "Sit" : "Type", true);
                destinationEvent = DestinationEvents.None;
                break;
        }
    }

    private void Beam()
    {
        var hunter = PlayerManager.ins;
        bool busy = hunter != null && (hunter.state == PlayerManager.States.catching || hunter.state == PlayerManager.States.vacuuming);
        // Arrive sets isStopped, so an agent still running to its perch does not beam.
        bool still = agent != null && agent.isActiveAndEnabled && agent.isStopped;
        if (!busy || !still || vfxBeam == null || hunter!.target == null)
        {
            if (vfxBeam != null && vfxBeam.activeSelf) vfxBeam.SetActive(false);
            return;
        }
        // Counts only while the beam is off, so the delay and the two sounds belong to the start
        // of a beam, not to each frame. With a drawn delay of 1.2 and frames of 0.1 s, the beam
        // lights after about 12 frames.
        if (!vfxBeam.activeSelf)
        {
            catchDelay += Time.deltaTime;
            if (catchDelay < catchDelayRandom) return;
            if (UISettings.SoundFXOn && hunter.combatSounds != null)
            {
                hunter.combatSounds.PlayOneShot(hunter.combatSounds.bulletSound, 0.7f);
                hunter.combatSounds.PlayOneShot(hunter.combatSounds.combatStartSound, 0.5f);
            }
        }
        var ghost = hunter.target;
        MissionLinks.FaceFlat(transform, ghost.transform.position);
        var c = PlayerManager.CollapseCentre(ghost);
        var from = muzzle != null ? muzzle.transform.position : transform.position + Vector3.up;
        vfxBeam.transform.position = from;
        vfxBeam.transform.LookAt(c);
        float d = Vector3.Distance(from, c);
        // Scales the effect with the distance to the ghost, keeping its proportions: at 8 units it
        // is 0.8 wide and high and 2 along its length.
        vfxBeam.transform.localScale = new Vector3(0.1f * d, 0.1f * d, 0.25f * d);
        // Switched on after being placed, so it does not show at its previous position.
        if (!vfxBeam.activeSelf) vfxBeam.SetActive(true);
        // Makes the next beam wait the full delay again.
        catchDelay = 0f;
    }
}
