using Hexwords.Engine.UI;

namespace ScreenObjFrameWork;

public partial class ScreenObj
{
    /// <summary>How a screen comes in or goes away (set with the scene).</summary>
    [Serializable]
    public partial class TransitionInfo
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
    }
}
