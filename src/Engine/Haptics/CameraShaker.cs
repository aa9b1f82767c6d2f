using System.Collections;

namespace GhostHunt.Engine;

/// <summary>
/// Shakes the object it sits on (a camera) on top of wherever the object's own code puts it: after every
/// late update the sum of the running shakes is added to the local pose, and after the frame has been drawn
/// the pose is put back exactly as it was. Shakes follow smooth noise, fade in and out, and add up.
/// </summary>
public sealed class CameraShaker : Behaviour
{
    /// <summary>How far a shake of magnitude 1 moves the object on each axis (local units).</summary>
    public Vector3 defaultPositionInfluence = new(0.15f, 0.15f, 0.15f);

    /// <summary>How far a shake of magnitude 1 turns the object about each axis (degrees).</summary>
    public Vector3 defaultRotationInfluence = new(1f, 1f, 1f);

    private readonly List<CameraShakeInstance> _shakes = new();
    private bool _applied;
    private Vector3 _basePosition, _appliedPosition;
    private Quaternion _baseRotation, _appliedRotation;
    private static readonly WaitForEndOfFrame s_endOfFrame = new();
    private Routine? _restorer;
    private const uint FirstSeed = 0x2545F491u;
    private static uint s_seed = FirstSeed;

    static CameraShaker() => World.Resetting += () => s_seed = FirstSeed;

    public int activeShakes => _shakes.Count;

    public IReadOnlyList<CameraShakeInstance> shakes => _shakes;

    /// <summary>Position offset added in the last frame that shook.</summary>
    public Vector3 positionOffset { get; private set; }

    /// <summary>Rotation offset (degrees) added in the last frame that shook.</summary>
    public Vector3 rotationOffset { get; private set; }

    /// <summary>
    /// One shake: it grows over <paramref name="fadeInTime"/> seconds and dies away over <paramref name="fadeOutTime"/>.
    /// <paramref name="roughness"/> is how fast the noise moves (1 = a slow sway, 20 = a rattle).
    /// </summary>
    public CameraShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
        => ShakeOnce(magnitude, roughness, fadeInTime, fadeOutTime, defaultPositionInfluence, defaultRotationInfluence);

    public CameraShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime, Vector3 positionInfluence, Vector3 rotationInfluence)
    {
        var shake = new CameraShakeInstance(magnitude, roughness, fadeInTime, fadeOutTime, positionInfluence, rotationInfluence, NextSeed());
        _shakes.Add(shake);
        return shake;
    }

    /// <summary>Fades every running shake out over <paramref name="fadeOutTime"/> seconds (0 = at once).</summary>
    public void StopAll(float fadeOutTime = 0f)
    {
        foreach (var s in _shakes) s.StartFadeOut(fadeOutTime);
    }

    protected override void OnEnable()
    {
        World.Current.System<CameraShakeSystem>().Add(this);
        // disabling a component leaves its routines running, so keep exactly one
        StopRoutine(_restorer);
        _restorer = StartRoutine(RestoreAfterEachFrame());
    }

    protected override void OnDisable()
    {
        StopRoutine(_restorer);
        _restorer = null;
        Restore();
        World.Current.GetSystem<CameraShakeSystem>()?.Remove(this);
    }

    protected override void OnDestroy() => Restore();

    internal void Apply(float deltaTime)
    {
        if (_shakes.Count == 0) return;
        var pos = Vector3.zero;
        var rot = Vector3.zero;
        for (int i = _shakes.Count - 1; i >= 0; i--)
        {
            var s = _shakes[i];
            s.Step(deltaTime, out var p, out var r);
            pos += p;
            rot += r;
            if (s.finished) _shakes.RemoveAt(i);
        }
        positionOffset = pos;
        rotationOffset = rot;
        var t = transform;
        _basePosition = t.localPosition;
        _baseRotation = t.localRotation;
        t.localPosition = _basePosition + pos;
        t.localRotation = _baseRotation * Quaternion.Euler(rot);
        _appliedPosition = t.localPosition;
        _appliedRotation = t.localRotation;
        _applied = true;
    }

    private IEnumerator RestoreAfterEachFrame()
    {
        while (true)
        {
            yield return s_endOfFrame;
            Restore();
        }
    }

    private void Restore()
    {
        if (!_applied) return;
        _applied = false;
        var t = transform;
        // something else moved the object after the shake: that pose wins
        if (!SameBits(t.localPosition, _appliedPosition) || !SameBits(t.localRotation, _appliedRotation)) return;
        t.RestoreLocalPose(_basePosition, _baseRotation);
    }

    private static bool SameBits(Vector3 a, Vector3 b) => a.x.Equals(b.x) && a.y.Equals(b.y) && a.z.Equals(b.z);

    private static bool SameBits(Quaternion a, Quaternion b) => a.x.Equals(b.x) && a.y.Equals(b.y) && a.z.Equals(b.z) && a.w.Equals(b.w);

    // the game's random numbers stay untouched: shakes draw from their own sequence
    private static uint NextSeed()
    {
        s_seed ^= s_seed << 13;
        s_seed ^= s_seed >> 17;
        s_seed ^= s_seed << 5;
        return s_seed;
    }
}

