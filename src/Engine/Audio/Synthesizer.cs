/*
 * Builds a clip in a fixed order: RenderSamples sizes one buffer, RenderTone adds the tones into
 * it, Echo repeats the mix, and Finish sets the level and fades the end. Echo needs the complete
 * mix, and the peak is known only once the echoes are in. RenderTone updates pitch, filter and
 * level per block, then runs oscillator and filter per sample. Working state stays in locals and
 * the passed buffer, so several clips can render in parallel.
 */
namespace GhostHunt.Engine;

/// <summary>
/// Renders a <see cref="SoundDescription"/> into a clip. Pure and deterministic: the same description gives
/// the same samples, noise included (each tone has its own seeded generator).
/// </summary>
public static class Synthesizer
{
    /// <summary>Plenty for the game's short, soft sounds and half the work of 44.1 kHz.</summary>
    public const int DefaultSampleRate = 22050;

    private const float TwoPi = MathF.PI * 2f;

    public static AudioClip Render(SoundDescription description) => AudioClip.Wrap(description.Name, RenderSamples(description), description.SampleRate);

    internal static float[] RenderSamples(SoundDescription d)
    {
        int rate = d.SampleRate;
        if (rate <= 0) throw new ArgumentException($"Sound '{d.Name}' has no sample rate");
        // At least one sample, so a description without tones still yields a buffer and the modulo
        // in RenderTone has a nonzero divisor.
        int n = Math.Max(1, (int)MathF.Round(d.ResolvedLength * rate));
        var buffer = new float[n];
        // The tone's index goes into the hash so that two identical noise tones do not produce the
        // same samples and merely double in level.
        for (int i = 0; i < d.Tones.Count; i++) RenderTone(d.Tones[i], buffer, rate, d.Loop, Hash(d.Seed, d.Tones[i].Seed, i));
        // The 0.9 cap matches the one in ResolvedLength, which reserves the time for the echo
        // tail.
        if (d.EchoDelay > 0f && d.EchoFeedback > 0f) Echo(buffer, (int)MathF.Round(d.EchoDelay * rate), Math.Min(d.EchoFeedback, 0.9f), d.Loop);
        Finish(buffer, d, rate);
        return buffer;
    }

    // pitch, envelope and filter move at a control rate; the oscillator runs every sample
    private const int Block = 16;

