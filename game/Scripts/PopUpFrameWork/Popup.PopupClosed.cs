namespace PopUpFrameWork;

public partial class Popup
{
    /// <summary>Told when a popup closes: whether it was cancelled, and what it hands back.</summary>
    public delegate void PopupClosed(bool cancelled, object[]? outData);
}
