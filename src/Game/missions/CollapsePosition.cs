using GhostHunt.Engine;

namespace GhostHunt.Game.Missions;

/// <summary>Feeds the hunter's muzzle position to the ghost's collapse material, which pulls the ghost toward it.</summary>
public class CollapsePosition : Behaviour
{
    public Renderer? _renderer;

    protected override void Update()
    {
        var hunter = PlayerManager.ins;
        if (hunter == null || hunter.muzzle == null || _renderer == null) return;
        var m = _renderer.material;
        if (m is null) return;
        var p = hunter.muzzle.transform.position;
        // the collapse shader expects the negated position
        m.SetVector("_CollapsePoint", new Vector4(-p.x, -p.y, -p.z, 0f));
    }
}
