namespace GhostHunt.Engine;

/// <summary>
/// Tweens started from their targets: <c>transform.TweenMove(to, 1f)</c>, <c>material.TweenFade(0f, 0.5f)</c>,
/// <c>image.TweenFade(1f, 2f)</c>. Each tween's target is the object it was started from, so
/// <c>Tween.Kill(thatObject)</c> stops it.
/// </summary>
public static class TweenExtensions
{
    private static Tweener Make<T, TMath>(Func<T> getter, Action<T> setter, T endValue, float duration, object target)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        var t = new ValueTweener<T, TMath>(getter, setter, endValue, duration);
        t.SetTargetInternal(target);
        return Tween.Register(t);
    }

    private static Tweener MakeFloat(Func<float> getter, Action<float> setter, float endValue, float duration, object target)
        => Make<float, FloatMath>(getter, setter, endValue, duration, target);

    // ---------------- transforms ----------------

    /// <summary>Tweens one axis (0 x, 1 y, 2 z) of the world or local position; the other two stay as they are.</summary>
    private static Tweener MoveAxis(Transform transform, int axis, bool local, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return MakeFloat(() => (local ? transform.localPosition : transform.position)[axis], v =>
        {
            var p = local ? transform.localPosition : transform.position;
            p[axis] = v;
            if (local) transform.localPosition = p;
            else transform.position = p;
        }, to, duration, transform);
    }

    public static Tweener TweenMove(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Make<Vector3, Vector3Math>(() => transform.position, v => transform.position = v, to, duration, transform);
    }

    public static Tweener TweenMoveX(this Transform transform, float to, float duration) => MoveAxis(transform, 0, local: false, to, duration);

    public static Tweener TweenMoveY(this Transform transform, float to, float duration) => MoveAxis(transform, 1, local: false, to, duration);

    public static Tweener TweenMoveZ(this Transform transform, float to, float duration) => MoveAxis(transform, 2, local: false, to, duration);

    public static Tweener TweenLocalMove(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Make<Vector3, Vector3Math>(() => transform.localPosition, v => transform.localPosition = v, to, duration, transform);
    }

    public static Tweener TweenLocalMoveX(this Transform transform, float to, float duration) => MoveAxis(transform, 0, local: true, to, duration);

    public static Tweener TweenLocalMoveY(this Transform transform, float to, float duration) => MoveAxis(transform, 1, local: true, to, duration);

    public static Tweener TweenLocalMoveZ(this Transform transform, float to, float duration) => MoveAxis(transform, 2, local: true, to, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener TweenScale(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Make<Vector3, Vector3Math>(() => transform.localScale, v => transform.localScale = v, to, duration, transform);
    }

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener TweenScale(this Transform transform, float to, float duration)
        => transform.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="to"/> (degrees).</summary>
    public static Tweener TweenRotate(this Transform transform, Vector3 to, float duration, RotateMode mode = RotateMode.Fast)
        => Tween.Register(new RotationTweener(transform, to, duration, mode, local: false));

    /// <summary>Turns the local rotation to the Euler angles <paramref name="to"/> (degrees).</summary>
    public static Tweener TweenLocalRotate(this Transform transform, Vector3 to, float duration, RotateMode mode = RotateMode.Fast)
        => Tween.Register(new RotationTweener(transform, to, duration, mode, local: true));

    /// <summary>
    /// Moves the world position from where it is when the tween starts through <paramref name="points"/>, at constant
    /// speed along the path. <paramref name="resolution"/> is how finely a curved path is measured per segment.
    /// </summary>
    public static Tweener TweenPath(this Transform transform, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.Linear, int resolution = 10)
        => Tween.Register(new PathTweener(transform, points, duration, type, resolution));

    // ---------------- materials ----------------

    /// <summary>Tweens the main colour ("_Color").</summary>
    public static Tweener TweenColor(this Material material, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Make<Color, ColorMath>(() => material.color, c => material.color = c, to, duration, material);
    }

    /// <summary>Tweens a named colour property, for example "_EmissionColor".</summary>
    public static Tweener TweenColor(this Material material, Color to, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return Make<Color, ColorMath>(() => material.GetColor(property), c => material.SetColor(property, c), to, duration, material);
    }

    /// <summary>Tweens the alpha of the main colour; red, green and blue stay as they are.</summary>
    public static Tweener TweenFade(this Material material, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return MakeFloat(() => material.color.a, a => { var c = material.color; c.a = a; material.color = c; }, to, duration, material);
    }

    /// <summary>Tweens the alpha of a named colour property.</summary>
    public static Tweener TweenFade(this Material material, float to, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return MakeFloat(() => material.GetColor(property).a, a => { var c = material.GetColor(property); c.a = a; material.SetColor(property, c); }, to, duration, material);
    }

    // ---------------- things with alpha or colour (images, texts, canvas groups) ----------------

    public static Tweener TweenFade(this IHasAlpha target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return MakeFloat(() => target.alpha, a => target.alpha = a, to, duration, target);
    }

    /// <summary>Tweens the colour's alpha; red, green and blue stay as they are.</summary>
    public static Tweener TweenFade(this IHasColor target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return MakeFloat(() => target.color.a, a => { var c = target.color; c.a = a; target.color = c; }, to, duration, target);
    }

    public static Tweener TweenColor(this IHasColor target, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Make<Color, ColorMath>(() => target.color, c => target.color = c, to, duration, target);
    }

    // ---------------- cameras ----------------

    public static Tweener TweenFieldOfView(this Camera camera, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return MakeFloat(() => camera.fieldOfView, v => camera.fieldOfView = v, to, duration, camera);
    }
}
