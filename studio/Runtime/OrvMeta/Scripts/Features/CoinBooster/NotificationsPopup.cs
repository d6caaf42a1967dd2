namespace HalvineSDK.OrvMeta;

/// <summary>The banner that tells the player the booster has expired; the layer opens it half a second after an expiry.</summary>
public class NotificationsPopup : LoadableGameobject<NotificationsPopup>
{
    /// <summary>Shows the expiry banner.</summary>
    public void Open()
    {
    }
}
