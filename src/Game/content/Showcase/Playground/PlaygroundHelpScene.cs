/*
 * Builds the playground's help screen from code: one white card with a title, two headed lists and
 * two buttons. Build lays the card out from the top down with one running height that both lists
 * share, so a sentence added to either list pushes everything after it towards the buttons, whose
 * places are fixed. The Back button and the Back Key object leave through the same fader, while
 * Quit passes its click to a QuitGame component.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using Vantor;
using TextAnchor = GhostHunt.Engine.UI.TextAnchor;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>The playground's help screen: the controls and what each station does; Escape goes back.</summary>
public static class PlaygroundHelpScene
{
    public const string Name = PlaygroundHud.HelpScene;

    private static readonly string[] Lines =
    [
        "Move: W A S D or the arrow keys",
        "Aim and fire: hold the left mouse button on the ground",
        "Weapons: you carry two at most; 1 and 2 pick one",
        "With two, other weapon pads refuse: dropping (G) is for missions",
        "Camera: hold E or Q to turn it",
        "Jump J, dash K, jetpack: hold L (when allowed)",
        "Mixed-up controls: everything turns round; F jumps, Space dashes",
        "Esc: back to the playground, which starts afresh",
    ];

    private static readonly string[] Stations =
    [
        "Pads give weapons, ammunition, fuel, a sprint or mixed-up controls",
        "Coloured pads switch jump, 2x jump, dash, jetpack and slow fall",
        "Mud slows you, the trampoline bounces, the teleport takes you far",
        "The pool makes you swim with your weapon stowed",
        "Stand on the dummy's mat and it shoots; hit targets lose health",
    ];

    public static void Build()
    {
        SceneKit.ScreenCamera(SceneKit.Sky);

        var fader = MainScene.Fader();
        new SceneObject("Back Key").AddComponent<HelpUI>().LoadSceneScript = fader;
        var quit = new SceneObject("Quit").AddComponent<QuitGame>();

        var canvas = CoreUi.Canvas(new SceneObject("Help"), 0);
        var root = canvas.transform;
        var card = CoreUi.Rect("Card", root, new Vector2(1000f, 1600f), new Vector2(0f, 40f));
        CoreUi.Rounded(card, Color.white, 48f);
        CoreUi.Label("Title", card.transform, "How to play", 72, Palette.Orange, new Vector2(0f, 700f), 900f, bold: true);
        // Heights are measured from the card's centre and drop before each row is placed: the
        // heading at 580, the first control at 506, the eighth at -12, the next heading at -112
        // and the fifth station at -482. The buttons reach up to -615, so one more row fits (-556)
        // but a second would run into them (-630).
        float y = 580f;
        CoreUi.Label("Controls", card.transform, "Controls", 48, Palette.Navy, new Vector2(0f, y), 900f, bold: true);
        foreach (var line in Lines)
        {
            y -= 74f;
            var t = UiKit.ShrinkToFit(CoreUi.Label("Line", card.transform, line, 32, Palette.Navy, new Vector2(0f, y), 900f), 24);
            t.alignment = TextAnchor.MiddleLeft;
        }
        y -= 100f;
        CoreUi.Label("Stations", card.transform, "Around the yard", 48, Palette.Navy, new Vector2(0f, y), 900f, bold: true);
        foreach (var line in Stations)
        {
            y -= 74f;
            var t = UiKit.ShrinkToFit(CoreUi.Label("Line", card.transform, line, 32, Palette.Navy, new Vector2(0f, y), 900f), 24);
            t.alignment = TextAnchor.MiddleLeft;
        }

        Button(card.transform, "Back", Palette.Green, new Vector2(-230f, -680f), () => fader.LoadNewScene(MainScene.Name));
        Button(card.transform, "Quit", Palette.Orange, new Vector2(230f, -680f), quit.CloseApp);
    }

    /// <summary>
    /// As a type argument below, Button still means the UI component, because C# type lookup passes
    /// over a method of the same name.
    /// </summary>
    private static void Button(Transform parent, string text, Color colour, Vector2 position, Action onClick)
    {
        var rt = CoreUi.Rect(text, parent, new Vector2(380f, 130f), position);
        // The radius is half the 130 height, which makes both ends full half circles.
        var back = CoreUi.Rounded(rt, colour, 65f);
        back.raycastTarget = true;
        CoreUi.Label(text + " Text", rt.transform, text, 56, Color.white, Vector2.zero, 380f, bold: true);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = back;
        b.onClick.AddListener(onClick);
    }
}
