/*
 * Checks that a sound bank renders and finds its clips, and that the synthesizer beneath it turns
 * note text, tones and envelopes into the expected numbers. Descriptions are built inside the
 * tests, so nothing here depends on the contents of a sound library. Rendered clips are judged by
 * counting zero crossings, by the size of sample steps or by looking at chosen samples, with 22050
 * samples to the second.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class SynthesizerTests
{
    [Fact]
    public void A_bank_renders_every_description_in_order_and_finds_clips_by_name()
    {
        var beep = new SoundDescription("Beep").Add(Instruments.Sine(880f, 0f, 0.1f));
        var boop = new SoundDescription("Boop") { Length = 0.3f }.Add(Instruments.Pluck(220f, 0f, 0.2f));
        var bank = SoundBank.Synthesize([beep, boop]);
        Assert.Equal(new[] { "Beep", "Boop" }, bank.All.Select(c => c.name));
        // The indexer and Get must hand back the same object, so a lookup does not render the clip
        // again.
        Assert.Same(bank["Boop"], bank.Get("Boop"));
        // A separate render of the same description must match exactly, which holds only while
        // rendering is repeatable.
        Assert.Equal(Synthesizer.Render(boop).Samples.ToArray(), bank["Boop"].Samples.ToArray());
        // Clears entries left in the process-wide log, so that the count covers this lookup alone.
        Log.Clear();
        Assert.Null(bank.Get("Kazoo"));
        Assert.Equal(1, Log.Count(LogLevel.Warning, "Kazoo"));
    }

    /// <summary>
    /// Octaves start at C and c-1 is 0, so C#5 is 12 × 6 + 1 = 73, and Db5 must give the same.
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

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("A4x")]
    public void Bad_note_names_are_refused(string name) => Assert.False(Notes.TryMidi(name, out _));

    [Fact]
    public void A_line_places_notes_on_steps_holds_with_dashes_and_stacks_chords()
    {
        // With a gate of 1 a note sounds for its full steps: A4 plus its dash lasts 2 × 0.25 = 0.5
        // s. The chord's two tones share one start, so four tones come out of five steps.
        var tones = Notes.Line("A4 - . C5+E5 | G5", 0.25f, new Tone(), gate: 1f);
        Assert.Equal(4, tones.Count);
        Assert.Equal((0f, 0.5f), (tones[0].Start, tones[0].Duration));
        Assert.Equal(440f, tones[0].Frequency, 2);
        Assert.Equal(0.75f, tones[1].Start);
        Assert.Equal(0.75f, tones[2].Start);
        Assert.Equal(1f, tones[3].Start);
        Assert.Equal(5, Notes.Steps("A4 - . C5+E5 | G5"));
    }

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
        // Counting only upward passes gives one per cycle; counting both directions would double
        // the figure.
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
        // No Peak is set, which does no harm: scaling a signal does not move its zero crossings.
        var sweep = Synthesizer.Render(new SoundDescription("s") { Length = 1f }
            .Add(new Tone { Frequency = 200f, EndFrequency = 800f, Duration = 1f })).Samples;
        Assert.True(Crossings(sweep[^2205..]) > 3 * Crossings(sweep[..2205]));

        // white noise loses most of its sample-to-sample roughness through a 500 Hz low-pass
        static double Roughness(ReadOnlySpan<float> s)
        {
            double r = 0;
            for (int i = 1; i < s.Length; i++) r += Math.Abs(s[i] - s[i - 1]);
            // The mean step between neighbouring samples, so clips of different lengths could be
            // compared too.
            return r / s.Length;
        }
        var noise = new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.5f };
        var raw = Synthesizer.Render(new SoundDescription("n").Add(noise)).Samples;
        var soft = Synthesizer.Render(new SoundDescription("f").Add(noise with { Filter = FilterMode.LowPass, Cutoff = 500f })).Samples;
        Assert.True(Roughness(soft) < Roughness(raw) * 0.3);
    }

    [Fact]
    public void A_looping_description_wraps_a_late_tail_to_its_start()
    {
        // Of the 0.3 s tone 0.1 s fits before the end and 0.2 s wraps round. The tone's volume is
        // 0.5, so a wrapped head above 0.4 shows the tail arrives at nearly full strength.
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
    /// With the gate at 0.5 s and a release of 0.1 s the sound ends at 0.6 s, so 0.61 s gives 0. At
    /// 0.3 s the decay, over by 0.11 s, has settled on the sustain level.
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
        var pluck = Envelope.Pluck(0.3f);
        Assert.True(pluck.Level(0.2f, 0.01f) > 0.05f);
        Assert.Equal(0f, pluck.Level(0.31f, 0.01f));
        // A gate of 0.01 s neither cuts the ring short nor is added to it.
        Assert.Equal(0.303f, pluck.Length(0.01f), 4);
    }
}
