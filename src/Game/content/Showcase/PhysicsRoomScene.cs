using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Content;

/// <summary>
/// A room where physics, navigation and animation work together: a hunter walks a loop with a character
/// controller, up a stair onto a platform and down its ramp; a colleague follows on the walkable surface;
/// balls drop and bounce; a pad lights up while someone stands on it; a see-through sphere fades in and out.
/// </summary>
public static class PhysicsRoomScene
{
    public const string Name = SceneNames.PhysicsRoom;

    /// <summary>Where the follower stops behind the walker, along the path.</summary>
    public const float FollowDistance = 1.5f;

    private static readonly Color FloorA = SceneKit.Floor;
    private static readonly Color FloorB = new(0.87f, 0.84f, 0.78f);
    private static readonly Color Wall = SceneKit.Wall;
    private static readonly Color WallTop = new(0.55f, 0.65f, 0.8f);
    private static readonly Color Platform = new(0.6f, 0.52f, 0.82f);
    private static readonly Color PlatformTop = new(0.78f, 0.72f, 0.95f);
    private static readonly Color Step = new(0.98f, 0.78f, 0.4f);
    private static readonly Color StepEdge = new(0.9f, 0.55f, 0.2f);
    private static readonly Color Ramp = new(0.55f, 0.8f, 0.72f);

    // the inside of the room; the platform fills its back right corner
    private const float HalfWidth = 3f, Front = -1.6f, Back = 10.6f;
    private const float PlatformHeight = 0.6f, PlatformLeft = 0.4f, PlatformFront = 7.4f;
    private const float StairLeft = 1.3f, StairRight = 2.7f, StepDepth = 0.5f;
    private const int Steps = 3;
    private const float RampLow = -1.6f, RampNear = 8.3f, RampFar = 9.7f;