    private static void RenderTone(Tone t, float[] buffer, int rate, bool loop, uint seed)
    {
        int n = buffer.Length;
        int start = (int)MathF.Round(t.Start * rate);
        float gate = Math.Max(t.Duration, 0f);
        // keep every edge soft enough not to click
        var env = t.Envelope with
        {
            Attack = Math.Max(t.Envelope.Attack, 0.002f),
            Release = Math.Max(t.Envelope.Release, 0.004f),
        };
        // Counted from the softened envelope, so it can run slightly past Tone.End; the bounds
        // check in the sample loop handles the excess.
        int count = (int)MathF.Ceiling(env.Length(gate) * rate);
        if (count <= 0 || t.Volume == 0f) return;

        float f0 = Math.Max(t.Frequency, 0f);
        float f1 = t.EndFrequency > 0f ? t.EndFrequency : f0;
        float sweepTime = t.SweepTime > 0f ? t.SweepTime : Math.Max(gate, 1e-4f);
        // Sweeps are linear in log frequency, so equal times cover equal intervals. Zero means a
        // constant pitch and also keeps the logarithm away from a zero frequency.
        float logSweep = f0 > 0f && f1 > 0f ? MathF.Log(f1 / f0) : 0f;
        bool vibrato = t.VibratoDepth != 0f && t.VibratoRate > 0f;
        bool tremolo = t.TremoloDepth != 0f && t.TremoloRate > 0f;

        float c0 = Math.Max(t.Cutoff, 10f);
        float c1 = t.EndCutoff > 0f ? t.EndCutoff : c0;
        float logCut = MathF.Log(c1 / c0);
        float cutoffTime = Math.Max(gate, 1e-4f);
        // Staying below half the sample rate keeps the tangent used for the filter finite and
        // positive; at 22050 Hz the limit is 9922.5 Hz.
        float maxCut = rate * 0.45f;
        // Damping is the inverse of Q: 0.707 gives about 1.41, and a smaller value rings longer.
        float k = 1f / Math.Max(t.Resonance, 0.05f);
        float ic1 = 0f, ic2 = 0f, a1 = 0f, a2 = 0f, a3 = 0f;
        var filter = t.Filter;

        // A xorshift generator never leaves zero, so a zero state would give constant output.
        uint rng = seed == 0 ? 0x9E3779B9u : seed;
        float noisePrev = NextNoise(ref rng), noiseNext = NextNoise(ref rng), noisePhase = 0f;

        double phase = 0.0;
        float duty = Math.Clamp(t.Duty, 0.02f, 0.98f);
        float invRate = 1f / rate;
        float ampStart = Amplitude(t, env, 0f, gate, tremolo);

        for (int j0 = 0; j0 < count; j0 += Block)
        {
            float time = j0 * invRate;
            int blockEnd = Math.Min(j0 + Block, count);
            float ampEnd = Amplitude(t, env, blockEnd * invRate, gate, tremolo);
            // The gate test keeps a note alive when its level is zero at both block edges while
            // the gate is still open.
            if (ampStart == 0f && ampEnd == 0f && time > gate) break;

            float f = f0;
            if (logSweep != 0f) f = f0 * MathF.Exp(logSweep * Math.Min(time / sweepTime, 1f));
            if (vibrato) f *= MathF.Pow(2f, t.VibratoDepth / 12f * MathF.Sin(TwoPi * t.VibratoRate * time));
            float dt = f * invRate;
            // At or above the sample rate, smooth noise would need a new target every sample, so
            // it becomes white noise.
            bool whiteNoise = f <= 0f || f >= rate;

            if (filter != FilterMode.None)
            {
                float c = c0;
                if (logCut != 0f) c = c0 * MathF.Exp(logCut * Math.Min(time / cutoffTime, 1f));
                if (t.CutoffWobbleDepth != 0f && t.CutoffWobbleRate > 0f)
                    c *= MathF.Pow(2f, t.CutoffWobbleDepth * MathF.Sin(TwoPi * t.CutoffWobbleRate * time));
                c = Math.Clamp(c, 10f, maxCut);
                float g = MathF.Tan(MathF.PI * c * invRate);
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }

            float ampStep = (ampEnd - ampStart) / (blockEnd - j0);
            float amp = ampStart;
            for (int j = j0; j < blockEnd; j++, amp += ampStep)
            {
                int idx = start + j;
                // Samples before the clip are skipped without advancing the oscillator, though the
                // envelope has moved on by then.
                if (idx < 0) continue;
                if (idx >= n)
                {
                    // A one-shot is cut at the buffer's end; a loop wraps, so with 1000 samples
                    // index 1005 lands on 5 and the tail overlaps the start.
                    if (!loop) return;
                    idx %= n;
                }

                float p = (float)phase;
                float v;
                switch (t.Wave)
                {
                    case Waveform.Sine:
                        v = MathF.Sin(TwoPi * p);
                        break;
                    case Waveform.Square:
                    {
                        v = p < duty ? 1f : -1f;
                        v += PolyBlep(p, dt);
                        // Shifts the phase so that the falling edge sits at zero, where PolyBlep
                        // expects a step; it is subtracted because this step goes down.
                        float q = p - duty;
                        if (q < 0f) q += 1f;
                        v -= PolyBlep(q, dt);
                        // Removes the pulse's mean: at duty 0.25 that is -0.5, so the levels
                        // become 1.5 and -0.5.
                        v -= 2f * duty - 1f; // centre narrow pulses
                        break;
                    }
                    case Waveform.Triangle:
                        v = 2f * MathF.Abs(2f * p - 1f) - 1f;
                        break;
                    case Waveform.Saw:
                        v = 2f * p - 1f - PolyBlep(p, dt);
                        break;
                    default:
                        if (whiteNoise)
                        {
                            v = NextNoise(ref rng);
                        }
                        else
                        {
                            noisePhase += dt;
                            while (noisePhase >= 1f)
                            {
                                noisePhase -= 1f;
                                noisePrev = noiseNext;
                                noiseNext = NextNoise(ref rng);
                            }
                            // Smoothstep has zero slope at both ends, so the noise passes from one
                            // target to the next without a kink.
                            float s = noisePhase * noisePhase * (3f - 2f * noisePhase);
                            v = noisePrev + (noiseNext - noisePrev) * s;
                        }
                        break;
                }
                phase += dt;
                if (phase >= 1.0) phase -= Math.Floor(phase);

                if (filter != FilterMode.None)
                {
                    // state-variable filter (trapezoidal), stable under fast cutoff changes
                    float v3 = v - ic2;
                    float v1 = a1 * ic1 + a2 * v3;
                    float v2 = ic2 + a2 * ic1 + a3 * v3;
                    ic1 = 2f * v1 - ic1;
                    ic2 = 2f * v2 - ic2;
                    v = filter switch
                    {
                        FilterMode.LowPass => v2,
                        FilterMode.HighPass => v - k * v1 - v2,
                        _ => v1 * k, // gain 1 at the centre frequency
                    };
                }
                buffer[idx] += v * amp;
            }
            // The next block starts at the level this one reached, which keeps the gain
            // continuous.
            ampStart = ampEnd;
        }
    }

