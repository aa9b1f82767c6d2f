using GhostHunt.Engine;

namespace GhostHunt.Game.Headquarters;

/// <summary>A marker the designers place on the earn popup's parts; it does nothing of its own.</summary>
public class EarnDisabler : Behaviour
{
    protected override void OnEnable() { }
}
