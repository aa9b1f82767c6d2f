using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;

namespace GhostHunt.Bench;

/// <summary>
/// A physics step of a busy room (300 colliders, 10 bouncing bodies, 5 walking controllers), and
/// path queries across a 60 x 60 m level of two storeys joined by stairs.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private HeadlessHost _host = null!;
    private NavMeshAgent _agent = null!;
    private NavigationSystem _nav = null!;
    private static readonly Vector3 s_from = new(-28, 0, -28);
    // in the room by the far corner upstairs: the corner room itself opens only at the very edge of the floor, too near the drop for an agent
    private static readonly Vector3 s_to = new(24, 4, 28);

    [GlobalSetup(Target = nameof(PhysicsStep))]
    public void SetupPhysics()
    {
        _host = new HeadlessHost(0.02f);
        int count = 0;
        Box(new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), "Floor"); count++;
        // walls tall enough that nothing bounces out
        Box(new Vector3(0, 10, 30), new Vector3(60, 20, 1), "Wall");
        Box(new Vector3(0, 10, -30), new Vector3(60, 20, 1), "Wall");
        Box(new Vector3(30, 10, 0), new Vector3(1, 20, 60), "Wall");
        Box(new Vector3(-30, 10, 0), new Vector3(1, 20, 60), "Wall");
        count += 4;
        var rand = new System.Random(7);
        float R(float a, float b) => a + (float)rand.NextDouble() * (b - a);
        for (int i = 0; i < 150; i++, count++) Box(new Vector3(R(-27, 27), R(0.5f, 1.5f), R(-27, 27)), new Vector3(R(0.3f, 2), R(1, 3), R(0.3f, 2)), "Wall");
        for (int i = 0; i < 60; i++, count++)
        {
            var go = new SceneObject("sphere" + i);
            go.transform.position = new Vector3(R(-27, 27), 0.5f, R(-27, 27));
            go.AddComponent<SphereCollider>();
        }
        for (int i = 0; i < 40; i++, count++)
        {
            var go = new SceneObject("capsule" + i);
            go.transform.position = new Vector3(R(-27, 27), 1f, R(-27, 27));
            go.AddComponent<CapsuleCollider>();
        }
        for (int i = 0; i < 30; i++, count++)
        {
            var pad = Box(new Vector3(R(-27, 27), 0.25f, R(-27, 27)), new Vector3(2, 0.5f, 2), "Default");
            pad.isTrigger = true;
            pad.gameObject.AddComponent<PadCounter>();
        }
        var bouncy = new PhysicMaterial { bounciness = 0.9f, bounceCombine = PhysicMaterialCombine.Maximum };
        for (int i = 0; i < 10; i++, count++)
        {
            var go = new SceneObject("body" + i);
            go.transform.position = new Vector3(R(-20, 20), R(3, 8), R(-20, 20));
            var sc = go.AddComponent<SphereCollider>();
            sc.radius = 0.3f;
            sc.material = bouncy;
            go.AddComponent<Rigidbody>().velocity = new Vector3(R(-8, 8), 0, R(-8, 8));
            go.AddComponent<Kicker>();
        }
        for (int i = 0; i < 5; i++, count++)
        {
            var go = new SceneObject("walker" + i) { tag = "Player" };
            go.layer = LayerMask.NameToLayer("Player");
            go.transform.position = new Vector3(-20 + 10 * i, 0.02f, 0);
            var cc = go.AddComponent<CharacterController>();
            cc.center = new Vector3(0, 1, 0);
            go.AddComponent<Circler>().phase = i;
        }
        if (count != 300) throw new InvalidOperationException("expected 300 colliders, made " + count);
        _host.Step(100); // settle, and let every list reach its size
    }

    [GlobalSetup(Targets = [nameof(PathQuery), nameof(BuildSurface)])]
    public void SetupNavigation()
    {
        _host = new HeadlessHost(0.02f);
        TwoStoreyLevel();
        _nav = _host.World.System<NavigationSystem>();
        _nav.Build();
        var go = new SceneObject("agent");
        go.transform.position = s_from;
        _agent = go.AddComponent<NavMeshAgent>();
        if (!_agent.SetDestination(s_to) || _agent.remainingDistance < 80f || Vector3.Distance(_agent.destination, s_to) > 0.5f)
            throw new InvalidOperationException($"the level does not route as intended: {_agent.remainingDistance} m to {_agent.destination}");
    }

    /// <summary>One frame of 0.02 s: exactly one physics step with the controllers' moves.</summary>
    [Benchmark]
    public void PhysicsStep() => _host.Step();

    /// <summary>A* with smoothing from a ground corner to the far corner room upstairs.</summary>
    [Benchmark]
    public float PathQuery()
    {
        _agent.Warp(s_from);
        _agent.SetDestination(s_to);
        return _agent.remainingDistance;
    }

    [Benchmark]
    public void BuildSurface() => _nav.Build();

    /// <summary>
    /// Ground and upper storey of 60 x 60 m (the upper at 4 m), each split into 10 m rooms by walls with
    /// 2 m doorways; a staircase of twenty 0.2 m steps at x 0..3 rises along z from -12 to -4 under an
    /// opening in the upper slab.
    /// </summary>
    private static void TwoStoreyLevel()
    {
        Box(new Vector3(0, -0.25f, 0), new Vector3(60, 0.5f, 60), "Floor");
        Box(new Vector3(-15, 3.85f, 0), new Vector3(30, 0.3f, 60), "Floor");
        Box(new Vector3(16.5f, 3.85f, 0), new Vector3(27, 0.3f, 60), "Floor");
        Box(new Vector3(1.5f, 3.85f, -21), new Vector3(3, 0.3f, 18), "Floor");
        Box(new Vector3(1.5f, 3.85f, 13), new Vector3(3, 0.3f, 34), "Floor");
        for (int k = 1; k <= 20; k++)
        {
            float top = 0.2f * k;
            Box(new Vector3(1.5f, top / 2f, -12f + 0.4f * k - 0.2f), new Vector3(3, top, 0.4f), "Floor");
        }
        foreach (float y in new[] { 0f, 4f })
            for (int i = -2; i <= 2; i++)
                for (int j = -3; j < 3; j++)
                {
                    float line = i * 10f + 5f, a = j * 10f + 1f, b = j * 10f + 9f, mid = (a + b) / 2f;
                    // wall pieces between doorways, along x = line and along z = line, clear of the stairs
                    if (!NearStairs(line, line, a, b)) Box(new Vector3(line, y + 1.4f, mid), new Vector3(0.2f, 2.8f, b - a), "Wall");
                    if (!NearStairs(a, b, line, line)) Box(new Vector3(mid, y + 1.4f, line), new Vector3(b - a, 2.8f, 0.2f), "Wall");
                }
    }

    private static bool NearStairs(float x0, float x1, float z0, float z1) => x1 > -1f && x0 < 4f && z1 > -13f && z0 < -3f;

    private static BoxCollider Box(Vector3 position, Vector3 size, string layer)
    {
        var go = new SceneObject(layer);
        go.layer = LayerMask.NameToLayer(layer);
        go.transform.position = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        return c;
    }

    private sealed class PadCounter : Behaviour
    {
        public int stays;

        protected internal override void OnTriggerStay(Collider other) => stays++;
    }

    /// <summary>Keeps a body moving: a fixed kick whenever it has come nearly to rest.</summary>
    private sealed class Kicker : Behaviour
    {
        private Rigidbody _rb = null!;
        private int _n;

        protected override void Awake() => _rb = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            if (_rb.velocity.sqrMagnitude > 0.5f) return;
            _n++;
            _rb.AddForce(new Vector3((_n % 3) - 1, 6, ((_n / 3) % 3) - 1) * 1.5f, ForceMode.VelocityChange);
        }
    }

    /// <summary>Walks a controller round a circle with gravity, as the hunter's motor moves it.</summary>
    private sealed class Circler : Behaviour
    {
        public int phase;
        private CharacterController _cc = null!;
        private float _angle, _vy;

        protected override void Awake() => _cc = GetComponent<CharacterController>()!;

        protected override void FixedUpdate()
        {
            float dt = Time.deltaTime;
            _angle += dt * (0.6f + 0.1f * phase);
            _cc.Move(new Vector3(MathF.Cos(_angle), 0, MathF.Sin(_angle)) * (5f * dt));
            if (_vy >= -15f) _vy -= 30f * dt;
            _cc.Move(new Vector3(0, _vy * dt, 0));
        }
    }
}
