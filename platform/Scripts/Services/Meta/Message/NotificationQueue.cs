/*
 * Holds banners until the screen is free and opens them one after another through a UIGameEvent.
 * EnqueueNotification wraps the data's actions and, when nothing shows, calls ShowNext, which
 * makes a banner current and starts Show to load its icon and open its panel. The wrapped dismiss
 * action closes the panel and informs the enqueuer; a call to OnNotificationDismissed then moves
 * the queue on. _uiGameEvent must be set before anything can be enqueued. The showing flag, panel
 * name and current data are set together in ShowNext and cleared together in ResetState.
 */
using System.Collections;
using Orvanta.Gameapi.Messaging;

namespace OrvantaSDK;

/// <summary>
/// The banners, first in, first out, one on screen at a time; the next opens at the end of the frame in which
/// the previous closed. The banner on screen may have its text replaced while it shows.
/// </summary>
public class NotificationQueue : Component
{
    public UIGameEvent? _uiGameEvent;

    /// <summary>Seconds a banner's icon download may take before the banner opens with its default icon.</summary>
    public int _iconDownloadTimeout = UINotificationPanelData.ICON_DOWNLOAD_TIMEOUT;

    private readonly Queue<UINotificationPanelData> _notificationQueue = new();
    /// <summary>
    /// True from ShowNext until ResetState, so it already holds while the icon loads; a banner
    /// enqueued in that time waits instead of opening over the current one.
    /// </summary>
    private bool _isShowingNotification;
    private string? _currentlyOpenNotificationPanel;
    private UINotificationPanelData? _currentNotificationData;
    /// <summary>
    /// True while Show waits for the icon. The panel may not carry the current data yet, so new
    /// text is deferred until this is false.
    /// </summary>
    private bool _isNotificationLoading;
    /// <summary>
    /// The routine that holds a text until the icon has loaded, or null; a new update stops the one
    /// before it.
    /// </summary>
    private Routine? _pendingUpdate;
    private Action<UINotificationPanelData>? _hapticThrottleCallback;
    private Action<UINotificationPanelData>? _audioClipCallback;

    public int QueueCount => _notificationQueue.Count;

    public bool IsShowingNotification => _isShowingNotification;

    public UINotificationPanelData? CurrentNotificationData => _currentNotificationData;

    public void Initialize(UIGameEvent? uiGameEvent) => _uiGameEvent = uiGameEvent;

    public void SetHapticThrottleCallback(Action<UINotificationPanelData>? callback) => _hapticThrottleCallback = callback;

    public void SetAudioClipCallback(Action<UINotificationPanelData>? callback) => _audioClipCallback = callback;

    /// <summary>A banner shows that may take new text: not a summary, and not already sliding out (new text there would be lost).</summary>
    public bool CanUpdateCurrentNotification() =>
        _isShowingNotification && _currentNotificationData != null && _currentlyOpenNotificationPanel != null
        && !_currentNotificationData.isCustomSummary && !IsCurrentBannerLeaving();

    public bool CanUpdateBalanceUpdateNotification() =>
        CanUpdateCurrentNotification() && _currentNotificationData!.messageType == InGameMessageType.BalanceUpdate;

    public void EnqueueNotification(UINotificationPanelData? data, Action? onNotificationClicked,
        Action<UINotificationPanelData>? onNotificationDismissed)
    {
        if (data == null || _uiGameEvent == null)
        {
            OrvantaMeta.Log("NotificationQueue: Cannot enqueue notification - data or UIEvent is null", "warning");
            return;
        }

        // The data's own actions are read before the fields are overwritten; a lambda that read
        // data.onClick when it ran would find itself and recurse without end. The wrappers stay on
        // the object, so enqueue a data object only once: a second time would wrap the wrappers
        // and run the callbacks twice.
        var ownClick = data.onClick;
        var ownDismiss = data.onDismiss;
        // Kept in a local so that the panel is closed through the event set at enqueue time, even
        // if Initialize replaces the field later.
        var channel = _uiGameEvent;
        data.onClick = () =>
        {
            ownClick?.Invoke();
            onNotificationClicked?.Invoke();
        };
        data.onDismiss = () =>
        {
            OrvantaMeta.Log(string.Format("NotificationQueue: Notification dismissed - Panel: {0}, Queue remaining: {1}",
                data.panelName, _notificationQueue.Count), "log");
            // The panel closes before the callbacks run, so a banner they open under the same
            // panel name is not closed by this call.
            channel.ClosePanel(data.panelName);
            ownDismiss?.Invoke();
            onNotificationDismissed?.Invoke(data);
        };
        _notificationQueue.Enqueue(data);
        OrvantaMeta.Log(string.Format("NotificationQueue: Notification enqueued. Queue size: {0}, Currently showing: {1}, Text: {2}",
            _notificationQueue.Count, _isShowingNotification, data.text), "log");
        if (!_isShowingNotification)
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        if (_notificationQueue.Count == 0)
        {
            OrvantaMeta.Log("NotificationQueue: Queue is empty, resetting notification state", "log");
            ResetState();
            return;
        }

        var data = _notificationQueue.Dequeue();
        OrvantaMeta.Log(string.Format("NotificationQueue: Showing next notification from queue. Remaining in queue: {0}, Text: {1}",
            _notificationQueue.Count, data.text), "log");
        // The state is set before the routine starts, so text for this banner can be accepted
        // although its panel is not open yet.
        _isShowingNotification = true;
        _currentlyOpenNotificationPanel = data.panelName;
        _currentNotificationData = data;
        OrvantaMeta.Log(string.Format("NotificationQueue: Setting up notification - Panel: {0}, Type: {1}, AutoHide: {2}s",
            data.panelName, data.messageType, data.autoHideDelay), "log");
        StartRoutine(Show(data));
    }

