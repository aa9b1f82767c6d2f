namespace GhostHunt.Engine;

public enum Waveform
{
    Sine,
    /// <summary>Pulse wave; <see cref="Tone.Duty"/> sets its width. Band-limited, but still bright: filter it.</summary>
    Square,
    Triangle,
    /// <summary>Rising saw, band-limited.</summary>
    Saw,
    /// <summary>White noise, or smooth value noise changing <see cref="Tone.Frequency"/> times a second when that is set.</summary>
    Noise,
}

public enum FilterMode { None, LowPass, HighPass, BandPass }

/// <summary>
/// Attack, decay, sustain, release. The note's gate (its duration) holds the sustain level; release starts
/// when the gate closes, from wherever the level is then. Times in seconds, sustain 0..1.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>1 = linear release (loop cross-fades), 2 = a softer, quicker-falling tail.</summary>
    public float ReleaseCurve { get; init; } = 2f;

    /// <summary>Soft start and end, full level in between.</summary>
    public static Envelope Gentle => new(0.01f, 0f, 1f, 0.05f);

    /// <summary>Plucked: fast attack, falls away whatever the gate.</summary>
    public static Envelope Pluck(float decay) => new(0.003f, decay, 0f, 0.01f);

    /// <summary>Slow swell for pads and drones.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>No sustain: the level falls away over the decay whatever the gate, like a plucked string or a drum.</summary>
    public bool Percussive => Sustain <= 0f && Decay > 0f;

    /// <summary>Seconds the envelope sounds for a gate of <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => Percussive ? Math.Max(Attack, 1e-4f) + Decay : gate + Math.Max(Release, 1e-4f);

    /// <summary>Level at <paramref name="t"/> seconds after the note starts, for a gate of <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (Percussive || t < gate) return GateLevel(t);
        float r = Math.Max(Release, 1e-4f);
        float x = (t - gate) / r;
        if (x >= 1f) return 0f;
        float from = GateLevel(gate);
        float k = 1f - x;
        return from * (ReleaseCurve == 1f ? k : MathF.Pow(k, ReleaseCurve));
    }

    private float GateLevel(float t)
    {
        float a = Math.Max(Attack, 1e-4f);
        if (t < a) return t / a;
        t -= a;
        if (Decay <= 0f) return 1f;
        if (t >= Decay) return Sustain;
        float k = 1f - t / Decay;
        return Sustain + (1f - Sustain) * k * k;
    }
}

/// <summary>One note of a sound: an oscillator with its envelope, pitch motion and filter.</summary>
public sealed record Tone
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Start { get; init; }

    /// <summary>Gate length in seconds; the release follows it.</summary>
    public float Duration { get; init; } = 0.2f;

    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Hz. For noise, the rate of its smooth changes (0 = white).</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch at the end of the sweep (exponential glide); 0 = no sweep.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Length of the sweep in seconds; 0 = the whole gate.</summary>
    public float SweepTime { get; init; }

    public float Volume { get; init; } = 1f;

    public Envelope Envelope { get; init; } = Envelope.Gentle;

    /// <summary>Pulse width of the square wave, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Vibrato speed in Hz and depth in semitones.</summary>
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }

    /// <summary>Tremolo speed in Hz and depth 0..1.</summary>
    public float TremoloRate { get; init; }
    public float TremoloDepth { get; init; }

    public FilterMode Filter { get; init; }

    /// <summary>Filter cutoff (or centre) in Hz.</summary>
    public float Cutoff { get; init; } = 2000f;

    /// <summary>Cutoff at the end of the gate (exponential glide); 0 = fixed.</summary>
    public float EndCutoff { get; init; }

    /// <summary>Filter Q: 0.7 is flat, higher rings.</summary>
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Slow wobble of the cutoff: speed in Hz and depth in octaves.</summary>
    public float CutoffWobbleRate { get; init; }
    public float CutoffWobbleDepth { get; init; }

    /// <summary>Seeds the noise of this tone (mixed with the sound's seed).</summary>
    public int Seed { get; init; }

    /// <summary>Where the tone's samples end, in seconds from the clip start.</summary>
    public float End => Start + Envelope.Length(Math.Max(Duration, 0f));
}

/// <summary>
/// What a clip is made of: layered and sequenced tones, the clip length, and how it is finished.
/// A looping description wraps the tails of its notes round to the start, so the clip repeats seamlessly.
/// </summary>
public sealed class SoundDescription
{
    public SoundDescription(string name) => Name = name;

    public string Name { get; }

    public int SampleRate { get; init; } = Synthesizer.DefaultSampleRate;

    /// <summary>Seconds; 0 = until the last tone has faded.</summary>
    public float Length { get; init; }

    public bool Loop { get; init; }

    /// <summary>Peak level the finished clip is scaled to; 0 keeps the raw level (still bounded to 1).</summary>
    public float Peak { get; init; } = 0.7f;

    public int Seed { get; init; } = 1;

    /// <summary>Feedback echo: delay in seconds (0 = none) and feedback 0..0.9.</summary>
    public float EchoDelay { get; init; }
    public float EchoFeedback { get; init; }

    public List<Tone> Tones { get; } = new();

    public SoundDescription Add(Tone tone)
    {
        Tones.Add(tone);
        return this;
    }

    public SoundDescription Add(IEnumerable<Tone> tones)
    {
        Tones.AddRange(tones);
        return this;
    }

    /// <summary>The length the clip will have, in seconds.</summary>
    public float ResolvedLength
    {
        get
        {
            if (Length > 0f) return Length;
            float end = 0f;
            foreach (var t in Tones) end = Math.Max(end, t.End);
            if (EchoDelay > 0f && EchoFeedback > 0f)
                end += EchoDelay * MathF.Ceiling(MathF.Log(0.02f) / MathF.Log(Math.Min(EchoFeedback, 0.9f)));
            return end;
        }
    }
}
