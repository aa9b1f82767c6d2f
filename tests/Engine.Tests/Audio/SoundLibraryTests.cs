/*
 * Checks the clips of the shared sound library against their descriptions, then the synthesizer
 * parts that make such clips. The first class draws its theory cases from
 * SoundLibrary.Descriptions(), so a newly added description is tested without an edit here. The
 * second class follows the way from note names to tones, from tones to rendered samples, and reads
 * envelope levels directly. No host is stepped: samples are inspected as numbers, and the
 * process-wide log is cleared by the test that counts its entries.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class SoundLibraryTests
{
    /// <summary>
    /// Hands out names instead of descriptions, so a failing case is reported by its sound. Each
    /// test looks the description up again with Single, which also throws if two descriptions share
    /// a name.
    /// </summary>
    public static TheoryData<string> AllSounds()
    {
        var data = new TheoryData<string>();
        foreach (var d in SoundLibrary.Descriptions()) data.Add(d.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_clip_is_audible_bounded_and_as_long_as_its_description(string name)
    {
        var description = SoundLibrary.Descriptions().Single(d => d.Name == name);
        var clip = SoundLibrary.Shared.Get(name)!;

        // Length in seconds times rate, rounded to whole samples: 0.1 s at 22050 per second makes
        // 2205.
        Assert.Equal((int)MathF.Round(description.ResolvedLength * description.SampleRate), clip.samples);
        Assert.Equal(description.SampleRate, clip.frequency);
        float peak = 0f;
        double energy = 0;
        foreach (float v in clip.Samples)
        {
            Assert.InRange(v, -1f, 1f);
            peak = Math.Max(peak, Math.Abs(v));
            energy += v * v;
        }
        Assert.InRange(peak, 0.3f, 0.8f); // normalised: heard, never at full scale
        // The root mean square over the whole clip. The peak check alone would let through a clip
        // that is silent but for one spike.
        Assert.True(Math.Sqrt(energy / clip.samples) > 0.01, "clip is nearly silent");
        Assert.InRange(clip.length, 0.04f, 20f);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Rendering_a_description_again_gives_the_same_samples(string name)
    {
        var description = SoundLibrary.Descriptions().Single(d => d.Name == name);
        var again = Synthesizer.Render(description);
        // Compared exactly, with no tolerance, so whatever randomness goes into a render must
        // repeat from one run to the next.
        Assert.True(again.Samples.SequenceEqual(SoundLibrary.Shared.Get(name)!.Samples));
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Loops_join_without_a_click_and_one_shots_start_and_end_at_rest(string name)
    {
        var description = SoundLibrary.Descriptions().Single(d => d.Name == name);
        var s = SoundLibrary.Shared.Get(name)!.Samples;
        if (description.Loop)
        {
            // The largest jump between neighbouring samples is the yardstick for the seam. A noisy
            // loop may therefore have a larger gap between its last and first sample than a smooth
            // one.
            float biggestStep = 0f;
            for (int i = 1; i < s.Length; i++) biggestStep = Math.Max(biggestStep, Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= biggestStep, "the seam jumps more than the clip ever does");
        }
        else
        {
            // A one-shot that began or ended away from zero would click, as the output would jump
            // to or from silence.
            Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f);
        }
    }

    // one clip per sound-manager operation, plus what the scenes need besides
    [Theory]
    [InlineData("Button")]
    [InlineData("Popup")]
    [InlineData("Toggle")]
    [InlineData("Coin")]
    [InlineData("Unlock")]
    [InlineData("Charge")]
    [InlineData("Car")]
    [InlineData("Success")]
    [InlineData("Fail")]
    [InlineData("Cash")]
    [InlineData("GhostGive")]
    [InlineData("GhostEmpty")]
    [InlineData("Radar")]
    [InlineData("BossLaugh")]
    [InlineData("ScaryEnvironment1")]
    [InlineData("Keyboard1")]
    [InlineData("PhoneRing")]
    [InlineData("FootstepLeft")]
    [InlineData("FootstepRight")]
    [InlineData("Bullet")]
    [InlineData("CombatStart")]
    [InlineData("Vacuum")]
    [InlineData("JumpScare")]
    [InlineData("AmbienceSpooky")]
    [InlineData("AmbienceStreet")]
    [InlineData("MusicTheme")]
    [InlineData("CombatTheme")]
    public void The_game_finds_a_clip_for_each_of_its_events(string name)
    {
        // Clips are found by string, so renaming a description without its users shows up here as
        // a failed lookup.
        Assert.True(SoundLibrary.Shared.TryGet(name, out var clip));
        Assert.Equal(name, clip.name);
    }

    [Fact]
    public void The_lists_hold_distinct_clips_and_the_combat_layers_fit_the_theme()
    {
        var lib = SoundLibrary.Shared;
        Assert.Equal(4, lib.ScaryEnvironment.Count);
        Assert.Equal(4, lib.Keyboard.Count);
        // Compares the first 400 samples as text, which proves that the four keyboard clips differ
        // in sound and not just in name.
        Assert.Equal(4, lib.Keyboard.Select(c => string.Join(",", c.Samples.ToArray().Take(400))).Distinct().Count());

        var layers = lib.CombatLayers;
        Assert.Equal(new[] { "CombatLayer0", "CombatLayer1", "CombatLayer2", "CombatLayer3", "CombatLayer4" }, layers.Select(c => c.name));
        // Equal sample counts and rates keep the layers in step with the theme when they loop
        // together; one sample of difference would add up with each turn.
        Assert.All(layers, c => Assert.Equal(lib.CombatTheme.samples, c.samples));
        Assert.All(layers, c => Assert.Equal(lib.CombatTheme.frequency, c.frequency));
        // four bars at 120 bpm
        Assert.Equal(8f, lib.CombatTheme.length, 3);
        Assert.Equal(lib.All.Count, lib.All.Select(c => c.name).Distinct().Count());
    }

    [Fact]
    public void A_missing_name_gives_null_and_a_warning()
    {
        // The log is shared by the whole process and this class does not derive from EngineTest,
        // so entries left by earlier tests must go before counting.
        Log.Clear();
        Assert.Null(SoundLibrary.Shared.Get("Kazoo"));
        Assert.Equal(1, Log.Count(LogLevel.Warning, "Kazoo"));
    }
}

public class SynthesizerTests
{
    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitone above C: A4 is 60 + 9 = 69 and Bb1 is 24 +
    /// 10 = 34. C# and Db meet on the same key, and small letters are accepted.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Db5", 73)]
    [InlineData("Bb1", 34)]
    [InlineData("c-1", 0)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Notes.Midi(name));
    }

    /// <summary>
    /// In turn: empty text, a letter outside A to G, a missing octave, and text left over after a
    /// complete note.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("A4x")]
    public void Bad_note_names_are_refused(string name) => Assert.False(Notes.TryMidi(name, out _));

    [Fact]
    public void A_line_places_notes_on_steps_holds_with_dashes_and_stacks_chords()
    {
        // Steps last 0.25 s. A4 starts at step 0 and the dash stretches it to 0.5 s, the dot is a
        // rest, the chord gives two tones at step 3 (0.75 s), and G5 falls on step 4 (1 s). The
        // bar line takes no time, which is why Steps counts five.
        var tones = Notes.Line("A4 - . C5+E5 | G5", 0.25f, new Tone(), gate: 1f);
        Assert.Equal(4, tones.Count);
        Assert.Equal((0f, 0.5f), (tones[0].Start, tones[0].Duration));
        Assert.Equal(440f, tones[0].Frequency, 2);
        Assert.Equal(0.75f, tones[1].Start);
        Assert.Equal(0.75f, tones[2].Start);
        Assert.Equal(1f, tones[3].Start);
        Assert.Equal(5, Notes.Steps("A4 - . C5+E5 | G5"));
    }

    /// <summary>
    /// The nearly flat envelope keeps the tone steady, so each cycle rises through zero once and
    /// about 441 crossings are expected. The range leaves room for a few lost or gained at the
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void An_oscillator_plays_its_pitch(Waveform wave)
    {
        // count rising zero crossings of a steady 441 Hz tone over one second
        var d = new SoundDescription("t") { Length = 1f, Peak = 0.5f }
            .Add(new Tone { Wave = wave, Frequency = 441f, Duration = 1f, Envelope = new Envelope(0.001f, 0f, 1f, 0.001f) });
        var s = Synthesizer.Render(d).Samples;
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        Assert.InRange(crossings, 438, 443);
    }

    [Fact]
    public void A_sweep_and_a_low_pass_change_the_sound_the_way_they_say()
    {
        static int Crossings(ReadOnlySpan<float> s)
        {
            int n = 0;
            for (int i = 1; i < s.Length; i++)
                if (s[i - 1] < 0f && s[i] >= 0f) n++;
            return n;
        }
        var sweep = Synthesizer.Render(new SoundDescription("s") { Length = 1f }
            .Add(new Tone { Frequency = 200f, EndFrequency = 800f, Duration = 1f })).Samples;
        // Each slice is 2205 samples, 0.1 s at 22050 per second. The pitch is near 200 Hz in the
        // first and near 800 Hz in the last, a ratio close to four; asking for three allows for
        // the sweep moving within each slice.
        Assert.True(Crossings(sweep[^2205..]) > 3 * Crossings(sweep[..2205]));

        // white noise loses most of its sample-to-sample roughness through a 500 Hz low-pass
        static double Roughness(ReadOnlySpan<float> s)
        {
            double r = 0;
            for (int i = 1; i < s.Length; i++) r += Math.Abs(s[i] - s[i - 1]);
            return r / s.Length;
        }
        var noise = new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.5f };
        var raw = Synthesizer.Render(new SoundDescription("n").Add(noise)).Samples;
        // The with-copy changes nothing but the filter, so the drop in roughness can only come
        // from it.
        var soft = Synthesizer.Render(new SoundDescription("f").Add(noise with { Filter = FilterMode.LowPass, Cutoff = 500f })).Samples;
        Assert.True(Roughness(soft) < Roughness(raw) * 0.3);
    }

    [Fact]
    public void A_looping_description_wraps_a_late_tail_to_its_start()
    {
        // The tone runs from 0.9 s to 1.2 s in a 1 s loop, so its last 0.2 s, 4410 samples, must
        // land at the start. The 2000 samples searched below lie well inside that. Sample 11025,
        // at 0.5 s, falls between the wrapped tail and the tone's own start and must stay silent.
        var d = new SoundDescription("loop") { Length = 1f, Loop = true, Peak = 0f }
            .Add(new Tone { Start = 0.9f, Duration = 0.3f, Frequency = 300f, Envelope = new Envelope(0.01f, 0f, 1f, 0.01f), Volume = 0.5f });
        var s = Synthesizer.Render(d).Samples;
        Assert.Equal(22050, s.Length);
        float head = 0f;
        for (int i = 0; i < 2000; i++) head = Math.Max(head, Math.Abs(s[i]));
        Assert.True(head > 0.4f, "the tail past the end should sound at the start");
        Assert.True(Math.Abs(s[11025]) < 1e-6f);
    }

    /// <summary>
    /// Attack rises in a straight line: 0.02 / 0.05 = 0.4. Decay and release fall with the square
    /// of the time left: half way down the decay gives 0.5 + 0.5 × 0.25 = 0.625, and half way
    /// through the release 0.5 × 0.25 = 0.125. In the second row the release starts from the 0.4
    /// reached, so half way it is at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f, 0.8f, 0.1f, 0.02f, 0.02f, 0.4f)] // the gate closes inside the attack
    [InlineData(0.05f, 0.5f, 0.8f, 0.1f, 0.02f, 0.07f, 0.1f)] // ...and the release starts from there
    [InlineData(0.01f, 0.1f, 0.5f, 0.1f, 0.5f, 0.06f, 0.625f)] // half way down the decay
    [InlineData(0.01f, 0.1f, 0.5f, 0.1f, 0.5f, 0.3f, 0.5f)] // holds the sustain
    [InlineData(0.01f, 0.1f, 0.5f, 0.1f, 0.5f, 0.55f, 0.125f)] // half way through the release
    [InlineData(0.01f, 0.1f, 0.5f, 0.1f, 0.5f, 0.61f, 0f)] // done
    public void Envelope_levels(float attack, float decay, float sustain, float release, float gate, float t, float expected)
    {
        Assert.Equal(expected, new Envelope(attack, decay, sustain, release).Level(t, gate), 3);
    }

    [Fact]
    public void A_percussive_envelope_rings_out_whatever_the_gate()
    {
        // The gate closes at 0.01 s, yet the level is still well up at 0.2 s and the length stays
        // 0.303 s, so 0.31 s is just past the end.
        var pluck = Envelope.Pluck(0.3f);
        Assert.True(pluck.Level(0.2f, 0.01f) > 0.05f);
        Assert.Equal(0f, pluck.Level(0.31f, 0.01f));
        Assert.Equal(0.303f, pluck.Length(0.01f), 4);
    }
}
