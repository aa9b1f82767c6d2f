using System.Globalization;

namespace GhostHunt.Engine;

/// <summary>
/// Pitches and a small note notation for writing music in code.
/// A line is tokens split by spaces, one per step: a note ("A4", "C#5", "Bb3"), a chord ("D3+F3+A3"),
/// "." for a rest, "-" to hold the previous note one more step, "|" a bar line (ignored).
/// </summary>
public static class Notes
{
    /// <summary>MIDI note number: A4 = 69.</summary>
    public static int Midi(string name)
    {
        if (!TryMidi(name, out int midi)) throw new FormatException($"Not a note name: '{name}'");
        return midi;
    }

    public static bool TryMidi(string name, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(name)) return false;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        midi = 12 * (octave + 1) + semitone;
        return true;
    }

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Frequency(string name) => Frequency(Midi(name));

    /// <summary>
    /// Tones for a line of notation: each step lasts <paramref name="stepSeconds"/>; every tone copies
    /// <paramref name="template"/> with its start, gate and pitch filled in (the gate is <paramref name="gate"/> of its steps).
    /// </summary>
    public static List<Tone> Line(string notation, float stepSeconds, Tone template, float startSeconds = 0f, float gate = 0.9f, int transpose = 0)
    {
        var result = new List<Tone>();
        var tokens = notation.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var pending = new List<(int midi, int step)>();
        int heldSteps = 0;
        int step = 0;

        void Flush()
        {
            foreach (var (midi, at) in pending)
            {
                float freq = Frequency(midi + transpose);
                float ratio = template.EndFrequency > 0f && template.Frequency > 0f ? template.EndFrequency / template.Frequency : 0f;
                result.Add(template with
                {
                    Start = startSeconds + at * stepSeconds,
                    Duration = heldSteps * stepSeconds * gate,
                    Frequency = freq,
                    EndFrequency = ratio > 0f ? freq * ratio : 0f,
                    Seed = template.Seed + result.Count,
                });
            }
            pending.Clear();
            heldSteps = 0;
        }

        foreach (var token in tokens)
        {
            if (token == "|") continue;
            if (token == "-")
            {
                if (pending.Count > 0) heldSteps++;
                step++;
                continue;
            }
            Flush();
            if (token != ".")
            {
                foreach (var part in token.Split('+'))
                    pending.Add((Midi(part), step));
                heldSteps = 1;
            }
            step++;
        }
        Flush();
        return result;
    }

    /// <summary>Counts the steps of a line (bar lines excluded).</summary>
    public static int Steps(string notation)
    {
        int n = 0;
        foreach (var token in notation.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (token != "|") n++;
        return n;
    }
}
