using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Presentation;

/// <summary>The detector model of the saved detector level: child i shows exactly when i is that level.</summary>
public class Scanner : Behaviour
{
    protected override void OnEnable()
    {
        if (SaveManager.ins == null) return;
        int level = Player.GetDedectorLevel();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.SetActive(i == level);
    }
}
