using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;
using Utilities.UI;

namespace GhostHunt.Game.Content;

/// <summary>
/// Small builders the mission scenes share: solid blocks on a layer, merged meshes, labels and lights, and the
/// pieces of their screens: localised texts, pop-in elements and fill bars.
/// </summary>
internal static class MissionKit
{
    public static int Layer(string name) => LayerMask.NameToLayer(name);

    /// <summary>An invisible box collider on a layer.</summary>
    public static BoxCollider Solid(string name, Transform? parent, Vector3 centre, Vector3 size, string layer, bool trigger = false) =>
        SceneKit.Solid(name, centre, size, layer, parent, trigger);

    /// <summary>One object drawing everything in <paramref name="b"/> in one draw.</summary>
    public static MeshRenderer Merged(MeshBuilder b, string name, Transform? parent = null, Material? material = null) =>
        SceneKit.Merged(b, name, parent, material).GetComponent<MeshRenderer>()!;

    /// <summary>A world text at a world point, turned to face the mission camera, outlined dark.</summary>
    public static TextMesh Label(string text, Vector3 at, Color colour, float size, Transform? parent = null)
    {
        var t = SceneKit.Label(at, text, colour, size, parent, outline: new Color(0.05f, 0.07f, 0.13f, 0.9f));
        t.transform.SetPositionAndRotation(at, SceneKit.Look);
        return t;
    }

    public static Light Sun(Color colour, float intensity, Vector3 euler)
    {
        var light = SceneKit.Sun(ambient: null, intensity);
        light.color = colour;
        light.transform.rotation = Quaternion.Euler(euler);
        return light;
    }

    public static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>The text shows <paramref name="key"/> in the current language.</summary>
    public static Text Localised(Text t, string key) => LocalisedText.On(t, key);

    /// <summary>An element that pops in when shown and out when hidden, with an idle animation when given one.</summary>
    public static UIElement Pop(SceneObject go, Animation? idle = null)
    {
        var e = go.AddComponent<UIElement>();
        e.onEnableAnimation = true;
        e.enableAnimationSequence.Add(new UIBase.AnimationSequence { animation = AnimationLibrary.PopIn, disableSelf = false });
        e.onDisableAnimation = true;
        e.disableAnimationSequence.Add(new UIBase.AnimationSequence { animation = AnimationLibrary.PopOut, disableSelf = false });
        if (idle != null)
        {
            e.onIdleAnimation = true;
            e.idleAnimation = idle;
        }
        return e;
    }

    /// <summary>A bar's fill: <paramref name="size"/> from the left of its track, filled left to right by its fill amount.</summary>
    public static Image Fill(Transform track, Vector2 size, Color colour)
    {
        var fill = UiKit.Rect("Fill", track, size, Vector2.zero, 0f, 0.5f).gameObject.AddComponent<Image>();
        fill.color = colour;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        return fill;
    }
}

/// <summary>Keeps its object at a target's position (the perch manager's volume follows the hunter).</summary>
public sealed class FollowTarget : Behaviour
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target != null) transform.position = target.position;
    }
}
