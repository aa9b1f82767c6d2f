using GhostHunt.Engine.Desktop;

namespace GhostHunt.Engine.Tests;

/// <summary>
/// The window's device with a mesh whose data changes between frames, as particles and lines do. Needs a
/// display (run the tests under xvfb-run -a); without one it reports skipped. The only window this test
/// process opens.
/// </summary>
public class RaylibMeshBufferTests
{
    private const int Width = 160, Height = 120;
    // where the left and right quads land on screen (see Quads)
    private const int LeftX = 49, RightX = 111, MidY = 60;

    [Fact]
    public void A_changing_mesh_is_drawn_from_the_buffers_it_has_while_it_fits()
    {
        var options = new DesktopHostOptions { Width = Width, Height = Height, Resizable = false, Title = "mesh buffers" };
        if (!DesktopHost.TryOpenWindow(options, out var problem))
            Assert.Skip($"{problem} The windowed check was skipped; run the tests under `xvfb-run -a dotnet test` to include it.");
        try
        {
            using var device = new RaylibGraphicsDevice();
            var mesh = new Mesh { name = "quads" };
            var red = new Material("red", Color.red) { unlit = true, doubleSided = true };

            Quads(mesh, left: true, right: false);
            Assert.Equal((true, false), Draw(device, mesh, red));
            Assert.Equal((1, 0), (device.MeshUploads, device.MeshUpdates));
            uint vao = device.VertexArrayOf(mesh);
            Assert.NotEqual(0u, vao);

            // same size, moved: written into the same buffers, and only the positions, which alone changed
            Quads(mesh, left: false, right: true);
            Assert.Equal((false, true), Draw(device, mesh, red));
            Assert.Equal((1, 1), (device.MeshUploads, device.MeshUpdates));
            Assert.Equal(vao, device.VertexArrayOf(mesh));
            Assert.Equal(1, device.BufferWrites);

            // twice as big: new buffers, with room to spare
            Quads(mesh, left: true, right: true);
            Assert.Equal((true, true), Draw(device, mesh, red));
            Assert.Equal(2, device.MeshUploads);

            // smaller again: in place, and what was cut off must not stay on screen
            Quads(mesh, left: true, right: false);
            Assert.Equal((true, false), Draw(device, mesh, red));
            Assert.Equal((2, 2), (device.MeshUploads, device.MeshUpdates));

            // and back up within the room it got
            Quads(mesh, left: true, right: true);
            Assert.Equal((true, true), Draw(device, mesh, red));
            Assert.Equal((2, 3), (device.MeshUploads, device.MeshUpdates));
        }
        finally
        {
            DesktopHost.CloseWindow();
        }
    }

    /// <summary>One frame with the mesh in front of a camera at z = -5; whether each quad's spot is red.</summary>
    private static (bool left, bool right) Draw(RaylibGraphicsDevice device, Mesh mesh, Material material)
    {
        device.BeginFrame();
        device.Begin3D(RaylibShaderTests.FrontView(Width, Height));
        device.DrawMesh(mesh, Matrix4x4.identity, material);
        device.End3D();
        var result = (IsRed(device.ReadPixel(LeftX, MidY)), IsRed(device.ReadPixel(RightX, MidY)));
        device.EndFrame();
        return result;
    }

    private static bool IsRed(Color32 c) => RaylibShaderTests.IsRed(c);

    /// <summary>Two-unit squares in the z = 0 plane, left of the middle, right of it, or both.</summary>
    private static void Quads(Mesh mesh, bool left, bool right)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        foreach (var (on, x0) in new[] { (left, -2.5f), (right, 0.5f) })
        {
            if (!on) continue;
            int v = verts.Count;
            verts.AddRange([new(x0, -1f, 0f), new(x0, 1f, 0f), new(x0 + 2f, 1f, 0f), new(x0 + 2f, -1f, 0f)]);
            tris.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
        }
        var normals = new Vector3[verts.Count];
        Array.Fill(normals, Vector3.back);
        mesh.triangles = Array.Empty<int>();
        mesh.vertices = verts.ToArray();
        mesh.normals = normals;
        mesh.uv = new Vector2[verts.Count];
        mesh.triangles = tris.ToArray();
    }
}
