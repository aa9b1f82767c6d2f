namespace GhostHunt.Engine;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the emitter moves on (trails, smoke).</summary>
    World,
}

public enum ParticleSystemShapeType
{
    /// <summary>From a disc of <see cref="ParticleSystem.shapeRadius"/>, heading out within <see cref="ParticleSystem.shapeAngle"/> of the emitter's forward.</summary>
    Cone,
    /// <summary>From inside a ball, heading outwards.</summary>
    Sphere,
    /// <summary>The forward half of a ball.</summary>
    Hemisphere,
    /// <summary>From a ring or disc in the emitter's XY plane, heading outwards in the plane.</summary>
    Circle,
}

public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>A value drawn between two ends for each particle; one number converts to a constant.</summary>
public readonly record struct MinMax(float min, float max)
{
    public static implicit operator MinMax(float constant) => new(constant, constant);

    internal float Pick(float t) => min + (max - min) * t;
}

/// <summary>Count particles released at a time of each cycle, repeated <see cref="cycles"/> times every <see cref="interval"/> seconds.</summary>
public readonly record struct ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f);

/// <summary>One live particle, in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Seconds lived.</summary>
    public float age;
    public float lifetime;
    public float startSize;
    public float size;
    /// <summary>Degrees about the view axis.</summary>
    public float rotation;
    public float angularVelocity;
    public Color color;

    public readonly float normalizedAge => lifetime <= 0f ? 1f : age / lifetime;
}

