/*
 * Describes instruments as Tone values and renders nothing itself; a SoundDescription collects the
 * tones and Synthesizer turns them into samples. The layered instruments are lazy iterators, so
 * enumerating one twice builds its tones twice. Drums, bells and plucks use envelopes without
 * sustain: attack and decay set how long they sound, while their tiny Duration just times a pitch
 * or cutoff glide that has no SweepTime of its own.
 */
namespace GhostHunt.Engine;

/// <summary>Small building blocks for synthesised sounds: drums, bells, plucks and pads made of tones.</summary>
public static class Instruments
{
    public static Tone Sine(float freq, float start, float duration, float volume = 1f) => new()
    {
        Wave = Waveform.Sine, Frequency = freq, Start = start, Duration = duration, Volume = volume,
    };

    /// <summary>A bell: a sine with two inharmonic partials that die away faster.</summary>
    public static IEnumerable<Tone> Bell(float freq, float start, float decay, float volume = 1f, int seed = 0)
    {
        yield return Sine(freq, start, 0.01f, volume) with { Envelope = Envelope.Pluck(decay), Seed = seed };
        // With freq 440 and decay 1 the partials lie at about 1214 and 2376 Hz and fade in 0.4 and
        // 0.2 s, leaving the plain sine to ring on.
        yield return Sine(freq * 2.76f, start, 0.01f, volume * 0.25f) with { Envelope = Envelope.Pluck(decay * 0.4f), Seed = seed + 1 };
        yield return Sine(freq * 5.4f, start, 0.01f, volume * 0.08f) with { Envelope = Envelope.Pluck(decay * 0.2f), Seed = seed + 2 };
    }

    /// <summary>A soft plucked string: triangle through a closing low-pass.</summary>
    public static Tone Pluck(float freq, float start, float decay, float volume = 1f) => new()
    {
        Wave = Waveform.Triangle, Frequency = freq, Start = start, Duration = 0.01f, Volume = volume,
        Envelope = Envelope.Pluck(decay), Filter = FilterMode.LowPass, Cutoff = Math.Min(freq * 8f, 9000f), EndCutoff = freq * 2f,
    };

    public static IEnumerable<Tone> Kick(float start, float volume = 1f)
    {
        // The glide is exponential, so the pitch passes about 82 Hz halfway, at 0.06 s, and stays
        // at 45 Hz from 0.12 s until the level reaches zero at 0.282 s.
        yield return new Tone
        {
            Wave = Waveform.Sine, Frequency = 150f, EndFrequency = 45f, SweepTime = 0.12f, Start = start, Duration = 0.01f,
            Volume = volume, Envelope = new Envelope(0.002f, 0.28f, 0f, 0.05f),
        };
        // Frequency 0 selects white noise; the low-pass dulls it into a short knock at the onset.
        yield return new Tone
        {
            Wave = Waveform.Noise, Frequency = 0f, Start = start, Duration = 0.005f, Volume = volume * 0.25f,
            Envelope = Envelope.Pluck(0.015f), Filter = FilterMode.LowPass, Cutoff = 1800f,
        };
    }

    public static IEnumerable<Tone> Snare(float start, float volume = 1f, int seed = 0)
    {
        yield return new Tone
        {
            Wave = Waveform.Noise, Frequency = 0f, Start = start, Duration = 0.01f, Volume = volume,
            Envelope = Envelope.Pluck(0.16f), Filter = FilterMode.BandPass, Cutoff = 1900f, Resonance = 0.8f, Seed = seed,
        };
        // No SweepTime is given, so the drop to 160 Hz is over within the 0.01 s gate and the
        // remaining decay holds that pitch.
        yield return new Tone
        {
            Wave = Waveform.Triangle, Frequency = 200f, EndFrequency = 160f, Start = start, Duration = 0.01f,
            Volume = volume * 0.5f, Envelope = Envelope.Pluck(0.08f),
        };
    }

    public static Tone Hat(float start, float volume = 1f, float decay = 0.04f, int seed = 0) => new()
    {
        Wave = Waveform.Noise, Frequency = 0f, Start = start, Duration = 0.005f, Volume = volume,
        Envelope = Envelope.Pluck(decay), Filter = FilterMode.HighPass, Cutoff = 6500f, Seed = seed,
    };

    public static Tone Tom(float freq, float start, float volume = 1f) => new()
    {
        Wave = Waveform.Sine, Frequency = freq, EndFrequency = freq * 0.7f, SweepTime = 0.2f, Start = start, Duration = 0.01f,
        Volume = volume, Envelope = Envelope.Pluck(0.3f),
    };

    /// <summary>A warm pad chord: two slightly detuned saws per note under a low-pass.</summary>
    public static IEnumerable<Tone> Pad(IEnumerable<float> freqs, float start, float duration, float volume, float cutoff = 900f,
        float attack = 0.4f, float release = 0.6f, float tremoloRate = 0f, float tremoloDepth = 0f)
    {
        int i = 0;
        foreach (var f in freqs)
        {
            foreach (float detune in new[] { 0.996f, 1.004f })
            {
                // Each of the two saws gets half the volume, so together they peak near the
                // requested one. A 440 Hz note becomes 438.24 and 441.76 Hz, which beat about 3.5
                // times a second.
                yield return new Tone
                {
                    Wave = Waveform.Saw, Frequency = f * detune, Start = start, Duration = duration, Volume = volume * 0.5f,
                    Envelope = Envelope.Pad(attack, release), Filter = FilterMode.LowPass, Cutoff = cutoff, Resonance = 0.6f,
                    TremoloRate = tremoloRate, TremoloDepth = tremoloDepth, Seed = i++,
                };
            }
        }
    }

    /// <summary>
    /// Gives Pad its frequencies: "A4", "A5" become 440 and 880. A malformed name throws
    /// FormatException; no names give an empty array and hence a pad without tones.
    /// </summary>
    public static float[] Chord(params string[] notes)
    {
        var result = new float[notes.Length];
        for (int i = 0; i < notes.Length; i++) result[i] = Notes.Frequency(notes[i]);
        return result;
    }
}
