/*
 * Stores each node's local pose and derives its world matrix and rotation on demand. Local setters
 * write a field and call MarkDirty, which flags the descendants too; world getters call Refresh,
 * which rebuilds through the parents up to the nearest clean one. World setters convert the value
 * into the parent's space and store it as local. SetParent changes the child lists, scene
 * membership, pose and active state together, so the tree should be rearranged through it. A root
 * has no parent and is listed in its scene's roots instead.
 */
namespace GhostHunt.Engine;

public enum Space { World, Self }

/// <summary>Position, rotation and scale in the tree. Local values are stored; world values are cached.</summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;
    private Transform? _parent;
    /// <summary>
    /// List order is sibling order, and searches visit children in it. Code that changes the list
    /// directly must keep _parent in step.
    /// </summary>
    internal readonly List<Transform> children = new();

    /// <summary>
    /// Starts true, so the first world read builds the cache. The two fields below hold good values
    /// only while this is false.
    /// </summary>
    private bool _dirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;

    /// <summary>Set whenever this transform or an ancestor moves; game code may clear it.</summary>
    public bool hasChanged { get; set; }

    /// <summary>Bumped each time the cached world placement goes stale; engine caches (physics shapes) compare it.</summary>
    internal int version;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalised on each write, so rounding errors do not build up over many small turns.
        set { _localRotation = value.normalized; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        // The fourth column of the matrix holds the translation.
        get { Refresh(); return new Vector3(_localToWorld.m03, _localToWorld.m13, _localToWorld.m23); }
        // With a parent at (10,0,0), unturned and scaled by 2, setting world (14,0,0) stores (14 -
        // 10) / 2 = 2 as local x.
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent * local, so local is the parent's inverse * world.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies scales axis by axis and ignores rotation, so it is only approximate when
            // a turned child sits under an unevenly scaled parent.
            for (var p = _parent; p is not null; p = p._parent) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        // Builds the rotation afresh from the world axis, so any earlier roll about that axis is
        // lost; the up setter works the same way.
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>
    /// The inverse is worked out on each read and not cached.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        rotation = r;
        position = p;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        // Writes both fields directly so that the subtree is marked once, not twice.
        _localPosition = p;
        _localRotation = r.normalized;
        MarkDirty();
    }

    /// <summary>Puts back a local pose read from this transform earlier, bit for bit (no re-normalising).</summary>
    internal void RestoreLocalPose(Vector3 p, Quaternion r)
    {
        _localPosition = p;
        _localRotation = r;
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Inverse of T*R*S without a general matrix inverse.
        var local = _parent is null ? p : _parent.InverseTransformPoint(p);
        // The point is now in the parent's space. TRS scales, then turns, then moves, so the steps
        // are undone in reverse: move, turn, scale.
        local -= _localPosition;
        local = Quaternion.Inverse(_localRotation) * local;
        return new Vector3(SafeDiv(local.x, _localScale.x), SafeDiv(local.y, _localScale.y), SafeDiv(local.z, _localScale.z));
    }

    /// <summary>
    /// Applies rotation only, so length is kept; TransformVector applies scale as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

    public Vector3 TransformVector(Vector3 v) => localToWorldMatrix.MultiplyVector(v);

    public Vector3 InverseTransformVector(Vector3 v) => worldToLocalMatrix.MultiplyVector(v);

    /// <summary>
    /// In Self space the step is turned by this rotation but not scaled, so its length is in world
    /// units.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
        => position += relativeTo == Space.World ? translation : TransformDirection(translation);

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        // Multiplying on the right turns about the object's own axes; multiplying on the left, as
        // below, turns about the world's.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = _localRotation * Quaternion.AngleAxis(angle, axis);
        else rotation = Quaternion.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        // Turns the offset from the point and adds it back: around the origin, 180 degrees about
        // up takes (1,0,0) to (-1,0,0). The same turn is then applied to the rotation, so the
        // object keeps its facing relative to the point.
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.sqrMagnitude < 1e-12f) return;
        rotation = Quaternion.LookRotation(dir, worldUp);
    }

    /// <summary>Finds a direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // "A/B" takes the first child named A, then its first child named B. There is no going
        // back to try a second A when the first has no B.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// True for the transform itself too; SetParent relies on that to refuse making an object its
    /// own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent.children.IndexOf(this);
        // A root's index is its place in the scene's root list, or 0 when it has no scene.
        return gameObject.scene?.roots.IndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?.children;
        if (list is not null)
        {
            list.Remove(this);
            // The index counts places after this one was taken out. Of three siblings, asking for
            // 5 clamps to 2, the end of the remaining two.
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else if (gameObject.scene is { } s)
        {
            s.roots.Remove(gameObject);
            s.roots.Insert(Math.Clamp(index, 0, s.roots.Count), gameObject);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes the child from this list.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        // All refusals come before the first change, so a rejected call leaves the tree as it was.
        if (ReferenceEquals(newParent, _parent)) return;
        if (newParent is not null && newParent.IsDestroyed)
        {
            Log.Error($"Cannot parent '{name}' under a destroyed object");
            return;
        }
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error($"Cannot parent '{name}' under its own descendant '{newParent.name}'");
            return;
        }
        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        // Must be read before _parent changes, since these getters work through the old parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var world = World.Current;
        // An object is listed either under its parent or among its scene's roots, so it leaves the
        // old list before joining the new one.
        if (_parent is not null) _parent.children.Remove(this);
        else world.Scenes.RemoveRoot(gameObject);

        _parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            world.Scenes.AssignScene(gameObject, newParent.gameObject.scene);
        }
        else
        {
            world.Scenes.AddRoot(gameObject, gameObject.scene);
        }

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.one;
            // A world scale of 2 under a parent scale of 4 becomes 0.5 locally; a zero parent
            // scale gives 0.
            _localScale = new Vector3(SafeDiv(ws.x, parentScale.x), SafeDiv(ws.y, parentScale.y), SafeDiv(ws.z, parentScale.z));
            _localRotation = newParent is null ? wr : (Quaternion.Inverse(newParent.rotation) * wr).normalized;
            MarkDirty();
            _localPosition = newParent is null ? wp : newParent.InverseTransformPoint(wp);
        }
        // Needed even when the local pose is kept, because the world placement now depends on
        // another parent. It also keeps this node dirty if the new parent is.
        MarkDirty();
        // The new ancestors may differ in active state from the old ones.
        world.RefreshActive(gameObject);
    }

    internal void RemoveFromParentForDestroy()
    {
        // Cuts the parent link only; the scene, pose and active state are not updated.
        if (_parent is not null) { _parent.children.Remove(this); _parent = null; }
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    // A dirty transform always has dirty descendants (refreshing one refreshes its ancestors first),
    // so marking can stop at the first node that is already dirty.
    private void MarkDirty()
    {
        // Set before the early return, because game code may have cleared it while the cache was
        // still dirty.
        hasChanged = true;
        if (_dirty) return;
        _dirty = true;
        // Three writes with no world read between them bump this once. A cache that notes the
        // version must also read the world placement then, or later writes go uncounted.
        version++;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            c.hasChanged = true;
            if (c._dirty) continue;
            c._dirty = true;
            c.version++;
            c.MarkChildrenDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, so no clean node is left
            // under a dirty one.
            _localToWorld = _parent.localToWorldMatrix * local;
            // Kept apart from the matrix, where scale is mixed into the rotation.
            _worldRotation = (_parent.rotation * _localRotation).normalized;
        }
        _dirty = false;
    }
}
