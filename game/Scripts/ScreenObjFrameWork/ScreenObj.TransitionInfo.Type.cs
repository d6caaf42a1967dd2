/*
 * Selects whether an animated screen transition tweens the canvas group's alpha or the horizontal
 * position.
 */
namespace ScreenObjFrameWork;

public partial class ScreenObj
{
    public partial class TransitionInfo
    {
        public enum Type
        {
            Fade = 0,
            Swipe = 1,
        }
    }
}
