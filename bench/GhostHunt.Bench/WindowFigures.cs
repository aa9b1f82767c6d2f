using GhostHunt.Engine;
using GhostHunt.Engine.Desktop;
using GhostHunt.Engine.UI;

namespace GhostHunt.Bench;

/// <summary>
/// Figures that need the window (run under `xvfb-run -a`): the floor pads drawn flat in the world against the
/// same pads as world canvases over the 3D view, each for a few hundred frames at 540 x 960 as fast as it goes.
/// Each run ends with the desktop host's closing line.
/// </summary>
internal static class WindowFigures
{
    public const string Option = "--window-figures";

    public static int Run()
    {
        foreach (bool flat in new[] { false, true })
        {
            Console.WriteLine(flat ? "24 floor pads, flat in the world:" : "24 floor pads, world canvases over the 3D view:");
            var host = new DesktopHost(new DesktopHostOptions
            {
                Width = 540, Height = 960, Resizable = false, FrameLimit = 600, TargetFrameRate = -1,
                // the last frame, to see that both draw the same pads
                ScreenshotPath = Path.Combine(Path.GetTempPath(), flat ? "pads-flat.png" : "pads-overlay.png"),
            })
            {
                Setup = world =>
                {
                    world.System<RenderPipeline>();
                    world.Scenes.Register("Pads", () => Animate(FloorPadBench.BuildField(flat)));
                },
            };
            int code = host.Run("Pads");
            if (code != 0) return code;
        }
        return 0;
    }

    private static void Animate(List<Image> rings) => new SceneObject("Dwell").AddComponent<Dwell>().rings = rings;

    private sealed class Dwell : Behaviour
    {
        public List<Image> rings = new();
        private float _fill;

        protected override void Update()
        {
            _fill = _fill >= 1f ? 0f : _fill + 1f / 120f;
            for (int i = 0; i < rings.Count; i++) rings[i].fillAmount = _fill;
        }
    }
}
