using GhostHunt.Engine;
using Utilities.Animation;

namespace GhostHunt.Game.Presentation;

/// <summary>A model that bobs with its animation asset while it is enabled.</summary>
public class YoyoModel : Behaviour
{
    public AnimationBase? yoyoAnim;

    private Sequence? _playing;
    private Vector3 _position, _scale;
    private Quaternion _rotation;

    protected override void OnEnable()
    {
        _position = transform.localPosition;
        _rotation = transform.localRotation;
        _scale = transform.localScale;
        _playing = transform.AnimationPlay(yoyoAnim, null, 0f);
    }

    protected override void OnDisable()
    {
        // tweens run on while the object is off: stop this one and put the model back, or each enable would add another
        if (_playing is null) return;
        _playing.Kill();
        _playing = null;
        transform.localPosition = _position;
        transform.localRotation = _rotation;
        transform.localScale = _scale;
    }
}
