public partial class UIAnimation
{
    /// <summary>What a tween does when it reaches its end.</summary>
    public enum LoopType
    {
        None = 0,
        Repeat = 1,
        Reverse = 2,
    }
}
