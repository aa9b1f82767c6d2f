namespace GhostHunt.Engine;

/// <summary>
/// Moves a transform's world position from where it stands through a list of points at constant speed along
/// the path (the ease maps time to distance). Straight segments, or a Catmull-Rom curve through every point
/// whose length is measured on <c>resolution</c> pieces per segment.
/// </summary>
internal sealed class PathTweener : Tweener
{
    private readonly Transform _transform;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly int _resolution;

    private Vector3[] _points = Array.Empty<Vector3>();
    // distance along the path at each segment end (linear) or at each sample (curve)
    private float[] _distances = Array.Empty<float>();
    private float _length;
    private Vector3 _runOffset; // last point minus first: how far one incremental pass carries on

    public PathTweener(Transform transform, IReadOnlyList<Vector3> waypoints, float duration, PathType type, int resolution) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(waypoints);
        _transform = transform;
        _waypoints = new Vector3[waypoints.Count];
        for (int i = 0; i < _waypoints.Length; i++) _waypoints[i] = waypoints[i];
        _type = type;
        _resolution = Math.Max(1, resolution);
        SetTargetInternal(transform);
    }

    private protected override void CaptureStart()
    {
        var start = _transform.position;
        // consecutive repeats would give segments of no length (and loops in the curve): drop them
        var pts = new List<Vector3>(_waypoints.Length + 1) { start };
        foreach (var w in _waypoints)
        {
            var p = relative ? start + w : w;
            if ((p - pts[^1]).sqrMagnitude > 1e-12f) pts.Add(p);
        }
        _points = pts.ToArray();
        _runOffset = _points[^1] - _points[0];

        int segments = _points.Length - 1;
        if (segments == 0)
        {
            _distances = new float[] { 0f };
            _length = 0f;
            return;
        }
        if (_type == PathType.Linear)
        {
            _distances = new float[segments + 1];
            for (int i = 0; i < segments; i++)
                _distances[i + 1] = _distances[i] + Vector3.Distance(_points[i], _points[i + 1]);
        }
        else
        {
            int samples = segments * _resolution;
            _distances = new float[samples + 1];
            var prev = _points[0];
            for (int j = 1; j <= samples; j++)
            {
                var p = CurvePoint(j / _resolution, (j % _resolution) / (float)_resolution, j == samples);
                _distances[j] = _distances[j - 1] + Vector3.Distance(prev, p);
                prev = p;
            }
        }
        _length = _distances[^1];
    }

    private protected override void Apply(float eased, int increment)
    {
        Vector3 p;
        if (increment == 0 && eased == 1f) p = _points[^1];
        else p = PointAtDistance(eased * _length) + _runOffset * increment;
        _transform.position = p;
    }

    private Vector3 PointAtDistance(float d)
    {
        var pts = _points;
        int last = pts.Length - 1;
        if (last == 0 || _length <= 0f) return pts[0];
        // past either end (back and elastic eases) the path carries on straight
        if (d <= 0f) return pts[0] + (pts[1] - pts[0]).normalized * d;
        if (d >= _length) return pts[last] + (pts[last] - pts[last - 1]).normalized * (d - _length);

        // the last table entry at or before d
        var dist = _distances;
        int lo = 0, hi = dist.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (dist[mid] <= d) lo = mid;
            else hi = mid;
        }
        float piece = dist[lo + 1] - dist[lo];
        float f = piece > 0f ? (d - dist[lo]) / piece : 0f;

        if (_type == PathType.Linear) return Vector3.LerpUnclamped(pts[lo], pts[lo + 1], f);
        int segment = lo / _resolution;
        float u = ((lo % _resolution) + f) / _resolution;
        return CurvePoint(segment, u, false);
    }

    /// <summary>
    /// The point at <paramref name="u"/> (0..1) of a segment of the Catmull-Rom curve; the ends get mirrored
    /// neighbours so the curve leaves the first point and meets the last one along their segments.
    /// </summary>
    private Vector3 CurvePoint(int segment, float u, bool exactEnd)
    {
        var pts = _points;
        int last = pts.Length - 1;
        if (exactEnd) return pts[last];
        if (segment >= last) { segment = last - 1; u = 1f; }
        var p1 = pts[segment];
        var p2 = pts[segment + 1];
        var p0 = segment > 0 ? pts[segment - 1] : p1 * 2f - p2;
        var p3 = segment + 2 <= last ? pts[segment + 2] : p2 * 2f - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
