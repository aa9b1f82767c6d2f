/*
 * Drives the hunter through one `state` field that `Update` reads each frame: roaming picks the
 * held weapon, catching sizes and aims the effects, vacuuming only keeps them aimed.
 * `StartCatching` opens a catch by setting `target`; `CatchingSuccess` or `CatchingFail` then ends
 * it, and after a success `CloseVortex` follows on a timer, returns to roaming and asks for the
 * next ghost. Muzzle, camera shake and effects all depend on `target` and on references that may
 * be null, so each step checks them before use. Without a mission the component disables itself
 * after building the model, and `GiveGhost` is called directly.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using Vantor;

namespace GhostHunt.Game.Missions;

/// <summary>
/// The player's hunter in both kinds of scene. At start it builds the saved character with its bag. In a
/// mission it swaps between the scanner and the vacuum as the ghost shows or hides, runs the beam and vortex
/// while the catch mini-game plays, and turns its outcome into a vacuumed or an escaping ghost. At
/// headquarters it only launches carried ghosts from the bag toward the capsules.
/// </summary>
public class PlayerManager : Behaviour, IHunter
{
    /// <summary>
    /// `firing` has no case in `Update`, so in that state neither the weapon nor the effects are
    /// updated.
    /// </summary>
    public enum States { roaming = 0, firing = 1, catching = 2, vacuuming = 3 }

    public const string MuzzleName = "Muzzle";
    public const string BagWeaponName = "BagWeapon";
    /// <summary>
    /// The wait restarts whenever the ghost is visible, and the test is strictly greater than this
    /// value.
    /// </summary>
    public const float ScannerAfterSeconds = 3f;

    /// <summary>
    /// Set in `Awake`, so another object's `Start` can already find the hunter.
    /// </summary>
    public static PlayerManager? ins;
    public States state = States.roaming;
    public ShooterController? shooterController;
    public CombatSoundController? combatSounds;
    public VantorCamera? topCam;
    public SceneObject? vfxVacuum;
    public SceneObject? vfxBeam;
    public SceneObject? vfxElectricity;
    public Template? vfxGhostGive;
    public SceneObject? muzzle;
    /// <summary>
    /// While this is non-null the camera shakes and the effects have something to aim at.
    /// `StartCatching` sets it and `CatchingFail` clears it.
    /// </summary>
    public Ghost? target;
    public List<Renderer> vortexMeshes = new();
    /// <summary>
    /// Seconds the ghost has been hidden or absent, counted only while roaming.
    /// </summary>
    public float nonVisibleTimer;
    public SceneObject? bagWeapon;

    /// <summary>The character model built at start.</summary>
    public SceneObject? model;

    /// <summary>
    /// A static field outlives the world it was filled in, so the type registers a reset once, on
    /// first use.
    /// </summary>
    static PlayerManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    /// <summary>
    /// The cast goes by number, so both enums must keep the same values.
    /// </summary>
    HunterState IHunter.state => (HunterState)state;

    protected override void Awake()
    {
        ins = this;
        shooterController = GetComponent<ShooterController>();
        Application.targetFrameRate = 60;
    }

    protected override void Start()
    {
        // Disabling stops `Update` at headquarters, but `SetModel` on the next line still runs and
        // public methods stay callable.
        if (MissionLinks.Mission == null) enabled = false;
        SetModel();
    }

    protected override void OnDestroy()
    {
        // Compares the reference itself, so a hunter destroyed late can't clear a newer one that
        // has already registered.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    // ---------------- the model ----------------

    private void SetModel()
    {
        var profile = SaveManager.ins!.player;
        var template = GameManager.LoadCharacter(CharacterIndex());
        // Without a template, `model` and `bagWeapon` stay null and the weapon pivot is never set.
        if (template is null) return;
        model = Instantiate(template, transform.position, transform.rotation, transform);
        int level = profile.p1WeaponLevel;
        var mission = MissionLinks.Mission;
        var home = MissionLinks.Home;
        // The mission wins over headquarters; with neither present the model gets no bag, but its
        // renderers and animator are still wired below.
        if (mission != null)
        {
            var bag = mission.BagModel(level);
            var pivot = model.FindChild(mission.bagPivot);
            if (bag is not null && pivot != null) Instantiate(bag, pivot.transform);
            else Log.Error($"No bag for vacuum level {level} on the hunter");
            if (shooterController != null)
            {
                // The saved vacuum level doubles as the weapon index; index 0 is what `SwapToGPS`
                // selects for the scanner.
                shooterController.StartWeaponIndex = level;
                var hand = model.FindChild(mission.weaponPivot);
                if (hand != null) shooterController.WeaponPosition = hand.transform;
            }
        }
        else if (home is not null)
        {
            var bag = home.BagModel(level);
            var pivot = model.FindChild(home.BagPivot);
            if (bag is not null && pivot != null)
            {
                var made = Instantiate(bag, pivot.transform);
                home.PlayerBag = made;
                bool fromGame = SceneLoader.ins != null && SceneLoader.ins.fromGame;
                // Arriving from a mission always shows the bag. Otherwise it shows only if it is
                // neither charging nor charged: with `charging` true and `fromGame` false it is
                // hidden.
                made.SetActive(fromGame || (!profile.charging && !profile.p1Charged));
            }
        }

        var looks = model.GetComponent<ModelController>();
        if (looks != null)
        {
            if (MissionLinks.AtHome) looks.SetOfficeRenderers();
            else looks.SetGameRenderers();
        }
        var motor = GetComponent<MovementCharacterController>();
        // The child count is checked first because the animator is read from the model's first
        // child, not from its root.
        if (motor != null && model.transform.childCount > 0)
        {
            var first = model.transform.GetChild(0);
            motor.PlayerAnimator = first.GetComponent<Animator>();
            motor.LowZonePosition = first;
        }
        // Starts shown, as `SwapToGPS` leaves it; `SwapToWeapon` hides it while the vacuum is in
        // hand.
        bagWeapon = model.FindChild(BagWeaponName);
        if (bagWeapon != null) bagWeapon.SetActive(true);
    }

    /// <summary>The saved character; a profile without one (a scene opened before choosing) wears the first.</summary>
    internal static int CharacterIndex()
    {
        int index = Player.GetP1Index();
        if (index >= 0) return index;
        Log.Warning("No character is chosen yet; the hunter wears the first one");
        return 0;
    }

    // ---------------- each frame, in a mission ----------------

    protected override void Update()
    {
        // Retried each frame until a current weapon with a muzzle exists; until then `Aim` returns
        // false and the effects wait.
        if (muzzle == null && shooterController != null && shooterController._currentWeapon != null)
            muzzle = shooterController._currentWeapon.FindChild(MuzzleName);

        switch (state)
        {
            case States.roaming: WeaponSwap(); break;
            case States.catching: CatchEffects(); break;
            case States.vacuuming: VacuumEffects(); break;
        }

        var mission = GameManager.ins;
        if (mission != null && mission.camShake != null)
        {
            // Shake closes a tenth of the gap to 0.025 × score each frame: at score 1 it goes from
            // 0 to 0.0025, then 0.00475. Without a target it drops to 0 at once.
            if (target != null)
            {
                float score = UIManager.ins != null ? UIManager.ins.currentPositionScore : 0f;
                var shake = mission.camShake;
                shake.shakeAmount += (0.025f * score - shake.shakeAmount) * 0.1f;
            }
            else mission.camShake.shakeAmount = 0f;
        }
    }

    private void WeaponSwap()
    {
        var mission = GameManager.ins;
        if (mission == null || shooterController == null) return;
        // Showing the vacuum is immediate, while going back to the scanner waits, so a ghost that
        // flickers out briefly causes no swap. The index checks skip a swap when the right weapon
        // is already held.
        if (mission.currentGhost != null && mission.currentGhost.isVisible)
        {
            nonVisibleTimer = 0f;
            if (shooterController.CurrentDbWeaponIndex != Player.GetP1WeaponLevel()) SwapToWeapon();
        }
        else
        {
            nonVisibleTimer += Time.deltaTime;
            if (nonVisibleTimer > ScannerAfterSeconds && shooterController.CurrentDbWeaponIndex != 0) SwapToGPS();
        }
    }

    public void SwapToWeapon()
    {
        if (UISettings.SoundFXOn && combatSounds != null) combatSounds.Invoke(nameof(CombatSoundController.JumpScareSound), 0.3f);
        if (shooterController != null) shooterController.ChangeWeapons(Player.GetP1WeaponLevel());
        if (bagWeapon != null) bagWeapon.SetActive(false);
    }

    public void SwapToGPS()
    {
        if (shooterController != null) shooterController.ChangeWeapons(0);
        if (bagWeapon != null) bagWeapon.SetActive(true);
    }

    // ---------------- the catch ----------------

    public void StartCatching()
    {
        // With no current ghost nothing changes, including `state`. The detect sequence calls this
        // after its wait, once the ghost has started its own side of the catch.
        var mission = GameManager.ins;
        if (mission == null || mission.currentGhost == null) return;
        var ghost = mission.currentGhost;
        MissionLinks.Pulse(HapticPreset.Warning);
        MissionLinks.FaceFlat(transform, ghost.transform.position);
        if (UIManager.ins != null) UIManager.ins.ResetCatchUI();
        state = States.catching;
        target = ghost;
        if (vfxVacuum != null) vfxVacuum.SetActive(true);
        if (vfxBeam != null) vfxBeam.SetActive(true);
        if (UISettings.SoundFXOn && combatSounds != null)
        {
            combatSounds.PlayOneShot(combatSounds.bulletSound);
            combatSounds.PlayOneShot(combatSounds.combatStartSound);
            if (ghost.data?.ghost?.fightStyle == GhostStatsScriptableObject.FightStyle.StandAndFight && SoundManager.ins != null)
                SoundManager.ins.PlayBossLaugh();
        }
        // Moves the ghost just ahead of queue 3000 in draw order; `CatchingFail` puts 3000 back,
        // along with the effects' layer.
        SetQueue(ghost, 2999);
        int top = LayerMask.NameToLayer("TopRender");
        SetEffectsLayer(top);
        if (UIManager.ins != null) UIManager.ins.Catching();
    }

    private void CatchEffects()
    {
        if (!Aim(out var c, out float d)) return;
        float progress = UIManager.ins != null ? UIManager.ins.currentProgress : 0f;
        // The vortex widens from 0.1 at progress 0 to 0.6 at progress 1.
        float p = Mathf.Clamp01(0.5f * progress + 0.1f);
        if (vfxVacuum != null) vfxVacuum.transform.localScale = new Vector3(p, p, 0.25f * d);
        float v = UIManager.ins != null && UIManager.ins.powerSlidier != null ? UIManager.ins.powerSlidier.value : 0.5f;
        // Slider 0 gives a beam width of 0.25 and slider 1 gives 1. Length is a quarter of the
        // distance, so a ghost 8 units away gives a z scale of 2.
        if (vfxBeam != null) vfxBeam.transform.localScale = new Vector3(0.75f * v + 0.25f, 0.75f * v + 0.25f, 0.25f * d);
        LookAt(c);
        VortexAndSpark(progress);
    }

    /// <summary>
    /// Leaves the scales alone, because `CatchingSuccess` has tweens shrinking them and a write
    /// here would fight those.
    /// </summary>
    private void VacuumEffects()
    {
        if (!Aim(out var c, out _)) return;
        LookAt(c);
        VortexAndSpark(UIManager.ins != null ? UIManager.ins.currentProgress : 0f);
    }

    // places the beam and vortex at the muzzle; the aim point is the centre of the ghost's collapse renderer
    private bool Aim(out Vector3 c, out float d)
    {
        c = default;
        d = 0f;
        if (target == null || muzzle == null) return false;
        var m = muzzle.transform.position;
        if (vfxBeam != null) vfxBeam.transform.position = m;
        if (vfxVacuum != null) vfxVacuum.transform.position = m;
        c = CollapseCentre(target);
        d = Vector3.Distance(m, c);
        return true;
    }

    /// <summary>
    /// Falls back to the ghost's own position when it has no collapse renderer.
    /// </summary>
    internal static Vector3 CollapseCentre(Ghost ghost)
    {
        var r = CollapseRenderer(ghost);
        return r != null ? r.bounds.center : ghost.transform.position;
    }

    private static Renderer? CollapseRenderer(Ghost? ghost) =>
        ghost != null && ghost.collapsePosition != null ? ghost.collapsePosition._renderer : null;

    // the ghost collapse renderer's own material, which holds "_Collapse"
    private static Material? CollapseMaterial(Ghost? ghost)
    {
        var r = CollapseRenderer(ghost);
        return r != null ? r.material : null;
    }

    /// <summary>
    /// The effects point at the collapse centre in full 3D, while the body only turns its heading
    /// toward the ghost's root.
    /// </summary>
    private void LookAt(Vector3 c)
    {
        if (vfxBeam != null) vfxBeam.transform.LookAt(c);
        if (vfxVacuum != null) vfxVacuum.transform.LookAt(c);
        if (target != null) MissionLinks.FaceFlat(transform, target.transform.position);
    }

    /// <summary>
    /// Must follow `LookAt`, since the spark's ray runs along the beam's forward direction.
    /// </summary>
    private void VortexAndSpark(float progress)
    {
        var collapse = CollapseMaterial(target);
        if (collapse is not null)
        {
            // Below full progress the collapse eases by a tenth of the gap per frame: the goal is
            // 0.1 at progress 0.4 and 0.21 at 0.6. At 1 it heads for full collapse, closing about
            // 1% of the gap in a 0.02 s frame.
            float c = collapse.GetFloat("_Collapse");
            if (progress >= 1f) c += (1f - c) * Mathf.Clamp01(0.5f * Time.deltaTime);
            else if (progress >= 0.5f) c += (0.35f * progress - c) * 0.1f;
            else c += (0.25f * progress - c) * 0.1f;
            collapse.SetFloat("_Collapse", c);
        }
        float alpha = 0.25f * progress + 0.1f;
        foreach (var r in vortexMeshes)
            if (r != null)
                foreach (var m in r.materials) m.SetFloat("_Alpha", alpha);

        if (vfxElectricity == null || muzzle == null || vfxBeam == null || target == null) return;
        // the ghost's only root collider is a trigger, so this ray must take triggers
        if (Physics.Raycast(muzzle.transform.position, vfxBeam.transform.forward, out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide)
            && hit.collider != null && hit.collider.gameObject == target.gameObject)
        {
            vfxElectricity.transform.position = hit.point;
            if (!vfxElectricity.activeSelf) vfxElectricity.SetActive(true);
        }
        else if (vfxElectricity.activeSelf) vfxElectricity.SetActive(false);
    }

    /// <summary>
    /// The tweens last 3 s but `CloseVortex` comes after 2 s, so the effects are hidden before they
    /// finish shrinking.
    /// </summary>
    public void CatchingSuccess()
    {
        state = States.vacuuming;
        var ghost = target;
        if (ghost != null)
        {
            ghost.state = Ghost.States.vacuuming;
            if (ghost.animator != null) ghost.animator.enabled = false;
            var to = muzzle != null ? muzzle.transform.position : transform.position;
            ghost.transform.TweenMove(to, 3f);
            ghost.transform.TweenScale(Vector3.one * 0.25f, 3f);
        }
        if (vfxVacuum != null) vfxVacuum.transform.TweenScale(Vector3.zero, 3f);
        if (vfxBeam != null) vfxBeam.transform.TweenScale(Vector3.zero, 3f);
        if (UISettings.SoundFXOn && combatSounds != null) combatSounds.PlayOneShot(combatSounds.vacuumSound, 0.75f);
        if (UISettings.VibrationsOn) Haptics.PlayConstant(0.5f, 0.5f, 2f);
        Invoke(nameof(CloseVortex), 2f);
    }

    public void CloseVortex()
    {
        MissionLinks.Pulse(HapticPreset.Success);
        state = States.roaming;
        HideEffects();
        var mission = GameManager.ins;
        if (mission != null) mission.SpawnNextGhost();
    }

    /// <summary>
    /// Undoes the catch so the same ghost can be hunted again: collapse returns to 0, and queue and
    /// layers are restored. `target` is cleared last, with the ghost held in a local.
    /// </summary>
    public void CatchingFail()
    {
        MissionLinks.Pulse(HapticPreset.Failure);
        state = States.roaming;
        HideEffects();
        var ghost = target;
        if (ghost != null)
        {
            ghost.state = Ghost.States.escaping;
            ghost.SetNewPerch(-1, false);
            Ghost.SetLayer(ghost.gameObject, LayerMask.NameToLayer("Ghost"));
            SetQueue(ghost, 3000);
            CollapseMaterial(ghost)?.SetFloat("_Collapse", 0f);
        }
        SetEffectsLayer(LayerMask.NameToLayer("Player"));
        target = null;
        if (UISettings.SoundFXOn && combatSounds != null) combatSounds.PlayOneShot(combatSounds.vacuumSound, 0.75f);
    }

    private void HideEffects()
    {
        if (vfxVacuum != null) vfxVacuum.SetActive(false);
        if (vfxBeam != null) vfxBeam.SetActive(false);
        if (vfxElectricity != null) vfxElectricity.SetActive(false);
    }

    private void SetEffectsLayer(int layer)
    {
        if (vfxBeam != null) Ghost.SetLayer(vfxBeam, layer);
        if (vfxVacuum != null) Ghost.SetLayer(vfxVacuum, layer);
        if (vfxElectricity != null) Ghost.SetLayer(vfxElectricity, layer);
    }

    /// <summary>
    /// Passing true includes inactive children, so parts hidden now have the right queue when they
    /// appear.
    /// </summary>
    private static void SetQueue(Ghost ghost, int queue)
    {
        foreach (var r in ghost.GetComponentsInChildren<MeshRenderer>(true))
            foreach (var m in r.materials) m.renderQueue = queue;
    }

    public void PlayBulletSound()
    {
        if (combatSounds != null) combatSounds.BulletSound();
    }

    // ---------------- headquarters ----------------

    /// <summary>Launches one carried ghost from the bag toward a capsule.</summary>
    public void GiveGhost(Vector3 target, int index)
    {
        var home = MissionLinks.Home;
        if (vfxGhostGive is null || home is null) return;
        var bag = home.PlayerBag;
        var from = bag != null ? bag.transform.position : transform.position;
        // Integer ranges leave out the upper bound: x runs from -120 to -91 and z from -120 to
        // 119.
        int x = Random.Range(-120, -90);
        int z = Random.Range(-120, 120);
        var go = Instantiate(vfxGhostGive, from, Quaternion.Euler(x, 0f, z));
        var flight = go.GetComponent<IGhostDelivery>();
        if (flight is null) Log.Error("The ghost given to a capsule has no flight");
        else flight.Deliver(target, index);
    }

}
