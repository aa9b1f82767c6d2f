/*
 * Gives the presentation tests a shared way to build objects and assets and to move time. Objects
 * from Make wake when their build scope closes, and what happens frame by frame waits until a test
 * calls Seconds or steps the host. The asset builders use linear easing, so expected values can be
 * worked out by hand.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Tests.Core;
using Utilities.Animation;
using Utilities.UI;

namespace GhostHunt.Game.Tests.Presentation;

/// <summary>A fresh headless world at 64 frames a second (frame times exact in binary), with small builders.</summary>
public abstract class PresentationTest : GameTest
{
    /// <summary>
    /// Seconds divides by this constant and not by host.FrameTime, so a test that changes the
    /// host's frame time has to step the host itself.
    /// </summary>
    protected const float Frame = 1f / 64f;

    /// <summary>An object with the given components, woken after <paramref name="setup"/> has filled their fields.</summary>
    protected static T Make<T>(string name, Action<T>? setup = null, Transform? parent = null, bool rect = true) where T : Component, new()
    {
        T component;
        // The scope holds back waking until it closes. Without it the component would wake in
        // AddComponent, before setup has filled its fields.
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject(name, parent);
            if (rect) go.AddComponent<RectTransform>();
            component = go.AddComponent<T>();
            setup?.Invoke(component);
        }
        return component;
    }

    protected static SceneObject Child(Component parent, string name)
    {
        var go = new SceneObject(name, parent.transform);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>
    /// Rounds to whole frames: 0.75 s is 48 steps.
    /// </summary>
    protected void Seconds(float seconds) => host.Step((int)MathF.Round(seconds / Frame));

    protected static AnimationBase Asset(params AnimationBase.Animation[] steps) => new Animation { name = "Test", animations = steps };

    protected static AnimationBase.Animation ScaleTo(float to, float duration, bool join = true, float delay = 0f, float? from = null) => new()
    {
        animationType = UIAnimationType.Scale,
        ease = Ease.Linear,
        duration = duration,
        join = join,
        delay = delay,
        enableFrom = from is not null,
        scaleFrom = Vector3.one * (from ?? 0f),
        scaleTo = Vector3.one * to,
    };

    /// <summary>
    /// The presence of from, not its value, sets enableFrom, so a start of 0 still counts as a
    /// start value.
    /// </summary>
    protected static AnimationBase.Animation FadeTo(float to, float duration, bool join = true, float delay = 0f, float? from = null) => new()
    {
        animationType = UIAnimationType.Fade,
        ease = Ease.Linear,
        duration = duration,
        join = join,
        delay = delay,
        enableFrom = from is not null,
        fadeFrom = from ?? 0f,
        fadeTo = to,
    };

    protected static UIBase.AnimationSequence Own(AnimationBase asset, float delay = 0f) => new() { animation = asset, disableSelf = false, delay = delay };

    protected static UIBase.AnimationSequence Listed(AnimationBase asset, params Transform[] transforms)
    {
        var entry = new UIBase.AnimationSequence { animation = asset, disableSelf = true };
        entry.transforms.AddRange(transforms);
        return entry;
    }

    /// <summary>
    /// The bound is inclusive, and a NaN fails because the comparison is then false.
    /// </summary>
    protected static void Near(float expected, float actual, float tolerance = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
