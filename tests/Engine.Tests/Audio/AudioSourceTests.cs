/*
 * Drives audio sources through a headless host and checks both their state and the mix that
 * reaches the back end. A typical test builds a clip of one constant level, plays it, steps the
 * host and reads the peak of the last frame, so the expected figure is level times volume, summed
 * over the voices. The host and world come from EngineTest, while AudioSystem.Current, the
 * back-end factory and the AudioListener settings are static. Two tests put in a failing back end,
 * and do so before making a source so that it plays through that one.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class AudioSourceTests : EngineTest
{
    // frames of 0.02 s: 882 output samples each
    private static AudioClip Dc(string name, float seconds, float level = 0.5f, int rate = 22050)
        => AudioClip.Create(name, Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), rate);

    /// <summary>
    /// Turns playOnAwake off while the source still has no clip, so that sound starts only when a
    /// test asks for it.
    /// </summary>
    private static AudioSource NewSource(string name = "speaker")
    {
        var s = new SceneObject(name).AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }

    /// <summary>
    /// Looks up the current back end on each use, so it follows a swap made during a test. The cast
    /// throws if the back end is of another type, so read it only once the system is silent.
    /// </summary>
    private static SilentAudioBackend Silent => (SilentAudioBackend)AudioSystem.Current.Backend;

    [Fact]
    public void Headless_worlds_play_through_the_silent_back_end_without_logging()
    {
        var source = NewSource();
        Assert.True(AudioSystem.Current.IsSilent);
        Assert.IsType<SilentAudioBackend>(AudioSystem.Current.Backend);
        source.PlayOneShot(Dc("beep", 0.1f));
        host.Step();
        Assert.Equal(0.5f, Silent.LastPeak, 3);
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("Audio", StringComparison.Ordinal));
    }

    [Fact]
    public void One_shots_overlap_add_up_in_the_mix_and_end_on_their_own()
    {
        var source = NewSource();
        var clip = Dc("coin", 0.1f, 0.25f);
        source.PlayOneShot(clip);
        host.Step();
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);
        // The first coin has used up one 0.02 s frame of its 0.1 s, so it still counts beside the
        // two new ones.
        Assert.Equal(3, source.oneShotCount);
        var voices = AudioSystem.Current.Voices;
        Assert.Equal(3, voices.Count);
        Assert.All(voices, v => Assert.Equal("coin", v.Clip));
        Assert.Equal(new[] { 1f, 1f, 0.5f }, voices.Select(v => v.Volume));
        host.Step();
        Assert.Equal(0.25f + 0.25f + 0.125f, Silent.LastPeak, 3);
        Assert.False(source.isPlaying); // one-shots are not the main clip

        // By now the oldest voice has had 0.14 s and the newer two 0.12 s, past the clip's 0.1 s.
        host.StepSeconds(0.1f);
        Assert.Equal(0, source.oneShotCount);
        Assert.Empty(AudioSystem.Current.Voices);
        host.Step();
        Assert.Equal(0f, Silent.LastPeak);
        // History still holds plays whose voices have ended, unlike Voices, which is empty here.
        Assert.Equal(3, AudioSystem.Current.History.Count(p => p.Clip == "coin" && p.OneShot));
    }

    [Fact]
    public void A_volume_change_is_heard_within_a_frame_and_ramped_not_stepped()
    {
        var source = NewSource();
        source.clip = Dc("drone", 1f);
        source.loop = true;
        source.Play();
        host.Step();
        Assert.Equal(0.5f, Silent.LastPeak, 3);

        source.volume = 0.2f;
        // Pulls one frame straight from the mixer to see the ramp sample by sample: 0.5 × 1 falls
        // to 0.5 × 0.2 = 0.1. This uses the ramp up, so the next host step is level at 0.1.
        var first = new float[882];
        AudioSystem.Current.Mixer.Mix(first);
        Assert.Equal(0.5f, first[0], 2); // starts where it was
        Assert.Equal(0.1f, first[^1], 2); // and arrives
        // A volume applied in one step would make these two samples equal.
        Assert.True(first[400] < first[100]);
        host.Step();
        Assert.Equal(0.1f, Silent.LastPeak, 3);

        source.volume = 7f; // clamped
        Assert.Equal(1f, source.volume);
        source.mute = true;
        // Two frames are needed: the first still ramps down from the old level, and only the
        // second is silent throughout.
        host.Step();
        host.Step();
        Assert.Equal(0f, Silent.LastPeak, 4);
        Assert.Equal(0f, AudioSystem.Current.Voices.Single().Volume);
        Assert.True(source.isPlaying); // muted sources keep going
    }

    [Fact]
    public void A_looped_clip_keeps_going_round_and_an_unlooped_one_ends()
    {
        var looped = NewSource("music");
        looped.clip = Dc("loop", 0.05f);
        looped.loop = true;
        looped.Play();
        var once = NewSource("jingle");
        once.clip = Dc("jingle", 0.05f);
        once.Play();

        // Four turns of the 0.05 s loop. The jingle ends after one, so the peak is 0.5 from the
        // loop alone and not 1.
        host.StepSeconds(0.2f);
        Assert.True(looped.isPlaying);
        Assert.InRange(looped.time, 0f, 0.05f);
        Assert.False(once.isPlaying);
        Assert.Equal(0.5f, Silent.LastPeak, 3);
        Assert.Equal(new[] { "loop" }, AudioSystem.Current.Voices.Select(v => v.Clip));

        looped.loop = false; // runs out at the end of this turn
        host.StepSeconds(0.1f);
        Assert.False(looped.isPlaying);
    }

    [Fact]
    public void Play_restarts_pause_holds_and_stop_silences_everything()
    {
        var source = NewSource();
        source.clip = Dc("song", 1f);
        source.Play();
        host.StepSeconds(0.2f);
        Assert.Equal(0.2f, source.time, 2);

        source.Pause();
        Assert.False(source.isPlaying);
        host.StepSeconds(0.2f);
        // Unchanged after another 0.2 s of frames, so the position is held while paused and
        // UnPause carries on from it.
        Assert.Equal(0.2f, source.time, 2);
        Assert.Equal(0f, Silent.LastPeak);
        source.UnPause();
        host.StepSeconds(0.1f);
        Assert.Equal(0.3f, source.time, 2);

        // Play on a source that is already running goes back to the start, here from about 0.3 s
        // to 0.
        source.Play();
        Assert.Equal(0f, source.time);
        source.PlayOneShot(Dc("blip", 1f));
        // Stop must end the one-shot as well as the main clip; both have most of their second
        // left, so neither could have run out.
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.oneShotCount);
        host.Step();
        Assert.Equal(0f, Silent.LastPeak);
    }

    [Fact]
    public void Pitch_speeds_the_clip_up()
    {
        var source = NewSource();
        source.clip = Dc("tone", 0.4f);
        source.pitch = 2f;
        source.Play();
        // At double pitch 0.1 s of frames covers 0.2 s of clip. The next 0.12 s brings it to 0.44
        // s, past the 0.4 s end.
        host.StepSeconds(0.1f);
        Assert.Equal(0.2f, source.time, 2);
        host.StepSeconds(0.12f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_when_the_object_turns_on_and_turning_it_off_stops_all()
    {
        var clip = Dc("ambience", 1f);
        SceneObject go;
        // The build scope holds the wake-up back until it closes, so the clip and loop flag are in
        // place when playOnAwake, left at its default here, takes effect.
        using (world.BeginBuild())
        {
            go = new SceneObject("ambience");
            var s = go.AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = true;
        }
        var source = go.GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);
        source.PlayOneShot(clip);
        go.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.oneShotCount);
        Assert.Empty(AudioSystem.Current.Voices);

        // Two calls on a disabled source, one of each kind, must add up to a single warning.
        source.PlayOneShot(clip);
        source.Play();
        Assert.Equal(1, Log.Count(LogLevel.Warning, "disabled audio source"));
        // Turning the object on again starts the main clip anew without a call to Play.
        go.SetActive(true);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Master_volume_and_listener_pause_apply_to_every_source()
    {
        var a = NewSource("a");
        var b = NewSource("b");
        a.clip = Dc("a", 1f, 0.2f);
        b.clip = Dc("b", 1f, 0.4f);
        a.loop = b.loop = true;
        a.Play();
        b.Play();
        host.Step();
        Assert.Equal(0.6f, Silent.LastPeak, 3);
        AudioListener.volume = 0.5f;
        // The master volume is ramped like a source's own, so the first frame still peaks above
        // 0.5 × 0.6 = 0.3 and the second is steady.
        host.Step();
        host.Step();
        Assert.Equal(0.3f, Silent.LastPeak, 3);
        AudioListener.pause = true;
        float before = a.time;
        // One frame is enough here: a listener pause cuts the sound at once, with no ramp, and
        // holds the play position.
        host.Step();
        Assert.Equal(0f, Silent.LastPeak);
        Assert.Equal(before, a.time);
    }

    [Fact]
    public void A_loud_sum_is_bent_under_full_scale_instead_of_clipping()
    {
        var source = NewSource();
        var clip = Dc("loud", 1f, 0.6f);
        source.PlayOneShot(clip);
        source.PlayOneShot(clip); // 1.2
        host.Step();
        Assert.InRange(Silent.LastPeak, 0.95f, 0.999f);
        // Ten voices now sum to 6.0, yet the peak may only creep closer to 1 and not pass it.
        for (int i = 0; i < 8; i++) source.PlayOneShot(clip);
        host.Step();
        Assert.InRange(Silent.LastPeak, 0.999f, 1f);
    }

    [Fact]
    public void A_device_that_does_not_open_leaves_the_game_silent_with_one_log_line()
    {
        int calls = 0;
        AudioSystem.BackendFactory = () =>
        {
            calls++;
            throw new InvalidOperationException("no sound card");
        };
        var source = NewSource();
        source.clip = Dc("music", 0.5f);
        source.loop = true;
        source.Play();
        source.PlayOneShot(Dc("coin", 0.1f));
        // Many frames go by after the failed opening, and the counter proves that the factory is
        // not tried again on each of them.
        host.StepSeconds(1f);

        Assert.Equal(1, calls);
        Assert.True(AudioSystem.Current.IsSilent);
        Assert.True(source.isPlaying);
        Assert.Equal(1, Log.Entries.Count(e => e.Message.StartsWith("Audio:", StringComparison.Ordinal)));
        Assert.Contains("no sound card", Log.Entries.Single(e => e.Message.StartsWith("Audio:", StringComparison.Ordinal)).Message);
    }

    /// <summary>
    /// Reports itself as a real device but takes no samples from the mixer. Only the third update
    /// throws, so the test can tell a swap from a back end that is simply called again.
    /// </summary>
    private sealed class FailingBackend : IAudioBackend
    {
        public int updates;
        public bool disposed;
        public string Name => "flaky";
        public int SampleRate => 44100;
        public bool IsSilent => false;
        public void Update(AudioMixer mixer, float unscaledDeltaTime)
        {
            if (++updates == 3) throw new IOException("device unplugged");
        }
        public void Dispose() => disposed = true;
    }

    [Fact]
    public void A_device_lost_mid_game_is_swapped_for_silence_and_play_goes_on()
    {
        var flaky = new FailingBackend();
        // Adding a system with its own factory makes it the current one; the source must come
        // after it.
        world.AddSystem(new AudioSystem(() => flaky));
        var source = NewSource();
        source.clip = Dc("music", 1f);
        source.Play();
        Assert.Equal("flaky", AudioSystem.Current.Backend.Name);
        // The failure falls inside these five frames, which leaves later ones for the silent back
        // end to mix, and LastPeak shows that it did.
        host.Step(5);
        Assert.True(flaky.disposed);
        Assert.True(AudioSystem.Current.IsSilent);
        Assert.True(source.isPlaying);
        Assert.Equal(1, Log.Count(LogLevel.Warning, "device unplugged"));
        Assert.Equal(0.5f, Silent.LastPeak, 3);
    }

    [Fact]
    public void A_new_world_forgets_the_back_end_factory_and_the_master_volume()
    {
        AudioSystem.BackendFactory = () => throw new InvalidOperationException("x");
        AudioListener.volume = 0.1f;
        // Building a host starts a new world. Had it kept the throwing factory, opening the back
        // end would have logged an "Audio:" warning, so the zero count below is part of the proof.
        _ = new HeadlessHost();
        Assert.Null(AudioSystem.BackendFactory);
        Assert.Equal(1f, AudioListener.volume);
        Assert.True(AudioSystem.Current.IsSilent);
        Assert.Equal(0, Log.Count(LogLevel.Warning, "Audio:"));
    }

    [Fact]
    public void Seeking_and_changing_the_clip()
    {
        var source = NewSource();
        source.clip = Dc("long", 2f);
        source.Play();
        source.time = 1.5f;
        host.StepSeconds(0.1f);
        Assert.Equal(1.6f, source.time, 2);
        source.time = 99f; // held inside the clip
        Assert.True(source.time < 2f);
        // Assigning another clip stops playback; it does not carry on with the new one.
        source.clip = Dc("other", 1f);
        Assert.False(source.isPlaying);
        source.PlayOneShot(null);
        Assert.Equal(1, Log.Count(LogLevel.Warning, "without a clip"));
    }
}
