/*
 * Checks the game's synthesised clips through the one shared library, without starting a world.
 * Most theories take their cases from the library's own descriptions, so a sound described later
 * is covered with no new case, and each test pairs description and clip by name. A theory with its
 * names typed out works the other way round: it fails when a clip the game asks for is gone, which
 * the generated cases could not notice. The facts cover the grouped lists and a lookup that
 * misses.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;

namespace GhostHunt.Game.Tests.Content;

public class SoundLibraryTests
{
    public static TheoryData<string> AllSounds()
    {
        var data = new TheoryData<string>();
        foreach (var d in SoundLibrary.Descriptions()) data.Add(d.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_clip_is_audible_bounded_and_as_long_as_its_description(string name)
    {
        var description = SoundLibrary.Descriptions().Single(d => d.Name == name);
        var clip = SoundLibrary.Shared.Get(name)!;

        // The clip holds a whole number of samples, so the count is rounded here as well.
        // MathF.Round takes a half to the even number: 0.25 s at 22050 Hz is 5512.5 samples and
        // gives 5512.
        Assert.Equal((int)MathF.Round(description.ResolvedLength * description.SampleRate), clip.samples);
        Assert.Equal(description.SampleRate, clip.frequency);
        float peak = 0f;
        double energy = 0;
        foreach (float v in clip.Samples)
        {
            Assert.InRange(v, -1f, 1f);
            peak = Math.Max(peak, Math.Abs(v));
            energy += v * v;
        }
        Assert.InRange(peak, 0.3f, 0.8f); // normalised: heard, never at full scale
        // The root mean square catches what the peak misses: a lone 0.5 among 10000 zero samples
        // passes the peak test but gives only 0.005 here.
        Assert.True(Math.Sqrt(energy / clip.samples) > 0.01, "clip is nearly silent");
        Assert.InRange(clip.length, 0.04f, 20f);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Rendering_a_description_again_gives_the_same_samples(string name)
    {
        var description = SoundLibrary.Descriptions().Single(d => d.Name == name);
        var again = Synthesizer.Render(description);
        // The samples are compared exactly, so a sound with noise in it must draw the same noise
        // on each render.
        Assert.True(again.Samples.SequenceEqual(SoundLibrary.Shared.Get(name)!.Samples));
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Loops_join_without_a_click_and_one_shots_start_and_end_at_rest(string name)
    {
        var description = SoundLibrary.Descriptions().Single(d => d.Name == name);
        var s = SoundLibrary.Shared.Get(name)!.Samples;
        if (description.Loop)
        {
            float biggestStep = 0f;
            for (int i = 1; i < s.Length; i++) biggestStep = Math.Max(biggestStep, Math.Abs(s[i] - s[i - 1]));
            // On repeat the last sample is followed by the first, so that step is held to the
            // largest one inside the clip. With a largest step of 0.05, a seam from 0.02 to -0.02
            // passes.
            Assert.True(Math.Abs(s[0] - s[^1]) <= biggestStep, "the seam jumps more than the clip ever does");
        }
        else
        {
            // A one-shot comes out of silence and falls back into it, so a first or last sample
            // far from zero would be heard as a click.
            Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f);
        }
    }

    // one clip per sound-manager operation, plus what the scenes need besides
    [Theory]
    [InlineData("Button")]
    [InlineData("Popup")]
    [InlineData("Toggle")]
    [InlineData("Coin")]
    [InlineData("Unlock")]
    [InlineData("Charge")]
    [InlineData("Car")]
    [InlineData("Success")]
    [InlineData("Fail")]
    [InlineData("Cash")]
    [InlineData("GhostGive")]
    [InlineData("GhostEmpty")]
    [InlineData("Radar")]
    [InlineData("BossLaugh")]
    [InlineData("ScaryEnvironment1")]
    [InlineData("Keyboard1")]
    [InlineData("PhoneRing")]
    [InlineData("FootstepLeft")]
    [InlineData("FootstepRight")]
    [InlineData("Bullet")]
    [InlineData("CombatStart")]
    [InlineData("Vacuum")]
    [InlineData("JumpScare")]
    [InlineData("AmbienceSpooky")]
    [InlineData("AmbienceStreet")]
    [InlineData("MusicTheme")]
    [InlineData("CombatTheme")]
    public void The_game_finds_a_clip_for_each_of_its_events(string name)
    {
        Assert.True(SoundLibrary.Shared.TryGet(name, out var clip));
        Assert.Equal(name, clip.name);
    }

    [Fact]
    public void The_lists_hold_distinct_clips_and_the_combat_layers_fit_the_theme()
    {
        var lib = SoundLibrary.Shared;
        Assert.Equal(4, lib.ScaryEnvironment.Count);
        Assert.Equal(4, lib.Keyboard.Count);
        // The first 400 samples, joined as text, stand for each clip, so one sound stored under
        // four names fails.
        Assert.Equal(4, lib.Keyboard.Select(c => string.Join(",", c.Samples.ToArray().Take(400))).Distinct().Count());

        var layers = lib.CombatLayers;
        Assert.Equal(new[] { "CombatLayer0", "CombatLayer1", "CombatLayer2", "CombatLayer3", "CombatLayer4" }, layers.Select(c => c.name));
        // Equal length and rate keep the layers in step with the theme however often they loop
        // together.
        Assert.All(layers, c => Assert.Equal(lib.CombatTheme.samples, c.samples));
        Assert.All(layers, c => Assert.Equal(lib.CombatTheme.frequency, c.frequency));
        // four bars at 120 bpm
        Assert.Equal(8f, lib.CombatTheme.length, 3);
        // Clips are looked up by name, so two with the same name could not both be reached.
        Assert.Equal(lib.All.Count, lib.All.Select(c => c.name).Distinct().Count());
    }

    [Fact]
    public void A_missing_name_gives_null_and_a_warning()
    {
        // Emptied first, so that the single warning counted below comes from this lookup.
        Log.Clear();
        Assert.Null(SoundLibrary.Shared.Get("Kazoo"));
        Assert.Equal(1, Log.Count(LogLevel.Warning, "Kazoo"));
    }
}
