namespace GhostHunt.Engine;

/// <summary>
/// Sums every enabled source into mono output samples and moves their voices on. Runs on the main thread
/// (back ends pull from it during the audio system's frame step), so sources need no locking.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> _sources = new();

    internal AudioMixer(int sampleRate) => SampleRate = sampleRate;

    public int SampleRate { get; internal set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    /// <summary>Overwrites <paramref name="output"/> with the next samples of the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        if (AudioListener.pause || output.Length == 0) return;
        for (int i = 0; i < _sources.Count; i++) _sources[i].MixInto(output, SampleRate);
        Limit(output);
    }

    /// <summary>Leaves normal levels alone and bends loud sums softly under 1, so many voices never clip harshly.</summary>
    internal static void Limit(Span<float> output)
    {
        const float knee = 0.8f, room = 1f - knee;
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            float a = MathF.Abs(x);
            if (a <= knee) continue;
            float y = knee + room * MathF.Tanh((a - knee) / room);
            output[i] = x < 0f ? -y : y;
        }
    }
}
