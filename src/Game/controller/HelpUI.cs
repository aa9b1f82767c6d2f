using GhostHunt.Engine;

namespace Vantor;

/// <summary>The help screen's key: Escape goes back to the playground.</summary>
public sealed class HelpUI : Behaviour
{
    public const string PlaygroundScene = "MainScene";

    public LoadScene? LoadSceneScript;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && LoadSceneScript != null) LoadSceneScript.LoadNewScene(PlaygroundScene);
    }
}
