namespace GhostHunt.Engine;

/// <summary>
/// Plays clips: one main clip (play, pause, stop, loop, seek) and any number of overlapping one-shots.
/// Volume, pitch and mute can change every frame and apply to all of them. Disabling the source, or
/// deactivating its object, stops everything it plays; enabling it again plays the clip when
/// <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Most one-shots one source plays at once; the oldest gives way.</summary>
    public const int MaxOneShots = 32;

    internal struct Voice
    {
        public AudioClip clip;
        public double position; // in clip samples
        public float scale;
        public float gain; // gain used at the end of the last mix, ramped towards the new one
    }

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private Voice _main;
    private bool _mainActive;
    private bool _paused;
    private readonly List<Voice> _oneShots = new(4);
    private AudioSystem? _system;
    private bool _warnedDisabled;

    public bool loop;
    public bool playOnAwake = true;
    public bool mute;

    /// <summary>The main clip. Changing it stops what the main clip was playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _mainActive = false;
            _paused = false;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together, 0..3 (1 = as made).</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>The main clip is playing (not paused, not finished). One-shots do not count.</summary>
    public bool isPlaying => _mainActive && !_paused;

    /// <summary>Paused with <see cref="Pause"/> and not yet resumed.</summary>
    public bool isPaused => _paused;

    /// <summary>One-shots still sounding.</summary>
    public int oneShotCount => _oneShots.Count;

    /// <summary>Position of the main clip in seconds.</summary>
    public float time
    {
        get => _mainActive ? (float)(_main.position / _main.clip.frequency) : 0f;
        set
        {
            var c = _mainActive ? _main.clip : _clip;
            if (c is null || c.samples == 0) return;
            _main.position = Math.Clamp(value * (double)c.frequency, 0.0, c.samples - 1);
        }
    }

    /// <summary>Position of the main clip in samples.</summary>
    public int timeSamples
    {
        get => _mainActive ? (int)_main.position : 0;
        set
        {
            var c = _mainActive ? _main.clip : _clip;
            if (c is null || c.samples == 0) return;
            _main.position = Math.Clamp(value, 0, c.samples - 1);
        }
    }

    /// <summary>Starts the main clip from the beginning (restarts it if it was playing or paused).</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (_clip is null || _clip.samples == 0)
        {
            _mainActive = false;
            return;
        }
        _main = new Voice { clip = _clip, position = 0, scale = 1f, gain = TargetGain(1f) };
        _mainActive = true;
        _paused = false;
        System.RecordStart(this, _clip, _volume, false);
    }

    /// <summary>Stops the main clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        _mainActive = false;
        _paused = false;
        _main.position = 0;
        _oneShots.Clear();
    }

    /// <summary>Holds the main clip and the one-shots where they are, until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    public void UnPause() => _paused = false;

    /// <summary>Plays a clip once on top of whatever this source plays; several overlap.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning("PlayOneShot was called without a clip", this);
            return;
        }
        if (!CanPlay("PlayOneShot") || oneShot.samples == 0) return;
        if (_oneShots.Count >= MaxOneShots) _oneShots.RemoveAt(0);
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        _oneShots.Add(new Voice { clip = oneShot, position = 0, scale = scale, gain = TargetGain(scale) });
        System.RecordStart(this, oneShot, _volume * scale, true);
    }

    private AudioSystem System
    {
        get
        {
            if (_system is null)
            {
                _system = World.Current.System<AudioSystem>();
                _system.Register(this);
            }
            return _system;
        }
    }

    private bool CanPlay(string what)
    {
        if (!IsDestroyed && enabled && gameObject.activeInHierarchy && !gameObject.IsPendingDestroy) return true;
        if (!_warnedDisabled)
        {
            _warnedDisabled = true;
            Log.Warning($"{what} on a disabled audio source does nothing", this);
        }
        return false;
    }

    private float TargetGain(float scale) => mute ? 0f : _volume * scale * AudioListener.volume;

    protected override void OnEnable()
    {
        _ = System;
        if (playOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
        _system = null;
    }

    // ---- mixing (called by the audio system) ----

    internal void MixInto(Span<float> output, int outputRate)
    {
        if (_paused) return;
        if (_mainActive && !MixVoice(ref _main, output, outputRate, loop)) _mainActive = false;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            if (MixVoice(ref v, output, outputRate, false)) _oneShots[i] = v;
            else _oneShots.RemoveAt(i);
        }
    }

    /// <summary>Adds one voice into the output; false once it has played to its end.</summary>
    private bool MixVoice(ref Voice v, Span<float> output, int outputRate, bool looping)
    {
        var data = v.clip.Data;
        int len = data.Length;
        if (len == 0) return false;
        double step = _pitch * (double)v.clip.frequency / outputRate;
        float target = TargetGain(v.scale);
        float gain = v.gain;
        // ramp volume changes over the buffer so they do not click
        float gainStep = (target - gain) / output.Length;
        double pos = v.position;
        bool alive = true;
        for (int i = 0; i < output.Length; i++)
        {
            int i0 = (int)pos;
            int i1 = i0 + 1;
            float next = i1 < len ? data[i1] : looping ? data[0] : 0f;
            float a = data[i0];
            output[i] += (a + (next - a) * (float)(pos - i0)) * gain;
            gain += gainStep;
            pos += step;
            if (pos >= len)
            {
                if (!looping)
                {
                    alive = false;
                    break;
                }
                pos %= len;
            }
        }
        v.position = pos;
        v.gain = target;
        return alive;
    }

    internal void CollectVoices(List<AudioVoice> into)
    {
        string source = name;
        if (_mainActive)
            into.Add(new AudioVoice(_main.clip.name, source, mute ? 0f : _volume * AudioListener.volume, false, loop, _paused, (float)(_main.position / _main.clip.frequency)));
        foreach (var v in _oneShots)
            into.Add(new AudioVoice(v.clip.name, source, mute ? 0f : _volume * v.scale * AudioListener.volume, true, false, _paused, (float)(v.position / v.clip.frequency)));
    }
}

/// <summary>What one voice is playing: clip, source object, the volume it is heard at (0 while muted), and where it is.</summary>
public readonly record struct AudioVoice(string Clip, string Source, float Volume, bool OneShot, bool Loop, bool Paused, float Time);

/// <summary>A clip that was started, for tests that look at sounds which have already ended.</summary>
public readonly record struct PlayedSound(string Clip, string Source, float Volume, bool OneShot, int Frame);
