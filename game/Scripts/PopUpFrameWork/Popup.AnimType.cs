namespace PopUpFrameWork;

public partial class Popup
{
    /// <summary>How a popup comes in; it always fades out.</summary>
    public enum AnimType
    {
        Fade = 0,
        Zoom = 1,
    }
}
