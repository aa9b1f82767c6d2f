/*
 * Runs one mission from arrival to result. Awake publishes the instance and selects the level,
 * Start plays the arrival, and InitiateGame spawns the agents and the first ghost. Each later
 * SpawnNextGhost call removes the current ghost, counts it and brings the next, until the list is
 * used up and GameSuccess loads the success scene. GameLost is the other way out. Both endings
 * check gameFinished, so the first one wins, and _lost keeps SpawnNextGhost from counting or
 * spawning afterwards.
 */
using System.Collections;
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;
using Vantor;

namespace GhostHunt.Game.Missions;

/// <summary>
/// The controller of a mission scene: builds the ghost list from the saved game level, starts the arrival,
/// brings in the hired agents and then one ghost after another, counts each caught ghost into the profile and
/// ends the mission, won after the last ghost or lost when the battery runs out. Each frame it drives the
/// radar, the storey fading and the fight path.
/// </summary>
public class GameManager : Behaviour, IMissionController
{
    /// <summary>What an agent looks like and what it carries.</summary>
    public class Combination
    {
        public Template? model;
        public int weaponLevel;
    }

    public const string SuccessScene = SceneNames.Success;
    public const string CharacterPath = "Players/PLayer";

    public LevelScriptableObject LevelManager = null!;
    public SceneObject? tutorial;
    public static GameManager? ins;
    public CutsceneController cutsceneController = null!;
    public bool isCutscene;
    public List<Template> bagModels = new();
    public Template? agentPrefab;
    public string weaponPivot = "WeaponPivot";
    public string bagPivot = "BagPivot";
    public Template? portal;
    public Template? tapEffect;
    public CameraShake? camShake;
    public CameraShaker? camShake2;
    public List<Floor> floors = new();
    public Floor? currentFloor;
    /// <summary>
    /// Update keeps it at the hunter plus combatPathOffset; a ghost reads its children as fight
    /// points when the catch starts.
    /// </summary>
    public SceneObject? combatPath;
    public Vector3 combatPathOffset;
    public float charge = 20f;
    public Ghost? currentGhost;
    /// <summary>
    /// Index of the next entry to spawn, so it is already one past the ghost now in the scene.
    /// </summary>
    public int currentGhostIndex;
    public bool gameFinished;
    public SceneObject? UI_Canvas;
    public SceneObject? mobilCanvas;
    public SceneObject? UI_General;
    public float radarTickTimer;

    // A lost mission spawns and counts no more ghosts.
    private bool _lost;

    static GameManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    bool IMissionController.isCutscene => isCutscene;

    /// <summary>The mission's ghost list.</summary>
    public List<GhostData> Ghosts => LevelManager != null ? LevelManager.CurrentLevel.ghosts : new List<GhostData>();

    /// <summary>The mission was lost.</summary>
    public bool IsLost => _lost;

    protected override void Awake()
    {
        InstanceRules.LastWins(ref ins, this);
        LevelManager.GetLevel(Player.GetGameLevelIndex());
        if (UI_Canvas != null) UI_Canvas.SetActive(true);
        if (UI_General != null) UI_General.SetActive(false);
    }

    protected override void Start()
    {
        if (cutsceneController != null) cutsceneController.PlayArrivalCutscene();
        if (SoundManager.ins != null) SoundManager.ins.PlayCar();
        StartRoutine(ScarrySounds());
    }

