using System.Collections;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;
using GhostHunt.Game.Missions;
using Vantor;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The controller of "Home": reports the scene ready, hands over from a finished mission or starts the visit,
/// spawns the agents and the scientist, pushes the profile to the cloud, and owns the two camera moves the
/// stations use to point the player at something.
/// </summary>
public class HomeManager : Behaviour, IHomeController, IHomeScene, IHomeBase, IHomeArrival, IHeadquartersRecords
{
    public const float StartDelay = 0.25f;
    public const float SetFromGameDelay = 0.1f;
    public const float FocusFieldOfView = 45f;
    public const float NormalFieldOfView = 60f;

    /// <summary>A character template with the vacuum level it carries.</summary>
    public class Combination
    {
        public Template? model;
        public int weaponLevel;
    }

    public static HomeManager? ins;

    static HomeManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    public Combination testPlayer = new();

    /// <summary>Bag templates, index = vacuum level - 1.</summary>
    public List<Template> bagModels = new();

    /// <summary>The hunter's object; the buy pads read its position and axes.</summary>
    public SceneObject? player;

    /// <summary>Name of the descendant of a character model under which the bag hangs.</summary>
    public string bagPivot = "BagPivot";

    /// <summary>The bag on the hunter's model; shown and hidden by the bag pads.</summary>
    public SceneObject? playerBag;

    public Template? agentPrefab;

    /// <summary>Seats: 0 to 2 for agents 2 to 4, 3 for the scientist.</summary>
    public List<SceneObject> agentDefaultPoses = new();

    /// <summary>Where agents 2 to 4 wait with their bag before a mission.</summary>
    public List<SceneObject> agentReadyPoses = new();

    public AgentManager? agent2, agent3, agent4;

    /// <summary>Spawned once per scene.</summary>
    public AgentManager? scientist;

    public CutsceneController? cutsceneController;
    public SceneObject? outsideSpawnPos;
    public SceneObject? van;
    public SceneObject? UI_Canvas;
    public SceneObject? mobilCanvas;
    public SceneObject? UI_General;

    private bool _cutscene;
    // camera moves running now: the flag stays up until the last of them ends
    private int _cameraMoves;

    // the zoom waits for the end of every frame it runs; one wait object serves them all
    private static readonly WaitForEndOfFrame s_endOfFrame = new();

    /// <summary>True while the arrival cut-scene or a camera move runs.</summary>
    public bool isCutscene
    {
        get => _cutscene || _cameraMoves > 0;
        set => _cutscene = value;
    }

    protected override void Awake()
    {
        if (InstanceRules.FirstLiveWins(ref ins, this)) Seams.Register(this);
    }

    protected override void Start()
    {
        if (SceneLoader.ins != null) SceneLoader.ins.SceneLoaded();
        bool fromGame = FromGame;
        if (fromGame)
        {
            if (cutsceneController != null) cutsceneController.PlayArrivalCutscene();
            if (SoundManager.ins != null) SoundManager.ins.PlayCar();
        }
        else this._Invoke(InitiateHome, StartDelay);
        if (SocialManager.ins != null && Keeper.Ready) SocialManager.ins.SaveGameManuel(Keeper.Save.GetString());
        if (fromGame && UI_General != null) UI_General.SetActive(false);
    }

