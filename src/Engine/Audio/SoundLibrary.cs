namespace GhostHunt.Engine;

/// <summary>
/// Every clip of the game, synthesised once per process (in parallel) and shared: clips never change,
/// so later worlds and scenes reuse the same ones. Touch <see cref="Shared"/> early (a background thread
/// is fine) and the first scene finds everything made.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> s_shared = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> _clips;
    private readonly List<AudioClip> _ordered;

    private SoundLibrary(List<AudioClip> clips)
    {
        _ordered = clips;
        _clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var c in clips) _clips.Add(c.name, c);
        BuildSeconds = 0;
    }

    public static SoundLibrary Shared => s_shared.Value;

    /// <summary>The descriptions the library is made from (fresh copies).</summary>
    public static List<SoundDescription> Descriptions() => SoundCatalog.All();

    /// <summary>Synthesises every clip anew; <see cref="Shared"/> does this once.</summary>
    public static SoundLibrary Build()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var descriptions = SoundCatalog.All();
        var clips = new AudioClip[descriptions.Count];
        // longest first so the big loops do not finish last on one core
        var order = Enumerable.Range(0, descriptions.Count).OrderByDescending(i => descriptions[i].ResolvedLength).ToArray();
        Parallel.ForEach(order, i => clips[i] = Synthesizer.Render(descriptions[i]));
        var library = new SoundLibrary(clips.ToList())
        {
            BuildSeconds = (float)System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds,
        };
        return library;
    }

    /// <summary>How long the synthesis took.</summary>
    public float BuildSeconds { get; private init; }

    public IReadOnlyList<AudioClip> All => _ordered;

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The clip of that name, or null with a warning.</summary>
    public AudioClip? Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        Log.Warning($"No sound named '{name}'");
        return null;
    }

    private AudioClip Named(string name) => _clips[name];

    public AudioClip Button => Named(SoundNames.Button);
    public AudioClip Popup => Named(SoundNames.Popup);
    public AudioClip Toggle => Named(SoundNames.Toggle);
    public AudioClip Coin => Named(SoundNames.Coin);
    public AudioClip Unlock => Named(SoundNames.Unlock);
    public AudioClip Charge => Named(SoundNames.Charge);
    public AudioClip Car => Named(SoundNames.Car);
    public AudioClip Success => Named(SoundNames.Success);
    public AudioClip Fail => Named(SoundNames.Fail);
    public AudioClip Cash => Named(SoundNames.Cash);
    public AudioClip GhostGive => Named(SoundNames.GhostGive);
    public AudioClip GhostEmpty => Named(SoundNames.GhostEmpty);
    public AudioClip Radar => Named(SoundNames.Radar);
    public AudioClip BossLaugh => Named(SoundNames.BossLaugh);
    public AudioClip PhoneRing => Named(SoundNames.PhoneRing);
    public AudioClip FootstepLeft => Named(SoundNames.FootstepLeft);
    public AudioClip FootstepRight => Named(SoundNames.FootstepRight);
    public AudioClip Bullet => Named(SoundNames.Bullet);
    public AudioClip CombatStart => Named(SoundNames.CombatStart);
    public AudioClip Vacuum => Named(SoundNames.Vacuum);
    public AudioClip JumpScare => Named(SoundNames.JumpScare);
    public AudioClip AmbienceSpooky => Named(SoundNames.AmbienceSpooky);
    public AudioClip AmbienceStreet => Named(SoundNames.AmbienceStreet);
    public AudioClip MusicTheme => Named(SoundNames.MusicTheme);
    public AudioClip CombatTheme => Named(SoundNames.CombatTheme);

    public List<AudioClip> ScaryEnvironment => Range(SoundNames.ScaryEnvironmentClip, 1, SoundNames.ScaryEnvironmentCount);
    public List<AudioClip> Keyboard => Range(SoundNames.KeyboardClip, 1, SoundNames.KeyboardCount);
    /// <summary>The five combat layers in order; same tempo, key and length as <see cref="CombatTheme"/>.</summary>
    public List<AudioClip> CombatLayers => Range(SoundNames.CombatLayerClip, 0, SoundNames.CombatLayerCount);

    private List<AudioClip> Range(Func<int, string> name, int first, int count)
    {
        var list = new List<AudioClip>(count);
        for (int i = 0; i < count; i++) list.Add(Named(name(first + i)));
        return list;
    }
}
