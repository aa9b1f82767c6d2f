namespace GhostHunt.Engine;

/// <summary>An image made by the game (generated sprites, icons). Devices upload it on first draw and after changes.</summary>
public class Texture2D
{
    public Texture2D(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new Color32[this.width * this.height];
    }

    public string name { get; set; } = "Texture";

    public int width { get; }
    public int height { get; }

    /// <summary>Row-major from the top row.</summary>
    public Color32[] pixels { get; }

    public int version { get; private set; }

    public bool filterSmooth { get; set; } = true;

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) pixels[y * width + x] = c;
    }

    public Color32 GetPixel(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height ? pixels[y * width + x] : default;

    /// <summary>Call after changing pixels.</summary>
    public void Apply() => version++;
}

/// <summary>A texture a camera draws into; the UI can show it (minimap).</summary>
public sealed class RenderTexture : Texture2D
{
    public RenderTexture(int width, int height) : base(width, height) => name = "RenderTexture";
}
