namespace ScreenObjFrameWork;

public partial class ScreenObj
{
    /// <summary>The scene-wired notification of a finished transition call.</summary>
    [Serializable]
    public class OnTransitionEvent : EngineEvent
    {
    }
}
