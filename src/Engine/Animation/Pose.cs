namespace GhostHunt.Engine;

/// <summary>
/// The parts an animated object drives, found by name below it once, with the local values they had
/// then (the rest pose). A channel no playing motion writes falls back to its rest value.
/// </summary>
internal sealed class PoseBinding
{
    public const byte RotationFlag = 1, PositionFlag = 2, ScaleFlag = 4;

    private readonly Transform _root;
    private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
    private Transform?[] _targets = new Transform?[16];
    private Vector3[] _restPos = new Vector3[16];
    private Quaternion[] _restRot = new Quaternion[16];
    private Vector3[] _restScale = new Vector3[16];
    private byte[] _driven = new byte[16];

    public PoseBinding(Transform root) => _root = root;

    public int Count { get; private set; }

    public Transform Root => _root;

    public Transform? Target(int slot) => _targets[slot];
    public Vector3 RestPosition(int slot) => _restPos[slot];
    public Quaternion RestRotation(int slot) => _restRot[slot];
    public Vector3 RestScale(int slot) => _restScale[slot];
    public byte Driven(int slot) => _driven[slot];
    public void MarkDriven(int slot, byte flag) => _driven[slot] |= flag;

    /// <summary>The slot of a part: "" is the animated object itself, "a/b" a path, a plain name the first descendant so named.</summary>
    public int Slot(string part)
    {
        if (_slots.TryGetValue(part, out int slot)) return slot;
        slot = Count++;
        if (slot == _targets.Length)
        {
            int n = slot * 2;
            Array.Resize(ref _targets, n);
            Array.Resize(ref _restPos, n);
            Array.Resize(ref _restRot, n);
            Array.Resize(ref _restScale, n);
            Array.Resize(ref _driven, n);
        }
        var t = Resolve(part);
        _targets[slot] = t;
        _driven[slot] = 0;
        if (t is not null)
        {
            _restPos[slot] = t.localPosition;
            _restRot[slot] = t.localRotation;
            _restScale[slot] = t.localScale;
        }
        else
        {
            _restPos[slot] = Vector3.zero;
            _restRot[slot] = Quaternion.identity;
            _restScale[slot] = Vector3.one;
        }
        _slots[part] = slot;
        return slot;
    }

    /// <summary>Puts every driven part back to its rest values and forgets the binding.</summary>
    public void Reset(bool restore)
    {
        if (restore)
        {
            for (int i = 0; i < Count; i++)
            {
                var t = _targets[i];
                if (t is null || t.IsDestroyed || _driven[i] == 0) continue;
                t.SetLocalPositionAndRotation(_restPos[i], _restRot[i]);
                if ((_driven[i] & ScaleFlag) != 0) t.localScale = _restScale[i];
            }
        }
        _slots.Clear();
        Array.Clear(_targets, 0, Count);
        Count = 0;
    }

    private Transform? Resolve(string part)
    {
        if (part.Length == 0) return _root;
        if (part.Contains('/', StringComparison.Ordinal)) return _root.Find(part);
        return FindDeep(_root, part);
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (c.gameObject.name == name) return c;
            var found = FindDeep(c, name);
            if (found is not null) return found;
        }
        return null;
    }
}

/// <summary>
/// What a clip writes into while it is sampled: local rotations, positions, scales and activations of
/// named parts of the animated object. Each write is weighted by the share of the motion being sampled,
/// so blends and cross-fades add up here.
/// </summary>
public sealed class Pose
{
    private readonly PoseBinding _binding;
    private Quaternion[] _rot = new Quaternion[16];
    private float[] _rotW = new float[16];
    private Vector3[] _pos = new Vector3[16];
    private float[] _posW = new float[16];
    private Vector3[] _scl = new Vector3[16];
    private float[] _sclW = new float[16];
    private bool[] _act = new bool[16];
    private float[] _actW = new float[16];
    private int _used;

    internal Pose(PoseBinding binding) => _binding = binding;

    /// <summary>Share of the motion being written; the animator sets it before each sample.</summary>
    internal float weight { get; set; } = 1f;

    public void SetRotation(string part, Quaternion rotation)
    {
        if (weight <= 0f) return;
        int i = SlotFor(part);
        _binding.MarkDriven(i, PoseBinding.RotationFlag);
        // keep every contribution in the rest rotation's hemisphere so the sum does not cancel out
        if (Quaternion.Dot(rotation, _binding.RestRotation(i)) < 0f)
            rotation = new Quaternion(-rotation.x, -rotation.y, -rotation.z, -rotation.w);
        ref var r = ref _rot[i];
        r.x += rotation.x * weight; r.y += rotation.y * weight; r.z += rotation.z * weight; r.w += rotation.w * weight;
        _rotW[i] += weight;
    }

    /// <summary>Local rotation from Euler angles in degrees (z, then x, then y).</summary>
    public void SetEuler(string part, float x, float y, float z) => SetRotation(part, Quaternion.Euler(x, y, z));

    public void SetPosition(string part, Vector3 localPosition)
    {
        if (weight <= 0f) return;
        int i = SlotFor(part);
        _binding.MarkDriven(i, PoseBinding.PositionFlag);
        _pos[i] += localPosition * weight;
        _posW[i] += weight;
    }

    /// <summary>Local position = the part's rest position + <paramref name="offset"/>.</summary>
    public void OffsetPosition(string part, Vector3 offset)
    {
        if (weight <= 0f) return;
        int i = SlotFor(part);
        SetPosition(part, _binding.RestPosition(i) + offset);
    }

    public void SetScale(string part, Vector3 localScale)
    {
        if (weight <= 0f) return;
        int i = SlotFor(part);
        _binding.MarkDriven(i, PoseBinding.ScaleFlag);
        _scl[i] += localScale * weight;
        _sclW[i] += weight;
    }

