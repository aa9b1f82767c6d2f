using GhostHunt.Engine;

namespace Utilities.Animation;

/// <summary>What one step of an animation asset changes.</summary>
public enum UIAnimationType
{
    Fade = 0,
    Scale = 1,
    Move = 2,
    Rotate = 3,
    /// <summary>Adds nothing to the sequence.</summary>
    Color = 4,
}

/// <summary>Which easing field of a step applies.</summary>
public enum UIAnimationEaseType
{
    /// <summary>The named <see cref="AnimationBase.Animation.ease"/>.</summary>
    Ease = 0,
    /// <summary>The designer curve <see cref="AnimationBase.Animation.curve"/>.</summary>
    AnimationCurve = 1,
}

/// <summary>
/// A designer-made tween animation: a list of steps (fade, scale, move, rotate) with timing, easing and
/// looping. Assets are shared and read-only once made; <see cref="AnimationExtensions"/> plays them.
/// </summary>
public class AnimationBase
{
    /// <summary>The asset's name in the library ("PopIn").</summary>
    public string name = "";

    /// <summary>Runs on real time, so it goes on while the game is paused (time scale 0).</summary>
    public bool unscaledTime = true;

    /// <summary>Start delay of the whole sequence, seconds (first pass only).</summary>
    public float delay;

    public bool loop;
    public LoopType loopType = LoopType.Restart;

    /// <summary>Passes when <see cref="loop"/> is set; -1 is endless.</summary>
    public int loopCount = -1;

    public Animation[] animations = [];

    public override string ToString() => name;

    /// <summary>One step of an asset.</summary>
    public class Animation
    {
        public UIAnimationType animationType = UIAnimationType.Fade;
        public UIAnimationEaseType animationEaseType = UIAnimationEaseType.Ease;
        public Ease ease = Ease.OutQuad;
        public AnimationCurve? curve;

        /// <summary>The target is an offset from the start value (scale, move, rotate).</summary>
        public bool relative;

        /// <summary>Runs together with the previous step instead of after it.</summary>
        public bool join = true;

        public float duration = 1f;

        /// <summary>A gap appended before the step (see <see cref="AnimationExtensions.AnimationPlay"/>).</summary>
        public float delay;

        public RotateMode rotateMode = RotateMode.Fast;
        public bool rotateLocal;
        public bool moveLocal;

        /// <summary>Put the step's start value in place when the sequence is built.</summary>
        public bool enableFrom;

        public Vector3 moveFrom, moveTo;
        public Vector3 rotateFrom, rotateTo;
        public Vector3 scaleFrom, scaleTo;
        public float fadeFrom, fadeTo;
    }
}
