namespace GhostHunt.Engine;

/// <summary>
/// Mixes the playing sources once a frame into a back end. The back end comes from
/// <see cref="BackendFactory"/> (the desktop host sets one that opens the sound device); without one, or
/// when it fails, the game goes on silent with one log line. Tests read <see cref="Voices"/> and
/// <see cref="History"/> to see what would be heard.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Most entries <see cref="History"/> keeps; the oldest go first.</summary>
    public const int HistoryCapacity = 2000;

    private static Func<IAudioBackend>? s_factory;

    private readonly Func<IAudioBackend>? _factory;
    private readonly List<PlayedSound> _history = new();
    private readonly List<AudioVoice> _voices = new();
    private IAudioBackend _backend = null!;
    private AudioMixer _mixer = null!;

    static AudioSystem() => World.Resetting += () => s_factory = null;

    public AudioSystem() { }

    /// <summary>A system with its own back end factory (tests, hosts that add the system themselves).</summary>
    public AudioSystem(Func<IAudioBackend>? backendFactory) => _factory = backendFactory;

    /// <summary>
    /// Makes the back end of audio systems created from now on in this world; throws when no device opens.
    /// Cleared when a new world starts, so hosts set it after creating theirs.
    /// </summary>
    public static Func<IAudioBackend>? BackendFactory
    {
        get => s_factory;
        set => s_factory = value;
    }

    /// <summary>The audio system of the current world (added on first use).</summary>
    public static AudioSystem Current => World.Current.System<AudioSystem>();

    public override int Order => 900;

    public IAudioBackend Backend => _backend;

    public bool IsSilent => _backend.IsSilent;

    public AudioMixer Mixer => _mixer;

    protected override void OnAttach()
    {
        var factory = _factory ?? s_factory;
        IAudioBackend? backend = null;
        if (factory is not null)
        {
            try
            {
                backend = factory();
            }
            catch (Exception e)
            {
                Log.Warning($"Audio: no sound device ({e.Message}); the game goes on without sound");
            }
        }
        _backend = backend ?? new SilentAudioBackend();
        _mixer = new AudioMixer(_backend.SampleRate);
    }

    protected override void OnDetach()
    {
        try { _backend.Dispose(); }
        catch (Exception e) { Log.Exception(e); }
    }

    protected internal override void LateUpdate()
    {
        try
        {
            _backend.Update(_mixer, World.Time.unscaledDeltaTime);
        }
        catch (Exception e)
        {
            // a device lost mid-game: keep the game and its sources going, silently
            Log.Warning($"Audio: the sound device failed ({e.Message}); the game goes on without sound");
            try { _backend.Dispose(); } catch (Exception) { }
            _backend = new SilentAudioBackend(_backend.SampleRate);
            _mixer.SampleRate = _backend.SampleRate;
        }
    }

    internal void Register(AudioSource source) => _mixer.Add(source);

    internal void Unregister(AudioSource source) => _mixer.Remove(source);

    internal void RecordStart(AudioSource source, AudioClip clip, float volume, bool oneShot)
    {
        if (_history.Count >= HistoryCapacity) _history.RemoveRange(0, HistoryCapacity / 10);
        _history.Add(new PlayedSound(clip.name, source.name, source.mute ? 0f : volume, oneShot, World.Time.frameCount));
    }

    /// <summary>Everything sounding now: the main clip and the one-shots of every enabled source.</summary>
    public IReadOnlyList<AudioVoice> Voices
    {
        get
        {
            _voices.Clear();
            foreach (var s in _mixer.Sources) s.CollectVoices(_voices);
            return _voices;
        }
    }

    /// <summary>Every clip started in this world, oldest first.</summary>
    public IReadOnlyList<PlayedSound> History => _history;

    public void ClearHistory() => _history.Clear();

    /// <summary>Whether a clip of that name is sounding now.</summary>
    public bool IsPlaying(string clipName)
    {
        foreach (var v in Voices)
            if (v.Clip == clipName && !v.Paused) return true;
        return false;
    }
}
