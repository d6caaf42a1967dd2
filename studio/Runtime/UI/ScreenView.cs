using Hexwords.Engine.Animation;

namespace HalvineSDK.UI;

/// <summary>
/// A view shown and hidden through a bool parameter of its animator. It starts hidden; asking for the state it is
/// already in does nothing, so the animator and the show/hide hooks hear only real changes.
/// </summary>
public class ScreenView : Component
{
    public Animator? animator;
    public string animatorActiveParameterName = "active";
    private bool _isVisible;

    public bool IsVisible => _isVisible;

    public void Toggle(bool visible)
    {
        if (visible == _isVisible)
        {
            return;
        }

        _isVisible = visible;
        if (animator != null)
        {
            animator.SetBool(animatorActiveParameterName, visible);
        }

        if (visible)
        {
            OnShow();
        }
        else
        {
            OnHide();
        }
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }
}
