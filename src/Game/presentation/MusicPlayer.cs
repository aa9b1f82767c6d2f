using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Presentation;

/// <summary>
/// Fades a scene's music and its ambience sources in from silence and follows the switches: the ambience
/// plays while sound effects are on, the music while music is on, and both fade out while a scene loads.
/// </summary>
public class MusicPlayer : Behaviour
{
    public static MusicPlayer? ins;

    static MusicPlayer() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    private AudioSource? audioSource;
    private float initialVolume;

    /// <summary>The scene's ambience sources; each fades between silence and full volume.</summary>
    public List<AudioSource> environment = new();

    protected override void Awake() => InstanceRules.LastWins(ref ins, this);

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null)
        {
            initialVolume = audioSource!.volume;
            audioSource.volume = 0f;
        }
        foreach (var source in environment)
            if (source != null) source.volume = 0f;
    }

    protected override void Update()
    {
        float t = Mathf.Clamp01(Time.deltaTime);
        bool loading = SceneLoader.ins != null && SceneLoader.ins.loading;
        float ambience = UISettings.SoundFXOn && !loading ? 1f : 0f;
        foreach (var source in environment)
            if (source != null) source.volume += (ambience - source.volume) * t;
        if (audioSource != null)
        {
            float music = UISettings.MusicOn && !loading ? initialVolume : 0f;
            audioSource!.volume += (music - audioSource.volume) * t;
        }
    }
}
