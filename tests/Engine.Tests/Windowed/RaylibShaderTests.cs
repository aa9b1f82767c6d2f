using GhostHunt.Engine.Desktop;

namespace GhostHunt.Engine.Tests;

/// <summary>
/// What the window's device makes of the material properties the game animates, of submeshes and of flat
/// canvases, read back from the pixels. Needs a display (run the tests under xvfb-run -a); without one it
/// reports skipped.
/// </summary>
public class RaylibShaderTests
{
    private const int Width = 160, Height = 120;
    // camera at z = -5 looking along +z: x = -1.5 lands at pixel 49, x = 0.5 at 90, x = 1.5 at 111
    private const int LeftX = 49, MiddleRightX = 90, RightX = 111, MidY = 60;

    [Fact]
    public void Collapse_alpha_submeshes_and_flat_canvases_show_as_they_should()
    {
        var options = new DesktopHostOptions { Width = Width, Height = Height, Resizable = false, Title = "shader" };
        if (!DesktopHost.TryOpenWindow(options, out var problem))
            Assert.Skip($"{problem} The windowed check was skipped; run the tests under `xvfb-run -a dotnet test` to include it.");
        try
        {
            using var device = new RaylibGraphicsDevice();
            var left = Quad(-2.5f, 0f);
            var red = new Material("red", Color.red) { unlit = true };

            // pulled all the way into one point: nothing left to see
            var collapsed = new Material(red);
            collapsed.SetFloat(Material.CollapseProperty, 1f);
            collapsed.SetVector(Material.CollapsePointProperty, new Vector4(1.5f, 0f, 0f, 0f));
            var px = Frame(device, d => d.DrawMesh(left, Matrix4x4.identity, collapsed), LeftX, MiddleRightX);
            Assert.False(IsRed(px[0]), px[0].ToString());

            // halfway toward x = 2.5 (the property holds the point negated): the quad moves right and shrinks
            var half = new Material(red);
            half.SetFloat(Material.CollapseProperty, 0.5f);
            half.SetVector(Material.CollapsePointProperty, new Vector4(-2.5f, 0f, 0f, 0f));
            px = Frame(device, d => d.DrawMesh(left, Matrix4x4.identity, half), LeftX, MiddleRightX);
            Assert.False(IsRed(px[0]), px[0].ToString());
            Assert.True(IsRed(px[1]), px[1].ToString());

            // the same material without a pull draws where it is again
            px = Frame(device, d => d.DrawMesh(left, Matrix4x4.identity, red), LeftX);
            Assert.True(IsRed(px[0]), px[0].ToString());

            // "_Alpha" fades over the black background
            var faded = new Material(red);
            faded.SetFloat(Material.AlphaProperty, 0.5f);
            px = Frame(device, d => d.DrawMesh(left, Matrix4x4.identity, faded), LeftX);
            Assert.InRange(px[0].r, 100, 160);

            // one material per submesh
            var both = Quad(-2.5f, 0f);
            var right = Quad(0.5f, 0f);
            both.vertices = both.vertices.Concat(right.vertices).ToArray();
            both.normals = both.normals.Concat(right.normals).ToArray();
            both.uv = new Vector2[8];
            both.subMeshCount = 2;
            both.SetTriangles([0, 1, 2, 0, 2, 3], 0);
            both.SetTriangles([4, 5, 6, 4, 6, 7], 1);
            var blue = new Material("blue", Color.blue) { unlit = true };
            px = Frame(device, d => { d.DrawMesh(both, Matrix4x4.identity, red, 0); d.DrawMesh(both, Matrix4x4.identity, blue, 1); }, LeftX, RightX);
            Assert.True(IsRed(px[0]), px[0].ToString());
            Assert.True(px[1].b > 200 && px[1].r < 60, px[1].ToString());

            // a flat canvas across the view at z = 0, behind a red quad on the left at z = -1: hidden there only
            var front = Quad(-2.5f, -1f);
            var plane = Matrix4x4.Scale(new Vector3(1f, -1f, 1f));
            px = Frame(device, d =>
            {
                d.DrawMesh(front, Matrix4x4.identity, red);
                d.BeginWorldCanvas(plane);
                d.DrawRect(new Rect(-3f, -2f, 6f, 4f), Color.green);
                d.EndWorldCanvas();
            }, LeftX, RightX);
            Assert.True(IsRed(px[0]), px[0].ToString());
            Assert.True(px[1].g > 200 && px[1].r < 60, px[1].ToString());

            // a picture in the plane shows the way round it does on the screen
            var quarters = new Texture2D(2, 2) { filterSmooth = false };
            quarters.SetPixel(0, 0, Color.red);
            quarters.SetPixel(1, 0, Color.green);
            quarters.SetPixel(0, 1, Color.blue);
            quarters.SetPixel(1, 1, Color.white);
            quarters.Apply();
            var inPlane = Corners(device, d =>
            {
                d.BeginWorldCanvas(plane);
                d.DrawTexture(quarters, default, new Rect(-3f, -2f, 6f, 4f), 0f, Color.white);
                d.EndWorldCanvas();
            }, screen: false);
            var onScreen = Corners(device, d => d.DrawTexture(quarters, default, new Rect(0f, 0f, Width, Height), 0f, Color.white), screen: true);
            Assert.Equal(onScreen, inPlane);
        }
        finally
        {
            DesktopHost.CloseWindow();
        }
    }

