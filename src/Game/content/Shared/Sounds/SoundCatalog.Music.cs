/*
 * Describes the looping music and ambience as data: a loop is a SoundDescription filled with timed
 * tones, and no audio is made here. The factories turn note strings and bar counts into start
 * times in seconds, so a score's text has to fill its loop exactly. The combat theme and its
 * layers share one length and key, which lets them play on top of each other in step. Tones that
 * sound across the loop's end go through Held, and pitched ones through Snap, so the seam joins.
 * All gathers these loops with the effects, and SoundLibrary passes that list to
 * SoundBank.Synthesize.
 */
using GhostHunt.Engine;
using static GhostHunt.Engine.Instruments;

namespace GhostHunt.Game.Content;

internal static partial class SoundCatalog
{
    // combat music: D minor, 120 bpm, four bars of 4/4 (Dm | Bb | Gm | A) = 8 s; every layer has exactly this length
    public const float CombatBpm = 120f;
    /// <summary>
    /// The chord table and note strings below are written for four bars. A higher count makes
    /// CombatTheme index past s_combatChords, and a lower one leaves notes beyond the loop's end.
    /// </summary>
    public const int CombatBars = 4;
    public static float CombatLength => CombatBars * 4 * 60f / CombatBpm;

    // home theme: A minor, 100 bpm, eight bars (Am F C E | Am F Dm E) = 19.2 s
    public const float ThemeBpm = 100f;
    /// <summary>
    /// MusicTheme's strings and chord arrays hold eight bars; padChords is indexed by bar, so a
    /// higher count would throw.
    /// </summary>
    public const int ThemeBars = 8;
    public static float ThemeLength => ThemeBars * 4 * 60f / ThemeBpm;

    /// <summary>
    /// Slow ambience rates are written as a whole number over this length, such as 2 / 16 = 0.125
    /// Hz, so a swell completes its cycles exactly at the seam.
    /// </summary>
    public const float AmbienceLength = 16f;

    /// <summary>A pitch with a whole number of cycles in the loop, so a tone held across the seam joins up.</summary>
    private static float Snap(float freq, float loopLength) => MathF.Round(freq * loopLength) / loopLength;

    /// <summary>A tone that lasts the whole loop and cross-fades with itself over the seam.</summary>
    private static Tone Held(Tone t, float loopLength, float fade) => t with
    {
        Start = 0f, Duration = loopLength, Envelope = new Envelope(fade, 0f, 1f, fade) { ReleaseCurve = 1f },
    };

    /// <summary>
    /// One triad per bar, lowest note first. CombatTheme plays them as written and layer 3 lifts
    /// them two octaves, so an edit here moves both; the bass, lead and arpeggio strings must be
    /// changed by hand to match.
    /// </summary>
    private static readonly string[][] s_combatChords =
    {
        new[] { "D3", "F3", "A3" }, new[] { "Bb2", "D3", "F3" }, new[] { "G2", "Bb2", "D3" }, new[] { "A2", "C#3", "E3" },
    };

    private static SoundDescription CombatTheme()
    {
        float L = CombatLength, bar = L / CombatBars;
        var d = new SoundDescription(SoundNames.CombatTheme) { Length = L, Loop = true, Peak = 0.5f };
        for (int b = 0; b < CombatBars; b++)
        {
            d.Add(Pad(Chord(s_combatChords[b]), b * bar, bar * 0.95f, 0.5f, 1100f, 0.5f, 0.8f));
            // a slow heartbeat, with a soft knock the small speakers can carry
            foreach (float beat in new[] { 0f, 0.3f })
            {
                // Two thumps 0.3 s apart open the 2 s bar, each falling from 90 to 55 Hz within
                // 0.1 s.
                d.Add(Sine(90f, b * bar + beat, 0.01f, 0.35f) with { EndFrequency = 55f, SweepTime = 0.1f, Envelope = Envelope.Pluck(0.2f) });
                // The seed runs from 0 and 1 in bar 0 to 6 and 7 in bar 3, so the eight knocks get
                // eight different seeds.
                d.Add(new Tone { Wave = Waveform.Noise, Frequency = 0f, Start = b * bar + beat, Duration = 0.01f, Volume = 0.25f, Envelope = Envelope.Pluck(0.06f), Filter = FilterMode.BandPass, Cutoff = 500f, Seed = b * 2 + (beat > 0f ? 1 : 0) });
            }
        }
        // A low D drone. The zeros for start and length do not matter, since Held overwrites both.
        // Snap moves 73.42 Hz to 587 / 8 = 73.375 Hz, so 587 whole cycles fit the loop.
        d.Add(Held(Sine(Snap(73.42f, L), 0f, 0f, 0.2f), L, 1f));
        // The D an octave higher becomes 1175 / 8 = 146.875 Hz. Its tremolo of 4 / 8 = 0.5 Hz
        // makes four full swells per loop, so the loudness meets at the seam too.
        d.Add(Held(Sine(Snap(146.83f, L), 0f, 0f, 0.15f) with { TremoloRate = 4f / L, TremoloDepth = 0.6f }, L, 1f));
        return d;
    }

