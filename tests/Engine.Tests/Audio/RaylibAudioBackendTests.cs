using GhostHunt.Engine;
using GhostHunt.Engine.Desktop;

namespace GhostHunt.Engine.Tests;

/// <summary>
/// The real sound back end on whatever this machine has: with no sound card the device does not open and the
/// game must go on silent; with one (an ALSA null device will do) the mix streams to it.
/// </summary>
public class RaylibAudioBackendTests : EngineTest
{
    [Fact]
    public void The_device_either_streams_the_mix_or_the_game_goes_on_silent_with_one_line()
    {
        AudioSystem.BackendFactory = RaylibAudioBackend.Create;
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.clip = Synthesizer.Render(new SoundDescription("Hum").Add(Instruments.Sine(440f, 0f, 0.5f)));
        source.loop = true;
        source.Play();
        var audio = AudioSystem.Current;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            Thread.Sleep(5);
        }
        if (audio.IsSilent)
        {
            Assert.Equal(1, Log.Count(LogLevel.Warning, "Audio: no sound device"));
        }
        else
        {
            Assert.True(((RaylibAudioBackend)audio.Backend).FramesStreamed > 0);
            Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Audio:", StringComparison.Ordinal));
        }
        Assert.True(source.isPlaying);
        _ = new HeadlessHost(); // closes the device
    }
}
