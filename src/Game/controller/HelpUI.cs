using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace Vantor;

/// <summary>The help screen's key: Escape goes back to the playground.</summary>
public sealed class HelpUI : Behaviour
{
    public const string PlaygroundScene = SceneNames.Playground;

    public LoadScene? LoadSceneScript;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && LoadSceneScript != null) LoadSceneScript.LoadNewScene(PlaygroundScene);
    }
}
