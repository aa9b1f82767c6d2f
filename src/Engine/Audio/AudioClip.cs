namespace GhostHunt.Engine;

/// <summary>
/// A mono sound: float samples in [-1, 1] at <see cref="frequency"/> samples per second.
/// Clips are shared and never change once made, so sources on any thread may read them.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        _data = data;
        this.frequency = frequency;
    }

    /// <summary>Makes a clip from samples (copied), clamped to [-1, 1].</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int frequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate");
        var copy = samples.ToArray();
        for (int i = 0; i < copy.Length; i++)
        {
            float v = copy[i];
            copy[i] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
        }
        return new AudioClip(name ?? "", copy, frequency);
    }

    /// <summary>Takes ownership of a buffer the synthesiser has already bounded.</summary>
    internal static AudioClip Wrap(string name, float[] samples, int frequency) => new(name, samples, frequency);

    public string name { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    public int channels => 1;

    /// <summary>Number of samples (frames; the clip is mono).</summary>
    public int samples => _data.Length;

    /// <summary>Length in seconds.</summary>
    public float length => _data.Length / (float)frequency;

    public ReadOnlySpan<float> Samples => _data;

    internal float[] Data => _data;

    /// <summary>Copies samples from <paramref name="offsetSamples"/> on into <paramref name="destination"/>; false if the offset is outside the clip.</summary>
    public bool GetData(Span<float> destination, int offsetSamples)
    {
        if ((uint)offsetSamples > (uint)_data.Length) return false;
        int n = Math.Min(destination.Length, _data.Length - offsetSamples);
        _data.AsSpan(offsetSamples, n).CopyTo(destination);
        destination[n..].Clear();
        return true;
    }

    public override string ToString() => $"{name} ({length:0.###} s, {frequency} Hz)";
}
