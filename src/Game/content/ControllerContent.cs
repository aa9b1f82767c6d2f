using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>The controller package's content: the playground and its help screen.</summary>
public static class ControllerContent
{
    public static void Register(World world)
    {
        world.Scenes.Register(MainScene.Name, MainScene.Build);
        world.Scenes.Register(PlaygroundHelpScene.Name, PlaygroundHelpScene.Build);
    }
}