/// <summary>One running shake of a <see cref="CameraShaker"/>.</summary>
public sealed class CameraShakeInstance
{
    private readonly float _fadeIn;
    private float _fadeOut;
    private readonly float _seedX, _seedY, _seedZ;
    private float _tick;
    private bool _fadingOut;

    internal CameraShakeInstance(float magnitude, float roughness, float fadeIn, float fadeOut, Vector3 positionInfluence, Vector3 rotationInfluence, uint seed)
    {
        this.magnitude = magnitude;
        this.roughness = roughness;
        this.positionInfluence = positionInfluence;
        this.rotationInfluence = rotationInfluence;
        _fadeIn = Math.Max(0f, fadeIn);
        _fadeOut = Math.Max(0f, fadeOut);
        fade = _fadeIn > 0f ? 0f : 1f;
        _fadingOut = _fadeIn <= 0f;
        _seedX = (seed & 0x3FF) * 1.7f;
        _seedY = ((seed >> 10) & 0x3FF) * 1.3f + 500f;
        _seedZ = ((seed >> 20) & 0x3FF) * 1.1f + 1000f;
    }

    public float magnitude { get; set; }
    public float roughness { get; set; }
    public Vector3 positionInfluence { get; set; }
    public Vector3 rotationInfluence { get; set; }

    /// <summary>0..1: how much of the shake is showing.</summary>
    public float fade { get; private set; }

    public bool finished { get; private set; }

    public void StartFadeOut(float fadeOutTime)
    {
        _fadeOut = Math.Max(0f, fadeOutTime);
        _fadingOut = true;
        if (_fadeOut <= 0f) { fade = 0f; finished = true; }
    }

    internal void Step(float dt, out Vector3 position, out Vector3 rotation)
    {
        position = rotation = Vector3.zero;
        if (finished) return;
        if (!_fadingOut)
        {
            fade += dt / _fadeIn;
            if (fade >= 1f) { fade = 1f; _fadingOut = true; }
        }
        else if (_fadeOut <= 0f)
        {
            fade = 0f;
        }
        else
        {
            fade -= dt / _fadeOut;
        }
        if (fade <= 0f)
        {
            fade = 0f;
            finished = true;
            return;
        }
        // the noise slows down as the shake fades
        _tick += dt * roughness * fade;
        float m = magnitude * fade;
        var n = new Vector3(SmoothNoise.Sample(_seedX + _tick), SmoothNoise.Sample(_seedY + _tick), SmoothNoise.Sample(_seedZ + _tick)) * m;
        position = Vector3.Scale(n, positionInfluence);
        rotation = Vector3.Scale(n, rotationInfluence);
    }
}

/// <summary>Applies the shakes once every other late update has placed the cameras.</summary>
internal sealed class CameraShakeSystem : EngineSystem
{
    private readonly List<CameraShaker> _shakers = new();

    public override int Order => 10_000;

    public void Add(CameraShaker s)
    {
        if (!_shakers.Contains(s)) _shakers.Add(s);
    }

    public void Remove(CameraShaker s) => _shakers.Remove(s);

    protected internal override void LateUpdate()
    {
        float dt = World.Time.deltaTime;
        for (int i = 0; i < _shakers.Count; i++) _shakers[i].Apply(dt);
    }
}

/// <summary>One-dimensional gradient noise: smooth, about -1..1, the same value for the same input.</summary>
internal static class SmoothNoise
{
    public static float Sample(float x)
    {
        float fl = MathF.Floor(x);
        int i = (int)fl;
        float f = x - fl;
        float g0 = Gradient(i), g1 = Gradient(i + 1);
        float s = f * f * f * (f * (f * 6f - 15f) + 10f);
        float v = g0 * f + (g1 * (f - 1f) - g0 * f) * s;
        return Math.Clamp(v * 2f, -1f, 1f);
    }

    private static float Gradient(int i)
    {
        uint h = (uint)i * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
