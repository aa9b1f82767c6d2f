namespace GhostHunt.Engine;

/// <summary>
/// A recipe that builds a fresh object tree: the engine's stand-in for a saved template object.
/// Everything built wakes together once the whole tree exists, so the builder can set fields freely.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        this.name = name;
        _build = build;
    }

    public string name { get; }

    public override string ToString() => name;

    internal SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace)
    {
        var world = World.Current;
        SceneObject root;
        using (world.BeginBuild())
        {
            root = _build();
            root.name = name + "(Clone)";
            if (parent is not null) root.transform.SetParent(parent, false);
            if (worldSpace)
            {
                if (rotation is { } r) root.transform.rotation = r;
                if (position is { } p) root.transform.position = p;
            }
        }
        return root;
    }
}
