using Hexwords.Engine.UI;

namespace ScreenObjFrameWork;

/// <summary>
/// One full-screen page: an id, a show and a hide transition (a fade or a horizontal swipe) and show and hide
/// notifications. Hidden screens stay active; they are only transparent and inert.
/// </summary>
public class ScreenObj : MonoHandler
{
    /// <summary>The screen's id (set with the scene).</summary>
    public string id = "";

    public TransitionInfo showTransition = new();

    public TransitionInfo hideTransition = new();

    private CanvasGroup? _canvasGroup;

    /// <summary>Raised after every <see cref="Show"/>.</summary>
    public event Action? OnShow;

    /// <summary>Raised after every <see cref="Hide"/>.</summary>
    public event Action? OnHide;

    public string Id => id;

    public RectTransform? RectT => Transform as RectTransform;

    /// <summary>The screen's canvas group, added on first use when the object has none.</summary>
    public CanvasGroup CG
    {
        get
        {
            if (_canvasGroup == null)
            {
                _canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            }

            return _canvasGroup;
        }
    }

    public virtual void Initialize()
    {
    }

    public virtual void Show(bool back, bool immediate)
    {
        Transition(showTransition, back, immediate, true);
        OnShow?.Invoke();
    }

    public virtual void Hide(bool back, bool immediate)
    {
        Transition(hideTransition, back, immediate, false);
        OnHide?.Invoke();
    }

    private void Transition(TransitionInfo info, bool back, bool immediate, bool show)
    {
        // A transition started while another runs takes over from it: the earlier tween (possibly of the other
        // kind) must neither keep driving the screen nor hide it when it ends.
        StopTransitionTweens();

        if (!info.animate)
        {
            SetVisible(show);
        }
        else
        {
            SetVisible(true);
            float duration = immediate ? 0f : info.animationDuration;
            UIAnimation? tween = null;
            switch (info.animationType)
            {
                case TransitionInfo.Type.Fade:
                    tween = UIAnimation.Alpha(GameObject, show ? 0f : 1f, show ? 1f : 0f, duration);
                    break;
                case TransitionInfo.Type.Swipe:
                    float width = RectT?.Rect.Width ?? 0f;
                    float from = show ? (back ? -width : width) : 0f;
                    float to = show ? 0f : (back ? width : -width);
                    tween = UIAnimation.CreateAnimation(UIAnimation.Type.PositionX, GameObject, false, from, to, duration);
                    break;
            }

            if (tween != null)
            {
                tween.style = info.animationStyle;
                tween.animationCurve = info.animationCurve;
                tween.startOnFirstFrame = true;
                if (!show)
                {
                    tween.OnAnimationFinished += _ => SetVisible(false);
                }

                tween.Play();
                if (!show && immediate)
                {
                    SetVisible(false);
                }
            }
        }

        info.onTransition.Invoke();
    }

    private void StopTransitionTweens()
    {
        var tweens = new List<UIAnimation>();
        GetComponents(tweens);
        foreach (var tween in tweens)
        {
            if (!tween.IsDestroyed && tween.type is UIAnimation.Type.Alpha or UIAnimation.Type.PositionX)
            {
                tween.OnAnimationFinished = null;
                tween.Stop();
            }
        }
    }

    private void SetVisible(bool visible)
    {
        var group = CG;
        group.Alpha = visible ? 1f : 0f;
        group.Interactable = visible;
        group.BlocksRaycasts = visible;
    }

    /// <summary>How a screen comes in or goes away (set with the scene).</summary>
    [Serializable]
    public class TransitionInfo
    {
        /// <summary>False: the screen switches at once.</summary>
        public bool animate;

        public Type animationType = Type.Fade;

        /// <summary>Length of the tween in seconds.</summary>
        public float animationDuration;

        public UIAnimation.Style animationStyle = UIAnimation.Style.Linear;

        /// <summary>The easing when the style is <see cref="UIAnimation.Style.Custom"/>.</summary>
        public AnimationCurve? animationCurve;

        /// <summary>Raised at the end of every transition call.</summary>
        public OnTransitionEvent onTransition = new();

        public enum Type
        {
            Fade = 0,
            Swipe = 1,
        }
    }

    /// <summary>The scene-wired notification of a finished transition call.</summary>
    [Serializable]
    public class OnTransitionEvent : EngineEvent
    {
    }
}
