using Hexwords.Engine.UI;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// Fades a popup's panel in and out, one fade at a time. The callback given to <see cref="Show"/> runs when the
/// popup has finished its next hide that is not forced. The templates put the canvas group on the animator's own
/// object, so showing (which activates this object) and hiding (which deactivates the panel's) act on one object.
/// </summary>
public class PopupAnimator : Component
{
    public CanvasGroup? _panel;

    public float animTime = 0.25f;

    private Routine? _fade;

    private Action callbackOnComplete = () => { };

    /// <summary>Fades the panel in, keeping <paramref name="callbackOnComplete"/> for the hide; nothing while it shows.</summary>
    public void Show(Action? callbackOnComplete)
    {
        if (_panel == null || _panel.GameObject.ActiveInHierarchy)
        {
            return;
        }

        this.callbackOnComplete = callbackOnComplete ?? (() => { });
        StopFade();
        GameObject.SetActive(true);
        _fade = StartRoutine(OrvMetaTween.Fade(_panel, 0f, 1f, animTime));
    }

    /// <summary>
    /// Fades the panel out, then runs the stored callback once and deactivates the panel; <paramref name="forced"/>
    /// hides it at once without the callback.
    /// </summary>
    public void Hide(bool forced)
    {
        if (_panel == null)
        {
            return;
        }

        StopFade();
        if (forced)
        {
            _panel.Alpha = 0f;
            _panel.GameObject.SetActive(false);
            return;
        }

        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        var panel = _panel;
        _fade = StartRoutine(OrvMetaTween.Fade(panel, 1f, 0f, animTime, () =>
        {
            var done = this.callbackOnComplete;
            this.callbackOnComplete = () => { };
            done();
            panel.GameObject.SetActive(false);
        }));
    }

    private void StopFade()
    {
        if (_fade != null)
        {
            StopRoutine(_fade);
            _fade = null;
        }
    }
}
