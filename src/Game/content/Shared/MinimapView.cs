/*
 * Renders the scene from above into a texture and draws that texture over the main picture. Add
 * sets up the camera, LateUpdate keeps it over the target, and Draw runs as a pipeline overlay for
 * as long as the component is enabled.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>Looks straight down on the target from above and shows the picture in a corner.</summary>
public sealed class MinimapView : Behaviour
{
    /// <summary>A camera 10 m above <paramref name="target"/> looking straight down into a small picture in the top right corner.</summary>
    public static MinimapView Add(Transform target)
    {
        var go = new SceneObject("Minimap Camera");
        var cam = go.AddComponent<Camera>();
        cam.targetTexture = new RenderTexture(220, 220);
        cam.fieldOfView = 60f;
        cam.backgroundColor = new Color(0.16f, 0.22f, 0.34f, 1f);
        go.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        var view = go.AddComponent<MinimapView>();
        // OnEnable uses neither field, but LateUpdate needs target and Draw needs cam, so both are
        // set before Add returns.
        view.target = target;
        view.cam = cam;
        return view;
    }

    public Transform target = null!;
    public Camera cam = null!;
    private Action<IGraphicsDevice>? _draw;

    protected override void OnEnable()
    {
        // The delegate is kept so that OnDisable removes the same instance that was added.
        _draw ??= Draw;
        RenderPipeline.AddOverlay(50, _draw);
    }

    protected override void OnDisable()
    {
        if (_draw is not null) RenderPipeline.RemoveOverlay(_draw);
    }

    protected override void LateUpdate() => transform.position = target.position + new Vector3(0f, 10f, 0f);

    private void Draw(IGraphicsDevice d)
    {
        var rt = cam.targetTexture;
        if (rt is null) return;
        // Sizes are for a 540 by 960 screen and scale by the tighter side: at 1080 by 1920 s is 2,
        // the picture 300 wide and its left edge at 748.
        float s = MathF.Min(d.Width / 540f, d.Height / 960f);
        float size = 150f * s, m = 16f * s;
        var dest = new Rect(d.Width - size - m, m, size, size);
        d.DrawRoundedRect(new Rect(dest.x - 5f * s, dest.y - 5f * s, size + 10f * s, size + 10f * s), 14f * s, Color.white);
        d.DrawTexture(rt, new Rect(0, 0, rt.width, rt.height), dest, 0f, Color.white);
        // The camera is straight above the target, so the picture's centre is where the target
        // stands.
        d.DrawCircle(new Vector2(dest.x + size / 2f, dest.y + size / 2f), 6f * s, Palette.Orange);
    }
}
