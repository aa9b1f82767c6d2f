namespace GhostHunt.Engine;

/// <summary>Something with a tint colour that tweens and UI code can change (images, texts, sprites).</summary>
public interface IHasColor
{
    Color color { get; set; }
}

/// <summary>Something with an opacity of its own (canvas groups).</summary>
public interface IHasAlpha
{
    float alpha { get; set; }
}
