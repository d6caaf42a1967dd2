/*
 * Builds banner data from in-game messages: a shared base step fills colours, icon, delay and
 * callbacks, then each message-based Create method sets its own text. Balance texts come from the
 * message body, with placeholders swapped for formatted amounts. The last total-balance banner is
 * remembered and the custom summary starts as a copy of it, so how a summary is built depends on
 * whether this factory instance made a total banner earlier.
 */
using Brindlewood;
using Hexwords.Engine.UI;
using Orvanta.Gameapi.Messaging;
using OrvantaSDK.Vibrations;

namespace OrvantaSDK;

/// <summary>Turns in-game messages into banner data.</summary>
public class NotificationFactory
{
    public const string BALANCE_UPDATE_TEXT_PLACEHOLDER = "{CoinsAdded}";
    public const string BALANCE_UPDATE_TOTAL_COINS_PLACEHOLDER = "{Coins}";
    public const HapticTypes DEFAULT_HAPTIC_FEEDBACK = HapticTypes.Notice;
    public const float DEFAULT_AUTO_HIDE_DELAY = 2.0f;

    /// <summary>
    /// Set only by CreateTotalBalanceNotification, and it is the very object returned to the
    /// caller, so later changes to that banner also reach the next copy.
    /// </summary>
    private UINotificationPanelData? _totalBalanceUpdateTemplate;

    /// <summary>The data of the last total-balance banner made, or none.</summary>
    public UINotificationPanelData? TotalBalanceUpdateTemplate => _totalBalanceUpdateTemplate;

    /// <summary>
    /// The body text goes in as it came; placeholders are not replaced here.
    /// </summary>
    public UINotificationPanelData CreateDefaultNotification(InGameMessage message, Action? onClick, Action? onDismiss)
    {
        var data = Base(message, onClick, onDismiss, message.Type);
        data.text = message.BodyText;
        return data;
    }

    /// <summary>
    /// The type is fixed to BalanceUpdate whatever the message says, and a missing payload counts
    /// as 0 coins.
    /// </summary>
    public UINotificationPanelData CreateBalanceUpdateNotification(InGameMessage message, Action? onClick, Action? onDismiss)
    {
        var data = Base(message, onClick, onDismiss, InGameMessageType.BalanceUpdate);
        data.text = FormatBalanceUpdateText(message.BodyText, message.BalanceUpdatePayload?.CoinsAdded ?? 0);
        return data;
    }

    public UINotificationPanelData CreateTotalBalanceNotification(InGameMessage message, Action? onClick, Action? onDismiss)
    {
        var data = Base(message, onClick, onDismiss, InGameMessageType.BalanceUpdate);
        data.text = FormatBalanceSummaryText(message.BodyText, message.BalanceUpdatePayload?.Coins ?? 0,
            message.BalanceUpdatePayload?.CoinsAdded ?? 0);
        _totalBalanceUpdateTemplate = data;
        return data;
    }

    /// <summary>The "You have N Coins" banner: a copy of the last total banner when there is one.</summary>
    public UINotificationPanelData CreateCustomBalanceSummaryNotification(long balance, Action? onClick, Action? onDismiss)
    {
        if (_totalBalanceUpdateTemplate != null)
        {
            // The new text is set on the copy, so the remembered banner keeps its own.
            return new UINotificationPanelData(_totalBalanceUpdateTemplate) { text = FormatCustomSummaryText(balance) };
        }

        // With no earlier total banner there are no message colours or icon to reuse, so just
        // these values are set, with sound off.
        return new UINotificationPanelData
        {
            text = FormatCustomSummaryText(balance),
            autoHideDelay = DEFAULT_AUTO_HIDE_DELAY,
            isSoundEnabled = false,
            hapticFeedback = DEFAULT_HAPTIC_FEEDBACK,
            messageType = InGameMessageType.BalanceUpdate,
            isCustomSummary = true,
            onClick = onClick,
            onDismiss = onDismiss,
        };
    }

    /// <summary>Every "{CoinsAdded}" becomes the amount, in full up to five digits.</summary>
    public static string FormatBalanceUpdateText(string? text, long coinsAdded) =>
        (text ?? string.Empty).Replace(BALANCE_UPDATE_TEXT_PLACEHOLDER, BWUINumberFormatter.FormatNumber(coinsAdded, 5),
            StringComparison.Ordinal);

    /// <summary>
    /// The closing brace keeps "{Coins}" from matching the start of "{CoinsAdded}", so replacing
    /// the total first leaves the other placeholder whole. A null text gives an empty string.
    /// </summary>
    public string FormatBalanceSummaryText(string? text, long totalCoins, long addedCoins) =>
        (text ?? string.Empty)
            .Replace(BALANCE_UPDATE_TOTAL_COINS_PLACEHOLDER, BWUINumberFormatter.FormatNumber(totalCoins, 0), StringComparison.Ordinal)
            .Replace(BALANCE_UPDATE_TEXT_PLACEHOLDER, BWUINumberFormatter.FormatNumber(addedCoins, 0), StringComparison.Ordinal);

    public string FormatCustomSummaryText(long balance) => "You have " + BWUINumberFormatter.FormatNumber(balance, 0) + " Coins";

    /// <summary>
    /// A countdown that is null, 0 or negative falls back to the default delay of 2, while 5 stays
    /// 5. Missing or unreadable colours give black text on a white background.
    /// </summary>
    private static UINotificationPanelData Base(InGameMessage message, Action? onClick, Action? onDismiss, InGameMessageType type) => new()
    {
        textColor = ParseColor(message.TextColor, new Color(0f, 0f, 0f, 1f)),
        backgroundColor = ParseColor(message.BackgroundColor, new Color(1f, 1f, 1f, 1f)),
        iconUrl = message.IconImage ?? string.Empty,
        autoHideDelay = message.CountdownTimer is > 0 ? message.CountdownTimer.Value : DEFAULT_AUTO_HIDE_DELAY,
        onClick = onClick,
        onDismiss = onDismiss,
        hapticFeedback = DEFAULT_HAPTIC_FEEDBACK,
        messageType = type,
    };

    private static Color ParseColor(string? text, Color fallback) =>
        text != null && Color.TryParseHtml(text, out var color) ? color : fallback;
}
