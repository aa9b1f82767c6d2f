using Raylib_cs;

namespace GhostHunt.Engine.Desktop;

/// <summary>
/// Streams the mix to the sound device through one raylib audio stream (mono, 32-bit float).
/// Each frame it refills whichever half of the stream's double buffer has been played.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    public const int Rate = 44100;

    /// <summary>Frames per half buffer: about 46 ms, enough to ride out a slow frame.</summary>
    public const int BufferFrames = 2048;

    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        // a failed open cleans up after itself
        if (!Raylib.IsAudioDeviceReady())
        {
            throw new InvalidOperationException("the audio device did not open");
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(Rate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Raylib.CloseAudioDevice();
            throw new InvalidOperationException("the audio stream did not open");
        }
        _open = true;
        // start on silence; the first frame's update fills real sound
        fixed (float* p = _buffer)
        {
            Raylib.UpdateAudioStream(_stream, p, BufferFrames);
            Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Opens the default sound device; throws when there is none (the audio system then goes silent).</summary>
    public static IAudioBackend Create() => new RaylibAudioBackend();

    public string Name => "raylib";

    public int SampleRate => Rate;

    public bool IsSilent => false;

    /// <summary>Samples handed to the device so far.</summary>
    public long FramesStreamed { get; private set; }

    public void Update(AudioMixer mixer, float unscaledDeltaTime)
    {
        if (!_open) return;
        // both halves may be free after a long frame
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Mix(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
            FramesStreamed += BufferFrames;
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