    protected override void OnDestroy()
    {
        // The check leaves ins alone when a newer controller has already taken it over.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void InitiateGame()
    {
        SpawnAgents();
        SpawnNextGhost();
    }

    private void SpawnAgents()
    {
        var p = SaveManager.ins!.player;
        var hunter = PlayerManager.ins;
        var at = hunter != null ? hunter.transform.position : transform.position;
        (int index, int weapon, string slot)[] agents =
        [
            (p.p2Index, p.p2WeaponLevel, "SLOT_CHARGING2"),
            (p.p3Index, p.p3WeaponLevel, "SLOT_CHARGING3"),
            (p.p4Index, p.p4WeaponLevel, "SLOT_CHARGING4"),
        ];
        for (int i = 0; i < agents.Length; i++)
        {
            var (index, weapon, slot) = agents[i];
            // An agent needs both a character index of 0 or more and a charging slot above level
            // 0.
            if (index < 0 || SaveManager.ins!.Slot(slot).level <= 0) continue;
            if (agentPrefab is null) { Log.Error("The mission has no agent template"); return; }
            var go = Instantiate(agentPrefab, at, Quaternion.identity);
            var agent = go.GetComponent<AgentManager>();
            if (agent == null) { Log.Error("The agent template has no agent"); continue; }
            // The array begins with the p2 values, so i = 0 gives agent 2 and i = 2 gives agent 4.
            agent.agentIndex = i + 2;
            agent.combination = new Combination { model = LoadCharacter(index), weaponLevel = weapon };
        }
    }

    /// <summary>The bag model of a vacuum level (1 and up); null outside the list.</summary>
    public Template? BagModel(int weaponLevel) =>
        weaponLevel >= 1 && weaponLevel <= bagModels.Count ? bagModels[weaponLevel - 1] : null;

    /// <summary>The character model of an index ("Players/PLayer" + index).</summary>
    public static Template? LoadCharacter(int index)
    {
        var path = CharacterPath + index.ToString(CultureInfo.InvariantCulture);
        var model = Resources.Load<Template>(path);
        if (model is null) Log.Error($"There is no character model \"{path}\"");
        return model;
    }

    public void SpawnNextGhost()
    {
        if (currentGhost != null)
        {
            // Ghost.Start detaches the icon from the ghost, so destroying the ghost alone would
            // leave it behind.
            if (currentGhost.mmIcon != null) Destroy(currentGhost.mmIcon);
            Destroy(currentGhost.gameObject);
            currentGhost = null;
            // After a loss the ghost is still cleared away but adds nothing to the count that
            // GameLost has reset.
            if (_lost) return;
            Player.SetCatchedGhost(Player.GetCatchedGhost() + 1);
        }
        if (_lost) return;
        var ghosts = Ghosts;
        if (currentGhostIndex < ghosts.Count)
        {
            var entry = ghosts[currentGhostIndex];
            // An entry without a template is passed over uncounted: currentGhost is still null in
            // the nested call, which goes on to the next entry or, after the last, to GameSuccess.
            if (entry.ghost?.prefab is not { } prefab)
            {
                Log.Error($"The ghost asset {entry.ghost} has no template; skipped");
                currentGhostIndex++;
                SpawnNextGhost();
                return;
            }
            // The ghost waits 50 units below the origin until Ghost.Start puts it on its first
            // perch.
            var go = Instantiate(prefab, new Vector3(0f, -50f, 0f), Quaternion.identity);
            var ghost = go.GetComponent<Ghost>();
            if (ghost == null) { Log.Error($"The template {prefab} has no ghost"); return; }
            currentGhost = ghost;
            ghost.data = entry;
            currentGhostIndex++;
            ghost.SetInvisible();
        }
        else
        {
            GameSuccess();
        }
    }

    public void GameSuccess()
    {
        if (gameFinished) return;
        gameFinished = true;
        SuccessDelay();
    }

    /// <summary>
    /// Runs at once in spite of its name. The level is raised and saved before the success scene is
    /// requested.
    /// </summary>
    private void SuccessDelay()
    {
        // the counter stops at its top rather than wrapping round to a negative level
        var profile = SaveManager.ins!.player;
        if (profile.gameLevel < int.MaxValue) profile.gameLevel++;
        SaveManager.ins!.SaveGame();
        World.Current.Scenes.LoadScene(SuccessScene);
    }

    public void GameLost()
    {
        if (gameFinished) return;
        Player.SetCatchedGhost(0);
        gameFinished = true;
        _lost = true;
        // The fail panel follows three seconds later through LoseDelay, called by name; the flags
        // are set before that so the mission cannot be won or a ghost counted meanwhile.
        Invoke(nameof(LoseDelay), 3f);
    }

    private void LoseDelay()
    {
        var ui = UIManager.ins;
        if (ui != null)
        {
            ui.CalculateLose();
            if (ui.uiFail != null) ui.uiFail.SetActive(true);
        }
        if (SoundManager.ins != null) SoundManager.ins.PlayFail();
        if (AdManager.ins != null) AdManager.ins.ShowBanner();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.U) && !Application.isMobilePlatform && UI_Canvas != null)
        {
            // Reads UI_Canvas before it is toggled below, so both canvases end in the same state.
            if (mobilCanvas != null) mobilCanvas.SetActive(!UI_Canvas.activeSelf);
            UI_Canvas.SetActive(!UI_Canvas.activeSelf);
        }
        Radar();
        var hunter = PlayerManager.ins;
        if (hunter == null) return;
        SelectFloor(hunter.transform.position.y);
        if (combatPath != null) combatPath.transform.position = hunter.transform.position + combatPathOffset;
    }

    /// <summary>
    /// Picks the highest storey whose origin lies strictly below hunterY. With storeys at 0, 3 and
    /// 6 and the hunter at 4, the distances are 4, 1 and -2, so the one at 3 wins. The list must
    /// run from bottom to top, because fading goes by list index: here index 2 is disabled while 0
    /// and 1 are enabled.
    /// </summary>
    private void SelectFloor(float hunterY)
    {
        float best = float.PositiveInfinity;
        Floor? found = null;
        foreach (var f in floors)
        {
            if (f == null) continue;
            float d = hunterY - f.transform.position.y;
            if (d > 0f && d < best)
            {
                best = d;
                found = f;
            }
        }
        // With no storey below the hunter, the last one found stays current.
        if (found != null) currentFloor = found;
        int current = currentFloor != null ? floors.IndexOf(currentFloor) : -1;
        for (int i = 0; i < floors.Count; i++)
        {
            if (floors[i] == null) continue;
            if (i > current) floors[i].Disable();
            else floors[i].Enable();
        }
    }

    private void Radar()
    {
        var hunter = PlayerManager.ins;
        if (currentGhost == null || hunter == null) return;
        // The radar is silent while the icon is hidden, which Ghost does when the heights differ
        // too much, while the hunter's bag weapon is inactive, and while an assigned tutorial
        // object is inactive.
        if (currentGhost.mmIcon == null || !currentGhost.mmIcon.activeSelf) return;
        if (hunter.bagWeapon == null || !hunter.bagWeapon.activeSelf) return;
        if (tutorial != null && !tutorial.activeSelf) return;
        float a = RadarCloseness(Vector3.Distance(hunter.transform.position, currentGhost.transform.position));
        radarTickTimer += Time.deltaTime;
        // The interval is 1 / (5a) seconds: 0.2 s when touching, 0.4 s at 12 units, where a is
        // 0.5. From 24 units on a is 0 and the float division gives infinity, so no tick comes.
        if (radarTickTimer >= 1f / (5f * a) && !gameFinished)
        {
            if (SoundManager.ins != null) SoundManager.ins.PlayRadar();
            radarTickTimer = 0f;
            if (a > 0.5f) MissionLinks.Pulse(HapticPreset.LightImpact);
        }
    }

    /// <summary>How near the radar reads a ghost <paramref name="distance"/> away: 1 touching, 0 at 24 units and beyond.</summary>
    public static float RadarCloseness(float distance) => 1f - Mathf.Min(distance, 24f) / 24f;

    private IEnumerator ScarrySounds()
    {
        while (true)
        {
            // Waiting comes first, so no such sound plays in the opening 5 s, and each gap is
            // drawn anew.
            yield return new WaitForSeconds(Random.Range(5f, 15f));
            if (SoundManager.ins != null) SoundManager.ins.PlayScaryEnvironment();
        }
    }
}
