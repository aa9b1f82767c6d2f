/*
 * Drives a ghost by two means: tweens on its transform move it, while Update runs the handler of
 * the current state for turning, sight and animation. Awake collects the rooms, Start sends the
 * ghost to one through SetNewPerch, and StartRoaming loops it there until StartCatching or
 * StartVacuuming is called. SetNewPerch also returns it to roaming, either at once or by way of
 * Escape. These three entry points stop the running tweens first, as otherwise two would write the
 * same position.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Missions;

/// <summary>
/// One ghost of a mission: roams loops of perch points through the rooms unseen, fades in while the hunter has
/// a free line of sight to it, triggers the detect sequence once it has been seen long enough, then fights
/// (running a loop round the hunter or standing and throwing), is vacuumed, or escapes through a portal.
/// </summary>
public class Ghost : Behaviour
{
    public enum States { roaming = 0, catching = 1, vacuuming = 2, escaping = 3 }

    /// <summary>The minimap icon shows while the ghost is less than this above or below the hunter.</summary>
    public const float IconHeight = 2f;

    /// <summary>A renderer that fades with sight, and its alpha range.</summary>
    public class Renderers
    {
        public Renderer renderer = null!;
        public float minValue;
        public float maxValue = 1f;
    }

    public const string PerchesName = "GhostPerchs";
    public const float SightRange = 8f;
    public const float DetectRange = 6f;
    public const float DetectSeconds = 0.5f;

    public GhostData data = null!;
    public States state = States.roaming;
    public SceneObject? catchParticles;
    public Template? attackProjectile;
    public Transform? muzzle;
    public SceneObject center = null!;
    public CollapsePosition? collapsePosition;
    public List<Transform> rooms = new();
    public List<Renderers> renderers = new();
    public Transform? currentRoom;
    public bool isVisible;
    public SceneObject? mmIcon;
    public Vector3 initialScale;
    public Animator? animator;
    /// <summary>
    /// Position at the last turn towards movement; StartRoaming sets it too, so that the jump to a
    /// new room does not count as movement.
    /// </summary>
    public Vector3 oldPos;
    public float visibletimer;

    private static int s_sightMask, s_wallMask, s_floorMask;

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>(true);
        rooms.Clear();
        var perches = SceneObject.Find(PerchesName);
        // Each child of the perch root is a room, and a room's own children are its perches.
        if (perches != null)
            foreach (var room in perches.transform.Children) rooms.Add(room);
        else Log.Error($"The level has no \"{PerchesName}\"; the ghost has nowhere to roam");
        initialScale = transform.localScale;
        s_sightMask = LayerMask.GetMask("Wall", "Player");
        s_wallMask = LayerMask.GetMask("Wall");
        s_floorMask = LayerMask.GetMask("Floor");
    }

    protected override void Start()
    {
        // Once detached, the icon no longer takes on the ghost's turning and scaling; Roaming
        // copies the position across instead, and SpawnNextGhost has to destroy it separately.
        if (mmIcon != null) mmIcon.transform.SetParent(null, true);
        SetNewPerch(-1, true);
    }

    protected override void Update()
    {
        // Only Visibility, run while roaming, can set this back to false, so in the other states
        // the ghost counts as seen.
        isVisible = true;
        switch (state)
        {
            case States.roaming: Roaming(); break;
            case States.catching: Catching(); break;
            case States.vacuuming: Vacuuming(); break;
            case States.escaping: Escaping(); break;
        }
        var hunter = PlayerManager.ins;
        if (mmIcon != null && hunter != null)
        {
            bool level = MathF.Abs(hunter.transform.position.y - transform.position.y) < IconHeight;
            if (mmIcon.activeSelf != level) mmIcon.SetActive(level);
        }
    }

    private void Roaming()
    {
        if (mmIcon != null) mmIcon.transform.position = transform.position;
        Visibility();
        RototeToMovementVector();
        if (animator != null) animator.SetBool("Running", false);
    }

    private void Catching()
    {
        if (FightStyle == GhostStatsScriptableObject.FightStyle.StandAndFight) RotateToCamera();
        else RototeToMovementVector();
        if (animator != null) animator.SetBool("Running", true);
    }

    private void Vacuuming()
    {
        RototeToMovementVector();
        if (animator != null) animator.SetBool("Running", true);
    }

    private void Escaping()
    {
        RototeToMovementVector();
        if (animator != null) animator.SetBool("Running", true);
    }

    private GhostStatsScriptableObject.FightStyle FightStyle => data?.ghost?.fightStyle ?? GhostStatsScriptableObject.FightStyle.RunAway;

    // ---------------- turning ----------------

    private void RototeToMovementVector()
    {
        var p = transform.position;
        var dir = p - oldPos;
        // Without movement the direction is zero and gives LookRotation nothing to face, so the
        // target becomes the identity rotation.
        dir = dir.magnitude > 0.00001f ? dir.normalized : Vector3.zero;
        var target = dir == Vector3.zero ? Quaternion.identity : Quaternion.LookRotation(dir, Vector3.up);
        transform.rotation = Quaternion.Slerp(transform.rotation, target, 5f * Time.deltaTime);
        oldPos = p;
    }

    private void RotateToCamera()
    {
        var hunter = PlayerManager.ins;
        if (hunter == null) return;
        var d = hunter.transform.position - transform.position;
        d = d.magnitude > 0.00001f ? d.normalized : Vector3.zero;
        // Dropping the height keeps the ghost upright when the hunter stands above or below it.
        var flat = new Vector3(d.x, 0f, d.z);
        var target = flat == Vector3.zero ? Quaternion.identity : Quaternion.LookRotation(flat, Vector3.up);
        transform.rotation = Quaternion.Slerp(transform.rotation, target, 5f * Time.deltaTime);
    }

    // ---------------- sight ----------------

    private void Visibility()
    {
        var hunter = PlayerManager.ins;
        if (hunter == null || center == null) return;
        var from = center.transform.position;
        var to = hunter.transform.position - from;
        // The mask holds walls and the player, so the nearest hit decides: a wall in between
        // blocks sight, and a hunter beyond 8 units is not hit at all.
        isVisible = Physics.Raycast(from, to.normalized, out var hit, SightRange, s_sightMask, QueryTriggerInteraction.Ignore)
            && hit.collider != null && hit.collider.CompareTag("Player");
        ToggleRenderers(isVisible);
        visibletimer = isVisible ? visibletimer + Time.deltaTime : 0f;
        // Detection needs more than 0.5 s of unbroken sight, less than 6 units and a place in the
        // camera view. It is asked for again each frame while that holds; CutsceneController turns
        // it down while the mission's cut-scene flag is set.
        if (isVisible && visibletimer > DetectSeconds
            && Vector3.Distance(transform.position, hunter.transform.position) < DetectRange
            && IsVisibleToCamera(transform))
        {
            var mission = GameManager.ins;
            if (mission != null && mission.cutsceneController != null) mission.cutsceneController.GhostDetectAnimation();
        }
    }

    /// <summary>True when the transform's position lies inside the main camera's view.</summary>
    public static bool IsVisibleToCamera(Transform t)
    {
        var cam = Camera.main;
        if (cam == null) return false;
        var v = cam.WorldToViewportPoint(t.position);
        // Viewport coordinates run from 0 to 1 across the screen, and a negative z lies behind the
        // camera. Walls are not considered.
        return v.x >= 0f && v.x <= 1f && v.y >= 0f && v.y <= 1f && v.z >= 0f;
    }

    /// <summary>
    /// Moves each alpha a share of the remaining way, so fading slows towards its end. With
    /// maxValue 1 and a 0.02 s frame, fading in closes 1.6 % of the gap and fading out takes off 3
    /// %.
    /// </summary>
    private void ToggleRenderers(bool show)
    {
        float dt = Time.deltaTime;
        foreach (var r in renderers)
        {
            if (r?.renderer == null) continue;
            foreach (var m in r.renderer.materials)
            {
                var c = m.color;
                float a = c.a;
                if (show)
                {
                    r.renderer.enabled = true;
                    a += (1f - a) * Mathf.Clamp01(dt * 0.8f * r.maxValue);
                }
                else
                {
                    a += (0f - a) * Mathf.Clamp01(dt * 1.5f * r.maxValue);
                    // The renderer goes off once alpha has sunk to minValue: with minValue 0.1, an
                    // alpha of 0.102 falls to 0.0989, and the clamp below stores 0.1.
                    r.renderer.enabled = a > r.minValue;
                }
                c.a = Mathf.Clamp(a, r.minValue, r.maxValue);
                m.color = c;
            }
        }
    }

    public void SetInvisible() => SetAlpha(0f);

    public void SetVisible() => SetAlpha(1f);

    private void SetAlpha(float alpha)
    {
        foreach (var r in renderers)
        {
            if (r?.renderer == null) continue;
            foreach (var m in r.renderer.materials)
            {
                var c = m.color;
                c.a = alpha;
                m.color = c;
            }
        }
    }

    // ---------------- rooms and roaming ----------------

    private Transform? GetRandomRoom()
    {
        if (rooms.Count == 0) return null;
        var hunter = PlayerManager.ins;
        var from = hunter != null ? hunter.transform.position : transform.position;
        // Rooms are measured by their first perch, so those without one must be filtered out
        // beforehand.
        var ordered = rooms.Where(static r => r != null && r.childCount > 0)
            .OrderBy(r => Vector3.Distance(from, r.GetChild(0).position)).ToList();
        if (ordered.Count == 0) return null;
        // One of the three farthest is drawn: from distances 2, 5, 9, 12 and 20 it is 9, 12 or 20.
        // With three rooms or fewer, each can be drawn.
        int take = Math.Min(3, ordered.Count);
        var farthest = ordered.GetRange(ordered.Count - take, take);
        return farthest[Random.Range(0, take)];
    }

    private void StartRoaming()
    {
        if (currentRoom == null || currentRoom.childCount == 0)
        {
            Log.Error("The ghost's room has no perch; it stays where it is");
            state = States.roaming;
            return;
        }
        var points = new List<Vector3>(currentRoom.childCount + 1);
        foreach (var perch in currentRoom.Children) points.Add(perch.position);
        // Repeating the first point closes the loop; without it each restart would jump back from
        // the last perch.
        points.Add(points[0]);
        transform.position = points[0];
        oldPos = points[0];
        // Two seconds per perch: a room of four perches takes 8 s a round.
        transform.TweenPath(points, 2f * currentRoom.childCount, PathType.Linear).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        state = States.roaming;
    }

    private void StopTweens() => Tween.Kill(transform);

    /// <summary>
    /// Sends the ghost to the room at index, or to a random far one for -1. Another index outside
    /// the list gives no room, and StartRoaming then logs and leaves the ghost in place. With
    /// skipAnimation it appears in the room at once; otherwise it leaves through Escape first.
    /// </summary>
    public void SetNewPerch(int index, bool skipAnimation)
    {
        StopTweens();
        if (catchParticles != null) catchParticles.SetActive(false);
        // A standing fight doubles the scale, so it is brought back here, after StopTweens, which
        // would kill this tween too.
        transform.TweenScale(initialScale, 1f);
        currentRoom = index == -1 ? GetRandomRoom() : (index >= 0 && index < rooms.Count ? rooms[index] : null);
        if (skipAnimation)
        {
            StartRoaming();
            return;
        }
        Escape();
    }

    private void Escape()
    {
        var p = transform.position;
        bool left = Physics.Raycast(p, Vector3.left, out var hitLeft, float.PositiveInfinity, s_wallMask, QueryTriggerInteraction.Ignore);
        bool front = Physics.Raycast(p, Vector3.forward, out var hitFront, float.PositiveInfinity, s_wallMask, QueryTriggerInteraction.Ignore);
        RaycastHit hit;
        // The nearer of the two walls is used, the front one on a tie; the floor below is tried
        // only when neither is hit.
        if (left && front) hit = hitLeft.distance < hitFront.distance ? hitLeft : hitFront;
        else if (left) hit = hitLeft;
        else if (front) hit = hitFront;
        else if (!Physics.Raycast(p, Vector3.down, out hit, float.PositiveInfinity, s_floorMask, QueryTriggerInteraction.Ignore))
        {
            // nowhere to open a portal: slip away unseen and roam the new room at once
            SetInvisible();
            visibletimer = 0f;
            StartRoaming();
            return;
        }

        var mission = GameManager.ins;
        if (mission != null && mission.portal is { } portalTemplate)
        {
            var rotation = Quaternion.FromToRotation(Vector3.up, hit.normal);
            var portal = Instantiate(portalTemplate, hit.point + 0.05f * Vector3.up, rotation);
            portal.transform.localScale = Vector3.zero;
            var seq = Tween.Sequence();
            seq.Append(portal.transform.TweenScale(Vector3.one, 1f));
            // Scaling from one to one is a pause of 0.5 s. The ghost thus vanishes at 1.5 s and
            // the portal is gone at 2.5 s, while the ghost's own move ends at 2 s.
            seq.Append(portal.transform.TweenScale(Vector3.one, 0.5f));
            // The ghost may have been destroyed by SpawnNextGhost before the sequence gets here.
            seq.AppendCallback(() => { if (this != null) SetInvisible(); });
            seq.Append(portal.transform.TweenScale(Vector3.zero, 1f));
            seq.AppendCallback(() => Destroy(portal));
        }
        else
        {
            SetInvisible();
        }

        var toHit = hit.point - p;
        var dir = toHit.magnitude <= 0.00001f ? Vector3.zero : toHit.normalized;
        // Aims 0.5 units past the surface so that the ghost passes into it; roaming resumes only
        // on arrival.
        transform.TweenMove(hit.point + 0.5f * dir, 2f).OnComplete(() =>
        {
            visibletimer = 0f;
            StartRoaming();
        });
    }

    // ---------------- the fight ----------------

    public void StartCatching()
    {
        state = States.catching;
        if (catchParticles != null) catchParticles.SetActive(true);
        StopTweens();
        SetVisible();
        SetLayer(gameObject, LayerMask.NameToLayer("TopRender"), activeOnly: true);

        var points = new List<Vector3>();
        var mission = GameManager.ins;
        // The points are read once, so the loop stays where the hunter was when the catch began,
        // even as combatPath goes on following.
        if (mission != null && mission.combatPath != null)
            foreach (var point in mission.combatPath.transform.Children) points.Add(point.position);
        if (points.Count == 0)
        {
            Log.Error("The level's fight path has no point; the ghost fights where it is");
            points.Add(transform.position);
        }
        points.Add(points[0]);

        if (FightStyle == GhostStatsScriptableObject.FightStyle.RunAway)
        {
            var loop = points;
            transform.TweenMove(points[0], 2f).OnComplete(() =>
                transform.TweenPath(loop, 5f, PathType.Linear).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart));
        }
        else
        {
            transform.TweenMove(points[0] + new Vector3(0f, -2f, 0f), 2f);
            // The first attack waits the 2 s the move takes, then repeats every 5 s. Attack checks
            // the state because the repeat runs on in other states.
            InvokeRepeating(nameof(Attack), 2f, 5f);
            transform.TweenScale(2f * initialScale, 1f);
        }
    }

    public void StartVacuuming()
    {
        state = States.vacuuming;
        if (catchParticles != null) catchParticles.SetActive(false);
        StopTweens();
    }

    private void Attack()
    {
        if (state != States.catching) return;
        if (animator != null) animator.SetTrigger("Hit");
        Invoke(nameof(SpawnProjectile), 0.5f);
    }

    private void SpawnProjectile()
    {
        if (attackProjectile is null) return;
        if (muzzle == null) muzzle = transform;
        var hunter = PlayerManager.ins;
        var go = Instantiate(attackProjectile, muzzle.position, Quaternion.identity);
        if (hunter != null)
        {
            // The aim is fixed at launch, so the projectile does not follow a moving hunter.
            // Flight, growth from a tenth to full size and lifetime all last 1 s.
            var aim = hunter.transform.position;
            go.transform.LookAt(aim);
            go.transform.localScale = Vector3.one * 0.1f;
            go.transform.TweenMove(aim, 1f);
            go.transform.TweenScale(Vector3.one, 1f);
        }
        Destroy(go, 1f);
    }

    /// <summary>Puts the object and its descendants on a layer; with <paramref name="activeOnly"/> only the active ones.</summary>
    internal static void SetLayer(SceneObject go, int layer, bool activeOnly = false)
    {
        go.layer = layer;
        // With activeOnly an inactive child is skipped together with everything beneath it.
        foreach (var child in go.transform.Children)
            if (!activeOnly || child.gameObject.activeSelf) SetLayer(child.gameObject, layer, activeOnly);
    }
}
