/*
 * Checks that a portrait placed in the UI draws the same commands as a bare Portrait given the
 * same skin, rectangle, time and tint. Alone records the expected list on a device of its own, and
 * the tests compare it with what Frame returns from the running UI. Frame advances the clock
 * before it draws, so a test must call it first and read animationTime afterwards to feed Alone.
 * The constructor registers the skins, and xUnit runs it again for each test.
 */
using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

public class PortraitImageTests : UITest
{
    public PortraitImageTests() => TestSkins.Register();

    // a 300 x 360 element in the middle of the 1080 x 1920 canvas, at half scale in the window
    private static readonly Rect Middle = new(195, 390, 150, 180);

    /// <summary>What a lone portrait draws into a rectangle, for comparing with what the UI drew.</summary>
    private static List<DrawCommand> Alone(string skin, Rect rect, float time, Color tint)
    {
        // A separate recorder keeps these commands out of the UI's device, whose list the caller
        // is comparing.
        var d = new RecordingGraphicsDevice();
        new Portrait(skin).Draw(d, rect, time, tint);
        return d.Commands.ToList();
    }

    private static PortraitImage NewPortrait(Component parent, Vector2 size, Vector2 position = default)
        => With<PortraitImage>(NewRect("Customer", parent, size, position));

    [Fact]
    public void Changing_the_skin_rebuilds_the_portrait_and_restarts_its_idle_motion_on_real_time()
    {
        PortraitImage image;
        using (world.BeginBuild())
        {
            image = NewPortrait(NewCanvas(), new Vector2(300, 360));
            image.initialSkinName = "ann"; // a builder sets the field; waking takes it up
        }
        // Read only after the build scope has closed, since the initial name is taken up on
        // waking.
        Assert.Equal("ann", image.skinName);
        host.StepSeconds(1f);
        // The tolerance is just over one 0.02 s frame; the ten paused frames below add 10 x 0.02 =
        // 0.2 s.
        Near(1f, image.animationTime, 0.021f);
        Time.timeScale = 0f; // the idle motion goes on while the game is paused
        host.Step(10);
        Near(1.2f, image.animationTime, 0.021f);
        Time.timeScale = 1f;
        var before = Frame();
        Assert.Equal(Alone("ann", Middle, image.animationTime, Color.white), before);

        image.skinName = "cat";
        // The switch takes effect inside the setter: the new skin and the zero time are seen
        // before any frame runs.
        Assert.Equal(("cat", 0f), (image.portrait.skin.Name, image.animationTime));
        var after = Frame();
        Near(0.02f, image.animationTime, 1e-4f);
        // a fresh cat at her own first moment, not ann's rhythm in new clothes
        Assert.Equal(Alone("cat", Middle, image.animationTime, Color.white), after);

        // the call panel's way: set the initial skin, then re-initialise
        image.initialSkinName = "bob";
        // Setting the initial name alone changes nothing until Initialize runs.
        Assert.Equal("cat", image.portrait.skin.Name);
        // Five frames move the clock off zero, so the zero read after Initialize proves a restart.
        host.Step(5);
        image.Initialize();
        Assert.Equal(("bob", 0f), (image.portrait.skin.Name, image.animationTime));
        Assert.Equal(0, Log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// The two alphas multiply: 0.5 x 0.8 gives 0.4 and 0.25 x 0.5 gives 0.125, while red, green
    /// and blue pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(0.25f, 0.5f)]
    public void The_canvas_group_alpha_and_the_colour_reach_every_shape_of_the_portrait(float groupAlpha, float colourAlpha)
    {
        var canvas = NewCanvas();
        var card = NewRect("Card", canvas, new Vector2(600, 600));
        card.gameObject.AddComponent<CanvasGroup>().alpha = groupAlpha;
        var image = NewPortrait(card, new Vector2(300, 360));
        image.skinName = "dee";
        image.color = new Color(1f, 0.9f, 0.8f, colourAlpha);

        var drawn = Frame();
        var tint = new Color(1f, 0.9f, 0.8f, colourAlpha * groupAlpha);
        Assert.Equal(Alone("dee", Middle, image.animationTime, tint), drawn);
        // Clips are not shapes and are left out. A shape may be fainter than the tint but not
        // stronger, with 1e-5 allowed for rounding.
        Assert.All(drawn.Where(c => c.kind is not (DrawKind.PushClip or DrawKind.PopClip)), c => Assert.True(c.color.a <= tint.a + 1e-5f));

        // faded out, it draws nothing at all
        card.GetComponent<CanvasGroup>()!.alpha = 0f;
        // Frame keeps clip commands, so an empty list means that not even the portrait's clip was
        // pushed.
        Assert.Empty(Frame());
    }

    [Fact]
    public void It_draws_in_the_canvas_order_inside_masks_and_at_the_elements_scale()
    {
        var back = NewCanvas("Back", 0);
        NewImage("Backdrop", back, new Vector2(1080, 1920), Vector2.zero, Color.blue);
        // Front is created before Middle but has the higher sortingOrder, so drawing in creation
        // order would fail the check on the last command.
        var front = NewCanvas("Front", 2);
        NewImage("Badge", front, new Vector2(100, 100), Vector2.zero, Color.red);
        var middle = NewCanvas("Middle", 1);
        var view = With<RectMask2D>(NewRect("View", middle, new Vector2(400, 300)));
        var image = NewPortrait(view, new Vector2(200, 200));
        image.skinName = "bob";
        image.transform.localScale = new Vector3(1.5f, 1.5f, 1f);

        var drawn = Frame();
        Assert.Equal(Color.blue, drawn[0].color);
        Assert.Equal(Color.red, drawn[^1].color);
        // the mask's clip, then the portrait's own clip at its scaled size, shapes, and both clips undone
        var viewClip = new Rect(170, 405, 200, 150);
        // 200 units x 1.5 scale x 0.5 pixels per unit = 150 pixels, centred on (270, 480).
        var scaled = new Rect(195, 405, 150, 150);
        Assert.Equal((DrawKind.PushClip, viewClip), (drawn[1].kind, drawn[1].rect));
        // Drops the backdrop and mask clip in front and the mask's pop and badge behind. The
        // portrait's own push and pop stay in, because Alone records them too.
        var portrait = drawn.GetRange(2, drawn.Count - 4);
        Assert.Equal(Alone("bob", scaled, image.animationTime, Color.white), portrait);
        Assert.Equal(DrawKind.PopClip, drawn[^2].kind);
    }

    [Fact]
    public void An_unknown_skin_warns_once_and_still_draws_a_neutral_face()
    {
        var image = NewPortrait(NewCanvas(), new Vector2(300, 360));
        image.skinName = "alien9";
        // Twenty frames show that the warning is not repeated with each draw.
        host.Step(20);
        Assert.Equal(1, Log.Count(LogLevel.Warning));
        Assert.Equal(1, Log.Count(LogLevel.Warning, "alien9"));
        Assert.False(image.portrait.isKnownSkin);

        var drawn = Frame();
        Assert.True(drawn.Count > 10, "the neutral face has a head, a body and features");
        Assert.Contains(drawn, c => c.kind == DrawKind.RoundedRect && c.color == PortraitSkins.Neutral.Skin);
        // Only the centres must lie inside the element; the edges of a shape are not checked.
        Assert.All(drawn.Where(c => c.kind == DrawKind.RoundedRect), c => Assert.True(Middle.Contains(c.rect.center)));
        Assert.Equal(1, Log.Count(LogLevel.Warning));

        image.skinName = "cat";
        Frame();
        Assert.True(image.portrait.isKnownSkin);
        Assert.Equal(1, Log.Count(LogLevel.Warning));
    }
}