    /// <summary>The open banner of the current data has started to hide.</summary>
    private bool IsCurrentBannerLeaving()
    {
        // While the icon loads, the panel of that name may still be the previous banner's, sliding
        // out; that must not count against the new one.
        if (_isNotificationLoading || _currentlyOpenNotificationPanel == null)
        {
            return false;
        }

        var manager = FindObjectOfType<UIManager>();
        var panel = manager != null ? manager.GetPanelByName(_currentlyOpenNotificationPanel) : null;
        // Successive banners can share one panel name, so hiding counts only if the controller
        // holds this very data object and not an earlier banner's.
        return panel != null && panel.controller is UINotificationController { IsHiding: true } controller
            && ReferenceEquals(controller.NotificationData, _currentNotificationData);
    }

    private IEnumerator Show(UINotificationPanelData data)
    {
        _isNotificationLoading = true;
        // Waits until the icon is there or given up. The haptic and sound callbacks follow it, so
        // they come with the banner and not ahead of it.
        yield return data.LoadIcon(_iconDownloadTimeout);
        _hapticThrottleCallback?.Invoke(data);
        _audioClipCallback?.Invoke(data);
        if (_uiGameEvent != null)
        {
            _uiGameEvent.SetData(data);
            _uiGameEvent.OpenPanel(data);
        }

        // Cleared after OpenPanel, so a text waiting in UpdateAfterLoad is not tried before the
        // panel has been asked to open.
        _isNotificationLoading = false;
    }

    /// <summary>The banner on screen has closed: the next one opens at the end of this frame.</summary>
    public void OnNotificationDismissed(Action? onQueueEmpty)
    {
        ResetState();
        // With one banner waiting, ShowNext is picked and takes the count to 0; with none, the
        // caller's onQueueEmpty runs instead, and it may be null.
        StartRoutine(AtEndOfFrame(_notificationQueue.Count > 0 ? ShowNext : onQueueEmpty));
    }

    private static IEnumerator AtEndOfFrame(Action? action)
    {
        yield return new WaitForEndOfFrame();
        action?.Invoke();
    }

    /// <summary>Replaces the text of the banner on screen; while its icon loads, the last such text waits for the load.</summary>
    public bool UpdateCurrentNotification(string newText)
    {
        if (!CanUpdateCurrentNotification())
        {
            OrvantaMeta.Log("NotificationQueue: Cannot update notification - notification is not updatable", "warning");
            return false;
        }

        // The newest text wins: with "A" and then "B" sent during one load, A's routine is stopped
        // here and B alone is written.
        if (_pendingUpdate != null)
        {
            OrvantaMeta.Log("NotificationQueue: Cancelling previous pending update", "log");
            StopRoutine(_pendingUpdate);
            _pendingUpdate = null;
        }

        if (_isNotificationLoading)
        {
            OrvantaMeta.Log("NotificationQueue: Notification is loading, queuing update for when loading completes - " + newText, "log");
            _pendingUpdate = StartRoutine(UpdateAfterLoad(newText));
            // True means accepted, not shown: PerformUpdate checks the state again after the load
            // and can still drop the text.
            return true;
        }

        return PerformUpdate(newText);
    }

    private IEnumerator UpdateAfterLoad(string text)
    {
        while (_isNotificationLoading)
        {
            yield return null;
        }

        _pendingUpdate = null;
        PerformUpdate(text);
    }

    private bool PerformUpdate(string text)
    {
        // Checked again because a deferred text arrives frames later, when the banner may already
        // be hiding or gone.
        if (!CanUpdateCurrentNotification())
        {
            OrvantaMeta.Log("NotificationQueue: Cannot perform update - notification state changed", "warning");
            return false;
        }

        var manager = FindObjectOfType<UIManager>();
        if (manager == null)
        {
            OrvantaMeta.Log("NotificationQueue: Cannot perform update - UIManager not found", "warning");
            return false;
        }

        var panel = manager.GetPanelByName(_currentlyOpenNotificationPanel!);
        if (panel == null || panel.controller == null)
        {
            OrvantaMeta.Log("NotificationQueue: Cannot perform update - panel '" + _currentlyOpenNotificationPanel + "' not found", "warning");
            return false;
        }

        if (panel.controller is not UINotificationController controller)
        {
            OrvantaMeta.Log("NotificationQueue: Cannot perform update - controller is not UINotificationController", "warning");
            return false;
        }

        OrvantaMeta.Log("NotificationQueue: Updating current notification - " + text, "log");
        controller.UpdateTextAndResetTimer(text);
        return true;
    }

    public void Clear()
    {
        _notificationQueue.Clear();
        ResetState();
    }

    /// <summary>
    /// Asks the panel to close and clears the state at once. Waiting banners stay in the queue
    /// until a later EnqueueNotification or OnNotificationDismissed reaches them.
    /// </summary>
    public void CloseCurrentNotification()
    {
        if (_currentlyOpenNotificationPanel != null && _uiGameEvent != null)
        {
            _uiGameEvent.ClosePanel(_currentlyOpenNotificationPanel);
        }

        ResetState();
    }

    /// <summary>
    /// Returns to "nothing showing" and leaves the queue itself alone. A pending text is stopped so
    /// that it cannot land on the banner that opens next.
    /// </summary>
    private void ResetState()
    {
        _isShowingNotification = false;
        _currentlyOpenNotificationPanel = null;
        _currentNotificationData = null;
        if (_pendingUpdate != null)
        {
            StopRoutine(_pendingUpdate);
            _pendingUpdate = null;
        }
    }
}
