/*
 * Turns each balance message into either a queued banner or a text change on the balance banner
 * already showing, as the service's settings choose. HandleBalanceUpdateMessage records each valid
 * message as pending, then asks the queue whether a banner can be rewritten; the factory supplies
 * texts and banner data. When a banner made there is dismissed, OnDismissed marks a summary as due
 * if updates are pending, and TryShowCustomBalanceSummary later spends that mark and empties the
 * list.
 */
using Orvanta.Gameapi.Messaging;

namespace OrvantaSDK;

/// <summary>Decides how a balance update shows: a new banner, or new text on the balance banner on screen.</summary>
public class BalanceUpdateHandler(MetaService? metaService, NotificationFactory notificationFactory, NotificationQueue notificationQueue)
{
    /// <summary>
    /// Valid messages since the last clear, whether they got a banner or were merged into one; only
    /// the count is read.
    /// </summary>
    private readonly List<InGameMessage> _pendingBalanceUpdates = [];
    private bool _shouldShowBalanceSummary;
    /// <summary>
    /// Sum shown on the current balance banner: a new banner for 50 sets it to 50, and a merged
    /// update of 30 makes it 80. Total-only mode neither reads nor changes it.
    /// </summary>
    private long _currentBalanceIncrease;

    public int PendingCount => _pendingBalanceUpdates.Count;

    public bool ShouldShowBalanceSummary => _shouldShowBalanceSummary;

    private bool IsTotalOnly => metaService != null && metaService.Settings.IsShowTotalBalanceUpdateOnly;

    private bool IsSumming => metaService != null && metaService.Settings.IsSumBalanceUpdateNotificationEnabled;

    public void HandleBalanceUpdateMessage(InGameMessage? message, Action? onNotificationClicked,
        Action<UINotificationPanelData>? onNotificationDismissed)
    {
        if (message == null || message.PayloadCase != InGameMessage.PayloadOneofCase.BalanceUpdatePayload
            || message.BalanceUpdatePayload == null)
        {
            OrvantaMeta.Log("BalanceUpdateHandler: Invalid BalanceUpdate message, skipping", "warning");
            return;
        }

        var payload = message.BalanceUpdatePayload;
        _pendingBalanceUpdates.Add(message);
        OrvantaMeta.Log(string.Format("BalanceUpdateHandler: BalanceUpdate message received - CoinsAdded: {0}, Total pending: {1}",
            payload.CoinsAdded, _pendingBalanceUpdates.Count), "log");
        // Total-only mode is tested first, so it wins when both settings are on. The message
        // carries the new total itself, so nothing is summed, and the added amount in the text is
        // this message's alone.
        if (IsTotalOnly)
        {
            if (notificationQueue.CanUpdateBalanceUpdateNotification())
            {
                string text = notificationFactory.FormatBalanceSummaryText(message.BodyText, payload.Coins, payload.CoinsAdded);
                if (!notificationQueue.UpdateCurrentNotification(text))
                {
                    OrvantaMeta.Log("BalanceUpdateHandler: Failed to update existing notification", "warning");
                }

                return;
            }

            Enqueue(notificationFactory.CreateTotalBalanceNotification(message, null, OnDismissed), onNotificationClicked,
                onNotificationDismissed);
            return;
        }

        if (IsSumming && notificationQueue.CanUpdateBalanceUpdateNotification())
        {
            Debug.Log("BalanceUpdateHandler: Updating balance update notification");
            _currentBalanceIncrease += payload.CoinsAdded;
            string text = NotificationFactory.FormatBalanceUpdateText(message.BodyText, _currentBalanceIncrease);
            if (!notificationQueue.UpdateCurrentNotification(text))
            {
                OrvantaMeta.Log("BalanceUpdateHandler: Failed to update existing notification - " + text, "warning");
            }

            return;
        }

        Debug.Log("BalanceUpdateHandler: Showing increase notification");
        // A new banner starts the sum again from this message, so amounts shown on an earlier
        // banner are not carried over.
        _currentBalanceIncrease = payload.CoinsAdded;
        // OnDismissed travels inside the banner data, while the caller's two callbacks go to the
        // queue beside it.
        var data = notificationFactory.CreateBalanceUpdateNotification(message, null, OnDismissed);
        OrvantaMeta.Log("BalanceUpdateHandler: Creating BalanceUpdate notification - " + data.text, "log");
        Enqueue(data, onNotificationClicked, onNotificationDismissed);
    }

    /// <summary>Queues the "You have N Coins" banner when one is due and updates are pending; then clears both.</summary>
    public void TryShowCustomBalanceSummary(Action? onClicked, Action<UINotificationPanelData>? onDismissed)
    {
        if (_shouldShowBalanceSummary && _pendingBalanceUpdates.Count > 0)
        {
            // Reads the service's balance at this moment rather than adding up the pending
            // messages; without a service the amount is 0.
            long balance = metaService != null ? metaService.CurrentBalance.coinBalance : 0;
            notificationQueue.EnqueueNotification(notificationFactory.CreateCustomBalanceSummaryNotification(balance, null, null),
                onClicked, onDismissed);
        }

        // Runs whether or not a banner was queued, so a call made before any dismissal also
        // empties the pending list.
        ClearPendingUpdates();
    }

    public void ClearPendingUpdates()
    {
        _pendingBalanceUpdates.Clear();
        _shouldShowBalanceSummary = false;
    }

    private void Enqueue(UINotificationPanelData? data, Action? onClicked, Action<UINotificationPanelData>? onDismissed)
    {
        if (data == null)
        {
            OrvantaMeta.Log("BalanceUpdateHandler: Failed to create BalanceUpdate notification data", "warning");
            return;
        }

        notificationQueue.EnqueueNotification(data, onClicked, onDismissed);
    }

    /// <summary>
    /// The pending list still holds the dismissed banner's own message unless it was cleared
    /// meanwhile, so a single update is enough to make a summary due.
    /// </summary>
    private void OnDismissed()
    {
        if (_pendingBalanceUpdates.Count > 0)
        {
            _shouldShowBalanceSummary = true;
            OrvantaMeta.Log(string.Format("BalanceUpdateHandler: BalanceUpdate notification dismissed. Will show summary when queue is empty (pending: {0})",
                _pendingBalanceUpdates.Count), "log");
        }
        else
        {
            OrvantaMeta.Log("BalanceUpdateHandler: BalanceUpdate notification dismissed. No pending updates.", "log");
        }
    }
}
