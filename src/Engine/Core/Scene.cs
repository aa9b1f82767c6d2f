namespace GhostHunt.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, int handle)
    {
        this.name = name;
        this.handle = handle;
    }

    public string name { get; }

    public int handle { get; }

    public bool isLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> GetRootGameObjects() => roots;

    public int rootCount => roots.Count;

    public override string ToString() => name;
}
