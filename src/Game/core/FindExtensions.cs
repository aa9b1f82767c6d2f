using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>Finding a descendant by name.</summary>
public static class FindExtensions
{
    /// <summary>
    /// Depth-first from the last child: a match deeper below a child wins over the child itself, and a later
    /// child's subtree over an earlier child. The object itself never matches; exact, case-sensitive names.
    /// Objects waiting to be destroyed are skipped, so a swapped-out model drops out of the search at once.
    /// </summary>
    public static SceneObject? FindChild(this SceneObject? obj, string? name)
    {
        if (string.IsNullOrEmpty(name) || obj == null) return null;
        var children = obj.transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].gameObject;
            if (child.IsPendingDestroy) continue;
            var deeper = child.FindChild(name);
            if (deeper is not null) return deeper;
            if (child.name == name) return child;
        }
        return null;
    }
}
