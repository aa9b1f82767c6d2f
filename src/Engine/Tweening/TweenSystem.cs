namespace GhostHunt.Engine;

/// <summary>
/// Advances the world's tweens once a frame, after the behaviours' update, delayed calls and routines.
/// Game-time tweens move by the scaled frame time, real-time ones by the unscaled frame time (so they go on
/// at time scale 0). A tween created during a frame first moves in the next frame's update, so a tween made
/// at game time T with delay d and length L finishes in the first frame whose time reaches T + d + L.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = new(128);

    /// <summary>Top-level tweens held, the dead ones until the next update.</summary>
    internal int Count => _tweens.Count;

    internal void Add(Tween tween)
    {
        tween.bornFrame = World.Time.frameCount;
        tween.bornInFrame = World.InFrame;
        _tweens.Add(tween);
    }

    protected internal override void Update()
    {
        var time = World.Time;
        float scaled = time.scaledDeltaTime;
        float real = time.unscaledDeltaTime;
        int frame = time.frameCount;
        // tweens created by callbacks during this loop land past n and wait for the next frame
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.killed || t.parent is not null || !t.playing || t.complete) continue;
            if (t.bornInFrame && t.bornFrame == frame) continue;
            if (t.TargetGone)
            {
                // the target was destroyed: gone without a word, no callbacks into a dead object
                t.KillInternal(false);
                continue;
            }
            t.Advance(t.independentUpdate ? real : scaled);
        }
        Compact();
    }

    /// <summary>Drops killed tweens and those taken into sequences, in place.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.killed || t.parent is not null) continue;
            _tweens[write++] = t;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }

    internal int KillMatching(object key, bool complete)
    {
        int count = 0;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.killed || t.parent is not null) continue;
            if (t.Matches(key)) { t.Kill(complete); count++; }
            else if (t is Sequence s) count += s.KillMatching(key, complete);
        }
        return count;
    }

    internal int KillAll(bool complete)
    {
        int count = 0;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.killed || t.parent is not null) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    internal int CountActive()
    {
        int count = 0;
        foreach (var t in _tweens)
        {
            if (t.killed || t.parent is not null) continue;
            count++;
            if (t is Sequence s) count += s.CountActiveChildren();
        }
        return count;
    }
}
