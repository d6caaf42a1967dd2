public partial class UIAnimation
{
    /// <summary>The easing of a tween; <c>Custom</c> follows its curve.</summary>
    public enum Style
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        Custom = 3,
    }
}
