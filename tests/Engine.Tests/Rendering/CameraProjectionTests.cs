/*
 * Checks that the camera's conversions between world, viewport and screen agree with each other
 * and with the matrices the desktop renderer gives to GL. The constructor fixes the screen at 540
 * by 960, which is why the tests use 270, 480 as the centre. MakeCamera places a camera, and Apply
 * carries a point through the combined matrix by hand, so that the results can be compared with
 * the camera's own or used to find a triangle's winding.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.Desktop;
using NMatrix = System.Numerics.Matrix4x4;

namespace GhostHunt.Engine.Tests;

public class CameraProjectionTests : EngineTest
{
    public CameraProjectionTests() => Screen.SetSize(540, 960);

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov)
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.transform.SetPositionAndRotation(position, Quaternion.Euler(euler));
        return cam;
    }

    /// <summary>Points in front of the camera, given in its own frame.</summary>
    private static readonly Vector3[] s_local =
    [
        new(0f, 0f, 5f), new(1f, -2f, 3f), new(-4f, 3f, 20f), new(0.3f, 0.1f, 0.5f), new(10f, 12f, 60f),
    ];

    [Theory]
    [InlineData(0f, 10f, -10f, 55f, 0f, 0f, 50f)]
    [InlineData(3f, 2f, 1f, 10f, -35f, 5f, 40f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 90f)]
    public void World_to_screen_and_back_round_trips_and_keeps_the_depth(float px, float py, float pz, float ex, float ey, float ez, float fov)
    {
        var cam = MakeCamera(new Vector3(px, py, pz), new Vector3(ex, ey, ez), fov);
        foreach (var local in s_local)
        {
            var world = cam.transform.TransformPoint(local);
            var screen = cam.WorldToScreenPoint(world);
            // The z of a screen point is the depth along the camera's forward axis, not the
            // distance to the eye: local (1, -2, 3) gives 3. The way back needs it to find the
            // same world point.
            Approx.Equal(local.z, screen.z, 1e-3f);
            Approx.Equal(world, cam.ScreenToWorldPoint(screen), 1e-3f);
            var viewport = cam.WorldToViewportPoint(world);
            Approx.Equal(world, cam.ViewportToWorldPoint(viewport), 1e-3f);
        }
    }

    [Fact]
    public void A_ray_through_the_screen_centre_runs_along_the_view_from_the_near_plane()
    {
        var cam = MakeCamera(new Vector3(0f, 11f, -8f), new Vector3(55f, 20f, 0f), 50f);
        var forward = cam.transform.forward;
        var ray = cam.ScreenPointToRay(new Vector3(270f, 480f, 0f));
        Approx.Equal(forward, ray.direction);
        // The ray starts on the near plane, not at the camera's position.
        Approx.Equal(cam.transform.position + forward * cam.nearClipPlane, ray.origin);
        Approx.Equal(new Vector3(270f, 480f, 10f), cam.WorldToScreenPoint(cam.transform.position + forward * 10f), 1e-2f);
    }

    [Fact]
    public void Right_and_up_of_the_camera_are_right_and_up_on_screen()
    {
        var cam = MakeCamera(Vector3.zero, Vector3.zero, 60f);
        var right = cam.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        var up = cam.WorldToScreenPoint(new Vector3(0f, 1f, 5f));
        Assert.True(right.x > 270f && MathF.Abs(right.y - 480f) < 1e-3f);
        Assert.True(up.y > 480f && MathF.Abs(up.x - 270f) < 1e-3f); // bottom-left origin, like the mouse
    }

    [Theory]
    [InlineData(0f, 10f, -10f, 55f, 0f, 0f, 50f)]
    [InlineData(3f, 2f, 1f, 10f, -35f, 5f, 40f)]
    public void The_desktop_view_and_projection_put_points_where_the_camera_says(float px, float py, float pz, float ex, float ey, float ez, float fov)
    {
        var cam = MakeCamera(new Vector3(px, py, pz), new Vector3(ex, ey, ez), fov);
        // Projection times view, in that order, because Apply multiplies the matrix by a column
        // vector: the view acts on the point first.
        var mvp = NMatrix.Multiply(
            RaylibGraphicsDevice.Perspective(fov, 540f / 960f, cam.nearClipPlane, cam.farClipPlane),
            RaylibGraphicsDevice.ViewMatrix(cam.transform.position, cam.transform.rotation));
        foreach (var local in s_local)
        {
            var world = cam.transform.TransformPoint(local);
            var clip = Apply(mvp, world);
            Assert.True(clip.w > 0f);
            Approx.Equal(local.z, clip.w, 1e-3f); // GL's w is the distance in front of the eye
            // GL's window coordinates start at the bottom left, as the engine's screen points do
            var expected = cam.WorldToScreenPoint(world);
            // After the division by w, x and y run from -1 to 1 across the screen. Adding 1,
            // halving and scaling by the size gives pixels, so 0 becomes 270 here and 480 below.
            Approx.Equal((clip.x / clip.w + 1f) * 0.5f * 540f, expected.x, 0.05f);
            Approx.Equal((clip.y / clip.w + 1f) * 0.5f * 960f, expected.y, 0.05f);
        }
    }

    [Theory]
    [InlineData(0f, true)]     // the quad faces -z, towards the camera: GL must see it anticlockwise (front)
    [InlineData(180f, false)]  // turned away: clockwise, culled
    public void Engine_front_faces_reach_GL_anticlockwise(float turn, bool front)
    {
        var cam = MakeCamera(Vector3.zero, new Vector3(5f, 10f, 0f), 60f);
        var model = Matrix4x4.TRS(new Vector3(0f, 0f, 5f), Quaternion.Euler(0f, turn, 0f), Vector3.one);
        var mvp = NMatrix.Multiply(
            RaylibGraphicsDevice.Perspective(60f, 540f / 960f, cam.nearClipPlane, cam.farClipPlane),
            RaylibGraphicsDevice.ViewMatrix(cam.transform.position, cam.transform.rotation));
        var quad = PrimitiveMeshes.Quad;
        var ndc = new Vector3[3];
        for (int t = 0; t < quad.triangles.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // GlCorner says which index entry is sent as corner t + k, so the winding is
                // tested in the order GL receives and not in the order the mesh stores.
                int engineIndex = quad.triangles[RaylibGraphicsDevice.GlCorner(t + k)];
                var c = Apply(mvp, model.MultiplyPoint3x4(quad.vertices[engineIndex]));
                ndc[k] = new Vector3(c.x / c.w, c.y / c.w, 0f);
            }
            // The z of the cross product is twice the signed area: (0,0), (1,0), (0,1) gives +1,
            // and swapping the last two gives -1. Each triangle of the quad is checked on its own.
            float area = Vector3.Cross(ndc[1] - ndc[0], ndc[2] - ndc[0]).z; // > 0: anticlockwise with y up
            Assert.Equal(front, area > 0f);
        }
    }

    /// <summary>
    /// Takes p as a column vector with w = 1, so the translation is read from M14, M24 and M34.
    /// System.Numerics' own Transform uses row vectors and would read these matrices transposed.
    /// </summary>
    private static Vector4 Apply(in NMatrix m, Vector3 p) => new(
        m.M11 * p.x + m.M12 * p.y + m.M13 * p.z + m.M14,
        m.M21 * p.x + m.M22 * p.y + m.M23 * p.z + m.M24,
        m.M31 * p.x + m.M32 * p.y + m.M33 * p.z + m.M34,
        m.M41 * p.x + m.M42 * p.y + m.M43 * p.z + m.M44);
}