    private static float Amplitude(Tone t, in Envelope env, float time, float gate, bool tremolo)
    {
        float amp = t.Volume * env.Level(time, gate);
        // Starts at full level and dips by the depth half a cycle later: depth 0.5 swings between
        // 1 and 0.5.
        if (tremolo) amp *= 1f - t.TremoloDepth * 0.5f * (1f - MathF.Cos(TwoPi * t.TremoloRate * time));
        return amp;
    }

    /// <summary>Smooths the corner of a band-limited step (two samples wide).</summary>
    private static float PolyBlep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        // Just after the wrap the correction rises from -1 to 0, and just before it, below, from 0
        // to 1, so a step from -1 to 1 passes through 0.
        if (p < dt)
        {
            float x = p / dt;
            return x + x - x * x - 1f;
        }
        if (p > 1f - dt)
        {
            float x = (p - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The upper 24 bits fit a float exactly and are scaled to about -1..1.
        return (state >> 8) * (2f / 16777215f) - 1f;
    }

    private static uint Hash(int a, int b, int c)
    {
        uint h = 2166136261u;
        foreach (int v in stackalloc int[] { a, b, c })
        {
            h ^= (uint)v;
            h *= 16777619u;
            h ^= h >> 15;
        }
        // Avoids zero, the one state NextNoise cannot leave.
        return h == 0 ? 1u : h;
    }

    private static void Echo(float[] buffer, int delay, float feedback, bool loop)
    {
        int n = buffer.Length;
        if (delay <= 0 || delay >= n) return;
        if (!loop)
        {
            // Runs forward in place, so the sample read already holds earlier echoes: feedback 0.5
            // gives repeats at 0.5, 0.25 and so on.
            for (int i = delay; i < n; i++) buffer[i] += buffer[i - delay] * feedback;
            return;
        }
        // around the circle until the echoes have died away
        var dry = (float[])buffer.Clone();
        // Enough laps for an echo to fall to a thousandth: feedback 0.5 takes about 10 repeats, so
        // a delay of a tenth of the clip needs 2 laps.
        int laps = 1 + (int)MathF.Ceiling(MathF.Log(0.001f) / MathF.Log(feedback) * delay / n);
        for (int lap = 0; lap < laps; lap++)
            for (int i = 0; i < n; i++)
            {
                int src = i - delay;
                if (src < 0) src += n;
                // Starts from the dry copy, since adding to the buffer would count the sound again
                // on each lap. Early samples read the end of the previous lap.
                buffer[i] = dry[i] + buffer[src] * feedback;
            }
    }

    private static void Finish(float[] buffer, SoundDescription d, int rate)
    {
        float peak = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float a = MathF.Abs(buffer[i]);
            // A NaN sample becomes silence here, before the scaling.
            if (float.IsNaN(a)) { buffer[i] = 0f; continue; }
            if (a > peak) peak = a;
        }
        float scale = 1f;
        if (peak > 0f)
        {
            // Quiet clips are raised as well as loud ones lowered: a measured peak of 1.4 with
            // Peak 0.7 gives 0.5. A silent clip keeps scale 1.
            if (d.Peak > 0f) scale = Math.Min(d.Peak, 1f) / peak;
            else if (peak > 1f) scale = 1f / peak;
        }
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i] * scale, -1f, 1f);

        // Loops are left out because a fade would make a dip at the seam. At 22050 Hz the fade
        // covers 110 samples, about 5 ms, and ends on exactly zero.
        if (!d.Loop)
        {
            // a cut tone must not end in a click
            int fade = Math.Min(buffer.Length, rate / 200);
            for (int i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
        }
    }
}
