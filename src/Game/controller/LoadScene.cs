using System.Collections;
using GhostHunt.Engine;

namespace Vantor;

/// <summary>
/// A screen fader: a new scene starts covered and clears; <see cref="LoadNewScene"/> covers the screen again
/// and then loads the scene. The fade moves on each time the fader is drawn.
/// </summary>
public sealed class LoadScene : Behaviour
{
    public Texture2D? FadingTexture;
    public float FadeTime = 1f;
    private int drawDepth = -1000;
    private float _alpha = 1f;
    private int _fadeDirection = -1;

    private Action<IGraphicsDevice>? _draw;

    internal float Alpha => _alpha;

    protected override void OnEnable()
    {
        _draw ??= Draw;
        // a lower depth draws over more; the pipeline draws higher orders later
        RenderPipeline.AddOverlay(-drawDepth, _draw);
    }

    protected override void OnDisable()
    {
        if (_draw is not null) RenderPipeline.RemoveOverlay(_draw);
    }

    private void Draw(IGraphicsDevice device)
    {
        _alpha = Mathf.Clamp01(_alpha + _fadeDirection * FadeTime * Time.deltaTime);
        if (_alpha <= 0f) return;
        var screen = new Rect(0f, 0f, device.Width, device.Height);
        if (FadingTexture is null)
        {
            device.DrawRect(screen, new Color(0f, 0f, 0f, _alpha));
            return;
        }
        device.DrawTexture(FadingTexture, new Rect(0f, 0f, FadingTexture.width, FadingTexture.height), screen, 0f, new Color(1f, 1f, 1f, _alpha));
    }

    public void LoadNewScene(string sceneName)
    {
        if (MathF.Abs(Time.timeScale) < 0.1f) Time.timeScale = 1f;
        StartRoutine(FadeOut(sceneName));
    }

    private IEnumerator FadeOut(string sceneName)
    {
        _fadeDirection = 1;
        yield return new WaitForSeconds(FadeTime);
        World.Current.Scenes.LoadScene(sceneName);
    }
}