    private static bool FromGame => SceneLoader.ins != null && SceneLoader.ins.fromGame;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.U) || UI_Canvas == null) return;
        if (mobilCanvas != null) mobilCanvas.SetActive(!UI_Canvas.activeSelf);
        UI_Canvas.SetActive(!UI_Canvas.activeSelf);
    }

    /// <summary>Sets up the visit: 0.25 s after start, or when the van has arrived.</summary>
    public void InitiateHome()
    {
        // after a mission the van is still on screen and drives on; its animation takes it off the street
        if (van != null && !FromGame) van.SetActive(false);
        testPlayer.weaponLevel = Player.GetP1WeaponLevel();
        SpawnAgents();
        Invoke(nameof(SetFromGame), SetFromGameDelay);
    }

    /// <summary>Rebuilds the hired agents (a hire or a dismissal calls it too); the scientist is made once.</summary>
    public void SpawnAgents()
    {
        if (FromGame && outsideSpawnPos != null && player != null) MoveHunter(outsideSpawnPos.transform.position);
        AgentSpawner.Respawn(this, FromGame);
    }

    public void SetFromGame()
    {
        if (SceneLoader.ins != null) SceneLoader.ins.fromGame = false;
    }

    /// <summary>Every hired agent fetches its bag before the mission.</summary>
    public void SendAgentsToGetBags() => AgentSpawner.SendToBags(this);

    public void FocusCamera(Vector3 position, float waitTime) => StartRoutine(CameraAnim(position, waitTime));

    /// <summary>Moves the follow camera to a point of interest, zooms in, and back to the hunter.</summary>
    public IEnumerator CameraAnim(Vector3 position, float waitTime)
    {
        if (waitTime > 0f) yield return new WaitForSeconds(waitTime);
        _cameraMoves++;
        try
        {
            var cam = TopCam;
            if (cam != null) cam.transform.TweenMove(position + cam._offset, 1f);
            StartRoutine(CameraFocus(true, 3f));
            yield return new WaitForSeconds(3f);
            StartRoutine(CameraFocus(false, 3f));
            cam = TopCam;
            if (cam != null && player != null) cam.transform.TweenMove(player.transform.position + cam._offset, 1f);
            yield return new WaitForSeconds(1f);
        }
        finally
        {
            _cameraMoves--;
        }
    }

    /// <summary>Eases the main camera's field of view to 45 (true) or 60 (false) over <paramref name="time"/> seconds.</summary>
    public IEnumerator CameraFocus(bool state, float time)
    {
        float target = state ? FocusFieldOfView : NormalFieldOfView;
        float timer = 0f;
        while (timer < time)
        {
            timer += Time.deltaTime;
            var cam = Camera.main;
            if (cam != null) cam.fieldOfView += (target - cam.fieldOfView) * Mathf.Clamp01(timer / time);
            yield return s_endOfFrame;
        }
    }

    // the follow camera the hunter holds
    private static VantorCamera? TopCam => PlayerManager.ins != null && PlayerManager.ins.topCam != null ? PlayerManager.ins.topCam : null;

    // ---------------- the arrival after a mission (the van's animation events) ----------------

    /// <summary>The van shows and the cut-scene begins.</summary>
    public void ArrivalStarted()
    {
        isCutscene = true;
        if (van != null) van.SetActive(true);
    }

    /// <summary>The van drives on: the HUD comes back and the player takes over.</summary>
    public void ArrivalContinued()
    {
        if (UI_General != null) UI_General.SetActive(true);
        isCutscene = false;
    }

    private void MoveHunter(Vector3 position)
    {
        var hunter = player!;
        var cc = hunter.GetComponent<CharacterController>();
        bool wasOn = cc != null && cc.enabled;
        if (cc != null) cc.enabled = false;
        hunter.transform.position = position;
        if (cc != null) cc.enabled = wasOn;
    }

    // ---------------- what the folders below read of the home scene ----------------

    Behaviour? IHomeScene.HomeController => this;

    Behaviour? IHomeScene.HomePanels => HomeUIManager.ins;

    void IHomeScene.CloseAllHomePanels()
    {
        if (HomeUIManager.ins != null) HomeUIManager.ins.CLoseAllPanels();
    }

    bool IHomeBase.IsHome => true;

    Transform? IHomeBase.AgentStation(int agentIndex)
    {
        var charge = ChargeManager.ins;
        if (charge == null) return null;
        var canvas = agentIndex is >= 2 and <= 4 ? charge.Canvas(agentIndex) : null;
        return canvas != null ? canvas.transform : null;
    }

    Transform? IHomeBase.AgentDesk(int agentIndex)
    {
        int entry = agentIndex == 5 ? 3 : agentIndex - 2;
        return Pose(agentDefaultPoses, entry, agentIndex is >= 2 and <= 5);
    }

    Transform? IHomeBase.AgentReadyPose(int agentIndex) => Pose(agentReadyPoses, agentIndex - 2, agentIndex is >= 2 and <= 4);

    Template? IHomeBase.BagModel(int weaponLevel) => weaponLevel >= 1 && weaponLevel <= bagModels.Count ? bagModels[weaponLevel - 1] : null;

    string IHomeBase.BagPivot => bagPivot;

    SceneObject? IHomeBase.PlayerBag
    {
        get => playerBag;
        set => playerBag = value;
    }

    int IHeadquartersRecords.MissionLevelIndex => MissionManager.ins != null ? MissionManager.ins.missionLevelIndex : 0;

    // the laboratory's research answers these
    float? IHeadquartersRecords.ResearchTimeRemaining => ResearchManager.ins != null ? ResearchManager.ins.researchTimeRemaining : null;

    IReadOnlyList<EquipmentItemScriptable>? IHeadquartersRecords.ResearchCatalogue => ResearchManager.ins != null ? ResearchManager.ins.equipmentList : null;

    private static Transform? Pose(List<SceneObject> poses, int entry, bool valid)
    {
        if (!valid || entry < 0 || entry >= poses.Count) return null;
        var pose = poses[entry];
        return pose != null ? pose.transform : null;
    }
}