    /// <summary>
    /// Builds one layer; All passes 0 to 4. The default branch takes 4 and also any index outside
    /// the cases, so a sixth layer needs its own case or it repeats the arpeggio under a new name.
    /// </summary>
    private static SoundDescription CombatLayer(int index)
    {
        float L = CombatLength, beat = 60f / CombatBpm, bar = beat * 4f;
        var d = new SoundDescription(SoundNames.CombatLayerClip(index)) { Length = L, Loop = true, Peak = 0.45f, Seed = 40 + index };
        switch (index)
        {
            case 0: // driving bass in eighths
                // Thirty-two notes at 0.25 s fill the 8 s. Adding or dropping one shifts what
                // follows and breaks the fit. The tone gives the timbre, while pitch and start
                // come from the string.
                d.Add(Notes.Line(
                    "D2 D2 D3 D2 D2 D2 D3 D2 | Bb1 Bb1 Bb2 Bb1 Bb1 Bb1 Bb2 Bb1 | G1 G1 G2 G1 G1 G1 G2 G1 | A1 A1 A2 A1 A1 A1 A2 A1",
                    beat / 2f, new Tone { Wave = Waveform.Saw, Envelope = new Envelope(0.004f, 0.15f, 0.3f, 0.05f), Filter = FilterMode.LowPass, Cutoff = 1000f, EndCutoff = 500f, Resonance = 1.2f }, gate: 0.6f));
                break;
            case 1: // drums
                for (int b = 0; b < CombatBars; b++)
                {
                    float t0 = b * bar;
                    // Kicks fall 0 and 1 s into the bar, snares at 0.5 and 1.5 s, which puts them
                    // on beats one and three against two and four.
                    d.Add(Kick(t0, 1f)).Add(Kick(t0 + 2f * beat, 1f));
                    // The last argument runs 0 to 3 and 10 to 13, so no two snares of the loop
                    // share a number.
                    d.Add(Snare(t0 + beat, 0.55f, b)).Add(Snare(t0 + 3f * beat, 0.55f, b + 10));
                    // Even eighths land on the beat and are louder. b * 8 + e counts from 0 to 31
                    // without a repeat.
                    for (int e = 0; e < 8; e++) d.Add(Hat(t0 + e * beat / 2f, e % 2 == 0 ? 0.22f : 0.14f, 0.04f, b * 8 + e));
                }
                break;
            case 2: // the lead
            {
                // Both voices below read this string, so a melody edit reaches the two of them.
                const string lead = "D5 - - A4 D5 E5 F5 - | D5 - - C5 Bb4 - A4 - | G4 - Bb4 D5 G5 - F5 E5 | E5 - C#5 - A4 - E5 -";
                d.Add(Notes.Line(lead, beat / 2f, new Tone
                {
                    Wave = Waveform.Square, Duty = 0.3f, Volume = 0.45f, Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.12f),
                    Filter = FilterMode.LowPass, Cutoff = 2200f, VibratoRate = 5.5f, VibratoDepth = 0.15f,
                }, gate: 0.85f));
                // The same line twelve semitones lower, with equal step and gate so that it stays
                // locked to the square voice and thickens it.
                d.Add(Notes.Line(lead, beat / 2f, new Tone { Wave = Waveform.Triangle, Volume = 0.6f, Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.12f) }, gate: 0.85f, transpose: -12));
                break;
            }
            case 3: // high strings with a tom fill into the loop
                for (int b = 0; b < CombatBars; b++)
                {
                    var up = s_combatChords[b];
                    // The bar's triad two octaves up: D3 F3 A3 becomes D5 F5 A5.
                    d.Add(Pad(Chord(Up(up[0], 2), Up(up[1], 2), Up(up[2], 2)), b * bar, bar * 0.95f, 0.3f, 2600f, 0.15f, 0.4f, 8f, 0.5f));
                }
                float[] toms = { 220f, 180f, 150f, 120f };
                // Falling toms fill the last beat a sixteenth apart, at 7.5, 7.625, 7.75 and 7.875
                // s, and so lead into the restart.
                for (int i = 0; i < toms.Length; i++) d.Add(Tom(toms[i], L - beat + i * beat / 4f, 0.9f));
                break;
            default: // arpeggio in sixteenths
                // Sixteen notes per bar at 0.125 s make the 2 s bar.
                d.Add(Notes.Line(
                    "D4 F4 A4 D5 A4 F4 D4 F4 A4 D5 F5 D5 A4 F4 D4 A3 | Bb3 D4 F4 Bb4 F4 D4 Bb3 D4 F4 Bb4 D5 Bb4 F4 D4 Bb3 F3 | " +
                    "G3 Bb3 D4 G4 D4 Bb3 G3 Bb3 D4 G4 Bb4 G4 D4 Bb3 G3 D3 | A3 C#4 E4 A4 E4 C#4 A3 C#4 E4 A4 C#5 A4 E4 C#4 A3 E3",
                    beat / 4f, Pluck(440f, 0f, 0.18f, 0.7f) with { Cutoff = 3000f, EndCutoff = 900f }));
                break;
        }
        return d;
    }

    /// <summary>
    /// Raises a note by rewriting its last character: "Bb2" with 2 keeps "Bb" and turns '2' - '0' +
    /// 2 into 4, giving "Bb4". The name must end in a one-digit octave.
    /// </summary>
    private static string Up(string note, int octaves) => note[..^1] + (note[^1] - '0' + octaves);

    private static SoundDescription MusicTheme()
    {
        // At 100 bpm a beat is 0.6 s, a step 0.3 s and a bar 2.4 s; the strings below have eight
        // tokens per bar, 64 in all, for 19.2 s.
        float L = ThemeLength, beat = 60f / ThemeBpm, step = beat / 2f, bar = beat * 4f;
        var d = new SoundDescription(SoundNames.MusicTheme) { Length = L, Loop = true, Peak = 0.55f, Seed = 70 };

        const string bass = "A2 . E2 . A2 . E2 . | F2 . C3 . F2 . C3 . | C3 . G2 . C3 . G2 . | E2 . B2 . E2 . G#2 . | " +
                            "A2 . E2 . A2 . E2 . | F2 . C3 . F2 . C3 . | D2 . A2 . D2 . A2 . | E2 . B2 . E2 . G#2 .";
        d.Add(Notes.Line(bass, step, new Tone { Wave = Waveform.Triangle, Volume = 0.55f, Envelope = new Envelope(0.005f, 0.2f, 0.4f, 0.08f) }, gate: 0.8f));

        // The same triads as padChords below, in the notation Notes.Line reads; change the two
        // together or stabs and pads will clash.
        string[] chordOf = { "A3+C4+E4", "F3+A3+C4", "E3+G3+C4", "E3+G#3+B3", "A3+C4+E4", "F3+A3+C4", "D3+F3+A3", "E3+G#3+B3" };
        var stabs = new System.Text.StringBuilder();
        // Puts a dot before each chord, so the stabs land between the beats, at 0.3, 0.9, 1.5 and
        // 2.1 s into the bar.
        foreach (var c in chordOf) stabs.Append(". ").Append(c).Append(" . ").Append(c).Append(" . ").Append(c).Append(" . ").Append(c).Append(" | ");
        d.Add(Notes.Line(stabs.ToString(), step, Pluck(440f, 0f, 0.16f, 0.22f)));

        const string melody = "A4 . C5 E5 . D5 C5 . | A4 . C5 F5 . E5 D5 . | G4 . C5 E5 . G5 E5 . | G#4 . B4 E5 . D5 B4 . | " +
                              "A4 . C5 E5 . A5 G5 E5 | F5 . E5 D5 . C5 A4 . | D5 . F5 A5 . G5 F5 . | E5 - D5 B4 . G#4 - .";
        d.Add(Notes.Line(melody, step, Pluck(440f, 0f, 0.35f, 0.6f) with { Cutoff = 4000f, EndCutoff = 1500f }));
        // Runs the melody through Notes.Line again just for its pitches and start times; these
        // sines are not added themselves. A4 at 440 Hz gets a bell at 880 Hz.
        foreach (var t in Notes.Line(melody, step, Sine(440f, 0f, 0f)))
            d.Add(Bell(t.Frequency * 2f, t.Start, 0.4f, 0.18f, t.Seed));

        string[][] padChords =
        {
            new[] { "A3", "C4", "E4" }, new[] { "F3", "A3", "C4" }, new[] { "E3", "G3", "C4" }, new[] { "E3", "G#3", "B3" },
            new[] { "A3", "C4", "E4" }, new[] { "F3", "A3", "C4" }, new[] { "D3", "F3", "A3" }, new[] { "E3", "G#3", "B3" },
        };
        for (int b = 0; b < ThemeBars; b++)
        {
            float t0 = b * bar;
            d.Add(Pad(Chord(padChords[b]), t0, bar * 0.9f, 0.12f, 650f, 0.3f, 0.5f));
            d.Add(Kick(t0, 0.45f)).Add(Kick(t0 + 2f * beat, 0.35f));
            d.Add(Snare(t0 + beat, 0.12f, b)).Add(Snare(t0 + 3f * beat, 0.12f, b + 20));
            // Odd eighths are the louder ones here, the reverse of the combat drums, so the hats
            // stress the off-beat together with the stabs.
            for (int e = 0; e < 8; e++) d.Add(Hat(t0 + e * step, e % 2 == 1 ? 0.07f : 0.04f, 0.03f, b * 8 + e));
        }
        return d;
    }

    private static SoundDescription AmbienceSpooky()
    {
        float L = AmbienceLength;
        var d = new SoundDescription(SoundNames.AmbienceSpooky) { Length = L, Loop = true, Peak = 0.5f, Seed = 90 };
        d.Add(Held(new Tone
        {
            Wave = Waveform.Noise, Frequency = 0f, Volume = 0.7f, Filter = FilterMode.BandPass, Cutoff = 500f, Resonance = 2f,
            CutoffWobbleRate = 2f / L, CutoffWobbleDepth = 0.8f, Seed = 1,
        }, L, 2f));
        d.Add(Held(new Tone
        {
            Wave = Waveform.Noise, Frequency = 0f, Volume = 0.35f, Filter = FilterMode.BandPass, Cutoff = 1200f, Resonance = 4f,
            CutoffWobbleRate = 3f / L, CutoffWobbleDepth = 0.7f, TremoloRate = 4f / L, TremoloDepth = 0.6f, Seed = 2,
        }, L, 2f));
        // 55 and 82.5 Hz already make 880 and 1320 whole cycles in 16 s, so Snap leaves them
        // unchanged; it starts to matter when pitch or length is edited.
        d.Add(Held(Sine(Snap(55f, L), 0f, 0f, 0.15f) with { TremoloRate = 2f / L, TremoloDepth = 0.3f }, L, 2f));
        d.Add(Held(Sine(Snap(82.5f, L), 0f, 0f, 0.1f) with { TremoloRate = 3f / L, TremoloDepth = 0.4f }, L, 2f));
        d.Add(Held(new Tone { Wave = Waveform.Triangle, Frequency = Snap(220f, L), Volume = 0.06f, TremoloRate = 5f / L, TremoloDepth = 0.8f }, L, 2f));
        // This tone and the next are held from 5 to 8 s and from 11.5 to 13.5 s, away from the
        // seam, so their pitch and vibrato need no fitting to the loop.
        d.Add(Sine(660f, 5f, 3f, 0.06f) with { EndFrequency = 620f, VibratoRate = 5f, VibratoDepth = 0.5f, Envelope = Envelope.Pad(1.5f, 2f) });
        d.Add(Sine(440f, 11.5f, 2f, 0.05f) with { EndFrequency = 400f, VibratoRate = 4f, VibratoDepth = 0.6f, Envelope = Envelope.Pad(1.2f, 2f) });
        return d;
    }

    private static SoundDescription AmbienceStreet()
    {
        float L = AmbienceLength;
        var d = new SoundDescription(SoundNames.AmbienceStreet) { Length = L, Loop = true, Peak = 0.45f, Seed = 95 };
        d.Add(Held(new Tone { Wave = Waveform.Noise, Frequency = 60f, Volume = 0.3f, Filter = FilterMode.LowPass, Cutoff = 180f, Seed = 1 }, L, 2f));
        d.Add(Held(new Tone
        {
            Wave = Waveform.Noise, Frequency = 0f, Volume = 0.4f, Filter = FilterMode.BandPass, Cutoff = 700f, Resonance = 0.8f,
            CutoffWobbleRate = 3f / L, CutoffWobbleDepth = 0.5f, TremoloRate = 2f / L, TremoloDepth = 0.5f, Seed = 2,
        }, L, 2f));
        // cars passing by
        foreach (float at in new[] { 2.5f, 9.5f })
        {
            // The rush of air: the filter moves up from 400 to 1000 Hz as the car nears.
            // Truncating the start time gives seeds 2 and 9, so the two passes use different
            // noise.
            d.Add(new Tone
            {
                Wave = Waveform.Noise, Frequency = 0f, Start = at, Duration = 1.6f, Volume = 0.45f, Envelope = new Envelope(1.4f, 0f, 1f, 2f),
                Filter = FilterMode.BandPass, Cutoff = 400f, EndCutoff = 1000f, Resonance = 1.2f, Seed = (int)at,
            });
            // The engine enters 0.8 s after the air and sinks from 95 to 72 Hz, the way pitch
            // drops when a car goes by.
            d.Add(new Tone
            {
                Wave = Waveform.Saw, Frequency = 95f, EndFrequency = 72f, Start = at + 0.8f, Duration = 1.2f, Volume = 0.18f,
                Envelope = new Envelope(0.8f, 0f, 1f, 1.5f), Filter = FilterMode.LowPass, Cutoff = 300f,
            });
        }
        d.Add(new Tone
        {
            Wave = Waveform.Square, Duty = 0.35f, Frequency = Notes.Frequency("F4"), Start = 13.2f, Duration = 0.22f, Volume = 0.05f,
            Envelope = new Envelope(0.02f, 0.05f, 0.8f, 0.1f), Filter = FilterMode.LowPass, Cutoff = 1200f,
        });
        return d;
    }

    /// <summary>Every sound of the game, effects first.</summary>
    public static List<SoundDescription> All()
    {
        // SoundLibrary's properties look clips up by name, so a sound left out of this list is
        // missing from the bank even though its property still compiles.
        var all = new List<SoundDescription>
        {
            Button(), Popup(), Toggle(), Coin(), Unlock(), Charge(), Car(), Success(), Fail(), Cash(),
            GhostGive(), GhostEmpty(), Radar(), BossLaugh(),
        };
        all.AddRange(ScaryEnvironment());
        all.AddRange(Keyboard());
        all.Add(PhoneRing());
        all.Add(Footstep(SoundNames.FootstepLeft, 110f, 600f, 61));
        all.Add(Footstep(SoundNames.FootstepRight, 120f, 680f, 62));
        all.Add(Bullet());
        all.Add(CombatStart());
        all.Add(Vacuum());
        all.Add(JumpScare());
        all.Add(AmbienceSpooky());
        all.Add(AmbienceStreet());
        all.Add(MusicTheme());
        all.Add(CombatTheme());
        // Covers the same indices that SoundLibrary.CombatLayers reads back.
        for (int i = 0; i < SoundNames.CombatLayerCount; i++) all.Add(CombatLayer(i));
        return all;
    }
}