    private static Color32[] Frame(RaylibGraphicsDevice device, Action<IGraphicsDevice> draw, params int[] xs)
    {
        device.BeginFrame();
        device.Begin3D(View());
        draw(device);
        device.End3D();
        var result = xs.Select(x => device.ReadPixel(x, MidY)).ToArray();
        device.EndFrame();
        return result;
    }

    private static CameraView View() => FrontView(Width, Height);

    /// <summary>A camera at z = -5 looking along +z over the whole window, clearing to black.</summary>
    internal static CameraView FrontView(int width, int height) => new()
    {
        position = new Vector3(0f, 0f, -5f),
        rotation = Quaternion.identity,
        fieldOfView = 60f,
        near = 0.1f,
        far = 100f,
        pixelRect = new Rect(0f, 0f, width, height),
        clearColor = true,
        clearDepth = true,
        background = Color.black,
        lightDirection = Vector3.forward,
        lightColor = Color.white,
        ambientLight = Color.gray,
    };

    /// <summary>The four corner colours of a frame drawn in the 3D view or on the screen.</summary>
    private static Color32[] Corners(RaylibGraphicsDevice device, Action<IGraphicsDevice> draw, bool screen)
    {
        int[] xs = [Width / 4, Width * 3 / 4];
        int[] ys = [Height / 4, Height * 3 / 4];
        device.BeginFrame();
        if (screen)
        {
            device.Begin2D();
            draw(device);
            device.End2D();
        }
        else
        {
            device.Begin3D(View());
            draw(device);
            device.End3D();
        }
        var result = ys.SelectMany(y => xs.Select(x => device.ReadPixel(x, y))).ToArray();
        device.EndFrame();
        return result;
    }

    internal static bool IsRed(Color32 c) => c.r > 200 && c.g < 60 && c.b < 60;

    /// <summary>A two-unit square facing the camera, from x0 to x0 + 2, at depth z.</summary>
    private static Mesh Quad(float x0, float z)
    {
        var mesh = new Mesh { name = "quad" };
        mesh.vertices = [new(x0, -1f, z), new(x0, 1f, z), new(x0 + 2f, 1f, z), new(x0 + 2f, -1f, z)];
        mesh.normals = [Vector3.back, Vector3.back, Vector3.back, Vector3.back];
        mesh.uv = new Vector2[4];
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }
}
