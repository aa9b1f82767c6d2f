namespace GhostHunt.Engine;

/// <summary>Which camera camera-facing effects turn to while a camera draws.</summary>
internal static class EffectView
{
    /// <summary>
    /// The camera itself, except that cameras drawing into a texture (a minimap) see the effects as the main
    /// camera does: their geometry is then built once a frame, not once per camera.
    /// </summary>
    public static Camera? For(Camera? drawing)
    {
        if (drawing == null) return null;
        if (drawing.targetTexture is null) return drawing;
        var main = Camera.main;
        return main != null ? main : drawing;
    }
}
