using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// Stand-ins for the scenes the loader goes to, until each gets its own content: a camera, a light, a floor
/// and the scene's name. Each reports itself ready to the loader as its controller will. A real scene
/// registered under the same name replaces its stand-in, whichever registers first.
/// </summary>
public static class PlaceholderScenes
{
    /// <summary>Every scene of the game after "Start".</summary>
    public static readonly string[] Names = SceneNames.Game.Where(static n => n != SceneNames.Start).ToArray();

    public static void Register(World world)
    {
        foreach (var name in Names)
        {
            if (world.Scenes.Has(name)) continue;
            string scene = name;
            world.Scenes.Register(scene, () => Build(scene));
        }
    }

    private static void Build(string name)
    {
        SceneKit.ScreenCamera(SceneKit.Sky).transform.SetPositionAndRotation(SceneKit.Look * (Vector3.back * 12f), SceneKit.Look);
        SceneKit.Sun(ambient: null, pitch: 50f, yaw: -30f);

        var floor = Primitives.Create(PrimitiveType.Box, "Floor", new Color(0.52f, 0.58f, 0.68f), null);
        floor.transform.localScale = new Vector3(5f, 0.2f, 5f);
        floor.transform.position = new Vector3(0f, -0.1f, 0f);
        var ghost = Primitives.Create(PrimitiveType.Capsule, "Ghost", new Color(0.8f, 0.96f, 1f, 0.6f), null);
        ghost.transform.position = new Vector3(0f, 1.2f, 0f);
        ghost.transform.localScale = new Vector3(1.2f, 0.8f, 1.2f);

        var canvas = new SceneObject("Canvas");
        CoreUi.Canvas(canvas, 0);
        var card = CoreUi.Rect("Card", canvas.transform, new Vector2(820, 300), new Vector2(0, 600));
        CoreUi.Rounded(card, Color.white, 40f);
        CoreUi.Label("SceneName", card.transform, name, 88, Palette.Navy, new Vector2(0, 40), 780f, bold: true);
        CoreUi.Label("Note", card.transform, "stand-in scene", 40, Palette.Orange, new Vector2(0, -70), 780f);

        new SceneObject("Controller").AddComponent<PlaceholderController>();
    }
}

/// <summary>Tells the loader the scene is ready, as each scene's controller does when it starts.</summary>
public sealed class PlaceholderController : Behaviour
{
    protected override void Start()
    {
        if (SceneLoader.ins != null) SceneLoader.ins.SceneLoaded();
    }
}
