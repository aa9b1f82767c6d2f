using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>
/// Every clip of the game, synthesised once per process (in parallel) and shared: clips never change,
/// so later worlds and scenes reuse the same ones. Touch <see cref="Shared"/> early (a background thread
/// is fine) and the first scene finds everything made.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> s_shared = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly SoundBank _bank;

    private SoundLibrary(SoundBank bank) => _bank = bank;

    public static SoundLibrary Shared => s_shared.Value;

    /// <summary>The descriptions the library is made from (fresh copies).</summary>
    public static List<SoundDescription> Descriptions() => SoundCatalog.All();

    /// <summary>Synthesises every clip anew; <see cref="Shared"/> does this once.</summary>
    public static SoundLibrary Build() => new(SoundBank.Synthesize(SoundCatalog.All()));

    /// <summary>How long the synthesis took.</summary>
    public float BuildSeconds => _bank.BuildSeconds;

    public IReadOnlyList<AudioClip> All => _bank.All;

    public bool TryGet(string name, out AudioClip clip) => _bank.TryGet(name, out clip);

    /// <summary>The clip of that name, or null with a warning.</summary>
    public AudioClip? Get(string name) => _bank.Get(name);

    public AudioClip Button => _bank[SoundNames.Button];
    public AudioClip Popup => _bank[SoundNames.Popup];
    public AudioClip Toggle => _bank[SoundNames.Toggle];
    public AudioClip Coin => _bank[SoundNames.Coin];
    public AudioClip Unlock => _bank[SoundNames.Unlock];
    public AudioClip Charge => _bank[SoundNames.Charge];
    public AudioClip Car => _bank[SoundNames.Car];
    public AudioClip Success => _bank[SoundNames.Success];
    public AudioClip Fail => _bank[SoundNames.Fail];
    public AudioClip Cash => _bank[SoundNames.Cash];
    public AudioClip GhostGive => _bank[SoundNames.GhostGive];
    public AudioClip GhostEmpty => _bank[SoundNames.GhostEmpty];
    public AudioClip Radar => _bank[SoundNames.Radar];
    public AudioClip BossLaugh => _bank[SoundNames.BossLaugh];
    public AudioClip PhoneRing => _bank[SoundNames.PhoneRing];
    public AudioClip FootstepLeft => _bank[SoundNames.FootstepLeft];
    public AudioClip FootstepRight => _bank[SoundNames.FootstepRight];
    public AudioClip Bullet => _bank[SoundNames.Bullet];
    public AudioClip CombatStart => _bank[SoundNames.CombatStart];
    public AudioClip Vacuum => _bank[SoundNames.Vacuum];
    public AudioClip JumpScare => _bank[SoundNames.JumpScare];
    public AudioClip AmbienceSpooky => _bank[SoundNames.AmbienceSpooky];
    public AudioClip AmbienceStreet => _bank[SoundNames.AmbienceStreet];
    public AudioClip MusicTheme => _bank[SoundNames.MusicTheme];
    public AudioClip CombatTheme => _bank[SoundNames.CombatTheme];

    public List<AudioClip> ScaryEnvironment => Range(SoundNames.ScaryEnvironmentClip, 1, SoundNames.ScaryEnvironmentCount);
    public List<AudioClip> Keyboard => Range(SoundNames.KeyboardClip, 1, SoundNames.KeyboardCount);
    /// <summary>The five combat layers in order; same tempo, key and length as <see cref="CombatTheme"/>.</summary>
    public List<AudioClip> CombatLayers => Range(SoundNames.CombatLayerClip, 0, SoundNames.CombatLayerCount);

    private List<AudioClip> Range(Func<int, string> name, int first, int count)
    {
        var list = new List<AudioClip>(count);
        for (int i = 0; i < count; i++) list.Add(_bank[name(first + i)]);
        return list;
    }
}
