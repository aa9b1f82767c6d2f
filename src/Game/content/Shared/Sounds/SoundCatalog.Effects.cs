/*
 * Builds the game's sound effects as data: each method stacks oscillator and noise layers on a
 * SoundDescription and hands it back, without playing or rendering anything itself. Simple effects
 * are one chain of Add calls, longer ones fill a local description, and ScaryEnvironment and
 * Keyboard yield numbered families one at a time. The instrument helpers supply ready-made tones,
 * which a with expression copies and adjusts. A layer's place in time comes from its start value,
 * not from where its Add call stands, so layers that must meet are tied together only by matching
 * literals. The methods share no state, and each call builds new descriptions.
 */
using GhostHunt.Engine;
using static GhostHunt.Engine.Instruments;

namespace GhostHunt.Game.Content;

/// <summary>The descriptions of every sound the game uses. Short, soft-edged and peak-normalised.</summary>
internal static partial class SoundCatalog
{
    /// <summary>
    /// The falling sine gives the click its body, and the much shorter triangle starts at twice its
    /// pitch, 1800 against 900, to sharpen the attack.
    /// </summary>
    private static SoundDescription Button() => new SoundDescription(SoundNames.Button) { Peak = 0.55f }
        .Add(Sine(900f, 0f, 0.01f) with { EndFrequency = 600f, SweepTime = 0.03f, Envelope = Envelope.Pluck(0.06f) })
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = 1800f, Duration = 0.005f, Volume = 0.2f, Envelope = Envelope.Pluck(0.02f) });

    /// <summary>
    /// The second sine runs an octave above the first at both ends, 700 to 1800 over 350 to 900. It
    /// starts 0.01 later but sweeps for 0.08 instead of 0.09, so both glides arrive at 0.09; change
    /// one time and the other has to follow.
    /// </summary>
    private static SoundDescription Popup() => new SoundDescription(SoundNames.Popup) { Peak = 0.55f }
        .Add(Sine(350f, 0f, 0.02f) with { EndFrequency = 900f, SweepTime = 0.09f, Envelope = new Envelope(0.005f, 0.13f, 0f, 0.04f) })
        .Add(Sine(700f, 0.01f, 0.02f, 0.25f) with { EndFrequency = 1800f, SweepTime = 0.08f, Envelope = new Envelope(0.005f, 0.09f, 0f, 0.03f) });

    /// <summary>
    /// Two plucks step up from 1200 to 1600, a 4:3 ratio or a fourth, with the second 0.05 later.
    /// The quiet 400 sine sits under the first one only.
    /// </summary>
    private static SoundDescription Toggle() => new SoundDescription(SoundNames.Toggle) { Peak = 0.5f }
        .Add(Pluck(1200f, 0f, 0.045f))
        .Add(Pluck(1600f, 0.05f, 0.05f, 0.9f))
        .Add(Sine(400f, 0f, 0.005f, 0.3f) with { Envelope = Envelope.Pluck(0.03f) });

    /// <summary>
    /// B5 is held for 0.07 and E6 starts at exactly 0.07, so the two notes join without a gap. The
    /// quiet E7 enters with E6, an octave above it, and has the shorter pluck, so the brightness
    /// fades before the note does.
    /// </summary>
    private static SoundDescription Coin() => new SoundDescription(SoundNames.Coin) { Peak = 0.55f }
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency("B5"), Duration = 0.07f, Volume = 0.8f, Envelope = new Envelope(0.002f, 0f, 1f, 0.01f) })
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency("E6"), Start = 0.07f, Duration = 0.02f, Volume = 0.8f, Envelope = Envelope.Pluck(0.3f) })
        .Add(Sine(Notes.Frequency("E7"), 0.07f, 0.02f, 0.2f) with { Envelope = Envelope.Pluck(0.15f) });

    private static SoundDescription Unlock()
    {
        var d = new SoundDescription(SoundNames.Unlock) { Peak = 0.65f, EchoDelay = 0.09f, EchoFeedback = 0.3f };
        string[] notes = { "C5", "E5", "G5", "C6", "E6" };
        // The bells climb a C major arpeggio 0.06 apart, at 0, 0.06, 0.12, 0.18 and 0.24, and ring
        // over one another. The last argument grows with i, so no two bells get the same one.
        for (int i = 0; i < notes.Length; i++) d.Add(Bell(Notes.Frequency(notes[i]), i * 0.06f, 0.45f, 0.7f, i * 3));
        // The same chord an octave lower enters at 0.05, almost with the first bell, and carries
        // the run.
        d.Add(Pad(Chord("C4", "E4", "G4"), 0.05f, 0.35f, 0.25f, 1400f, 0.08f, 0.4f));
        return d;
    }

    private static SoundDescription Charge()
    {
        var d = new SoundDescription(SoundNames.Charge) { Peak = 0.6f };
        // The pitch rises two octaves, 110 to 440, while the low-pass cutoff opens sevenfold, 400
        // to 2800, so the tone brightens faster than it climbs.
        d.Add(new Tone
        {
            Wave = Waveform.Saw, Frequency = 110f, EndFrequency = 440f, Duration = 0.8f, Volume = 0.6f,
            Envelope = new Envelope(0.05f, 0f, 1f, 0.12f), Filter = FilterMode.LowPass, Cutoff = 400f, EndCutoff = 2800f, Resonance = 2f,
        });
        // An octave above the saw at both ends, with the same duration and envelope, so the two
        // rise as one voice. Change the length or the pitches in both layers together.
        d.Add(Sine(220f, 0f, 0.8f, 0.4f) with { EndFrequency = 880f, Envelope = new Envelope(0.05f, 0f, 1f, 0.12f), VibratoRate = 9f, VibratoDepth = 0.15f });
        // The bell marks the end of the charge: it enters at 0.82, just after the 0.8 rise, and
        // its 1760 is an octave above the 880 the sine reaches. It has to move if the rise gets
        // longer or shorter.
        d.Add(Bell(1760f, 0.82f, 0.45f, 0.7f));
        return d;
    }

    /// <summary>
    /// The engine layers hold for 1.4 and then fade for 0.6, and the honks at 1.55 and 1.75 fall
    /// inside that fade, so they sound over a car that is dying away. Each honk lasts 0.12 plus a
    /// 0.04 release, so the first is over at 1.71, before the second begins.
    /// </summary>
    private static SoundDescription Car()
    {
        var d = new SoundDescription(SoundNames.Car) { Peak = 0.6f };
        // One envelope for all three engine layers, so they swell and fade together. The whine's
        // 150 to 255 is likewise three times the 50 to 85 of the low saw, which keeps it on the
        // third harmonic throughout the sweep.
        var engine = new Envelope(0.25f, 0f, 1f, 0.6f);
        d.Add(new Tone
        {
            Wave = Waveform.Saw, Frequency = 50f, EndFrequency = 85f, Duration = 1.4f, Volume = 0.8f, Envelope = engine,
            VibratoRate = 9f, VibratoDepth = 0.3f, TremoloRate = 18f, TremoloDepth = 0.35f,
            Filter = FilterMode.LowPass, Cutoff = 700f, EndCutoff = 1200f,
        });
        // the whine small speakers carry
        d.Add(new Tone
        {
            Wave = Waveform.Saw, Frequency = 150f, EndFrequency = 255f, Duration = 1.4f, Volume = 0.35f, Envelope = engine,
            Filter = FilterMode.BandPass, Cutoff = 900f, Resonance = 1.5f,
        });
        // Low-passed noise under the pitched layers adds a rumble that doesn't follow the rising
        // pitch.
        d.Add(new Tone
        {
            Wave = Waveform.Noise, Frequency = 90f, Duration = 1.4f, Volume = 0.35f, Envelope = engine,
            Filter = FilterMode.LowPass, Cutoff = 250f, Seed = 7,
        });
        // friendly double honk
        foreach (float at in new[] { 1.55f, 1.75f })
            foreach (var note in new[] { "F4", "A4" })
                d.Add(new Tone
                {
                    Wave = Waveform.Square, Duty = 0.3f, Frequency = Notes.Frequency(note), Start = at, Duration = 0.12f, Volume = 0.28f,
                    Envelope = new Envelope(0.01f, 0.05f, 0.8f, 0.04f), Filter = FilterMode.LowPass, Cutoff = 1500f,
                });
        return d;
    }

    private static SoundDescription Success()
    {
        var d = new SoundDescription(SoundNames.Success) { Peak = 0.7f, EchoDelay = 0.12f, EchoFeedback = 0.25f };
        string[] run = { "C5", "E5", "G5" };
        // Three steps 0.11 apart, at 0, 0.11 and 0.22, each a triangle note doubled by a bell of
        // the same pitch. The final note's 0.33 is the next step, 3 * 0.11, written out as a
        // literal, so a longer run or another spacing means moving the layers after the loop too.
        for (int i = 0; i < run.Length; i++)
        {
            float f = Notes.Frequency(run[i]);
            d.Add(new Tone { Wave = Waveform.Triangle, Frequency = f, Start = i * 0.11f, Duration = 0.09f, Volume = 0.6f, Envelope = new Envelope(0.005f, 0.05f, 0.6f, 0.06f) });
            d.Add(Bell(f, i * 0.11f, 0.3f, 0.35f, i * 3));
        }
        float top = Notes.Frequency("C6");
        // The top note is held with vibrato, where the run's notes are short and plain, so the
        // phrase comes to rest here. The bell and the chord below start at the same 0.33.
        d.Add(new Tone { Wave = Waveform.Triangle, Frequency = top, Start = 0.33f, Duration = 0.5f, Volume = 0.6f, VibratoRate = 5.5f, VibratoDepth = 0.12f, Envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.4f) });
        d.Add(Bell(top, 0.33f, 0.8f, 0.45f, 20));
        d.Add(Pad(Chord("C4", "E4", "G4", "C5"), 0.33f, 0.5f, 0.3f, 1600f, 0.05f, 0.5f));
        // Two quieter bells, G6 and then C7, enter while the top note is still held and carry the
        // arpeggio upwards as an afterglow.
        d.Add(Bell(Notes.Frequency("G6"), 0.45f, 0.5f, 0.2f, 30));
        d.Add(Bell(Notes.Frequency("C7"), 0.55f, 0.5f, 0.15f, 33));
        return d;
    }

    private static SoundDescription Fail()
    {
        var d = new SoundDescription(SoundNames.Fail) { Peak = 0.6f };
        string[] notes = { "G4", "F#4", "F4" };
        // The notes fall by semitones, one every 0.32. Each is held for 0.26 with a release of
        // 0.06, which together fill the step exactly, so a note has faded out as the next one
        // starts.
        for (int i = 0; i < notes.Length; i++)
            d.Add(new Tone
            {
                Wave = Waveform.Triangle, Frequency = Notes.Frequency(notes[i]), Start = i * 0.32f, Duration = 0.26f, Volume = 0.8f,
                Envelope = new Envelope(0.03f, 0.1f, 0.7f, 0.06f), Filter = FilterMode.LowPass, Cutoff = 1200f,
            });
        // The fourth step, at 3 * 0.32 = 0.96, carries the semitone fall on to E4 and then slides
        // down to D4, with the filter closing from 1200 to 600 to dull the sound as it sinks.
        d.Add(new Tone
        {
            Wave = Waveform.Triangle, Frequency = Notes.Frequency("E4"), EndFrequency = Notes.Frequency("D4"), Start = 0.96f, Duration = 0.7f, Volume = 0.85f,
            VibratoRate = 5f, VibratoDepth = 0.4f, Envelope = new Envelope(0.03f, 0.2f, 0.7f, 0.3f), Filter = FilterMode.LowPass, Cutoff = 1200f, EndCutoff = 600f,
        });
        // The same slide an octave lower, over the same time, gives the last note weight.
        d.Add(Sine(Notes.Frequency("E3"), 0.96f, 0.7f, 0.3f) with { EndFrequency = Notes.Frequency("D3"), Envelope = new Envelope(0.05f, 0f, 1f, 0.3f) });
        return d;
    }

    private static SoundDescription Cash()
    {
        var d = new SoundDescription(SoundNames.Cash) { Peak = 0.65f, EchoDelay = 0.1f, EchoFeedback = 0.25f };
        // Two short noise clicks 0.08 apart. The seed is worked out from the start time, so the
        // clicks don't use the same one.
        foreach (float at in new[] { 0f, 0.08f })
            d.Add(new Tone
            {
                Wave = Waveform.Noise, Frequency = 0f, Start = at, Duration = 0.01f, Volume = 0.5f, Envelope = Envelope.Pluck(0.07f),
                Filter = FilterMode.BandPass, Cutoff = 3200f, Resonance = 1.2f, Seed = (int)(at * 100),
            });
        // An E major chord struck at 0.16, one more 0.08 step after the second click. The last
        // argument is the length of the note's name: 2 for E6 and B6, 3 for G#6.
        foreach (var note in new[] { "E6", "G#6", "B6" }) d.Add(Bell(Notes.Frequency(note), 0.16f, 0.6f, 0.45f, note.Length));
        d.Add(Pluck(Notes.Frequency("E5"), 0.16f, 0.25f, 0.4f));
        return d;
    }

    private static SoundDescription GhostGive()
    {
        var d = new SoundDescription(SoundNames.GhostGive) { Peak = 0.55f };
        // Rises two octaves under a deep vibrato. Its 0.35 hold and 0.1 release end at 0.45, which
        // is where the closing pop starts.
        d.Add(Sine(300f, 0f, 0.35f, 0.8f) with { EndFrequency = 1200f, VibratoRate = 7f, VibratoDepth = 0.8f, Envelope = new Envelope(0.06f, 0f, 1f, 0.1f) });
        d.Add(new Tone
        {
            Wave = Waveform.Noise, Frequency = 0f, Duration = 0.35f, Volume = 0.45f, Envelope = new Envelope(0.1f, 0f, 1f, 0.1f),
            Filter = FilterMode.BandPass, Cutoff = 500f, EndCutoff = 3000f, Resonance = 1.5f, Seed = 3,
        });
        // The pop falls an octave, 640 to 320, against the upward movement of the two layers
        // before it.
        d.Add(Sine(640f, 0.45f, 0.01f, 0.7f) with { EndFrequency = 320f, SweepTime = 0.08f, Envelope = Envelope.Pluck(0.12f) });
        return d;
    }

    private static SoundDescription GhostEmpty()
    {
        var d = new SoundDescription(SoundNames.GhostEmpty) { Peak = 0.6f };
        // The noise band sweeps down from 3000 to 300, the opposite direction to the rising band
        // in GhostGive, so giving and running empty are easy to tell apart.
        d.Add(new Tone
        {
            Wave = Waveform.Noise, Frequency = 0f, Duration = 1.1f, Volume = 0.55f, Envelope = new Envelope(0.15f, 0f, 1f, 0.3f),
            Filter = FilterMode.BandPass, Cutoff = 3000f, EndCutoff = 300f, Resonance = 1.3f, Seed = 11,
        });
        d.Add(Sine(900f, 0.05f, 1.0f, 0.35f) with { EndFrequency = 200f, VibratoRate = 6f, VibratoDepth = 0.7f, Envelope = new Envelope(0.2f, 0f, 1f, 0.3f) });
        // bubbles going down the drain
        float[] at = { 0.1f, 0.22f, 0.31f, 0.45f, 0.52f, 0.66f, 0.8f, 0.93f, 1.05f };
        // The onsets are unevenly spaced so that the bubbles don't sound like a beat. The last of
        // them, at 1.05, still falls within the 1.1 hold of the noise.
        for (int i = 0; i < at.Length; i++)
        {
            // Each bubble ends 60 lower than the one before, from 900 down to 420 for the ninth,
            // yet glides upwards itself from 0.6 of that: 540 to 900 for the first, 252 to 420 for
            // the last. More onsets would push the pitch towards zero, which it reaches at i = 15.
            float f = 900f - i * 60f;
            d.Add(Sine(f * 0.6f, at[i], 0.01f, 0.35f) with { EndFrequency = f, SweepTime = 0.05f, Envelope = Envelope.Pluck(0.06f) });
        }
        return d;
    }

    /// <summary>
    /// The second sine is a quiet octave partial with the shorter decay, so the ping starts bright
    /// and settles to the plain 1320, which the echo then repeats.
    /// </summary>
    private static SoundDescription Radar() => new SoundDescription(SoundNames.Radar) { Peak = 0.7f, EchoDelay = 0.11f, EchoFeedback = 0.25f }
        .Add(Sine(1320f, 0f, 0.01f) with { Envelope = new Envelope(0.003f, 0.25f, 0f, 0.05f) })
        .Add(Sine(2640f, 0f, 0.01f, 0.15f) with { Envelope = Envelope.Pluck(0.1f) });

    private static SoundDescription BossLaugh()
    {
        var d = new SoundDescription(SoundNames.BossLaugh) { Peak = 0.7f, EchoDelay = 0.15f, EchoFeedback = 0.3f };
        float[] pitch = { 150f, 140f, 131f, 120f };
        // One pass is one "ha": two filtered copies of a saw, a sine below them and a puff of
        // noise just before. The pitch drops with each pass, and the last one is held longer,
        // slides further and wavers.
        for (int i = 0; i < pitch.Length; i++)
        {
            bool last = i == pitch.Length - 1;
            // Syllables start at 0.05, 0.27, 0.49 and 0.71. The 0.05 lead-in is needed because the
            // breath begins 0.04 before its syllable; without it the first breath would get a
            // negative start.
            float at = 0.05f + i * 0.22f;
            // A short syllable takes 0.13 plus a 0.07 release, 0.2 in all, which fits the 0.22
            // spacing and leaves a small break between laughs.
            float gate = last ? 0.5f : 0.13f;
            var env = new Envelope(0.02f, 0.05f, 0.85f, last ? 0.3f : 0.07f);
            // The short syllables sag by 8 percent, such as 150 to 138, while the last one falls
            // from 120 to 85.
            float end = last ? 85f : pitch[i] * 0.92f;
            // A template that is never added itself: the with expressions below copy it and set
            // only filter and volume, so both formants keep the same pitch, timing and vibrato.
            var voice = new Tone
            {
                Wave = Waveform.Saw, Frequency = pitch[i], EndFrequency = end, Start = at, Duration = gate, Envelope = env,
                VibratoRate = last ? 6f : 0f, VibratoDepth = last ? 0.6f : 0f,
            };
            // two formants of an open "a"
            d.Add(voice with { Filter = FilterMode.BandPass, Cutoff = 800f, Resonance = 2.5f, Volume = 1f });
            d.Add(voice with { Filter = FilterMode.BandPass, Cutoff = 1250f, Resonance = 3f, Volume = 0.55f });
            // Half the voice's pitch at both ends, with the same envelope, so it thickens the
            // laugh from below without being heard as a second voice.
            d.Add(Sine(pitch[i] * 0.5f, at, gate, 0.3f) with { EndFrequency = end * 0.5f, Envelope = env });
            // the breathy "h"
            d.Add(new Tone
            {
                Wave = Waveform.Noise, Frequency = 0f, Start = at - 0.04f, Duration = 0.04f, Volume = 0.15f, Envelope = new Envelope(0.01f, 0f, 1f, 0.03f),
                Filter = FilterMode.BandPass, Cutoff = 1500f, Seed = i,
            });
        }
        return d;
    }

    /// <summary>
    /// Yields clips 1 to 4 in order, and the body runs only as the caller enumerates, building new
    /// descriptions each time. In the moan the two sines stay a fifth apart as they sink, 220 to
    /// 180 against 330 to 270, and the triangle is an octave under the lower one; the vibrato rates
    /// of 4 and 4.3 drift against each other so the voices don't lock.
    /// </summary>
    private static IEnumerable<SoundDescription> ScaryEnvironment()
    {
        // a slow creak
        yield return new SoundDescription(SoundNames.ScaryEnvironmentClip(1)) { Peak = 0.45f, EchoDelay = 0.2f, EchoFeedback = 0.3f }
            .Add(new Tone
            {
                Wave = Waveform.Saw, Frequency = 70f, EndFrequency = 140f, Duration = 1.2f, Volume = 1f, Envelope = new Envelope(0.15f, 0f, 1f, 0.25f),
                VibratoRate = 11f, VibratoDepth = 2f, TremoloRate = 13f, TremoloDepth = 0.6f,
                Filter = FilterMode.BandPass, Cutoff = 1100f, EndCutoff = 1500f, Resonance = 4f,
            });
        // a distant moan
        yield return new SoundDescription(SoundNames.ScaryEnvironmentClip(2)) { Peak = 0.4f, EchoDelay = 0.3f, EchoFeedback = 0.4f }
            .Add(Sine(220f, 0f, 1.5f) with { EndFrequency = 180f, VibratoRate = 4f, VibratoDepth = 0.5f, Envelope = Envelope.Pad(0.6f, 1f) })
            .Add(Sine(330f, 0.1f, 1.4f, 0.3f) with { EndFrequency = 270f, VibratoRate = 4.3f, VibratoDepth = 0.5f, Envelope = Envelope.Pad(0.6f, 1f) })
            .Add(new Tone { Wave = Waveform.Triangle, Frequency = 110f, EndFrequency = 90f, Duration = 1.5f, Volume = 0.25f, Envelope = Envelope.Pad(0.8f, 1f), Filter = FilterMode.LowPass, Cutoff = 500f });
        // a whispering gust
        yield return new SoundDescription(SoundNames.ScaryEnvironmentClip(3)) { Peak = 0.4f }
            .Add(new Tone
            {
                Wave = Waveform.Noise, Frequency = 0f, Duration = 0.8f, Volume = 1f, Envelope = Envelope.Pad(0.8f, 1.2f),
                Filter = FilterMode.BandPass, Cutoff = 600f, EndCutoff = 1800f, Resonance = 3f, CutoffWobbleRate = 1.3f, CutoffWobbleDepth = 0.6f, Seed = 5,
            })
            .Add(Sine(1400f, 0.3f, 0.9f, 0.12f) with { EndFrequency = 1250f, VibratoRate = 5f, VibratoDepth = 0.6f, Envelope = Envelope.Pad(0.5f, 0.9f) });
        // knocks behind a wall
        var knocks = new SoundDescription(SoundNames.ScaryEnvironmentClip(4)) { Peak = 0.5f, EchoDelay = 0.25f, EchoFeedback = 0.35f };
        // Three evenly spaced knocks, each a falling thump with a burst of noise on the same
        // start.
        foreach (float at in new[] { 0f, 0.33f, 0.66f })
        {
            knocks.Add(Sine(190f, at, 0.01f, 0.7f) with { EndFrequency = 110f, SweepTime = 0.08f, Envelope = Envelope.Pluck(0.14f) });
            // The seed is the start time times ten, cut to a whole number: 0, 3 and 6, so each
            // knock has its own noise.
            knocks.Add(new Tone { Wave = Waveform.Noise, Frequency = 0f, Start = at, Duration = 0.01f, Volume = 0.8f, Envelope = Envelope.Pluck(0.06f), Filter = FilterMode.BandPass, Cutoff = 700f, Resonance = 1.5f, Seed = (int)(at * 10) });
        }
        // Yielded only after the loop, so the caller receives the clip with all three knocks in
        // it.
        yield return knocks;
    }

    private static IEnumerable<SoundDescription> Keyboard()
    {
        // The click and thock arrays are read with the same index, one entry per clip, so they
        // must stay equally long.
        float[] click = { 2800f, 3400f, 2300f, 3900f };
        float[] thock = { 180f, 220f, 200f, 160f };
        // KeyboardCount must not exceed the four entries in each array; a fifth clip would throw
        // an index error, and only once the enumeration got that far.
        for (int i = 0; i < SoundNames.KeyboardCount; i++)
        {
            // Clip names count from 1 and the arrays from 0. Each key is a noise click, a low
            // thock and a fainter second click, whose delay grows by 0.004 per clip from 0.035 to
            // 0.047 and whose band lies at 80 percent of the first, for example 2240 after 2800.
            // These offsets and the per-clip seed keep the keys from sounding alike.
            yield return new SoundDescription(SoundNames.KeyboardClip(i + 1)) { Peak = 0.45f, Seed = 100 + i }
                .Add(new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.004f, Envelope = Envelope.Pluck(0.022f), Filter = FilterMode.BandPass, Cutoff = click[i], Resonance = 1.2f })
                .Add(Sine(thock[i], 0f, 0.005f, 0.5f) with { Envelope = Envelope.Pluck(0.03f) })
                .Add(new Tone { Wave = Waveform.Noise, Frequency = 0f, Start = 0.035f + i * 0.004f, Duration = 0.003f, Volume = 0.4f, Envelope = Envelope.Pluck(0.015f), Filter = FilterMode.BandPass, Cutoff = click[i] * 0.8f, Seed = 1 });
        }
    }

    private static SoundDescription PhoneRing()
    {
        // two trills and a pause: loops as a ringing phone
        var d = new SoundDescription(SoundNames.PhoneRing) { Peak = 0.6f, Length = 3f, Loop = true };
        // Each trill takes 0.42 plus a 0.05 release, so the second is over at 1.07 and the rest of
        // the 3 long loop is the pause. Length fixes the ring's period, so a later trill eats into
        // the silence.
        foreach (float at in new[] { 0f, 0.6f })
        {
            var env = new Envelope(0.01f, 0f, 1f, 0.05f);
            // This sine and the next share one tremolo rate and depth, so they pulse together; 20
            // per unit of time gives about eight pulses in each trill.
            d.Add(Sine(Notes.Frequency("A5"), at, 0.42f) with { TremoloRate = 20f, TremoloDepth = 0.9f, Envelope = env });
            d.Add(Sine(Notes.Frequency("C#6"), at, 0.42f, 0.8f) with { TremoloRate = 20f, TremoloDepth = 0.9f, Envelope = env });
            // A steady tone an octave below A5, without tremolo, so the trill doesn't drop to
            // nothing between pulses.
            d.Add(new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency("A4"), Start = at, Duration = 0.42f, Volume = 0.2f, Envelope = env });
        }
        return d;
    }

    /// <summary>
    /// One recipe for different footsteps: cutoff places the noise of the contact, and body sets a
    /// thump that falls to 65 percent of its pitch, for example 100 to 65. The faint scuff at 0.01
    /// has a fixed band, so it stays the same whatever the caller passes.
    /// </summary>
    private static SoundDescription Footstep(string name, float body, float cutoff, int seed) => new SoundDescription(name) { Peak = 0.5f, Seed = seed }
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.01f, Envelope = Envelope.Pluck(0.07f), Filter = FilterMode.BandPass, Cutoff = cutoff, Resonance = 0.9f })
        .Add(Sine(body, 0f, 0.01f, 0.35f) with { EndFrequency = body * 0.65f, SweepTime = 0.06f, Envelope = Envelope.Pluck(0.08f) })
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 0f, Start = 0.01f, Duration = 0.01f, Volume = 0.2f, Envelope = Envelope.Pluck(0.05f), Filter = FilterMode.BandPass, Cutoff = 2000f, Seed = 2 });

    /// <summary>
    /// The sine keeps an octave below the square at both ends, 700 to 150 under 1400 to 300, and
    /// has the same 0.12 sweep, so the two fall as one shot.
    /// </summary>
    private static SoundDescription Bullet() => new SoundDescription(SoundNames.Bullet) { Peak = 0.5f }
        .Add(new Tone
        {
            Wave = Waveform.Square, Duty = 0.25f, Frequency = 1400f, EndFrequency = 300f, SweepTime = 0.12f, Duration = 0.01f, Volume = 0.6f,
            Envelope = Envelope.Pluck(0.15f), Filter = FilterMode.LowPass, Cutoff = 3000f, EndCutoff = 800f,
        })
        .Add(Sine(700f, 0f, 0.01f, 0.5f) with { EndFrequency = 150f, SweepTime = 0.12f, Envelope = Envelope.Pluck(0.14f) });

    private static SoundDescription CombatStart()
    {
        var d = new SoundDescription(SoundNames.CombatStart) { Peak = 0.7f, EchoDelay = 0.2f, EchoFeedback = 0.3f };
        // The sweep of 0.5 is far longer than the 0.01 duration, so the drop from 80 to 35 is
        // heard in the long pluck tail. A much shorter envelope would cut it off.
        d.Add(Sine(80f, 0f, 0.01f) with { EndFrequency = 35f, SweepTime = 0.5f, Envelope = Envelope.Pluck(0.8f) });
        d.Add(new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.01f, Volume = 0.5f, Envelope = Envelope.Pluck(0.4f), Filter = FilterMode.LowPass, Cutoff = 300f });
        // D to Ab and Ab to D are both tritones, which makes the chord tense and unresolved. Ab3
        // is spelled with a flat, so Notes.Frequency has to read flats as well as sharps.
        foreach (var note in new[] { "D3", "Ab3", "D4" })
            d.Add(new Tone
            {
                Wave = Waveform.Saw, Frequency = Notes.Frequency(note), Duration = 0.3f, Volume = 0.7f, Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.4f),
                Filter = FilterMode.LowPass, Cutoff = 1500f, EndCutoff = 600f,
            });
        return d;
    }

    private static SoundDescription Vacuum()
    {
        var d = new SoundDescription(SoundNames.Vacuum) { Peak = 0.55f };
        // The suction: a noise band climbing from 400 to 2500 as the saw and the sine below rise
        // with it.
        d.Add(new Tone
        {
            Wave = Waveform.Noise, Frequency = 0f, Duration = 1.2f, Envelope = new Envelope(0.1f, 0f, 1f, 0.3f),
            Filter = FilterMode.BandPass, Cutoff = 400f, EndCutoff = 2500f, Resonance = 1.2f, Seed = 9,
        });
        d.Add(new Tone { Wave = Waveform.Saw, Frequency = 120f, EndFrequency = 180f, Duration = 1.2f, Volume = 0.3f, Envelope = new Envelope(0.1f, 0f, 1f, 0.3f), Filter = FilterMode.LowPass, Cutoff = 600f });
        // Starts 0.1 late and runs for 1.1, so it stops at 1.2 together with the noise and the
        // saw.
        d.Add(Sine(600f, 0.1f, 1.1f, 0.15f) with { EndFrequency = 1500f, Envelope = new Envelope(0.3f, 0f, 1f, 0.2f) });
        // The closing thump enters at 1.4, inside the 0.3 release that follows the 1.2 hold, so
        // there is no silence before it.
        d.Add(Sine(200f, 1.4f, 0.01f, 0.8f) with { EndFrequency = 80f, SweepTime = 0.1f, Envelope = Envelope.Pluck(0.15f) });
        return d;
    }

    private static SoundDescription JumpScare()
    {
        var d = new SoundDescription(SoundNames.JumpScare) { Peak = 0.75f, EchoDelay = 0.18f, EchoFeedback = 0.3f };
        // The cluster is built on semitone clashes, C4 with C#4 and F#4 with G4, and C#5 grinds
        // against the C an octave lower. Five saws sound at once, which is why each has a volume
        // of only 0.3.
        foreach (var note in new[] { "C4", "C#4", "F#4", "G4", "C#5" })
            d.Add(new Tone
            {
                Wave = Waveform.Saw, Frequency = Notes.Frequency(note), Duration = 0.4f, Volume = 0.3f, Envelope = new Envelope(0.005f, 0.2f, 0.6f, 0.8f),
                Filter = FilterMode.LowPass, Cutoff = 3000f, EndCutoff = 900f,
            });
        d.Add(new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.01f, Volume = 0.5f, Envelope = Envelope.Pluck(0.3f), Filter = FilterMode.HighPass, Cutoff = 1000f });
        // A deep drop under the cluster; its 0.6 sweep is heard in the pluck tail, as in
        // CombatStart.
        d.Add(Sine(60f, 0f, 0.01f) with { EndFrequency = 40f, SweepTime = 0.6f, Envelope = Envelope.Pluck(1f) });
        // A thin shriek that enters 0.02 after the hit and climbs while the bass falls, so the
        // sound spreads in both directions.
        d.Add(Sine(2000f, 0.02f, 0.5f, 0.2f) with { EndFrequency = 2600f, VibratoRate = 9f, VibratoDepth = 1f, Envelope = new Envelope(0.01f, 0.2f, 0.5f, 0.4f) });
        return d;
    }
}
