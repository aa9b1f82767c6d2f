/*
 * Answers searches by type, name or tag by walking the trees, with no index, so cost grows with
 * the number of objects. Each query takes the loaded scenes in order, then their roots, then each
 * node before its children. FindFirst and FindObject stop at the first hit, while FindAll and
 * FindAllByTag gather all matches. Apart from AllObjects, these walks skip objects waiting for
 * destruction along with everything below them, and they read the live lists, so a match or visit
 * callback must not change the tree.
 */
namespace GhostHunt.Engine;

public sealed partial class World
{
    /// <summary>First component of type T on an active object (or any object), in scene and tree order.</summary>
    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.roots)
            {
                var found = FindIn<T>(root, includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    private static T? FindIn<T>(SceneObject obj, bool includeInactive) where T : class
    {
        if (obj.IsPendingDestroy) return null;
        // The whole subtree can be dropped, as no descendant of an inactive object is active in
        // the hierarchy.
        if (!includeInactive && !obj.activeInHierarchy) return null;
        foreach (var c in obj.components)
        {
            // A disabled behaviour counts as inactive. Components that are not behaviours have no
            // such flag here and pass.
            if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour { enabled: false }))
                return t;
        }
        foreach (var child in obj.transform.children)
        {
            var f = FindIn<T>(child.gameObject, includeInactive);
            if (f is not null) return f;
        }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.roots)
                CollectAll(root, includeInactive, result);
        return result;
    }

    private static void CollectAll<T>(SceneObject obj, bool includeInactive, List<T> into) where T : class
    {
        if (obj.IsPendingDestroy) return;
        if (!includeInactive && !obj.activeInHierarchy) return;
        foreach (var c in obj.components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour { enabled: false })) into.Add(t);
        foreach (var child in obj.transform.children) CollectAll(child.gameObject, includeInactive, into);
    }

    /// <summary>
    /// The comparison is exact, including case.
    /// </summary>
    internal SceneObject? FindByName(string name) => FindObject(o => o.name == name);

    internal SceneObject? FindByTag(string tag) => FindObject(o => o.CompareTag(tag));

    internal List<SceneObject> FindAllByTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.roots) Walk(root, o => { if (o.CompareTag(tag)) result.Add(o); });
        return result;
    }

    private SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.roots)
            {
                var f = FindObjectIn(root, match);
                if (f is not null) return f;
            }
        return null;
    }

    private static SceneObject? FindObjectIn(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (obj.IsPendingDestroy || !obj.activeInHierarchy) return null;
        // Tested before the children: if root A has a child B and a later root is also called B, a
        // search for B returns A's child.
        if (match(obj)) return obj;
        foreach (var child in obj.transform.children)
        {
            var f = FindObjectIn(child.gameObject, match);
            if (f is not null) return f;
        }
        return null;
    }

    private static void Walk(SceneObject obj, Action<SceneObject> visit)
    {
        if (obj.IsPendingDestroy || !obj.activeInHierarchy) return;
        visit(obj);
        foreach (var child in obj.transform.children) Walk(child.gameObject, visit);
    }

    /// <summary>Every live object in every loaded scene, active or not (debug tools, tests).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        // Roots and children are copied, so the caller may create or destroy objects while
        // looping. The list of scenes is not copied, so switching scenes during the loop makes the
        // enumeration throw.
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.roots.ToArray())
                foreach (var o in Subtree(root)) yield return o;
    }

    private static IEnumerable<SceneObject> Subtree(SceneObject o)
    {
        // Checked when the node is reached, so one destroyed earlier in the loop is left out.
        // Objects only waiting for destruction are still returned.
        if (o.IsDestroyed) yield break;
        yield return o;
        // The copy is taken after the caller has handled the parent, so children added to it in
        // that step are visited too.
        foreach (var c in o.transform.children.ToArray())
            foreach (var d in Subtree(c.gameObject)) yield return d;
    }
}