    /// <summary>Switches a part on or off; among blended motions the heavier one decides.</summary>
    public void SetActive(string part, bool active)
    {
        if (weight <= 0f) return;
        int i = SlotFor(part);
        if (weight > _actW[i]) { _actW[i] = weight; _act[i] = active; }
    }

    /// <summary>The local position the part had when the animator first drove it.</summary>
    public Vector3 RestPosition(string part) => _binding.RestPosition(SlotFor(part));

    public Quaternion RestRotation(string part) => _binding.RestRotation(SlotFor(part));

    private int SlotFor(string part)
    {
        int i = _binding.Slot(part);
        if (i >= _rot.Length) Grow(Math.Max(i + 1, _rot.Length * 2));
        if (i >= _used) _used = i + 1;
        return i;
    }

    private void Grow(int n)
    {
        Array.Resize(ref _rot, n);
        Array.Resize(ref _rotW, n);
        Array.Resize(ref _pos, n);
        Array.Resize(ref _posW, n);
        Array.Resize(ref _scl, n);
        Array.Resize(ref _sclW, n);
        Array.Resize(ref _act, n);
        Array.Resize(ref _actW, n);
    }

    internal void Clear()
    {
        int n = _used;
        Array.Clear(_rot, 0, n);
        Array.Clear(_rotW, 0, n);
        Array.Clear(_pos, 0, n);
        Array.Clear(_posW, 0, n);
        Array.Clear(_scl, 0, n);
        Array.Clear(_sclW, 0, n);
        Array.Clear(_actW, 0, n);
        weight = 1f;
    }

    internal int Used => _used;

    internal float RotationWeight(int i) => i < _used ? _rotW[i] : 0f;
    internal float PositionWeight(int i) => i < _used ? _posW[i] : 0f;
    internal float ScaleWeight(int i) => i < _used ? _sclW[i] : 0f;
    internal float ActiveWeight(int i) => i < _used ? _actW[i] : 0f;
    internal bool Active(int i) => _act[i];

    /// <summary>The written rotation, mixed with <paramref name="fallback"/> for the share nothing wrote.</summary>
    internal Quaternion Rotation(int i, Quaternion fallback)
    {
        float w = RotationWeight(i);
        if (w <= 0f) return fallback;
        var q = _rot[i];
        if (w < 1f)
        {
            float rest = 1f - w;
            q.x += fallback.x * rest; q.y += fallback.y * rest; q.z += fallback.z * rest; q.w += fallback.w * rest;
        }
        return Quaternion.Normalize(q);
    }

    internal Vector3 Position(int i, Vector3 fallback)
    {
        float w = PositionWeight(i);
        if (w <= 0f) return fallback;
        return w < 1f ? _pos[i] + fallback * (1f - w) : _pos[i] / w;
    }

    internal Vector3 Scale(int i, Vector3 fallback)
    {
        float w = ScaleWeight(i);
        if (w <= 0f) return fallback;
        return w < 1f ? _scl[i] + fallback * (1f - w) : _scl[i] / w;
    }

    /// <summary>
    /// Writes the poses to the parts: <paramref name="basePose"/> with rest values where it is silent, then
    /// each overlay mixed in by its weight where it writes. The animated object's own transform is left
    /// alone when <paramref name="skipRoot"/> (no root motion).
    /// </summary>
    internal static void Apply(PoseBinding b, Pose basePose, ReadOnlySpan<Pose> overlays, ReadOnlySpan<float> overlayWeights, bool skipRoot)
    {
        for (int i = 0; i < b.Count; i++)
        {
            var t = b.Target(i);
            if (t is null || t.IsDestroyed) continue;
            if (skipRoot && ReferenceEquals(t, b.Root)) continue;
            byte driven = b.Driven(i);
            if (driven != 0)
            {
                var rot = (driven & PoseBinding.RotationFlag) != 0 ? basePose.Rotation(i, b.RestRotation(i)) : t.localRotation;
                var pos = (driven & PoseBinding.PositionFlag) != 0 ? basePose.Position(i, b.RestPosition(i)) : t.localPosition;
                var scl = (driven & PoseBinding.ScaleFlag) != 0 ? basePose.Scale(i, b.RestScale(i)) : t.localScale;
                for (int k = 0; k < overlays.Length; k++)
                {
                    var o = overlays[k];
                    float lw = overlayWeights[k];
                    if (lw <= 0f) continue;
                    float rw = o.RotationWeight(i);
                    if (rw > 0f) rot = Quaternion.Slerp(rot, o.Rotation(i, rot), lw * Mathf.Min(1f, rw));
                    float pw = o.PositionWeight(i);
                    if (pw > 0f) pos = Vector3.Lerp(pos, o.Position(i, pos), lw * Mathf.Min(1f, pw));
                    float sw = o.ScaleWeight(i);
                    if (sw > 0f) scl = Vector3.Lerp(scl, o.Scale(i, scl), lw * Mathf.Min(1f, sw));
                }
                t.SetLocalPositionAndRotation(pos, rot);
                if ((driven & PoseBinding.ScaleFlag) != 0) t.localScale = scl;
            }

            // activations: the last layer that says something decides
            bool has = basePose.ActiveWeight(i) > 0f;
            bool on = has && basePose.Active(i);
            for (int k = 0; k < overlays.Length; k++)
            {
                if (overlayWeights[k] <= 0f || overlays[k].ActiveWeight(i) <= 0f) continue;
                has = true;
                on = overlays[k].Active(i);
            }
            if (has && t.gameObject.activeSelf != on) t.gameObject.SetActive(on);
        }
    }
}
