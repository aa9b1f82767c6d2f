using GhostHunt.Engine;

namespace GhostHunt.Game.Missions;

/// <summary>
/// Switches shadow casting off below its object, so what hangs over the hunter's storey (a slab, a roof) never
/// darkens the rooms the high camera looks into. Our engine has mesh renderers only; there is no skinned kind
/// to fall back on.
/// </summary>
public class ShadowCloser : Behaviour
{
    protected override void Start() => AllShadowClose();

    /// <summary>The object itself and each active descendant: its mesh renderer casts no shadow.</summary>
    public void AllShadowClose() => Close(gameObject);

    private static void Close(SceneObject go)
    {
        if (go.GetComponent<MeshRenderer>() is { } r) r.shadowCastingMode = ShadowCastingMode.Off;
        foreach (var child in go.transform.Children)
            if (child.gameObject.activeSelf) Close(child.gameObject);
    }
}
