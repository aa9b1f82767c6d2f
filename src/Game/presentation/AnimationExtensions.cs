using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using Utilities.UI;

namespace Utilities.Animation;

/// <summary>
/// Turns an <see cref="AnimationBase"/> asset into a tween sequence on an object and plays it, as a normal
/// animation or as a hide animation that switches the object off at its end. Every sequence has the object's
/// transform as its target, so stopping the object's tweens (<c>Tween.Kill(transform)</c>) stops it whole,
/// without its completion, and a destroyed object takes its sequences with it quietly.
/// </summary>
public static class AnimationExtensions
{
    /// <summary>
    /// Builds and plays the asset on <paramref name="transform"/>. A step with a delay gets a gap of that length
    /// appended before it, then is joined to the previous step or appended; <paramref name="delay"/> and the
    /// asset's own delay add up to the start delay of the first pass. Null when there is no asset or object.
    /// </summary>
    public static Sequence? AnimationPlay(this Transform transform, AnimationBase? animation, Action? onComplete = null, float delay = 0f)
    {
        if (transform == null || animation is null) return null;
        var sequence = Build(transform, animation, gaps: true);
        StartDelay(sequence, animation, delay);
        if (animation.loop) sequence.SetLoops(animation.loopCount, animation.loopType);
        if (onComplete is not null) sequence.OnComplete(onComplete);
        return sequence.SetUpdate(animation.unscaledTime);
    }

    /// <summary>
    /// Plays the asset once as a hide animation: the steps' own delays are left out and looping is not applied;
    /// at its end the object is switched off, then <paramref name="onComplete"/> runs.
    /// </summary>
    public static void Hide(this Transform transform, AnimationBase? animation, Action? onComplete = null, float delay = 0f)
        => _ = PlayHide(transform, animation, onComplete, delay);

    /// <summary><see cref="Hide"/>, handing back the running sequence so the caller can stop it.</summary>
    internal static Sequence? PlayHide(Transform transform, AnimationBase? animation, Action? onComplete, float delay)
    {
        if (transform == null || animation is null) return null;
        var sequence = Build(transform, animation, gaps: false);
        StartDelay(sequence, animation, delay);
        var go = transform.gameObject;
        sequence.OnComplete(() =>
        {
            go.SetActive(false);
            onComplete?.Invoke();
        });
        return sequence.SetUpdate(animation.unscaledTime);
    }

    /// <summary>Builds the tween of one step with its easing; null for a colour step or an object the step cannot move.</summary>
    public static Tweener? HandleTween(this Transform transform, AnimationBase.Animation step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (transform == null) return null;
        Tweener? tween = step.animationType switch
        {
            UIAnimationType.Fade => Fade(transform, step),
            UIAnimationType.Scale => Scale(transform, step),
            UIAnimationType.Move => Move(transform, step),
            UIAnimationType.Rotate => Rotate(transform, step),
            _ => null,
        };
        if (tween is null) return null;
        if (step.animationEaseType == UIAnimationEaseType.AnimationCurve && step.curve is not null) tween.SetEase(step.curve);
        else tween.SetEase(step.ease);
        return tween;
    }

    private static Sequence Build(Transform transform, AnimationBase animation, bool gaps)
    {
        var sequence = Tween.Sequence().SetTarget(transform);
        foreach (var step in animation.animations ?? [])
        {
            if (step is null) continue;
            if (gaps && step.delay > 0f) sequence.AppendInterval(step.delay);
            var tween = HandleTween(transform, step);
            if (step.join) sequence.Join(tween);
            else sequence.Append(tween);
        }
        return sequence;
    }

    private static void StartDelay(Sequence sequence, AnimationBase animation, float delay)
    {
        if (delay > 0f || animation.delay > 0f) sequence.SetDelay(delay + animation.delay);
    }

    // ---------------- the steps ----------------

    internal static Tweener Fade(Transform transform, AnimationBase.Animation step)
    {
        var mesh = transform.gameObject.GetComponent<MeshRenderer>();
        if (mesh != null)
        {
            var material = mesh!.material;
            if (material is not null) return material.TweenFade(step.fadeTo, step.duration);
        }
        var group = transform.gameObject.GetComponent<CanvasGroup>();
        if (group == null) group = transform.gameObject.AddComponent<CanvasGroup>();
        if (step.enableFrom) group!.alpha = step.fadeFrom;
        return group!.TweenFade(step.fadeTo, step.duration);
    }

    internal static Tweener Scale(Transform transform, AnimationBase.Animation step)
    {
        if (step.enableFrom) transform.localScale = step.scaleFrom;
        return transform.TweenScale(step.scaleTo, step.duration).SetRelative(step.relative);
    }

    internal static Tweener Rotate(Transform transform, AnimationBase.Animation step)
    {
        if (step.enableFrom) transform.eulerAngles = step.rotateFrom;
        var tween = step.rotateLocal
            ? transform.TweenLocalRotate(step.rotateTo, step.duration, step.rotateMode)
            : transform.TweenRotate(step.rotateTo, step.duration, step.rotateMode);
        return tween.SetRelative(step.relative);
    }

    internal static Tweener? Move(Transform transform, AnimationBase.Animation step)
    {
        var element = transform.gameObject.GetComponent<UIBase>();
        if (element != null)
        {
            var rect = element!.rectTransform;
            if (rect == null) return null;
            if (step.enableFrom) rect!.anchoredPosition3D = step.relative ? element.startPos + step.moveFrom : step.moveFrom;
        }
        else
        {
            var rect = transform.gameObject.GetComponent<RectTransform>();
            if (rect == null) return null;
            if (step.enableFrom)
            {
                var from = new Vector2(step.moveFrom.x, step.moveFrom.y);
                rect!.anchoredPosition = step.relative ? rect.anchoredPosition + from : from;
            }
        }
        var tween = step.moveLocal ? transform.TweenLocalMove(step.moveTo, step.duration) : transform.TweenMove(step.moveTo, step.duration);
        return tween.SetRelative(step.relative);
    }
}
