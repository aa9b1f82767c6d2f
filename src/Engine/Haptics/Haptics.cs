namespace GhostHunt.Engine;

/// <summary>The fixed pulses of a phone's haptic engine.</summary>
public enum HapticPreset { Selection, LightImpact, MediumImpact, HeavyImpact, RigidImpact, SoftImpact, Success, Warning, Failure }

public enum HapticKind { Preset, Emphasis, Constant, Stop }

/// <summary>One haptic request. Amplitude and frequency run 0..1; duration in seconds; time is real time since the world started.</summary>
public readonly record struct HapticEvent(HapticKind Kind, HapticPreset Preset, float Amplitude, float Frequency, float Duration, float Time, int Frame);

/// <summary>
/// Vibration requests. There is no motor on the desktop, so every request is recorded (tests read
/// <see cref="Played"/>), and, when <see cref="cameraNudge"/> is on, the main camera gives a tiny nudge
/// in its place. Callers check the game's vibration switch themselves.
/// </summary>
public static class Haptics
{
    /// <summary>Most entries <see cref="Played"/> keeps; the oldest go first.</summary>
    public const int HistoryCapacity = 2000;

    private static readonly List<HapticEvent> s_played = new();
    private static double s_vibratingUntil = double.NegativeInfinity;

    static Haptics() => World.Resetting += ResetState;

    /// <summary>Nudge the main camera for each pulse (desktop stand-in for a motor). Off unless a setting turns it on.</summary>
    public static bool cameraNudge { get; set; }

    /// <summary>Size of the nudge at full amplitude, in shake magnitude (about a centimetre and a tenth of a degree).</summary>
    public static float cameraNudgeStrength { get; set; } = 0.08f;

    public static event Action<HapticEvent>? Pulsed;

    public static IReadOnlyList<HapticEvent> Played => s_played;

    /// <summary>A constant vibration is running.</summary>
    public static bool IsVibrating => Now < s_vibratingUntil;

    public static void PlayPreset(HapticPreset preset)
    {
        var (amplitude, frequency, duration) = Shape(preset);
        Record(new HapticEvent(HapticKind.Preset, preset, amplitude, frequency, duration, Now, Frame));
    }

    /// <summary>A single sharp pulse of the given strength and sharpness (each 0..1).</summary>
    public static void PlayEmphasis(float amplitude, float frequency)
        => Record(new HapticEvent(HapticKind.Emphasis, default, Clamp01(amplitude), Clamp01(frequency), 0.02f, Now, Frame));

    /// <summary>A steady vibration for <paramref name="duration"/> seconds; a new one replaces a running one.</summary>
    public static void PlayConstant(float intensity, float sharpness, float duration)
    {
        float d = float.IsNaN(duration) ? 0f : Math.Max(0f, duration);
        var e = new HapticEvent(HapticKind.Constant, default, Clamp01(intensity), Clamp01(sharpness), d, Now, Frame);
        s_vibratingUntil = e.Time + d;
        Record(e);
    }

    /// <summary>Stops a running constant vibration.</summary>
    public static void Stop()
    {
        s_vibratingUntil = double.NegativeInfinity;
        Record(new HapticEvent(HapticKind.Stop, default, 0f, 0f, 0f, Now, Frame));
    }

    public static int Count(HapticPreset preset)
    {
        int n = 0;
        foreach (var e in s_played)
            if (e.Kind == HapticKind.Preset && e.Preset == preset) n++;
        return n;
    }

    public static int Count(HapticKind kind)
    {
        int n = 0;
        foreach (var e in s_played)
            if (e.Kind == kind) n++;
        return n;
    }

    public static void ClearHistory() => s_played.Clear();

    /// <summary>Strength, sharpness and length of each preset, as a phone would play it.</summary>
    public static (float amplitude, float frequency, float duration) Shape(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => (0.25f, 0.9f, 0.01f),
        HapticPreset.LightImpact => (0.4f, 0.6f, 0.015f),
        HapticPreset.MediumImpact => (0.65f, 0.5f, 0.02f),
        HapticPreset.HeavyImpact => (1f, 0.35f, 0.03f),
        HapticPreset.RigidImpact => (0.8f, 1f, 0.015f),
        HapticPreset.SoftImpact => (0.5f, 0.15f, 0.03f),
        HapticPreset.Success => (0.6f, 0.6f, 0.2f),
        HapticPreset.Warning => (0.75f, 0.5f, 0.25f),
        HapticPreset.Failure => (0.9f, 0.4f, 0.35f),
        _ => (0.5f, 0.5f, 0.02f),
    };

    private static void Record(HapticEvent e)
    {
        if (s_played.Count >= HistoryCapacity) s_played.RemoveRange(0, HistoryCapacity / 10);
        s_played.Add(e);
        if (cameraNudge && e.Kind != HapticKind.Stop) Nudge(e.Amplitude);
        try { Pulsed?.Invoke(e); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    private static void Nudge(float amplitude)
    {
        var cam = Camera.main;
        if (cam is null || !cam) return;
        var shaker = cam.GetComponent<CameraShaker>();
        if (shaker is null || !shaker) shaker = cam.gameObject.AddComponent<CameraShaker>();
        float m = cameraNudgeStrength * Math.Max(amplitude, 0.2f);
        shaker.ShakeOnce(m, 25f, 0.01f, 0.07f);
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static float Now => World.Exists ? World.Current.Time.unscaledTime : 0f;

    private static int Frame => World.Exists ? World.Current.Time.frameCount : 0;

    private static void ResetState()
    {
        s_played.Clear();
        s_vibratingUntil = double.NegativeInfinity;
        cameraNudge = false;
        cameraNudgeStrength = 0.08f;
        Pulsed = null;
    }
}
