using System.Collections;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using Hexwords.Engine.Web;
using Orvanta.Gameapi.Messaging;
using OrvantaSDK.Vibrations;

namespace OrvantaSDK;

/// <summary>One banner: its text, colours, icon, timing and the actions run on a tap and when it closes.</summary>
public class UINotificationPanelData : UIPanelData
{
    public const string PanelName = "PanelOVNotification";

    /// <summary>Seconds an icon download may take; a host that never answers would otherwise hold every later banner back.</summary>
    public const int ICON_DOWNLOAD_TIMEOUT = 5;

    public string text = string.Empty;
    public string iconUrl = string.Empty;
    public Sprite? icon;
    public Color backgroundColor = new(1f, 1f, 1f, 1f);
    public Color textColor = new(0f, 0f, 0f, 1f);
    public Action? onClick;
    public Action? onDismiss;

    /// <summary>Seconds on screen before it hides itself; 0 or less: it stays until tapped or swiped.</summary>
    public float autoHideDelay;

    public HapticTypes hapticFeedback = HapticTypes.Notice;
    public bool isSoundEnabled = true;

    /// <summary>A summary banner is never updated in place.</summary>
    public bool isCustomSummary;

    public SoundType soundType = SoundType.DefaultSoundType;
    public InGameMessageType? messageType;

    public UINotificationPanelData()
    {
        panelName = PanelName;
    }

    public UINotificationPanelData(UINotificationPanelData other)
    {
        panelName = other.panelName;
        strValue = other.strValue;
        intValue = other.intValue;
        floatValue = other.floatValue;
        boolValue = other.boolValue;
        text = other.text;
        iconUrl = other.iconUrl;
        icon = other.icon;
        backgroundColor = other.backgroundColor;
        textColor = other.textColor;
        onClick = other.onClick;
        onDismiss = other.onDismiss;
        autoHideDelay = other.autoHideDelay;
        hapticFeedback = other.hapticFeedback;
        isSoundEnabled = other.isSoundEnabled;
        isCustomSummary = other.isCustomSummary;
        soundType = other.soundType;
        messageType = other.messageType;
    }

    /// <summary>
    /// Ends once the icon is there (from the cache or downloaded), or its download failed or outlasted
    /// <paramref name="timeoutSeconds"/> (0 or less: no limit); a banner whose icon failed shows the default icon.
    /// </summary>
    public IEnumerator LoadIcon(int timeoutSeconds = ICON_DOWNLOAD_TIMEOUT)
    {
        if (string.IsNullOrEmpty(iconUrl))
        {
            yield break;
        }

        if (NotificationImageCache.TryGetImage(iconUrl, out var cached))
        {
            icon = cached;
            yield break;
        }

        icon = null;
        var request = WebRequest.GetTexture(iconUrl);
        request.Timeout = Math.Max(0, timeoutSeconds);
        try
        {
            request.Send();
            while (!request.IsDone)
            {
                yield return null;
            }

            if (request.Result == WebRequestResult.Success && request.Texture is { } texture)
            {
                icon = Sprite.Create(texture, null, Vector2.Zero);
                NotificationImageCache.AddImage(iconUrl, icon);
            }
            else
            {
                Debug.LogError("Failed to load icon from URL: " + iconUrl);
            }
        }
        finally
        {
            request.Dispose();
        }
    }
}
