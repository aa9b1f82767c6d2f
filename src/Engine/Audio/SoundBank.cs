namespace GhostHunt.Engine;

/// <summary>
/// Clips synthesised from a set of descriptions, in parallel, looked up by name. Clips never change, so a bank
/// is made once and shared by every world and scene.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> _clips;
    private readonly AudioClip[] _ordered;

    private SoundBank(AudioClip[] clips, float buildSeconds)
    {
        _ordered = clips;
        _clips = new Dictionary<string, AudioClip>(clips.Length, StringComparer.Ordinal);
        foreach (var c in clips) _clips.Add(c.name, c);
        BuildSeconds = buildSeconds;
    }

    /// <summary>Renders every description (longest first, so the big loops do not finish last on one core).</summary>
    public static SoundBank Synthesize(IReadOnlyList<SoundDescription> descriptions)
    {
        ArgumentNullException.ThrowIfNull(descriptions);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var clips = new AudioClip[descriptions.Count];
        var order = Enumerable.Range(0, descriptions.Count).OrderByDescending(i => descriptions[i].ResolvedLength).ToArray();
        Parallel.ForEach(order, i => clips[i] = Synthesizer.Render(descriptions[i]));
        return new SoundBank(clips, (float)System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds);
    }

    /// <summary>How long the synthesis took.</summary>
    public float BuildSeconds { get; }

    /// <summary>The clips in the order of their descriptions.</summary>
    public IReadOnlyList<AudioClip> All => _ordered;

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The clip of that name, or null with a warning.</summary>
    public AudioClip? Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        Log.Warning($"No sound named '{name}'");
        return null;
    }

    /// <summary>The clip of a name the bank is known to hold.</summary>
    public AudioClip this[string name] => _clips[name];
}
