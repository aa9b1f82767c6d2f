/*
 * Turns a transform by computing each pose afresh from the rotation captured at the start, so
 * nothing accumulates between updates. CaptureStart must run before Apply, because it stores the
 * start pose and the end values that the chosen mode needs. Apply then builds one quaternion from
 * the eased progress and the increment, and writes it to the same space, local or
 * parent-independent, that the start was read from.
 */
namespace GhostHunt.Engine;

/// <summary>Turns a transform (world or local rotation) towards Euler angles in one of the rotate modes.</summary>
internal sealed class RotationTweener : Tweener
{
    private readonly Transform _transform;
    private readonly Vector3 _euler;
    private readonly RotateMode _mode;
    private readonly bool _local;
    /// <summary>
    /// Fast alone fills _endRotation and _change, where _change * start = end.
    /// </summary>
    private Quaternion _startRotation, _endRotation, _change;
    private Vector3 _startEuler, _endEuler;

    public RotationTweener(Transform transform, Vector3 euler, float duration, RotateMode mode, bool local) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _transform = transform;
        _euler = euler;
        _mode = mode;
        _local = local;
        SetTargetInternal(transform);
    }

    private protected override void CaptureStart()
    {
        _startRotation = _local ? _transform.localRotation : _transform.rotation;
        _startEuler = _startRotation.eulerAngles;
        // The two add modes need no end value: Apply adds _euler to the start whether or not the
        // tween is relative.
        switch (_mode)
        {
            case RotateMode.Fast:
                _endRotation = Quaternion.Euler(relative ? _startEuler + _euler : _euler);
                _change = _endRotation * Quaternion.Inverse(_startRotation);
                break;
            case RotateMode.FastBeyond360:
                _endEuler = relative ? _startEuler + _euler : _euler;
                break;
        }
    }

    private protected override void Apply(float eased, int increment)
    {
        Quaternion q;
        switch (_mode)
        {
            case RotateMode.Fast:
                if (increment == 0)
                {
                    q = eased == 1f ? _endRotation : Quaternion.SlerpUnclamped(_startRotation, _endRotation, eased);
                }
                else
                {
                    // Carries the start on by whole passes: with a 90 degree change, increment 2
                    // runs from 180 to 270 degrees past the start.
                    var from = Power(_change, increment) * _startRotation;
                    q = Quaternion.SlerpUnclamped(from, _change * from, eased);
                }
                break;
            case RotateMode.FastBeyond360:
                // Angles stay plain numbers until the last step: from 0 to 720, increment 1 at
                // eased 0.5 gives 1080.
                q = increment == 0 && eased == 1f
                    ? Quaternion.Euler(_endEuler)
                    : Quaternion.Euler(_startEuler + (_endEuler - _startEuler) * (increment + eased));
                break;
            case RotateMode.WorldAxisAdd:
                // Multiplying on the left turns about the fixed outer axes; the default case
                // multiplies on the right, about the object's own.
                q = Quaternion.Euler(_euler * (increment + eased)) * _startRotation;
                break;
            default:
                q = _startRotation * Quaternion.Euler(_euler * (increment + eased));
                break;
        }
        if (_local) _transform.localRotation = q;
        else _transform.rotation = q;
    }

    /// <summary>The rotation applied n times, the short way each time.</summary>
    private static Quaternion Power(Quaternion q, int n)
    {
        q.ToAngleAxis(out float angle, out var axis);
        return Quaternion.AngleAxis(angle * n, axis);
    }
}