/// <summary>
/// Emits and moves particles: bursts and a steady rate, start values drawn per particle, size and colour over
/// each particle's life, gravity, an emitter shape, local or world space. A <see cref="ParticleSystemRenderer"/>
/// on the same object draws them. A fixed <see cref="randomSeed"/> replays the same particles every time.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const float Gravity = 9.81f;

    // ---- main ----
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool loop = true;
    /// <summary>Plays whenever the object becomes active.</summary>
    public bool playOnAwake = true;
    public float startDelay;
    public MinMax startLifetime = 5f;
    public MinMax startSpeed = 5f;
    public MinMax startSize = 1f;
    /// <summary>Degrees.</summary>
    public MinMax startRotation = 0f;
    public Color startColor = Color.white;
    /// <summary>When set, each particle's start colour is drawn between <see cref="startColor"/> and this.</summary>
    public Color? startColor2;
    /// <summary>Share of the world's gravity; negative floats upwards (smoke).</summary>
    public float gravityModifier;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public float simulationSpeed = 1f;
    /// <summary>Runs on real time, also while the game is paused.</summary>
    public bool useUnscaledTime;
    public int maxParticles = 1000;

    // ---- emission ----
    public float rateOverTime = 10f;
    public readonly List<ParticleBurst> bursts = new();

    // ---- shape ----
    public ParticleSystemShapeType shape = ParticleSystemShapeType.Cone;
    /// <summary>Cone half-angle in degrees.</summary>
    public float shapeAngle = 25f;
    public float shapeRadius = 1f;
    /// <summary>1 emits from the whole volume or disc, 0 from its surface or rim only.</summary>
    public float radiusThickness = 1f;

    // ---- over lifetime ----
    /// <summary>Multiplies the start size by the particle's normalized age.</summary>
    public AnimationCurve? sizeOverLifetime;
    /// <summary>Multiplies the start colour by the particle's normalized age.</summary>
    public Gradient? colorOverLifetime;
    /// <summary>Added to every particle's velocity (simulation space).</summary>
    public Vector3 velocityOverLifetime;
    /// <summary>Share of its speed a particle loses per second (0 keeps it).</summary>
    public float drag;
    /// <summary>Degrees per second, drawn per particle.</summary>
    public MinMax rotationOverLifetime = 0f;

    // ---- randomness ----
    public bool useAutoRandomSeed = true;
    public uint randomSeed;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time;
    private float _delayLeft;
    private float _emitCarry;
    private int[] _burstDone = Array.Empty<int>();
    private bool _playing, _emitting, _paused;
    private uint _rng; // 0 until seeded
    private static uint s_autoSeed = 0x9E3779B9u;

    /// <summary>Playing: started and not stopped, while it emits or has particles left.</summary>
    public bool isPlaying => _playing && (_emitting || _count > 0);
    public bool isEmitting => _playing && _emitting;
    public bool isStopped => !isPlaying && !_paused;
    public bool isPaused => _paused;
    public int particleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>The live particles, oldest first is not guaranteed.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    protected override void OnEnable()
    {
        World.Current.System<ParticleSimulation>().Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        World.Current.GetSystem<ParticleSimulation>()?.Remove(this);
        Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    /// <summary>Starts emitting from the beginning of a cycle; particles already out live on.</summary>
    public void Play()
    {
        if (_paused && _playing) { _paused = false; return; }
        _paused = false;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _delayLeft = startDelay;
        _emitCarry = 0f;
        if (_burstDone.Length != bursts.Count) _burstDone = new int[bursts.Count];
        else Array.Clear(_burstDone);
        Seed();
        EnsureCapacity();
    }

    private void Seed() => _rng = useAutoRandomSeed ? NextAutoSeed() : Math.Max(1u, randomSeed);

    public void Stop(ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        _emitting = false;
        _paused = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) { _count = 0; _playing = false; }
    }

    public void Pause() { if (_playing) _paused = true; }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Releases <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (_rng == 0) Seed();
        EnsureCapacity();
        for (int i = 0; i < count; i++) Spawn();
        if (!_playing) { _playing = true; _emitting = false; }
    }

    private static uint NextAutoSeed()
    {
        s_autoSeed = s_autoSeed * 1664525u + 1013904223u;
        return s_autoSeed | 1u;
    }

    private void EnsureCapacity()
    {
        int cap = Math.Max(1, maxParticles);
        if (_particles.Length != cap)
        {
            var next = new Particle[cap];
            int keep = Math.Min(_count, cap);
            Array.Copy(_particles, next, keep);
            _particles = next;
            _count = keep;
        }
    }

    // ---------------- simulation ----------------

    /// <summary>Moves the system on by <paramref name="deltaTime"/> seconds of its own time (the simulation does this each frame).</summary>
    public void Simulate(float deltaTime)
    {
        if (!_playing || _paused || deltaTime <= 0f) return;
        float dt = deltaTime * simulationSpeed;
        UpdateParticles(dt);
        if (_emitting) RunEmission(dt);
    }

    private void RunEmission(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float d = Mathf.Max(0.0001f, duration);
        while (dt > 0f && _emitting)
        {
            float step = Mathf.Min(dt, d - _time);
            float to = _time + step;
            EmitRate(step);
            EmitBursts(to);
            _time = to;
            dt -= step;
            if (_time >= d - 1e-6f)
            {
                if (loop)
                {
                    _time = 0f;
                    Array.Clear(_burstDone);
                }
                else
                {
                    _time = d;
                    _emitting = false;
                }
            }
            if (step <= 0f) break;
        }
    }

    private void EmitRate(float step)
    {
        if (rateOverTime <= 0f) return;
        _emitCarry += rateOverTime * step;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        for (int i = 0; i < n; i++) Spawn();
    }

    private void EmitBursts(float to)
    {
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.cycles);
            while (_burstDone[b] < cycles)
            {
                // bursts go off in order as the cycle's clock reaches them; the count says which are done
                float at = burst.time + _burstDone[b] * burst.interval;
                if (at > to) break;
                for (int i = 0; i < burst.count; i++) Spawn();
                _burstDone[b]++;
            }
        }
    }

    private void UpdateParticles(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * gravityModifier, 0f);
        if (simulationSpace == ParticleSystemSimulationSpace.Local && gravityModifier != 0f)
            gravity = transform.InverseTransformDirection(gravity);
        float keep = drag > 0f ? Mathf.Max(0f, 1f - drag * dt) : 1f;
        var sizeCurve = sizeOverLifetime;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += (p.velocity + velocityOverLifetime) * dt;
            p.rotation += p.angularVelocity * dt;
            float t = p.age / p.lifetime;
            p.size = sizeCurve is null ? p.startSize : p.startSize * sizeCurve.Evaluate(t);
        }
    }

    /// <summary>The particle's colour now: its start colour times the colour over its life.</summary>
    public Color ColorOf(in Particle p) => colorOverLifetime is null ? p.color : p.color * colorOverLifetime.Evaluate(p.normalizedAge);

    private void Spawn()
    {
        if (_count >= _particles.Length) return;
        ShapePoint(out var localPos, out var localDir);
        float speed = startSpeed.Pick(Next01());
        var p = new Particle
        {
            lifetime = Mathf.Max(0.001f, startLifetime.Pick(Next01())),
            startSize = startSize.Pick(Next01()),
            rotation = startRotation.Pick(Next01()),
            angularVelocity = rotationOverLifetime.Pick(Next01()),
            color = startColor2 is { } c2 ? Color.LerpUnclamped(startColor, c2, Next01()) : startColor,
        };
        p.size = sizeOverLifetime is null ? p.startSize : p.startSize * sizeOverLifetime.Evaluate(0f);
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            p.position = transform.TransformPoint(localPos);
            p.velocity = transform.TransformDirection(localDir) * speed;
        }
        else
        {
            p.position = localPos;
            p.velocity = localDir * speed;
        }
        _particles[_count++] = p;
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        float r = shapeRadius;
        float thick = Mathf.Clamp01(radiusThickness);
        switch (shape)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                var dir = UnitVector();
                if (shape == ParticleSystemShapeType.Hemisphere && dir.z < 0f) dir.z = -dir.z;
                float rr = r * MathF.Cbrt(1f - thick + thick * Next01());
                position = dir * rr;
                direction = dir;
                return;
            }
            case ParticleSystemShapeType.Circle:
            {
                float a = Next01() * MathF.PI * 2f;
                float rr = r * MathF.Sqrt(1f - thick + thick * Next01());
                var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                position = radial * rr;
                direction = radial;
                return;
            }
            default:
            {
                // a point on the base disc; the direction leans out by the angle in proportion to the distance from the centre
                float a = Next01() * MathF.PI * 2f;
                float f = MathF.Sqrt(1f - thick + thick * Next01());
                var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                position = radial * (r * f);
                float tilt = shapeAngle * Mathf.Deg2Rad * (r > 0f ? f : Next01());
                direction = new Vector3(radial.x * MathF.Sin(tilt), radial.y * MathF.Sin(tilt), MathF.Cos(tilt));
                return;
            }
        }
    }

    private Vector3 UnitVector()
    {
        float z = 2f * Next01() - 1f;
        float a = Next01() * MathF.PI * 2f;
        float s = MathF.Sqrt(Mathf.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    // xorshift32: each system draws from its own sequence, so a seed replays exactly
    private float Next01()
    {
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    internal float DeltaTime(EngineTime t) => useUnscaledTime ? t.unscaledDeltaTime : t.scaledDeltaTime;
}

/// <summary>Moves every playing particle system once a frame, after the late update, from its emitter's final place.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    private readonly List<ParticleSystem> _systems = new();

    public override int Order => 200;

    internal void Add(ParticleSystem ps)
    {
        if (!_systems.Contains(ps)) _systems.Add(ps);
    }

    internal void Remove(ParticleSystem ps) => _systems.Remove(ps);

    protected internal override void LateUpdate()
    {
        var time = World.Time;
        for (int i = 0; i < _systems.Count; i++)
        {
            var ps = _systems[i];
            ps.Simulate(ps.DeltaTime(time));
        }
    }
}
