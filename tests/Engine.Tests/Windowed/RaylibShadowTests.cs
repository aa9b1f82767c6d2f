using GhostHunt.Engine.Desktop;

namespace GhostHunt.Engine.Tests;

/// <summary>
/// The sun's shadows in the window, read back from the pixels: a floating box, one standing on the floor and a
/// one-sided roof darken the floor where their shadows fall and nowhere else. Needs a display (run the tests under xvfb-run -a);
/// without one it reports skipped.
/// </summary>
public class RaylibShadowTests : EngineTest
{
    private const int Width = 240, Height = 240;

    [Fact]
    public void A_box_between_the_sun_and_the_floor_darkens_the_floor_beneath_it_and_nothing_beside_it()
    {
        var options = new DesktopHostOptions { Width = Width, Height = Height, Resizable = false, Title = "shadows" };
        if (!DesktopHost.TryOpenWindow(options, out var problem))
            Assert.Skip($"{problem} The windowed check was skipped; run the tests under `xvfb-run -a dotnet test` to include it.");
        try
        {
            using var device = new RaylibGraphicsDevice();
            Screen.SetSize(Width, Height);
            world.System<RenderPipeline>();
            host.UseDevice(device);
            RenderSettings.ambientLight = new Color(0.4f, 0.4f, 0.4f, 1f);

            var cam = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.fieldOfView = 60f;
            // straight down on the floor, the top of the picture towards +z
            cam.transform.SetPositionAndRotation(new Vector3(0f, 10f, 0f), Quaternion.Euler(90f, 0f, 0f));
            var sun = new SceneObject("Sun").AddComponent<Light>();
            // down at 60 degrees, towards +z: a shadow falls 1 / tan 60 = 0.58 further on for each unit of height
            sun.transform.rotation = Quaternion.Euler(60f, 0f, 0f);
            sun.shadowStrength = 1f;

            // grey enough that the sunlit floor stays short of white, so any speckle of self-shadow shows
            var floor = Primitives.Create(PrimitiveType.Box, "Floor", new Color(0.55f, 0.55f, 0.55f));
            floor.transform.localScale = new Vector3(30f, 0.1f, 30f);
            floor.transform.position = new Vector3(0f, -0.05f, 0f);
            // a box hanging from 1 to 2 up: its shadow covers z 0.08 to 1.65 at x -0.5 to 0.5
            var hanging = Primitives.Create(PrimitiveType.Box, "Hanging", Color.red);
            hanging.transform.position = new Vector3(0f, 1.5f, 0f);
            // a box standing on the floor at x = -3: its shadow runs from its foot at z 0.5 to z 1.08
            var standing = Primitives.Create(PrimitiveType.Box, "Standing", Color.blue);
            standing.transform.position = new Vector3(-3f, 0.5f, 0f);

            // a one-sided roof facing the sun, 1 m square at 1.5 up: its shadow is centred 0.87 further on
            var roof = Primitives.Create(PrimitiveType.Plane, "Roof", Color.green);
            roof.transform.localScale = new Vector3(0.1f, 1f, 0.1f);
            roof.transform.position = new Vector3(4f, 1.5f, 0f);

            var underHanging = Pixel(cam, new Vector3(0f, 0f, 1.2f));
            var underRoof = Pixel(cam, new Vector3(4f, 0f, 1.1f));
            var atFoot = Pixel(cam, new Vector3(-3f, 0f, 0.75f));
            var beside = Pixel(cam, new Vector3(2.5f, 0f, 1.2f));
            var besideFoot = Pixel(cam, new Vector3(-1.8f, 0f, 0.75f));

            sun.shadows = LightShadows.None;
            var before = Read(device, underHanging, atFoot, beside, besideFoot, underRoof);
            sun.shadows = LightShadows.Soft;
            var after = Read(device, underHanging, atFoot, beside, besideFoot, underRoof);

            // in the shade: only the ambient light is left
            Assert.True(after[0].g < before[0].g * 0.7f, $"under the hanging box {before[0]} -> {after[0]}");
            Assert.True(after[1].g < before[1].g * 0.7f, $"at the standing box's foot {before[1]} -> {after[1]}");
            Assert.True(after[4].g < before[4].g * 0.7f, $"under the roof {before[4]} -> {after[4]}");
            // beside them the floor keeps its light: no speckles of self-shadow
            Assert.InRange(after[2].g, before[2].g - 2, before[2].g + 2);
            Assert.InRange(after[3].g, before[3].g - 2, before[3].g + 2);
            // the floor under both lit points is the same floor, lit the same
            Assert.InRange(before[0].g, before[2].g - 2, before[2].g + 2);
        }
        finally
        {
            DesktopHost.CloseWindow();
        }
    }

    /// <summary>Where a world point lands in the window, from the top left.</summary>
    private static (int x, int y) Pixel(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return ((int)MathF.Round(s.x), Height - 1 - (int)MathF.Round(s.y));
    }

    private Color32[] Read(RaylibGraphicsDevice device, params (int x, int y)[] pixels)
    {
        device.BeginFrame();
        host.Step();
        var result = pixels.Select(p => device.ReadPixel(p.x, p.y)).ToArray();
        device.EndFrame();
        return result;
    }
}
