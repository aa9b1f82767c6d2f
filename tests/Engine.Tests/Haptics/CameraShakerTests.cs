/*
 * Checks that a camera shake is seen only while a frame is drawn and leaves no trace in the
 * camera's own pose. PoseProbe records the pose during rendering, while the tests read the
 * transform between frames, and the difference between the two is the shake. OffsetsOf runs a
 * shake in a world of its own and returns its position offsets, so that shakes can be added up or
 * compared. Restored poses are compared exactly, because a small error left over in each frame
 * would add up to drift.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class CameraShakerTests : EngineTest
{
    /// <summary>The camera's own code: puts it behind a moving target every late update.</summary>
    private sealed class Follow : Behaviour
    {
        /// <summary>
        /// Public so that a test can work out where the camera would be without any shake.
        /// </summary>
        public Vector3 target;
        protected override void LateUpdate()
        {
            target += new Vector3(0.1f, 0f, 0f);
            transform.localPosition = target + new Vector3(0, 10, -6);
            transform.localRotation = Quaternion.Euler(55f, target.x, 0f);
        }
    }

    /// <summary>
    /// Compares the four parts with no tolerance, so a rotation that was only nearly restored, such
    /// as one turned back by arithmetic, fails.
    /// </summary>
    private static bool Same(Quaternion a, Quaternion b) => a.x.Equals(b.x) && a.y.Equals(b.y) && a.z.Equals(b.z) && a.w.Equals(b.w);

    [Fact]
    public void A_shake_shows_while_drawing_and_leaves_a_still_camera_exactly_where_it_was()
    {
        var cam = new SceneObject("cam");
        var basePos = new Vector3(1.25f, 12.5f, -7.3f);
        cam.transform.localPosition = basePos;
        cam.transform.localRotation = Quaternion.Euler(55f, 13f, 0f);
        var baseRot = cam.transform.localRotation;
        var shaker = cam.AddComponent<CameraShaker>();
        var drawn = world.AddSystem(new PoseProbe(cam.transform));

        // The two times of 0.1 s add up to ten frames of 0.02 s, so the twelve frames below
        // outlast the shake and the last pose drawn must be the plain one.
        shaker.ShakeOnce(5f, 1f, 0.1f, 0.1f); // a catch tap
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            // between frames the camera's own code always finds its own pose
            Assert.Equal(basePos, cam.transform.localPosition);
            Assert.True(Same(baseRot, cam.transform.localRotation));
        }
        Assert.Equal(0, shaker.activeShakes);
        // The shake must really be seen, or the exact checks above would pass with a shaker that
        // does nothing. The upper bound further down allows 5 * 0.15 = 0.75 on each axis, so about
        // 1.3 along the diagonal.
        Assert.Contains(drawn.positions, p => (p - basePos).magnitude > 0.01f);
        Assert.Contains(drawn.rotations, r => Quaternion.Angle(r, baseRot) > 0.05f);
        // the shake stays within its magnitude times the influences
        Assert.All(drawn.positions, p => Assert.True((p - basePos).magnitude <= 5f * 0.15f * MathF.Sqrt(3f) + 1e-4f));
        Assert.Equal(basePos, drawn.positions[^1]);
        Assert.True(Same(baseRot, drawn.rotations[^1]));
    }

    [Fact]
    public void The_shake_rides_on_top_of_a_moving_camera_and_never_builds_into_it()
    {
        var cam = new SceneObject("cam");
        var follow = cam.AddComponent<Follow>();
        var shaker = cam.AddComponent<CameraShaker>();
        var drawn = world.AddSystem(new PoseProbe(cam.transform));
        shaker.ShakeOnce(2f, 10f, 0.05f, 0.5f);
        // The shake lasts 0.05 + 0.5 s, about 28 frames, so it is over well before frame 40.
        host.Step(40);
        Assert.Equal(0, shaker.activeShakes);
        // where the follow code alone would have put it
        Assert.Equal(follow.target + new Vector3(0, 10, -6), cam.transform.localPosition);
        Assert.Equal(follow.target + new Vector3(0, 10, -6), drawn.positions[^1]);
        // Entry i was drawn after i + 1 late updates, so the target stood at 0.1 * (i + 1). What
        // is left after subtracting the follow pose is the shake, which is still running in these
        // first 20 frames.
        Assert.Contains(drawn.positions.Take(20).Select((p, i) => p - (new Vector3(0.1f * (i + 1), 0f, 0f) + new Vector3(0, 10, -6))), d => d.magnitude > 0.01f);
    }

    private static List<Vector3> OffsetsOf(Action<CameraShaker> start)
    {
        // This local host hides the inherited one. Starting a new world for each run is what makes
        // the noise repeat from run to run.
        var host = new HeadlessHost(1f / 50f);
        var cam = new SceneObject("cam");
        var shaker = cam.AddComponent<CameraShaker>();
        start(shaker);
        var offsets = new List<Vector3>();
        for (int i = 0; i < 15; i++)
        {
            host.Step();
            offsets.Add(shaker.positionOffset);
        }
        return offsets;
    }

    [Fact]
    public void Several_shakes_add_up()
    {
        // each new world draws the same noise seeds, so the parts can be shaken alone
        var both = OffsetsOf(s => { s.ShakeOnce(1f, 4f, 0.1f, 0.2f); s.ShakeOnce(2f, 7f, 0.05f, 0.1f); });
        // The silent shake of magnitude 0 keeps its place in the order of seeds. Without it, the
        // second shake in the next run would draw the first one's seed and the sum would not
        // match.
        var first = OffsetsOf(s => { s.ShakeOnce(1f, 4f, 0.1f, 0.2f); s.ShakeOnce(0f, 7f, 0.05f, 0.1f); });
        var second = OffsetsOf(s => { s.ShakeOnce(0f, 4f, 0.1f, 0.2f); s.ShakeOnce(2f, 7f, 0.05f, 0.1f); });
        for (int i = 0; i < both.Count; i++) Assert.True((both[i] - (first[i] + second[i])).magnitude < 1e-5f, $"frame {i}");
        // Guards against the sums agreeing only because the offsets are zero.
        Assert.Contains(both, o => o.magnitude > 0.05f);
    }

    [Fact]
    public void Roughness_sets_how_fast_the_noise_moves()
    {
        static float BiggestStep(float roughness)
        {
            // No fade-in and a ten-second fade-out keep the strength nearly level over the 15
            // frames (0.3 s), so the steps between frames reflect roughness and not fading.
            var offsets = OffsetsOf(s => s.ShakeOnce(1f, roughness, 0f, 10f, Vector3.one, Vector3.zero));
            float biggest = 0f;
            for (int i = 1; i < offsets.Count; i++) biggest = Math.Max(biggest, (offsets[i] - offsets[i - 1]).magnitude);
            return biggest;
        }
        float sway = BiggestStep(1f), rattle = BiggestStep(20f);
        Assert.InRange(sway, 0.001f, 0.05f); // smooth: a few hundredths per frame at most
        Assert.True(rattle > 5f * sway, $"rattle {rattle} vs sway {sway}");
    }

    [Fact]
    public void Turning_the_shaker_off_mid_shake_puts_the_camera_back()
    {
        var cam = new SceneObject("cam");
        var basePos = new Vector3(3f, 4f, 5f);
        cam.transform.localPosition = basePos;
        var shaker = cam.AddComponent<CameraShaker>();
        shaker.ShakeOnce(5f, 5f, 0f, 5f);
        // Begins a frame without ending it, so the shaken pose is still on the transform when the
        // shaker is switched off.
        world.BeginFrame();
        Assert.NotEqual(basePos, cam.transform.localPosition);
        shaker.enabled = false;
        // The pose has to be back at once, without waiting for the end of the frame.
        Assert.Equal(basePos, cam.transform.localPosition);
        world.EndFrame();

        shaker.enabled = true;
        shaker.StopAll();
        host.Step();
        Assert.Equal(0, shaker.activeShakes);
        Assert.Equal(basePos, cam.transform.localPosition);

        // switching it off and on again does not pile up work
        for (int i = 0; i < 5; i++)
        {
            shaker.enabled = false;
            shaker.enabled = true;
        }
        host.Step(2);
        // However often the shaker is switched, just one routine may be left running. A second
        // would apply the shake twice.
        Assert.Equal(1, world.Routines.Count);
    }
}