    public static void Build()
    {
        SceneKit.CameraAndSun(new Vector3(0f, 0f, 3.8f), 13.5f, new Color(0.48f, 0.5f, 0.58f, 1f), 0.75f);

        BuildRoom();

        // the walker's loop: off the pad, round to the stair, up onto the platform, down the ramp and back
        Vector3[] loop =
        [
            new(-2f, 0f, 0.4f),
            new(2f, 0f, 0.4f),
            new(2f, 0f, 5.3f),
            new(2f, PlatformHeight, 8.5f),
            new(0.8f, PlatformHeight, 9f),
            new(-2f, 0f, 9f),
        ];
        float[] pauses = [1.2f, 0f, 0f, 1f, 0f, 0f];

        var walker = new SceneObject("Walker") { layer = LayerMask.NameToLayer("Player") };
        walker.transform.SetPositionAndRotation(loop[0], Quaternion.Euler(0f, 90f, 0f));
        var controller = walker.AddComponent<CharacterController>();
        controller.radius = 0.35f;
        controller.height = 2f;
        // moves keep a skin's gap under the capsule; lifting the capsule by as much puts the feet on the floor
        controller.center = new Vector3(0f, 1f + controller.skinWidth, 0f);
        var walkerRig = CharacterLook.Build(0, walker.transform);
        walkerRig.AddComponent<DustSteps>();
        var walk = walker.AddComponent<LoopWalker>();
        walk.controller = controller;
        walk.animator = walkerRig.GetComponent<Animator>()!;
        walk.points = loop;
        walk.pauses = pauses;

        var follower = new SceneObject("Follower") { layer = LayerMask.NameToLayer("Player") };
        follower.transform.SetPositionAndRotation(new Vector3(-0.6f, 0f, 3f), Quaternion.Euler(0f, 200f, 0f));
        // kinematic, so the pad feels the follower and balls bounce off it
        follower.AddComponent<Rigidbody>().isKinematic = true;
        var body = follower.AddComponent<CapsuleCollider>();
        body.radius = 0.35f;
        body.height = 2f;
        body.center = new Vector3(0f, 1f, 0f);
        var agent = follower.AddComponent<NavMeshAgent>();
        agent.speed = 3.4f;
        agent.acceleration = 10f;
        agent.angularSpeed = 540f;
        agent.stoppingDistance = FollowDistance;
        agent.radius = 0.35f;
        var followerRig = CharacterLook.Build(2, follower.transform);
        followerRig.AddComponent<DustSteps>();
        var follow = follower.AddComponent<Follower>();
        follow.agent = agent;
        follow.animator = followerRig.GetComponent<Animator>()!;
        follow.target = walker.transform;

        BuildPad(loop[0]);

        var dropper = new SceneObject("Ball Dropper");
        dropper.transform.localPosition = new Vector3(-0.1f, 4.5f, 4f);
        dropper.AddComponent<BallDropper>();

        // a see-through sphere breathing in and out of sight
        var orb = Primitives.Create(PrimitiveType.Sphere, "Orb", new Color(0.55f, 0.4f, 0.95f, 0.7f));
        orb.transform.localPosition = new Vector3(0.4f, 1f, -0.6f);
        orb.transform.localScale = Vector3.one * 1.1f;
        var orbMat = orb.GetComponent<MeshRenderer>()!.material!;
        orbMat.renderQueue = 3000;
        orbMat.emission = new Color(0.12f, 0.08f, 0.2f, 1f);
        orbMat.TweenFade(0.08f, 1.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(orb);

        World.Current.System<NavigationSystem>().Build();
    }

    private static int FloorLayer => LayerMask.NameToLayer("Floor");

    private static int WallLayer => LayerMask.NameToLayer("Wall");

    /// <summary>Colliders on their own objects; everything that does not move is drawn as one merged mesh.</summary>
    private static void BuildRoom()
    {
        var b = new MeshBuilder();
        float width = 2f * HalfWidth, depth = Back - Front, midZ = (Front + Back) * 0.5f;

        // floor tiles in two tones, and one collider under them all (extending under the walls)
        for (int z = 0; z < (int)MathF.Ceiling(depth); z++)
            for (int x = 0; x < (int)width; x++)
            {
                float z0 = Front + z, z1 = MathF.Min(Back, z0 + 1f);
                b.Add(PrimitiveType.Box, new Vector3(-HalfWidth + x + 0.5f, -0.05f, (z0 + z1) * 0.5f), Quaternion.identity,
                    new Vector3(1f, 0.1f, z1 - z0), (x + z) % 2 == 0 ? FloorA : FloorB);
            }
        SceneKit.Solid("Floor", new Vector3(0f, -0.25f, midZ), new Vector3(width + 1f, 0.5f, depth + 1f), FloorLayer);

        // low walls, the front one lower still so it hides nothing; their colliders stand taller to keep the balls in
        WallPiece(b, new Vector3(-HalfWidth - 0.1f, 0f, midZ), new Vector3(0.2f, 0.7f, depth + 0.4f));
        WallPiece(b, new Vector3(HalfWidth + 0.1f, 0f, midZ), new Vector3(0.2f, 0.7f, depth + 0.4f));
        WallPiece(b, new Vector3(0f, 0f, Back + 0.1f), new Vector3(width, 0.7f, 0.2f));
        WallPiece(b, new Vector3(0f, 0f, Front - 0.1f), new Vector3(width, 0.3f, 0.2f));

        // the platform in the back right corner
        float pw = HalfWidth - PlatformLeft, pd = Back - PlatformFront;
        var pc = new Vector3((PlatformLeft + HalfWidth) * 0.5f, PlatformHeight * 0.5f, (PlatformFront + Back) * 0.5f);
        b.Add(PrimitiveType.Box, pc - new Vector3(0f, 0.02f, 0f), Quaternion.identity, new Vector3(pw, PlatformHeight - 0.04f, pd), Platform);
        b.Add(PrimitiveType.Box, new Vector3(pc.x, PlatformHeight - 0.02f, pc.z), Quaternion.identity, new Vector3(pw + 0.04f, 0.04f, pd + 0.04f), PlatformTop);
        SceneKit.Solid("Platform", pc, new Vector3(pw, PlatformHeight, pd), FloorLayer);

        // the stair up to its front edge: each step a solid block from the floor
        float rise = PlatformHeight / (Steps + 1);
        float sx = (StairLeft + StairRight) * 0.5f, sw = StairRight - StairLeft;
        for (int i = 0; i < Steps; i++)
        {
            float top = rise * (i + 1);
            float z0 = PlatformFront - StepDepth * (Steps - i);
            var c = new Vector3(sx, top * 0.5f, z0 + StepDepth * 0.5f);
            var size = new Vector3(sw, top, StepDepth);
            b.Add(PrimitiveType.Box, c, Quaternion.identity, size, Step);
            b.Add(PrimitiveType.Box, new Vector3(sx, top - 0.015f, z0 + 0.04f), Quaternion.identity, new Vector3(sw + 0.02f, 0.03f, 0.08f), StepEdge);
            SceneKit.Solid("Step " + (i + 1), c, size, FloorLayer);
        }

        // the ramp down from the platform's left edge: a tilted slab whose top meets the platform's top edge,
        // its low end sunk a little into the floor
        float run = PlatformLeft - RampLow;
        float angle = MathF.Atan2(PlatformHeight, run) * Mathf.Rad2Deg;
        var rot = Quaternion.Euler(0f, 0f, angle);
        const float thick = 0.2f, sunk = 0.3f;
        float slope = MathF.Sqrt(run * run + PlatformHeight * PlatformHeight);
        var topMid = new Vector3((RampLow + PlatformLeft) * 0.5f, PlatformHeight * 0.5f, (RampNear + RampFar) * 0.5f);
        var mid = topMid - rot * new Vector3(sunk * 0.5f, thick * 0.5f, 0f);
        var rampSize = new Vector3(slope + sunk, thick, RampFar - RampNear);
        b.Add(PrimitiveType.Box, mid, rot, rampSize, Ramp);
        for (int i = 1; i < 5; i++)
        {
            // grip strips across the slope
            float along = -slope * 0.5f + i * slope / 5f;
            b.Add(PrimitiveType.Box, topMid + rot * new Vector3(along, 0f, 0f), rot, new Vector3(0.06f, 0.02f, rampSize.z - 0.1f), new Color(0.4f, 0.65f, 0.58f));
        }
        var ramp = SceneKit.Solid("Ramp", mid, rampSize, FloorLayer);
        ramp.transform.rotation = rot;

        SceneKit.Merged(b, "Room");
    }

    private static void WallPiece(MeshBuilder b, Vector3 foot, Vector3 size)
    {
        b.Add(PrimitiveType.Box, foot + new Vector3(0f, size.y * 0.5f - 0.02f, 0f), Quaternion.identity, size - new Vector3(0f, 0.04f, 0f), Wall);
        b.Add(PrimitiveType.Box, foot + new Vector3(0f, size.y - 0.02f, 0f), Quaternion.identity, new Vector3(size.x + 0.04f, 0.04f, size.z + 0.04f), WallTop);
        SceneKit.Solid("Wall", foot + new Vector3(0f, 1.5f, 0f), new Vector3(size.x, 3f, size.z), WallLayer);
    }

    private static void BuildPad(Vector3 at)
    {
        var go = SceneKit.Pad("Pad", at, 1.4f, Color.white, out var r);
        var pad = go.AddComponent<TriggerPad>();
        r.sharedMaterial!.color = pad.idleColor;
        pad.material = r.sharedMaterial;

        var ps = SceneKit.Sparkles("Pad Sparkles", go.transform, new Vector3(0f, 0.06f, 0f), radius: 0.6f, thickness: 0.3f, rate: 30f,
            size: new MinMax(0.22f, 0.36f), lifetime: new MinMax(0.8f, 1.3f), speed: new MinMax(0.02f, 0.1f), rise: 1.2f, spin: 120f,
            new Color(1f, 1f, 0.85f, 1f), new Color(1f, 0.9f, 0.35f, 1f));
        ps.playOnAwake = false;
        pad.sparkles = ps;
    }

    /// <summary>
    /// Walks from point to point with a character controller, pausing where told, keeping to the ground:
    /// while grounded each move reaches down a step, so it follows stairs and ramps down instead of
    /// stepping off into the air. Shoves the balls it walks into.
    /// </summary>
    public sealed class LoopWalker : Behaviour
    {
        public CharacterController controller = null!;
        public Animator animator = null!;
        public Vector3[] points = [];
        public float[] pauses = [];
        public float speed = 2.4f;
        public float turnSpeed = 540f;
        public float pushSpeed = 2.5f;

        private int _next;
        private float _wait;
        private float _fall;

        /// <summary>Waypoint the walker is heading for.</summary>
        public int next => _next;

        protected override void Start()
        {
            _wait = pauses.Length > 0 ? pauses[0] : 0f;
            _next = points.Length > 1 ? 1 : 0;
        }

        protected override void Update()
        {
            float dt = Time.deltaTime;
            if (dt <= 0f || points.Length == 0) return;
            var motion = Vector3.zero;
            bool moving = false;
            if (_wait > 0f) _wait -= dt;
            else
            {
                var to = points[_next] - transform.position;
                to.y = 0f;
                float dist = to.magnitude;
                float stepLen = speed * dt;
                if (dist <= stepLen)
                {
                    motion = to;
                    _wait = _next < pauses.Length ? pauses[_next] : 0f;
                    _next = (_next + 1) % points.Length;
                }
                else motion = to * (stepLen / dist);
                moving = dist > 1e-4f;
                if (moving)
                    transform.rotation = Quaternion.RotateTowards(transform.rotation, Quaternion.LookRotation(to), turnSpeed * dt);
            }

            if (controller.isGrounded)
            {
                _fall = 0f;
                motion.y = -controller.stepOffset;
            }
            else
            {
                _fall += Physics.gravity.y * dt;
                motion.y = _fall * dt;
            }
            controller.Move(motion);
            animator.SetBool("Running", moving);
        }

        protected override void OnControllerColliderHit(ControllerColliderHit hit)
        {
            var rb = hit.rigidbody;
            if (rb == null || rb.isKinematic || hit.moveDirection.y < -0.3f) return;
            var push = new Vector3(hit.moveDirection.x, 0f, hit.moveDirection.z);
            if (push.sqrMagnitude < 1e-6f) return;
            var v = rb.velocity;
            var want = push.normalized * pushSpeed;
            rb.velocity = new Vector3(want.x, MathF.Max(v.y, 0.5f), want.z);
        }
    }

    /// <summary>Chases a target on the walkable surface, asking for a new path a few times a second; runs as fast as it moves.</summary>
    public sealed class Follower : Behaviour
    {
        public NavMeshAgent agent = null!;
        public Animator animator = null!;
        public Transform target = null!;
        public float repathInterval = 0.25f;
        /// <summary>Speed at which the run clip's feet keep pace with the ground.</summary>
        public float runClipSpeed = 3.2f;

        // the agent eases off and on again as each new path comes in; the legs follow a smoothed speed
        private float _shown, _shownVelocity;

        protected override void Start() => InvokeRepeating(nameof(Chase), 0f, repathInterval);

        private void Chase()
        {
            if (target) agent.SetDestination(target.position);
        }

        protected override void Update()
        {
            var v = agent.velocity;
            float speed = new Vector3(v.x, 0f, v.z).magnitude;
            _shown = Mathf.SmoothDamp(_shown, speed, ref _shownVelocity, 0.2f, float.PositiveInfinity, Time.deltaTime);
            bool running = _shown > 0.4f;
            animator.SetBool("Running", running);
            animator.speed = running ? Mathf.Clamp(_shown / runClipSpeed, 0.6f, 1.3f) : 1f;
        }
    }

    /// <summary>Lights up while a character stands on it, with sparkles rising; counts who came and went.</summary>
    public sealed class TriggerPad : Behaviour
    {
        public Material material = null!;
        public ParticleSystem sparkles = null!;
        public Color idleColor = new(0.92f, 0.94f, 0.97f, 1f);
        public Color litColor = new(0.42f, 0.86f, 0.3f, 1f);

        private int _inside;

        public int enters { get; private set; }
        public int exits { get; private set; }
        public bool lit => _inside > 0;

        private static bool IsCharacter(Collider other) => other.gameObject.layer == LayerMask.NameToLayer("Player");

        protected override void OnTriggerEnter(Collider other)
        {
            if (!IsCharacter(other)) return;
            enters++;
            if (++_inside == 1) SetLit(true);
        }

        protected override void OnTriggerExit(Collider other)
        {
            if (!IsCharacter(other) || _inside == 0) return;
            exits++;
            if (--_inside == 0) SetLit(false);
        }

        private void SetLit(bool on)
        {
            Tween.Kill(material);
            material.TweenColor(on ? litColor : idleColor, 0.2f);
            material.emission = on ? new Color(0.1f, 0.22f, 0.05f, 1f) : Color.black;
            if (on) sparkles.Play();
            else sparkles.Stop();
        }

        protected override void OnDestroy() => Tween.Kill(material);
    }

    /// <summary>
    /// Drops a bouncy ball over the middle of the room every so often. A few balls are made once and reused,
    /// the oldest lifted back up for the next drop, so the room never fills and no frame makes garbage.
    /// </summary>
    public sealed class BallDropper : Behaviour
    {
        public float interval = 1.4f;
        public int count = 5;
        public Vector2 spread = new(1.1f, 2f);

        private static readonly Color[] s_colors =
        [
            new(1f, 0.42f, 0.38f, 1f), new(1f, 0.82f, 0.25f, 1f), new(0.3f, 0.7f, 1f, 1f), new(0.55f, 0.9f, 0.4f, 1f), new(0.75f, 0.5f, 1f, 1f),
        ];

        private PhysicMaterial _bouncy = null!;
        private readonly List<Rigidbody> _balls = new();
        private int _dropped;

        public int dropped => _dropped;

        protected override void Awake() => _bouncy = new PhysicMaterial("Ball")
        {
            bounciness = 0.8f,
            bounceCombine = PhysicMaterialCombine.Maximum,
            dynamicFriction = 0.3f,
        };

        protected override void Start() => InvokeRepeating(nameof(Drop), 0.5f, interval);

        private void Drop()
        {
            var at = transform.position + new Vector3(Random.Range(-spread.x, spread.x), 0f, Random.Range(-spread.y, spread.y));
            int slot = _dropped++ % Math.Max(1, count);
            if (slot >= _balls.Count || _balls[slot] == null)
            {
                var rb = MakeBall(s_colors[slot % s_colors.Length]);
                if (slot < _balls.Count) _balls[slot] = rb;
                else _balls.Add(rb);
            }
            var ball = _balls[slot];
            ball.transform.position = at;
            ball.velocity = Vector3.zero;
            ball.angularVelocity = Vector3.zero;
        }

        private Rigidbody MakeBall(Color color)
        {
            var ball = Primitives.Create(PrimitiveType.Sphere, "Ball", color);
            ball.transform.localScale = Vector3.one * 0.45f;
            ball.AddComponent<SphereCollider>().sharedMaterial = _bouncy;
            var rb = ball.AddComponent<Rigidbody>();
            rb.mass = 0.5f;
            rb.drag = 0.2f;
            return rb;
        }
    }
}
