/*
 * Checks small scene behaviours one at a time: fill mirroring, the scanner model, the showroom,
 * emission blinking, billboards, spinning, the minimap camera, material sets, held rotation and
 * bobbing. Each test builds the few objects a behaviour needs, advances by a step or by seconds
 * and compares transforms, colours or materials with values worked out by hand. Behaviours that
 * depend on the mission or the saved profile get them through a test seam or a keeper, not from a
 * loaded scene.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;
using Utilities.Animation;
using Utilities.UI;

namespace GhostHunt.Game.Tests.Presentation;

/// <summary>The small behaviours designers put on models and screens.</summary>
public sealed class VisualBehaviourTests : PresentationTest
{
    /// <summary>
    /// The expected alpha is half of the fill, so 0.4 gives 0.2 and a full image is half
    /// transparent. The red, green and blue of the mirroring image must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.2f)]
    public void Copy_fill_amount_mirrors_the_fill_and_fades_with_it(float fill, float alpha)
    {
        var other = Make<Image>("Source");
        other.fillAmount = fill;
        var mine = Make<Image>("Mirror");
        mine.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        Make<CopyFillAmount>("Copier", c => { c.myImage = mine; c.otherImage = other; }, rect: false);
        host.Step();
        Assert.Equal(fill, mine.fillAmount);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, alpha), mine.color);
    }

    /// <summary>
    /// The level is used directly as a child index. With three children, level 3 matches none of
    /// them, and the expected value of -1 makes the loop below demand that all are off.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, -1)] // beyond the last child: none shows
    public void The_scanner_shows_the_model_of_the_saved_detector_level(int level, int shown)
    {
        var start = Core.TestProfiles.Starting();
        start.p1Dedector = level;
        MakeKeeper(start);
        var scanner = Make<Scanner>("Scanner", s =>
        {
            // Just the middle model starts active, so the scanner has to switch models off as well
            // as on. For level 0 it must turn on the first and turn off the second.
            for (int i = 0; i < 3; i++) new SceneObject("Detector" + i, s.transform).SetActive(i == 1);
        }, rect: false);
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, scanner.transform.GetChild(i).gameObject.activeSelf);
    }

    /// <summary>
    /// Builds a three-slide showroom with its camera, strip and number text. The parts go through
    /// locals because a lambda cannot capture out parameters.
    /// </summary>
    private Showroom NewShowroom(out Transform camera, out RectTransform strip, out Text number)
    {
        Transform cam = null!;
        RectTransform rt = null!;
        Text text = null!;
        var showroom = Make<Showroom>("Showroom", s =>
        {
            cam = new SceneObject("Camera").transform;
            cam.position = new Vector3(0f, 5f, -10f);
            rt = new SceneObject("Strip").AddComponent<RectTransform>();
            rt.transform.localPosition = new Vector3(0f, 30f, 0f);
            text = new SceneObject("Number").AddComponent<Text>();
            s.showroomCamera = cam;
            s.slidesContainer = rt;
            s.slideNumber = text;
            // The two numbers of a slide go to different objects: x becomes the camera's x, and y
            // becomes the strip's local x. The third slide puts the camera at (20, 5, -10) and the
            // strip at (-2160, 30, 0); the other coordinates keep their starting values.
            s.slides = [new Vector2(0f, 0f), new Vector2(10f, -1080f), new Vector2(20f, -2160f)];
        }, rect: false);
        camera = cam;
        strip = rt;
        number = text;
        return showroom;
    }

    [Fact]
    public void The_showroom_steps_with_the_arrow_keys_and_wraps_at_both_ends()
    {
        var showroom = NewShowroom(out var camera, out var strip, out var number);
        host.Step();
        Assert.Equal("1/3", number.text);

        // A tap is seen during the next step, so each one is followed by exactly one step.
        host.Input.Tap(KeyCode.LeftArrow); // left from the first: the last
        host.Step();
        Assert.Equal("3/3", number.text);
        Assert.Equal(new Vector3(20f, 5f, -10f), camera.position);
        Assert.Equal(new Vector3(-2160f, 30f, 0f), strip.transform.localPosition);

        host.Input.Tap(KeyCode.RightArrow); // right from the last: the first
        host.Step();
        Assert.Equal("1/3", number.text);
        Assert.Equal(new Vector3(0f, 5f, -10f), camera.position);

        // A direct call takes effect at once, without a step.
        showroom.ChangeSlide(1);
        Assert.Equal("2/3", number.text);
        Assert.Equal(new Vector3(-1080f, 30f, 0f), strip.transform.localPosition);
    }

    [Fact]
    public void An_emission_blink_lasts_a_second_and_a_half_every_two_seconds()
    {
        var material = new Material("Screen", Color.white);
        Make<ToggleEmission>("Screen", e => e.emissionMaterial = material, rect: false);
        // Takes a point in game time and steps by the difference from now, so the calls have to go
        // forward in time.
        Color At(float seconds)
        {
            Seconds(seconds - Time.time);
            return material.GetColor(ToggleEmission.EmissionProperty);
        }
        Assert.Equal(new Color(0f, 0f, 0f, 1f), At(0.1f));   // black until the first blink
        Assert.Equal(Color.white, At(0.625f));               // lit 0.5 s after it starts
        Assert.Equal(Color.white, At(1.0625f));              // held
        // Read between the held phase and the dark one, where the value must lie strictly between
        // the two ends. The exact shade is left open.
        var dimming = At(1.35f);
        Assert.True(dimming.r is > 0f and < 1f);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), At(1.625f)); // dark by 1.6 s, before the next blink at 2.1 s
        Assert.Equal(new Color(0f, 0f, 0f, 1f), At(2.0625f));
        Assert.Equal(Color.white, At(2.625f));
    }

    [Fact]
    public void A_billboard_turns_its_front_towards_the_camera()
    {
        // The tag marks this as the main camera. Its tilt and turn are both non-zero, so a board
        // that follows just one of them fails.
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.rotation = Quaternion.Euler(55f, 30f, 0f);
        var board = Make<FaceToCamera>("Label", rect: false);
        host.Step();
        Assert.True(Vector3.Distance(-cam.transform.forward, board.transform.forward) < 1e-4f);
        // The direction alone would still allow the board to roll about its viewing axis;
        // comparing the up vectors rules that out.
        Assert.True(Vector3.Dot(cam.transform.up, board.transform.up) > 0.999f);
    }

    [Fact]
    public void Auto_rotate_spins_at_its_speed_about_its_own_axes()
    {
        var spinner = Make<AutoRotate>("Fan", rect: false);
        // Tilted by 90 degrees first, so that the object's own y axis differs from the world's.
        // The turn of 24 degrees in half a second means 48 degrees per second, and multiplying it
        // on the right applies it about the object's own axis.
        spinner.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        Seconds(0.5f);
        var expected = Quaternion.Euler(90f, 0f, 0f) * Quaternion.Euler(0f, 24f, 0f);
        Assert.True(Quaternion.Angle(expected, spinner.transform.rotation) < 0.05f);
    }

    [Fact]
    public void The_minimap_camera_stays_ten_units_above_the_hunter()
    {
        var hunter = new SceneObject("Hunter").AddComponent<ControllerStandIn>();
        hunter.transform.position = new Vector3(3f, 1f, -4f);
        var follow = Make<MinimapFollow>("MinimapCamera", rect: false);
        host.Step();
        // The hunter object is already in the scene but not yet handed to the mission, so the
        // camera has to stay where it was made and cope with a missing hunter.
        Assert.Equal(Vector3.zero, follow.transform.position); // no hunter yet
        TestSeams.Mission.Hunter = hunter;
        host.Step();
        // Takes x and z from the hunter and adds 10 to its height: 1 + 10 = 11.
        Assert.Equal(new Vector3(3f, 11f, -4f), follow.transform.position);
    }

    [Fact]
    public void The_model_controller_puts_one_material_set_on_every_listed_renderer()
    {
        var game = new Material("Game", Color.red);
        var office = new Material("Office", Color.green);
        var selection = new Material("Selection", Color.blue);
        var model = Make<ModelController>("Model", m =>
        {
            for (int i = 0; i < 3; i++) m.meshes.Add(new SceneObject("Part" + i, m.transform).AddComponent<MeshRenderer>());
            m.gameMaterial = game;
            m.officeMaterial = office;
            m.selectionMaterial = selection;
        }, rect: false);
        // The sets are applied one after another and each differs from the one before, so a call
        // that did nothing would be caught. Assert.Same demands the very material instance, not an
        // equal copy.
        model.SetOfficeRenderers();
        Assert.All(model.meshes, r => Assert.Same(office, r.sharedMaterial));
        model.SetSelectionRenderers();
        Assert.All(model.meshes, r => Assert.Same(selection, r.sharedMaterial));
        model.SetGameRenderers();
        Assert.All(model.meshes, r => Assert.Same(game, r.sharedMaterial));
    }

    [Fact]
    public void A_reverse_relative_rotation_holds_the_other_objects_world_rotation()
    {
        var reference = new SceneObject("Reference");
        reference.transform.rotation = Quaternion.Euler(0f, 40f, 0f);
        var parent = new SceneObject("Spinning");
        // Turned and tilted differently from the reference, so a child that merely inherits its
        // parent's rotation, or copies the reference as a local rotation, ends up wrong.
        parent.transform.rotation = Quaternion.Euler(0f, 130f, 20f);
        var holder = Make<ReverseRelativeRotation>("Arrow", r => r.relativeObject = reference, parent.transform, rect: false);
        host.Step();
        Assert.True(Quaternion.Angle(reference.transform.rotation, holder.transform.rotation) < 0.01f);
    }

    [Fact]
    public void A_bobbing_model_switched_off_and_on_bobs_once_from_where_it_rests()
    {
        // Relative scaling by one takes the model from 1 to 2 in a second, so it stands at 1.5
        // after half a second.
        var asset = Asset(new AnimationBase.Animation { animationType = UIAnimationType.Scale, ease = Ease.Linear, duration = 1f, relative = true, scaleTo = Vector3.one });
        asset.loop = true;
        asset.loopType = LoopType.Yoyo;
        var model = Make<YoyoModel>("Ghost", y => y.yoyoAnim = asset, rect: false);
        Seconds(0.5f);
        Near(1.5f, model.transform.localScale.x);
        model.gameObject.SetActive(false);
        // Switching off has to put the scale back. If it stayed at 1.5, the relative animation
        // would start from there the next time and the model would grow with every switch.
        Assert.Equal(Vector3.one, model.transform.localScale);
        model.gameObject.SetActive(true);
        // One second up to 2 and half a second back down gives 1.5 again. The Kill below counts
        // the tweens, to show that the first one is gone.
        Seconds(1.5f);
        Near(1.5f, model.transform.localScale.x); // one yoyo, on its way back
        Assert.Equal(1, Tween.Kill(model.transform));
    }
}
