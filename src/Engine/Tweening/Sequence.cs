namespace GhostHunt.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks. It keeps an end E and an insertion point P, both 0 at first:
/// <list type="bullet">
/// <item>Append(t): t starts at E; P = E; E grows by t's length (its delay plus all its passes).</item>
/// <item>Join(t): t starts at P; E becomes the later of E and t's end.</item>
/// <item>Insert(time, t): t starts at time; P = time; E becomes the later of E and t's end.</item>
/// <item>AppendInterval(d): P = E; E grows by d. PrependInterval(d) pushes everything d later.</item>
/// <item>AppendCallback(c): c runs at E; P = E.</item>
/// </list>
/// A missing tween (null) is ignored. A tween's options (delay, loops) must be set before it is added, and the
/// sequence cannot change once it has started or been put inside another sequence. The sequence's own delay
/// plays before the first pass only; loops repeat the whole timeline. Nested tweens call back as the sequence
/// plays through them forwards (OnComplete each time a pass reaches their end); callbacks on the timeline run
/// on forward passes only.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double start;
        public Tween? tween;
        public Action? callback;
        public bool fired;
    }

    private readonly List<Item> _items = new();
    private double _insertPoint;
    private double _position; // where on the timeline the children were last put
    private int _increment; // whole runs the children are shifted on by in the current pass

    internal Sequence() { }

    public Sequence Append(Tween? tween)
    {
        if (!CanAdd(tween)) return this;
        AddChild(tween!, duration);
        _insertPoint = duration;
        duration += tween!.Span;
        return this;
    }

    public Sequence Join(Tween? tween)
    {
        if (!CanAdd(tween)) return this;
        AddChild(tween!, _insertPoint);
        duration = Math.Max(duration, _insertPoint + tween!.Span);
        return this;
    }

    public Sequence Insert(float atTime, Tween? tween)
    {
        if (!CanAdd(tween)) return this;
        double at = Math.Max(0f, atTime);
        AddChild(tween!, at);
        _insertPoint = at;
        duration = Math.Max(duration, at + tween!.Span);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!Editable()) return this;
        _insertPoint = duration;
        duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (!Editable()) return this;
        double d = Math.Max(0f, seconds);
        foreach (var item in _items) item.start += d;
        _insertPoint += d;
        duration += d;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!Editable()) return this;
        _items.Add(new Item { start = duration, callback = callback });
        _insertPoint = duration;
        return this;
    }

    private bool Editable()
    {
        if (!killed && !started && parent is null) return true;
        Log.Error("Sequence: cannot change a sequence that has started, was killed or sits inside another sequence");
        return false;
    }

    private bool CanAdd(Tween? tween)
    {
        if (tween is null) return false;
        if (!Editable()) return false;
        if (ReferenceEquals(tween, this) || tween.killed || tween.parent is not null || tween.started)
        {
            Log.Error("Sequence: a tween can join one sequence only, before it has started and while it is alive");
            return false;
        }
        if (tween.loops < 0)
        {
            Log.Warning("Sequence: an endless tween inside a sequence plays one pass");
            tween.loops = 1;
        }
        return true;
    }

    private void AddChild(Tween tween, double start)
    {
        tween.parent = this;
        tween.ResetDelay(); // its delay now counts on the timeline
        _items.Add(new Item { start = start, tween = tween });
    }

    private protected override void OnKilled(bool callbacks)
    {
        foreach (var item in _items)
            item.tween?.KillInternal(callbacks);
    }

    internal int KillMatching(object key, bool complete)
    {
        int count = 0;
        foreach (var item in _items)
        {
            var t = item.tween;
            if (t is null || t.killed) continue;
            if (t.Matches(key)) { t.Kill(complete); count++; }
            else if (t is Sequence s) count += s.KillMatching(key, complete);
        }
        return count;
    }

    internal int CountActiveChildren()
    {
        int count = 0;
        foreach (var item in _items)
        {
            var t = item.tween;
            if (t is null || t.killed) continue;
            count++;
            if (t is Sequence s) count += s.CountActiveChildren();
        }
        return count;
    }

    // ---------------- playing ----------------

    internal override void MoveTo(double to, bool callbacks)
    {
        if (!started)
        {
            FireStart();
            if (killed) return;
        }
        if (to < 0) to = 0;
        if (to < elapsed)
        {
            // backwards: from the start again, quietly
            ResetToStart();
            callbacks = false;
        }
        double full = FullDuration;
        if (complete && to >= full) return;
        if (to > full) to = full;

        bool wasComplete = complete;
        bool end = false;
        int steps = 0;
        if (duration <= 0)
        {
            // no length: every pass happens at once; endless ones do one pass per update
            int passes = loops < 0 ? 1 : loops - completedLoops;
            for (int i = 0; i < passes; i++)
            {
                RenderPass(completedLoops, 0, callbacks);
                if (killed) return;
                completedLoops++;
                steps++;
                if (loops >= 0 && completedLoops >= loops) { end = true; break; }
                BeginNextPass();
            }
            to = 0;
        }
        else
        {
            while (true)
            {
                int pass = completedLoops;
                double passStart = pass * duration;
                double passEnd = passStart + duration;
                if (to < passEnd)
                {
                    RenderPass(pass, to - passStart, callbacks);
                    if (killed) return;
                    break;
                }
                RenderPass(pass, duration, callbacks);
                if (killed) return;
                completedLoops = pass + 1;
                steps++;
                if (loops >= 0 && completedLoops >= loops) { end = true; break; }
                BeginNextPass();
            }
        }
        elapsed = to;
        complete = end;
        FinishMove(callbacks ? steps : 0, end && !wasComplete, callbacks);
    }

    internal override void RewindValues() => ResetToStart();

    internal override void RenderPassEnd()
    {
        if (!started)
        {
            FireStart();
            if (killed) return;
        }
        RenderPass(completedLoops, duration, false);
    }

    private bool Backward(int pass) => loopType == LoopType.Yoyo && (pass & 1) == 1;

    private int IncrementOf(int pass) => outerIncrement * NetFactor + (loopType == LoopType.Incremental ? pass : 0);

    /// <summary>Puts the children where <paramref name="intoPass"/> seconds into pass <paramref name="pass"/> has them.</summary>
    private void RenderPass(int pass, double intoPass, bool callbacks)
    {
        _increment = IncrementOf(pass);
        bool backward = Backward(pass);
        RenderTimeline(backward ? duration - intoPass : intoPass, callbacks && !backward);
    }

    private void RenderTimeline(double position, bool callbacks)
    {
        var items = _items;
        if (position >= _position)
        {
            // forwards in insertion order, so a later tween of the same value starts from where an earlier one ended
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.callback is not null)
                {
                    if (!item.fired && position >= item.start)
                    {
                        item.fired = true;
                        if (callbacks) Fire(item.callback);
                    }
                }
                else RenderChild(item, position, callbacks);
                if (killed) return;
            }
        }
        else
        {
            // backwards in reverse order, so the earliest tween of a value has the last word at the start
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.tween is not null) RenderChild(item, position, false);
                if (killed) return;
            }
        }
        _position = position;
    }

    private void RenderChild(Item item, double position, bool callbacks)
    {
        var child = item.tween!;
        if (child.killed) return;
        if (child.TargetGone)
        {
            child.KillInternal(false);
            return;
        }
        double local = position - item.start;
        double span = child.Span;
        if (local > span) local = span;
        if (local < 0)
        {
            if (!child.started) return; // not reached yet
            local = 0;
        }
        if (local == child.seqLocal && child.outerIncrement == _increment) return; // nothing changes
        child.seqLocal = local;
        child.outerIncrement = _increment;
        double active = local - child.delay;
        if (active < 0)
        {
            if (!child.started) return; // still in its own delay
            active = 0;
        }
        child.MoveTo(active, callbacks);
    }

    /// <summary>Turning from one pass to the next: yoyo turns round where it is, the others go back to the pass's start.</summary>
    private void BeginNextPass()
    {
        foreach (var item in _items) item.fired = false;
        if (loopType == LoopType.Yoyo) return;
        RewindChildren(IncrementOf(completedLoops));
    }

    private void ResetToStart()
    {
        foreach (var item in _items) item.fired = false;
        RewindChildren(IncrementOf(0));
        elapsed = 0;
        completedLoops = 0;
        complete = false;
    }

    private void RewindChildren(int increment)
    {
        _increment = increment;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var child = _items[i].tween;
            if (child is null || child.killed || !child.started) continue;
            child.outerIncrement = increment;
            child.seqLocal = 0;
            child.MoveTo(0, false);
        }
        _position = 0;
    }
}
