public partial class UIAnimation
{
    /// <summary>The property a tween drives.</summary>
    public enum Type
    {
        PositionX = 0,
        PositionY = 1,
        ScaleX = 2,
        ScaleY = 3,
        RotationZ = 4,
        Width = 5,
        Height = 6,
        /// <summary>
        /// The one type driven by fromColor and toColor instead of the float values.
        /// </summary>
        Color = 7,
        Alpha = 8,
    }
}
