using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;
using GhostHunt.Game.Content;

namespace GhostHunt.Bench;

/// <summary>The start-up cost of making every clip, and one frame of mixing a busy mission.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private HeadlessHost _host = null!;
    private AudioSource _oneShots = null!;
    private readonly float[] _frame = new float[735]; // 1/60 s at 44.1 kHz

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1f / 60f);
        var lib = SoundLibrary.Shared;
        // music, ambience and the six combat sources, all looping
        foreach (var clip in new[] { lib.MusicTheme, lib.AmbienceSpooky, lib.CombatTheme }.Concat(lib.CombatLayers))
        {
            var s = new SceneObject(clip.name).AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = true;
            s.volume = 0.5f;
            s.Play();
        }
        _oneShots = new SceneObject("sfx").AddComponent<AudioSource>();
    }

    [Benchmark]
    public SoundLibrary BuildLibrary() => SoundLibrary.Build();

    /// <summary>Steady state: nine loops and a radar beep now and then; should allocate nothing.</summary>
    [Benchmark]
    public float MixOneFrame()
    {
        if (_oneShots.oneShotCount == 0) _oneShots.PlayOneShot(SoundLibrary.Shared.Radar, 0.2f);
        AudioSystem.Current.Mixer.Mix(_frame);
        return _frame[0];
    }
}
