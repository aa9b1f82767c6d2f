/*
 * Tests two components that adapt to the viewer. LineRenderer is asked for its mesh directly, with
 * a viewpoint as argument, while Billboard is turned by host.Step according to the main camera.
 * Both tests go on changing the same objects, so later checks depend on the state left by earlier
 * ones.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Rendering.Effects;

public class LineAndBillboardTests : EngineTest
{
    [Fact]
    public void A_line_is_a_ribbon_across_the_view_with_width_and_colour_along_its_length()
    {
        var line = new SceneObject("Beam").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 0)]);
        line.startWidth = 0.4f;
        line.endWidth = 0.2f;
        line.startColor = Color.red;
        line.endColor = Color.blue;
        // seen from in front: the ribbon spreads up and down
        var mesh = line.BuildMesh(new Vector3(2, 0, -10))!;
        // Each point gives two vertices and each stretch between points two triangles: 3 points
        // make 6 vertices, and 2 stretches make 4 triangles or 12 indices.
        Assert.Equal(6, mesh.vertexCount);
        Assert.Equal(12, mesh.triangles.Length);
        var v = mesh.vertices;
        Assert.Equal(new Vector3(0, -0.2f, 0), v[0]);
        Assert.Equal(new Vector3(0, 0.2f, 0), v[1]);
        // The middle point is half-way along, so the width there is 0.3, the mean of 0.4 and 0.2,
        // and the edge lies 0.15 from the centre line.
        Assert.Equal(new Vector3(2, -0.15f, 0), v[2]);
        Assert.Equal(new Vector3(4, 0.1f, 0), v[5]);
        Assert.Equal(Color.Lerp(Color.red, Color.blue, 0.5f), mesh.colors[2]);
        // front faces (clockwise from the viewer) point at the viewer
        var t = mesh.triangles;
        var n = Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]);
        Assert.True(Vector3.Dot(n, new Vector3(0, 0, -1)) > 0f);
        // seen from above it spreads along z instead
        v = line.BuildMesh(new Vector3(2, 10, 0))!.vertices;
        Assert.Equal(0f, v[0].y, 5);
        Assert.Equal(0.2f, MathF.Abs(v[0].z), 5);

        // local points follow the object
        line.useWorldSpace = false;
        // The stored points stay as they are and are now read relative to the object: (4, 0, 0)
        // moves to (4, 5, 0).
        line.transform.position = new Vector3(0, 5, 0);
        Assert.Equal(new Vector3(4, 5, 0), line.WorldPoint(2));
        Assert.True(line.bounds.Contains(new Vector3(2, 5, 0)));

        // A single point has no direction to spread a ribbon across, so the result is null and
        // callers must allow for that.
        line.positionCount = 1;
        Assert.Null(line.BuildMesh(Vector3.zero));
    }

    [Fact]
    public void A_billboard_turns_its_front_to_the_camera_and_an_upright_one_only_turns_about_up()
    {
        var cam = new SceneObject("Cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 8, -6);
        cam.transform.LookAt(Vector3.zero);
        var sign = new SceneObject("Sign").AddComponent<Billboard>();
        var tag = new SceneObject("Tag").AddComponent<Billboard>();
        tag.upright = true;
        tag.transform.position = new Vector3(3, 0, 0);
        host.Step();

        // a quad shows its -z side: that side points back at the camera
        Assert.True(Vector3.Angle(-sign.transform.forward, cam.transform.position - sign.transform.position) < 0.01f);
        Assert.True(Vector3.Angle(tag.transform.up, Vector3.up) < 0.01f);
        var flat = cam.transform.forward;
        // Dropping y leaves the heading alone; Vector3.Angle ignores length, so no normalizing is
        // needed. The tag follows the camera's view direction, not the line to the camera: it
        // stands at x = 3 but still has to face straight along z.
        flat.y = 0;
        Assert.True(Vector3.Angle(tag.transform.forward, flat) < 0.01f);

        // RotateAround turns the camera as well as moving it, so it still looks at the sign and
        // the next step has to follow it.
        cam.transform.RotateAround(Vector3.zero, Vector3.up, 90f);
        host.Step();
        Assert.True(Vector3.Angle(sign.transform.forward, cam.transform.forward) < 0.01f);
    }
}
