using GhostHunt.Engine.Desktop;

namespace GhostHunt.Engine.Tests;

/// <summary>
/// Text measured from the font file's tables must match what the drawn atlas measures, glyph for glyph and at
/// every rasterised size, or layouts would shift. Needs a display (run the tests under xvfb-run -a); without one
/// it reports skipped.
/// </summary>
public class RaylibFontMeasureTests
{
    [Fact]
    public void Table_measures_match_the_atlas_for_every_glyph_and_size()
    {
        var options = new DesktopHostOptions { Width = 64, Height = 64, Resizable = false, Title = "fonts" };
        if (!DesktopHost.TryOpenWindow(options, out var problem))
            Assert.Skip($"{problem} The windowed check was skipped; run the tests under `xvfb-run -a dotnet test` to include it.");
        try
        {
            using var fonts = new RaylibFonts();
            if (!fonts.UsingSystemFont) Assert.Skip("DejaVu Sans is not installed; only the built-in font is measured.");
            var samples = RaylibFonts.BuildCodepoints().Select(char.ConvertFromUtf32)
                .Concat(["GHOST HUNT HQ", "Choose your hunter\nand go", "", "tab\tand \u4E2D", "\n\nlast"]).ToArray();
            foreach (bool bold in new[] { false, true })
                foreach (int baseSize in RaylibFonts.BaseSizes)
                    foreach (float size in new[] { baseSize, baseSize - 1.3f })
                        foreach (var text in samples)
                        {
                            var table = fonts.MeasureFromTables(text, size, bold);
                            Assert.True(table.HasValue, $"no table measure for '{text}'");
                            var atlas = fonts.MeasureFromAtlas(text, size, bold);
                            Assert.True(table.Value.x == atlas.x && table.Value.y == atlas.y,
                                $"'{text}' at {size} px bold={bold}: tables {table.Value}, atlas {atlas}");
                        }
        }
        finally
        {
            DesktopHost.CloseWindow();
        }
    }
}
