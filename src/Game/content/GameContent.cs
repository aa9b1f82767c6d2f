using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Content;

/// <summary>Everything the designers made, registered with a world: systems and scene builders.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts on once it exists; until then the executable opens the engine demo.</summary>
    public const string StartScene = SceneNames.Start;

    /// <summary>
    /// The scene a host loads first to open <paramref name="scene"/> as if it had been reached in play: "Start",
    /// which sets up what lasts the whole run (the profile keeper with the stored or the starting profile, the
    /// services, the settings panel, the sound manager) and then opens that scene in place of its start-up
    /// decision. Null or "Start" is an ordinary start. The executable and the tests both open scenes this way.
    /// </summary>
    public static string FirstScene(string? scene)
    {
        if (scene is not null && scene != StartScene) SceneLoader.OpenInsteadOfStartUp(scene);
        return StartScene;
    }

    public static void Register(World world)
    {
        world.System<RenderPipeline>();
        // beams and held effects on this layer draw over the scenery
        RenderPipeline.drawLastLayers = LayerMask.GetMask("TopRender");
        world.System<AudioSystem>();
        if (Localization.Languages.Count == 0) Localization.LoadFolder(Localization.DefaultFolder);
        world.Scenes.Register(EngineDemoScene.Name, EngineDemoScene.Build);
        world.Scenes.Register(AnimDemoScene.Name, AnimDemoScene.Build);
        world.Scenes.Register(PhysicsRoomScene.Name, PhysicsRoomScene.Build);
        UiGalleryScene.Register(world.Scenes);
        CoreContent.Register(world);
        ServicesContent.Register(world);
        ControllerContent.Register(world);
        CharacterModels.Register();
        CharacterSelectionScene.Register(world);
        CustomerPortraits.Register();
        MissionContent.Register(world);
        HomeScene.Register(world);
    }
}
