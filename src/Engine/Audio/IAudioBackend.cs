namespace GhostHunt.Engine;

/// <summary>
/// Where the mix goes. Once a frame the audio system calls <see cref="Update"/>; the back end pulls as many
/// samples from the mixer as its output needs (mono floats at <see cref="SampleRate"/>).
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    int SampleRate { get; }

    /// <summary>True when nothing reaches a speaker (headless runs, no device).</summary>
    bool IsSilent { get; }

    /// <param name="mixer">Fills a buffer with the next samples of every playing voice and moves them on.</param>
    /// <param name="unscaledDeltaTime">Real time since the last frame, for back ends without a device clock.</param>
    void Update(AudioMixer mixer, float unscaledDeltaTime);
}

/// <summary>
/// No device: the voices still advance with real frame time, so one-shots end and loops loop exactly as they
/// would with a speaker, and the level of what would be heard is kept for tests.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _scratch = new float[1024];
    private double _owed;

    public SilentAudioBackend(int sampleRate = DefaultSampleRate) => SampleRate = sampleRate;

    public string Name => "silent";

    public int SampleRate { get; }

    public bool IsSilent => true;

    /// <summary>Largest absolute sample mixed during the last update.</summary>
    public float LastPeak { get; private set; }

    /// <summary>Samples mixed so far.</summary>
    public long SamplesMixed { get; private set; }

    public void Update(AudioMixer mixer, float unscaledDeltaTime)
    {
        _owed += Math.Max(0f, unscaledDeltaTime) * (double)SampleRate;
        int frames = (int)_owed;
        _owed -= frames;
        float peak = 0f;
        while (frames > 0)
        {
            int n = Math.Min(frames, _scratch.Length);
            var span = _scratch.AsSpan(0, n);
            mixer.Mix(span);
            foreach (float v in span)
            {
                float a = MathF.Abs(v);
                if (a > peak) peak = a;
            }
            frames -= n;
            SamplesMixed += n;
        }
        LastPeak = peak;
    }

    public void Dispose() { }
}
