namespace PopUpFrameWork;

public partial class PopupManager
{
    /// <summary>One registry entry: a popup and the id it is opened by (set with the scene).</summary>
    [Serializable]
    public class PopupInfo
    {
        public string popupId = "";

        public Popup? popup;
    }
}
