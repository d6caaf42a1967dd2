/*
 * Spins a rect about its z axis by chaining tweens under one key. OnEnable sets the active flag
 * and starts a turn, and each completed turn starts another while that flag holds. OnDisable
 * breaks the chain and puts the picture back upright.
 */
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>A spinner: it turns its picture endlessly, one turn after another, while it is enabled.</summary>
public class LoadingView : Component
{
    public const string RotationKey = "LoadingRotation";

    public AnimationTween? _animationTween;
    public RectTransform? _loadingForeground;
    public float _rotationDuration = 1f;
    public AnimationTween.EaseType _easeType = AnimationTween.EaseType.Linear;

    private bool _isActive;

    public void StartRotationLoop() => RotateStep(0f, 360f);

    public void RotateStep(float from, float to)
    {
        // A turn of no length would start the next one inside itself, without end.
        if (_animationTween == null || _rotationDuration <= 0f)
        {
            return;
        }

        _animationTween.AnimateFloat(RotationKey, from, to, _rotationDuration, angle =>
        {
            if (_loadingForeground != null)
            {
                _loadingForeground.LocalEulerAngles = new Vector3(0f, 0f, angle);
            }
        }, () =>
        {
            if (_isActive)
            {
                // Later turns run from 0 to 360 whatever range the first call had; both ends are
                // the same orientation, so the restart shows no jump.
                RotateStep(0f, 360f);
            }
        }, _easeType);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _isActive = true;
        StartRotationLoop();
    }

    protected override void OnDisable()
    {
        // Cleared before the tween is stopped, so a completion callback that runs from here on
        // cannot start another turn.
        _isActive = false;
        if (_animationTween != null)
        {
            _animationTween.StopTween(RotationKey);
        }

        if (_loadingForeground != null)
        {
            _loadingForeground.LocalRotation = Quaternion.Identity;
        }

        base.OnDisable();
    }
}
