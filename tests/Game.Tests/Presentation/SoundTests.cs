/*
 * Checks what reaches the audio history and how volumes move: one-shot event sounds from
 * SoundManager, the fader in MusicPlayer, random clicks from KeyboardSound and footsteps from
 * WalkSound. Builders fill the components with short named clips, so a test can tell from the
 * history which one was played. NewSettings also runs one host step, so the switches are on before
 * a test relies on them. Tests that skip it run with no settings component.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Tests.Presentation;

/// <summary>A behaviour that stands in for a scene controller reached through the presentation's hooks.</summary>
public sealed class ControllerStandIn : Behaviour
{
}

/// <summary>Event sounds, the music and ambience fader, the typing prop and the footsteps.</summary>
public sealed class SoundTests : PresentationTest
{
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[800], 8000);

    private static IReadOnlyList<PlayedSound> Played => AudioSystem.Current.History;

    private static SoundManager NewSoundManager() => Make<SoundManager>("SoundManager", s =>
    {
        s.gameObject.AddComponent<AudioSource>().playOnAwake = false;
        s.buttonSound = Clip("button");
        s.popupSound = Clip("popup");
        s.toggleSound = Clip("toggle");
        s.coinSound = Clip("coin");
        s.unlockSound = Clip("unlock");
        s.chargeSound = Clip("charge");
        s.carSound = Clip("car");
        s.successSound = Clip("success");
        s.failSound = Clip("fail");
        s.cashSound = Clip("cash");
        s.ghostGiveSound = Clip("ghostGive");
        s.ghostEmpytSound = Clip("ghostEmpty");
        s.radarSound = Clip("radar");
        s.bossLaughSound = Clip("bossLaugh");
        // The shared prefix lets the operations table expect "scary" whichever of the two clips is
        // drawn.
        s.scaryEnvironmentSounds = [Clip("scary1"), Clip("scary2")];
        s.keyboardSounds = [Clip("key1"), Clip("key2"), Clip("key3")];
    }, rect: false);

    /// <summary>The settings component after its start step (all switches on from empty preferences).</summary>
    private UISettings NewSettings()
    {
        // The start step has to cope with the switch faces and the language list left null, as
        // only the panel is set.
        var settings = Make<UISettings>("UISettings", s => s.panel = new SceneObject("Panel"), rect: false);
        host.Step();
        return settings;
    }

    /// <summary>
    /// With nameof the table follows a rename of the methods; the radar is the one sound here with
    /// a volume below 1.
    /// </summary>
    public static TheoryData<string, string, float> Operations() => new()
    {
        { nameof(SoundManager.PlayButton), "button", 1f },
        { nameof(SoundManager.PlayPopup), "popup", 1f },
        { nameof(SoundManager.PlayToggle), "toggle", 1f },
        { nameof(SoundManager.PlayCoin), "coin", 1f },
        { nameof(SoundManager.PlayUnlock), "unlock", 1f },
        { nameof(SoundManager.PlayCharge), "charge", 1f },
        { nameof(SoundManager.PlayCar), "car", 1f },
        { nameof(SoundManager.PlaySuccess), "success", 1f },
        { nameof(SoundManager.PlayFail), "fail", 1f },
        { nameof(SoundManager.PlayCash), "cash", 1f },
        { nameof(SoundManager.PlayGhostGive), "ghostGive", 1f },
        { nameof(SoundManager.PlayGhostEmpty), "ghostEmpty", 1f },
        { nameof(SoundManager.PlayRadar), "radar", 0.2f },
        { nameof(SoundManager.PlayBossLaugh), "bossLaugh", 1f },
        { nameof(SoundManager.PlayScaryEnvironment), "scary", 1f },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_plays_its_clip_once_and_is_silent_while_sound_effects_are_off(string operation, string clip, float volume)
    {
        var sound = NewSoundManager();
        var settings = NewSettings();
        // Lookup by name needs a public method without overloads, since a second one would make
        // GetMethod throw, and invoking with null needs it to take no parameters.
        var play = typeof(SoundManager).GetMethod(operation)!;

        play.Invoke(sound, null);
        var heard = Assert.Single(Played);
        Assert.StartsWith(clip, heard.Clip, StringComparison.Ordinal);
        Assert.Equal(volume, heard.Volume);
        Assert.True(heard.OneShot);

        settings.DisableSoundFX(false);
        play.Invoke(sound, null);
        // PlayKeyboard takes a source and so has no row in the table; its switched-off case is
        // checked here instead.
        sound.PlayKeyboard(sound.GetComponent<AudioSource>()!);
        Assert.Single(Played);
    }

    [Fact]
    public void Random_clips_come_from_the_whole_list_and_an_empty_list_plays_nothing()
    {
        var sound = NewSoundManager();
        var source = sound.GetComponent<AudioSource>()!;
        // With even draws, 60 tries leave out one of the three clips with a chance of about 3 *
        // (2/3)^60, below one in a billion.
        for (int i = 0; i < 60; i++) sound.PlayKeyboard(source);
        Assert.Equal(["key1", "key2", "key3"], Played.Select(p => p.Clip).Distinct().Order());
        AudioSystem.Current.ClearHistory();
        sound.keyboardSounds.Clear();
        sound.scaryEnvironmentSounds.Clear();
        sound.PlayKeyboard(source);
        sound.PlayScaryEnvironment();
        Assert.Empty(Played);
        Assert.Equal(0, Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception));
    }

    [Fact]
    public void Without_a_settings_component_sounds_and_music_play_as_if_switched_on()
    {
        var sound = NewSoundManager();
        sound.PlayCoin();
        Assert.Single(Played);

        // The source's volume before waking is the level the fader aims for, so 0.5 is the goal
        // here and not the start.
        var music = Make<MusicPlayer>("Music", m => m.gameObject.AddComponent<AudioSource>().volume = 0.5f, rect: false);
        Seconds(10f);
        Near(0.5f, music.GetComponent<AudioSource>()!.volume, 0.01f);
        Assert.Equal(0, Log.Count(LogLevel.Exception));
    }

    [Fact]
    public void A_second_sound_manager_removes_its_own_object_and_the_first_survives_scene_loads()
    {
        // The scene's builder makes a second manager while the first is alive. The first has to
        // outlive the load and keep SoundManager.ins, and the newcomer has to go.
        world.Scenes.Register("Next", () => NewSoundManager());
        var first = NewSoundManager();
        world.Scenes.LoadSceneNow("Next");
        host.Step();
        Assert.True(first);
        Assert.Same(first, SoundManager.ins);
        Assert.Single(EngineObject.FindObjectsOfType<SoundManager>());
    }

    private (MusicPlayer music, AudioSource musicSource, AudioSource ambience) NewMusic(float volume = 0.8f)
    {
        // Assigned in the setup, which Make runs before it returns, so the null never gets out.
        AudioSource ambience = null!;
        var music = Make<MusicPlayer>("Music", m =>
        {
            m.gameObject.AddComponent<AudioSource>().volume = volume;
            ambience = new SceneObject("Rain", m.transform).AddComponent<AudioSource>();
            m.environment.Add(ambience);
            m.environment.Add(null!); // a missing source is passed over
        }, rect: false);
        return (music, music.GetComponent<AudioSource>()!, ambience);
    }

    [Fact]
    public void Music_and_ambience_start_silent_and_fade_in_by_the_frame_time()
    {
        NewSettings();
        var (_, musicSource, ambience) = NewMusic(0.8f);
        host.Step();
        // Each frame closes a share of the gap equal to the frame time: 0.8 / 64 = 0.0125 after
        // one step, then 0.8 * (1 - (63/64)^2), about 0.0248, after two.
        Near(0.8f / 64f, musicSource.volume, 1e-5f);
        Near(1f / 64f, ambience.volume, 1e-5f);
        host.Step();
        Near(0.8f * (1f - MathF.Pow(63f / 64f, 2f)), musicSource.volume, 1e-5f);
    }

    [Theory]
    [InlineData(true, true, false, 1f, 0.8f)]
    [InlineData(false, true, false, 0f, 0.8f)]  // sound effects off: ambience fades out, the music goes on
    [InlineData(true, false, false, 1f, 0f)]
    [InlineData(true, true, true, 0f, 0f)]      // a scene load fades both out, switches or not
    public void The_fader_follows_the_switches_and_scene_loads(bool soundFX, bool music, bool loading, float ambienceTarget, float musicTarget)
    {
        var settings = NewSettings();
        if (!soundFX) settings.DisableSoundFX(false);
        if (!music) settings.DisableMusic(false);
        var loader = Make<SceneLoader>("SceneLoader", rect: false);
        // The flag is set by hand, with no real load, so the fader's reaction can be seen on its
        // own.
        loader.loading = loading;
        var (_, musicSource, ambience) = NewMusic(0.8f);
        // 10 s are 640 frames, after which (63/64)^640, about 0.00004 of the gap, is left, well
        // within the tolerance of 0.01.
        Seconds(10f);
        Near(ambienceTarget, ambience.volume, 0.01f);
        Near(musicTarget, musicSource.volume, 0.01f);

        // the load ends: both come back as the switches allow
        loader.loading = false;
        Seconds(10f);
        Near(soundFX ? 1f : 0f, ambience.volume, 0.01f);
        Near(music ? 0.8f : 0f, musicSource.volume, 0.01f);
    }

    [Fact]
    public void A_frame_of_a_second_or_more_puts_the_volumes_straight_on_their_targets()
    {
        NewSettings();
        var (_, musicSource, ambience) = NewMusic(0.6f);
        // Raised first, or the 1.5 s frame could be cut short before the fader sees it. The share
        // of the gap closed has to stop at 1: unlimited, 1.5 times 0.6 would overshoot to 0.9.
        Time.maximumDeltaTime = 2f;
        host.FrameTime = 1.5f;
        host.Step();
        Assert.Equal(0.6f, musicSource.volume);
        Assert.Equal(1f, ambience.volume);
    }

    [Fact]
    public void The_typing_prop_clicks_at_once_then_after_pauses_of_a_twentieth_to_one_second()
    {
        NewSoundManager();
        Make<KeyboardSound>("Keyboard", k => k.gameObject.AddComponent<AudioSource>().playOnAwake = false, rect: false);
        Seconds(30f);
        var frames = Played.Where(p => p.Source == "Keyboard").Select(p => p.Frame).ToList();
        Assert.Equal(0, frames[0]);
        var gaps = frames.Zip(frames.Skip(1), (a, b) => (b - a) * Frame).ToList();
        // Pauses spread evenly from 0.05 to 1 s would average 0.525 s, which gives about 56 gaps
        // in 30 s.
        Assert.True(gaps.Count > 30);
        // A pause that runs out between two frames is heard on the next one, hence the extra frame
        // on the upper bound.
        Assert.All(gaps, g => Assert.InRange(g, KeyboardSound.MinPause, KeyboardSound.MaxPause + Frame));
        Assert.True(gaps.Max() - gaps.Min() > 0.5f, "the pauses are drawn at random");
    }

    [Fact]
    public void Only_the_hunters_own_model_makes_footsteps_and_they_ignore_the_switch()
    {
        var settings = NewSettings();
        settings.DisableSoundFX(false);
        WalkSound Model(string root)
        {
            var go = new SceneObject(root);
            // The steps sit on a child, as their owner is found through the root of the hierarchy
            // and not the object itself.
            var model = new SceneObject("Model", go.transform);
            var steps = model.AddComponent<WalkSound>();
            steps.audioSource = model.AddComponent<AudioSource>();
            steps.leftFoot = Clip("left");
            steps.rightFoot = Clip("right");
            return steps;
        }
        var hunterSteps = Model("Hunter");
        var agentSteps = Model("Agent");

        hunterSteps.RightFoot(); // no hunter yet: silent
        Assert.Empty(Played);

        var hunter = hunterSteps.transform.root.gameObject.AddComponent<ControllerStandIn>();
        TestSeams.Mission.Hunter = hunter;
        hunterSteps.RightFoot();
        hunterSteps.LeftFoot();
        agentSteps.LeftFoot();
        Assert.Equal(["right", "left"], Played.Select(p => p.Clip));
        Assert.All(Played, p => Assert.Equal(0.5f, p.Volume));
    }
}
