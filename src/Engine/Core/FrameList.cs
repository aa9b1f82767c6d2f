/*
 * Holds behaviours sorted by execution order, then creation order, and calls each started one in a
 * pass. During a pass, Remove leaves a null hole and Add goes to a waiting list, so positions do
 * not shift under the loop. Settle applies both once the outermost pass ends.
 */
namespace GhostHunt.Engine;

/// <summary>
/// Behaviours that take one frame callback, kept in execution order. Changes made while the list runs
/// take effect after the pass, so a behaviour enabled mid-pass gets its first call next pass.
/// </summary>
internal sealed class FrameList
{
    private readonly List<Behaviour?> _items = new();
    private readonly List<Behaviour> _toAdd = new();
    /// <summary>
    /// Depth rather than a flag, so a nested pass does not settle the list under the outer one.
    /// </summary>
    private int _iterating;
    private bool _hasHoles;

    public int Count => _items.Count;

    public void Add(Behaviour b)
    {
        if (_iterating > 0) { _toAdd.Add(b); return; }
        Insert(b);
    }

    public void Remove(Behaviour b)
    {
        // A behaviour added and removed within the same pass never reaches the main list.
        int i = _toAdd.IndexOf(b);
        if (i >= 0) { _toAdd.RemoveAt(i); return; }
        i = IndexOf(b);
        if (i < 0) return;
        if (_iterating > 0) { _items[i] = null; _hasHoles = true; }
        else _items.RemoveAt(i);
    }

    private int IndexOf(Behaviour b)
    {
        // binary search by (order, seq), then confirm
        int lo = 0, hi = _items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var m = _items[mid];
            if (m is null)
            {
                // A hole has no sort key to steer by, so the search falls back to a linear scan.
                return _items.IndexOf(b);
            }
            int c = Compare(m, b);
            if (c == 0) return ReferenceEquals(m, b) ? mid : _items.IndexOf(b);
            if (c < 0) lo = mid + 1; else hi = mid - 1;
        }
        return -1;
    }

    private static int Compare(Behaviour a, Behaviour b)
    {
        int o = a.hooks.order.CompareTo(b.hooks.order);
        return o != 0 ? o : a.seq.CompareTo(b.seq);
    }

    private void Insert(Behaviour b)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            // No item is null here, since Insert runs only outside a pass and after Settle has
            // removed the holes.
            if (Compare(_items[mid]!, b) < 0) lo = mid + 1; else hi = mid;
        }
        _items.Insert(lo, b);
    }

    public void Run(Action<Behaviour> call)
    {
        _iterating++;
        try
        {
            var items = _items;
            for (int i = 0; i < items.Count; i++)
            {
                var b = items[i];
                if (b is null || b.IsDestroyed || !b.started) continue;
                // Caught per behaviour, so one that throws does not stop the rest.
                try { call(b); }
                catch (Exception e) { Log.Exception(e, b); }
            }
        }
        finally { _iterating--; }
        if (_iterating == 0) Settle();
    }

    private void Settle()
    {
        // Holes must go before the inserts, which compare against existing items.
        if (_hasHoles) { _items.RemoveAll(static x => x is null); _hasHoles = false; }
        if (_toAdd.Count > 0)
        {
            foreach (var b in _toAdd) Insert(b);
            _toAdd.Clear();
        }
    }
}
