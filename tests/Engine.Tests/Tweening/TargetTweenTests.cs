/*
 * Checks that tweens on transforms, materials, cameras, getter and setter pairs and owners of an
 * alpha or a colour bring the right value to the right place. A test builds its targets, starts
 * tweens on them and moves game time on with Play from the base class, or jumps a single tween
 * with Goto, which writes the new value at once without a frame. Linear ease is set where a value
 * on the way is compared with a known number. Where only the end value counts, the ease makes no
 * difference and may stay at its default.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Tweening;

public class TargetTweenTests : TweenTest
{
    private static Transform NewTransform(string name = "t") => new SceneObject(name).transform;

    /// <summary>
    /// Compares the orientations by the angle between them and not by their euler numbers, so a yaw
    /// of 360 passes for one of 0. The 0.05 degrees leave room for float rounding.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(Quaternion.Angle(expected, actual) < 0.05f, $"expected {expected.eulerAngles} but got {actual.eulerAngles}");

    /// <summary>
    /// The short way is a turn of +20 degrees, so a quarter of it gives 350 + 5 = 355. Taken as
    /// plain numbers the turn is 10 - 350 = -340 degrees, so a quarter gives 350 - 85 = 265 and a
    /// half gives 180. Both modes end at 10, so only the points on the way tell them apart.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 355f, 0f)] // the short way: through 0
    [InlineData(RotateMode.FastBeyond360, 265f, 180f)] // the angles as numbers: 350 down to 10, through 180
    public void Rotating_from_350_to_10_degrees_takes_the_way_its_mode_says(RotateMode mode, float yawAtQuarter, float yawAtHalf)
    {
        var t = NewTransform();
        t.eulerAngles = new Vector3(0, 350, 0);
        t.TweenRotate(new Vector3(0, 10, 0), 1f, mode).SetEase(Ease.Linear);
        Play(0.25);
        SameRotation(Quaternion.Euler(0, yawAtQuarter, 0), t.rotation);
        Play(0.25);
        SameRotation(Quaternion.Euler(0, yawAtHalf, 0), t.rotation);
        Play(0.5);
        SameRotation(Quaternion.Euler(0, 10, 0), t.rotation);
    }

    [Fact]
    public void Axis_add_modes_turn_about_world_or_own_axes_and_may_go_beyond_a_full_turn()
    {
        // The tilt makes the world's y axis and the object's own y axis differ. From an upright
        // start both modes would give the same rotation and the test would prove nothing.
        var tilt = Quaternion.Euler(90, 0, 0);
        var world = NewTransform("world");
        var local = NewTransform("local");
        world.rotation = tilt;
        local.rotation = tilt;
        world.TweenRotate(new Vector3(0, 720, 0), 1f, RotateMode.WorldAxisAdd).SetEase(Ease.Linear);
        local.TweenRotate(new Vector3(0, 90, 0), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);

        Play(0.375); // 270 of the 720 degrees
        // A turn about a world axis is multiplied on the left of the start rotation, and one about
        // the object's own axis on the right.
        SameRotation(Quaternion.Euler(0, 270, 0) * tilt, world.rotation);
        Play(0.625);
        SameRotation(tilt, world.rotation); // two whole turns
        SameRotation(tilt * Quaternion.Euler(0, 90, 0), local.rotation);
        // Guards the check before it: with this tilt the two orders of multiplication lie 120
        // degrees apart, so a local turn made about the world axis cannot pass.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0, 90, 0) * tilt, local.rotation) > 45f);
    }

    [Fact]
    public void Local_and_relative_rotations()
    {
        var parent = NewTransform("parent");
        parent.rotation = Quaternion.Euler(0, 90, 0);
        var child = new SceneObject("child", parent).transform;
        child.localEulerAngles = new Vector3(0, 350, 0);
        child.TweenLocalRotate(new Vector3(0, 10, 0), 0.5f);
        var turner = NewTransform("turner");
        turner.eulerAngles = new Vector3(0, 30, 0);
        turner.TweenRotate(new Vector3(0, 90, 0), 0.5f).SetRelative();
        Play(0.5);
        SameRotation(Quaternion.Euler(0, 10, 0), child.localRotation);
        // The parent's 90 degrees plus the local 10 show that the tween wrote the local rotation
        // and not the world one.
        SameRotation(Quaternion.Euler(0, 100, 0), child.rotation);
        // Relative adds the 90 to the 30 found at the start; an absolute turn would have stopped
        // at 90.
        SameRotation(Quaternion.Euler(0, 120, 0), turner.rotation);
    }

    [Fact]
    public void Moves_in_world_and_local_space_per_axis_and_relative()
    {
        var parent = NewTransform("parent");
        parent.position = new Vector3(10, 0, 0);
        var a = new SceneObject("a", parent).transform;
        var b = new SceneObject("b", parent).transform;
        var c = new SceneObject("c", parent).transform;
        c.localPosition = new Vector3(1, 2, 3);
        a.TweenMove(new Vector3(1, 2, 3), 0.5f);
        b.TweenLocalMove(new Vector3(1, 2, 3), 0.5f);
        // Three tweens now run on one transform together, so a single-axis tween has to leave the
        // other two axes as they are. One that wrote back a whole stored vector would undo its
        // neighbours.
        c.TweenLocalMoveY(5f, 0.5f);
        c.TweenMoveX(0f, 0.5f);
        c.TweenLocalMoveZ(1f, 0.5f).SetRelative();
        Play(0.5);
        Assert.Equal(new Vector3(1, 2, 3), a.position);
        Assert.Equal(new Vector3(11, 2, 3), b.position);
        // World x 0 under a parent at x = 10 is local x -10, y goes to its plain end value 5, and
        // the relative z ends at 3 + 1 = 4.
        Near(new Vector3(-10, 5, 4), c.localPosition);
    }

    [Fact]
    public void Scales_to_a_vector_or_a_uniform_value()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        a.TweenScale(new Vector3(1, 2, 3), 0.5f);
        b.TweenScale(0.9f, 0.5f).SetEase(Ease.Linear);
        Play(0.25);
        Near(new Vector3(0.95f, 0.95f, 0.95f), b.localScale);
        Play(0.25);
        Assert.Equal(new Vector3(1, 2, 3), a.localScale);
        // Compared exactly, unlike the value on the way: a finished tween must land on its end
        // value itself, with no rounding left over.
        Assert.Equal(Vector3.one * 0.9f, b.localScale);
    }

    [Fact]
    public void A_linear_path_moves_at_constant_speed_through_its_points_and_loops()
    {
        // a 2 x 1 rectangle walked from its corner: 6 units in 3 s, so 2 units a second whatever the segment
        var t = NewTransform();
        // The first point is where the transform already stands, so it adds no length and must
        // take no time.
        var points = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 0, 1), new Vector3(0, 0, 1), new Vector3(0, 0, 0) };
        int passes = 0;
        t.TweenPath(points, 3f).SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => passes++);
        Play(0.5);
        Near(new Vector3(1, 0, 0), t.position);
        Play(0.5);
        Near(new Vector3(2, 0, 0), t.position);
        Play(0.5);
        Near(new Vector3(2, 0, 1), t.position);
        Play(1.0);
        Near(new Vector3(0, 0, 1), t.position);
        Play(1.0); // 3.5 s: into the second loop
        // 3.5 s at 2 units a second make 7 units: one whole lap of 6, counted as one step, and 1
        // unit into the next.
        Assert.Equal(1, passes);
        Near(new Vector3(1, 0, 0), t.position);
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_its_points_on_a_smooth_curve()
    {
        var t = NewTransform();
        // The path begins at the transform's own position, here the origin, so two given points
        // make a curve through three.
        var tween = t.TweenPath(new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0) }, 1f, PathType.CatmullRom, 10).SetEase(Ease.Linear);
        tween.Goto(0.5f); // the path is symmetric about its middle point
        Near(new Vector3(1, 1, 0), t.position, 1e-3f);
        tween.Goto(0.25f);
        // On the straight line from the origin to (1, 1, 0) x and y are equal, so a y clearly
        // above x shows that the curve bulges outwards.
        Assert.True(t.position.y > t.position.x + 0.05f, $"{t.position} lies on the straight segment");
        tween.Goto(1f);
        Assert.Equal(new Vector3(2, 0, 0), t.position);
    }

    [Fact]
    public void A_catmull_rom_path_in_3d_reaches_every_point()
    {
        var t = NewTransform();
        t.position = new Vector3(0, 0, 0);
        var points = new[] { new Vector3(2, 1, 0), new Vector3(3, 3, 2), new Vector3(1, 4, 5) };
        var tween = t.TweenPath(points, 1f, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetAutoKill(false);
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        // The straight distances between the points add up to about 9 units, so neighbouring
        // samples lie roughly 0.005 apart, close enough for the 0.01 limit below.
        const int samples = 2000;
        for (int i = 0; i <= samples; i++)
        {
            tween.Goto(i / (float)samples);
            for (int p = 0; p < points.Length; p++) closest[p] = MathF.Min(closest[p], Vector3.Distance(points[p], t.position));
        }
        Assert.All(closest, d => Assert.True(d < 0.01f, $"the path passes {d} away from a point"));
        Assert.Equal(points[^1], t.position);
    }

    /// <summary>
    /// Implements the interface and nothing more, to show that a fade needs no component or scene
    /// object behind it.
    /// </summary>
    private sealed class Group : IHasAlpha
    {
        public float alpha { get; set; } = 1f;
    }

    private sealed class Tint : IHasColor
    {
        public Color color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
    }

    [Fact]
    public void Fades_change_only_the_alpha_of_whatever_has_one()
    {
        var group = new Group();
        var tint = new Tint();
        var material = new Material("m", Color.red);
        group.TweenFade(0f, 0.5f);
        tint.TweenFade(0.5f, 0.5f);
        material.TweenFade(0.25f, 0.5f);
        // Set before the first frame plays, so the second fade starts from this opaque green and
        // must keep its red, green and blue while the alpha goes to 0.
        material.SetColor("_Glow", new Color(0, 1, 0, 1));
        material.TweenFade(0f, "_Glow", 0.5f);
        Play(0.5);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), tint.color);
        Assert.Equal(new Color(1, 0, 0, 0.25f), material.color);
        Assert.Equal(new Color(0, 1, 0, 0), material.GetColor("_Glow"));
    }

    [Fact]
    public void Colours_of_named_material_properties_and_tinted_things()
    {
        var material = new Material("m", Color.red);
        var tint = new Tint();
        material.TweenColor(Color.white, "_EmissionColor", 0.5f).SetEase(Ease.Linear);
        tint.TweenColor(Color.black, 0.5f);
        Play(0.25);
        // Halfway from opaque black to white; the alpha is 1 at both ends and so stays 1.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), material.emission);
        Play(0.25);
        Assert.Equal(Color.white, material.emission);
        Assert.Equal(Color.red, material.color);
        Assert.Equal(Color.black, tint.color);
    }

    [Fact]
    public void Field_of_view_and_getter_setter_tweens()
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        Vector3 v = Vector3.zero;
        Color c = Color.black;
        camera.TweenFieldOfView(45f, 0.5f);
        // The closures read and write the local variable itself, so the checks below see what the
        // tween wrote.
        Tween.To(() => v, x => v = x, new Vector3(1, 2, 3), 0.5f);
        Tween.To(() => c, x => c = x, Color.white, 0.5f);
        Play(0.5);
        Assert.Equal(45f, camera.fieldOfView);
        Assert.Equal(new Vector3(1, 2, 3), v);
        Assert.Equal(Color.white, c);
    }

    [Fact]
    public void Kill_by_target_finds_materials_cameras_and_alpha_owners()
    {
        var group = new Group();
        var material = new Material("m", Color.red);
        var camera = new SceneObject("cam").AddComponent<Camera>();
        group.TweenFade(0f, 1f);
        material.TweenFade(0f, 1f);
        material.TweenColor(Color.white, "_EmissionColor", 1f);
        camera.TweenFieldOfView(30f, 1f);
        Play(0.25);
        Assert.Equal(1, Tween.Kill(group));
        // The fade of the main colour and the tween of the named property both count the material
        // as their target.
        Assert.Equal(2, Tween.Kill(material));
        Assert.Equal(1, Tween.Kill(camera));
        // Taken after the kills, so a tween that was counted but still running would show up as a
        // difference after the next half second.
        var held = (group.alpha, material.color, camera.fieldOfView);
        Play(0.5);
        Assert.Equal(held, (group.alpha, material.color, camera.fieldOfView));
    }
}
