using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;

namespace GhostHunt.Bench;

/// <summary>
/// One headless frame with 500 tweens running: moves, scales, rotations, material fades and curved paths,
/// either each on its own or five to a looping sequence. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private const int TweenCount = 500;

    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool InSequences { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1f / 60f);
        var material = new Material("bench", Color.white);
        var path = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 1), new Vector3(0, 2, 1) };
        Sequence? sequence = null;
        for (int i = 0; i < TweenCount; i++)
        {
            var t = new SceneObject("o" + i).transform;
            Tween tween = (i % 5) switch
            {
                0 => t.TweenMove(new Vector3(i, 1, 0), 1f + i % 7 * 0.1f),
                1 => t.TweenScale(1.5f, 0.8f).SetEase(Ease.OutElastic),
                2 => t.TweenRotate(new Vector3(0, 360, 0), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear),
                3 => material.TweenFade(0.2f, 1.2f),
                _ => t.TweenPath(path, 1.5f, PathType.CatmullRom),
            };
            if (!InSequences)
            {
                tween.SetLoops(-1, LoopType.Yoyo);
                continue;
            }
            if (i % 5 == 0)
            {
                sequence = Tween.Sequence().SetLoops(-1, LoopType.Yoyo);
                sequence.Append(tween);
            }
            else sequence!.Join(tween);
        }
        // past every tween's start, so the frames measured are steady ones
        _host.Step(3);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
