/*
 * Runs the praise picture through its life by polling in LateUpdate: a changed image version
 * starts PopIn, elapsed game time starts the fade, and the end of the fade calls Hide, which
 * deactivates the object. The fields _shownAt and _fading hold the current stage, and a negative
 * _shownAt means nothing is waiting to fade.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.Game;

/// <summary>
/// The praise shown after a found word: each time its picture is set it pops in, holds, fades out and goes away.
/// </summary>
public sealed class PraiseBanner : Component
{
    private const float PopFrom = 0.6f;

    private Image? _image;
    private int _seenVersion = -1;
    private float _shownAt = -1f;
    private bool _fading;

    protected override void Awake()
    {
        base.Awake();
        _image = GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Forgetting the version makes the next LateUpdate pop in again, even when the same
        // picture is shown twice running.
        _seenVersion = -1;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_image == null)
        {
            return;
        }

        if (_image.Version != _seenVersion)
        {
            _seenVersion = _image.Version;
            if (!_fading)
            {
                PopIn();
            }
        }

        var shown = Hexwords.Engine.Time.GameTime - _shownAt;
        if (!_fading && _shownAt >= 0f && shown >= GameTheme.Motion.PraiseInDuration + GameTheme.Motion.PraiseHoldDuration)
        {
            _fading = true;
            var fade = UIAnimation.Alpha(GameObject, 0f, GameTheme.Motion.PraiseOutDuration);
            fade.style = UIAnimation.Style.Linear;
            // Removing Hide before adding it keeps one subscription if the call above hands back
            // an animation that already has it.
            fade.OnAnimationFinished -= Hide;
            fade.OnAnimationFinished += Hide;
            fade.Play();
        }
    }

    private void PopIn()
    {
        _shownAt = Hexwords.Engine.Time.GameTime;

        // From 60 % up past full size and back: the curve's peak is the pop scale.
        var peak = (GameTheme.Motion.PraisePopScale - PopFrom) / (1f - PopFrom);
        // The curve runs between PopFrom (0) and full size (1), so the peak is scaled to that
        // span: a pop scale of 1.1 gives 0.5 / 0.4 = 1.25.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, peak), new Keyframe(1f, 1f));
        foreach (var tween in new[]
                 {
                     UIAnimation.ScaleX(Transform, PopFrom, 1f, GameTheme.Motion.PraiseInDuration),
                     UIAnimation.ScaleY(Transform, PopFrom, 1f, GameTheme.Motion.PraiseInDuration),
                 })
        {
            tween.style = UIAnimation.Style.Custom;
            tween.animationCurve = curve;
            tween.Play();
        }

        // The previous fade left the group at alpha 0, so it must be made opaque again.
        var group = GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Alpha = 1f;
        }
    }

    private void Hide(GameObject target)
    {
        _fading = false;
        _shownAt = -1f;
        GameObject.SetActive(false);
    }
}
