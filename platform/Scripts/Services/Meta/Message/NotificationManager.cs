/*
 * Connects the service's message event to the banner queue. Initialize builds the factory, the
 * queue component and the balance handler, then subscribes; when disabled it builds nothing. Each
 * message received goes either to the balance handler or through the factory straight to the
 * queue, and both routes pass the same click and dismiss callbacks. OnDestroy ends the
 * subscription.
 */
using Orvanta.Gameapi.Messaging;

namespace OrvantaSDK;

/// <summary>Routes each new in-game message to a banner: balance updates through their handler, others as they are.</summary>
public class NotificationManager : Component
{
    public UIGameEvent? _uiGameEvent;
    public SFXEvent? _sfxEvent;

    private bool _isInitialized;
    private bool _isEnabled;
    private NotificationFactory? _notificationFactory;
    private NotificationQueue? _notificationQueue;
    private BalanceUpdateHandler? _balanceUpdateHandler;
    private MetaService? _metaService;

    public bool IsInitialized => _isInitialized;

    public NotificationQueue? Queue => _notificationQueue;

    public BalanceUpdateHandler? BalanceHandler => _balanceUpdateHandler;

    public void Initialize(MetaService? metaService, bool isEnabled)
    {
        _metaService = metaService;
        _isEnabled = isEnabled;
        // Disabled still counts as initialized, but on a first call Queue and BalanceHandler stay
        // null and no event is subscribed.
        if (!isEnabled)
        {
            _isInitialized = true;
            return;
        }

        _notificationFactory = new NotificationFactory();
        _notificationQueue = GameObject.GetComponent<NotificationQueue>() ?? GameObject.AddComponent<NotificationQueue>();
        // Handed over once here, so _uiGameEvent must be set before Initialize; _sfxEvent is read
        // at each sound and may be set later.
        _notificationQueue._uiGameEvent = _uiGameEvent;
        _notificationQueue.SetAudioClipCallback(PlaySound);
        _balanceUpdateHandler = new BalanceUpdateHandler(metaService, _notificationFactory, _notificationQueue);
        _isInitialized = true;
        if (metaService != null)
        {
            // Removing first keeps a repeated Initialize with the same service from subscribing
            // twice, which would handle each message twice; removing a handler that was never
            // added does nothing.
            metaService.OnMessagesReceived -= OnMessagesReceived;
            metaService.OnMessagesReceived += OnMessagesReceived;
        }

        OrvantaMeta.Log("NotificationManager: Initialized", "log");
    }

    private void PlaySound(UINotificationPanelData data)
    {
        if (_sfxEvent != null)
        {
            _sfxEvent.PlaySFX(SFXType.Notification);
        }
    }

    private void OnMessagesReceived(List<InGameMessage> messages)
    {
        if (!_isEnabled || messages.Count == 0)
        {
            return;
        }

        OrvantaMeta.Log(string.Format("NotificationManager: Received {0} message(s)", messages.Count), "log");
        foreach (var message in messages)
        {
            if (message.Type == InGameMessageType.BalanceUpdate)
            {
                if (_balanceUpdateHandler == null)
                {
                    OrvantaMeta.Log("NotificationManager: BalanceUpdateHandler is null", "warning");
                    // Moves on rather than returning, so one message that cannot be shown does not
                    // stop the rest of the batch.
                    continue;
                }

                _balanceUpdateHandler.HandleBalanceUpdateMessage(message, OnNotificationClicked, OnNotificationDismissed);
                continue;
            }

            OrvantaMeta.Log(string.Format("NotificationManager: Handling default message type: {0}", message.Type), "log");
            var data = _notificationFactory?.CreateDefaultNotification(message, null, null);
            if (data == null || _notificationQueue == null)
            {
                OrvantaMeta.Log(string.Format("NotificationManager: No preset found for message type: {0}", message.Type), "warning");
                continue;
            }

            _notificationQueue.EnqueueNotification(data, OnNotificationClicked, OnNotificationDismissed);
        }
    }

    private void OnNotificationClicked()
    {
        OrvantaMeta.Log("NotificationManager: Notification clicked", "log");
        // The app is opened only when the service's settings ask for it, and the click is reported
        // after the attempt whatever its result.
        if (_metaService != null && _metaService.Settings.ShouldOpenOvAppFromMessages)
        {
            MetaServiceUtilities.TryOpenOVApp();
            _metaService.LogOnOVAppOpenClicked();
        }
    }

    private void OnNotificationDismissed(UINotificationPanelData data)
    {
        // The banner passed in is not used; the queue is called back with null.
        if (_notificationQueue != null)
        {
            _notificationQueue.OnNotificationDismissed(null);
        }
    }

    protected override void OnDestroy()
    {
        // Without this the service's event would go on calling a destroyed component and keep it
        // in memory.
        if (_metaService != null)
        {
            _metaService.OnMessagesReceived -= OnMessagesReceived;
        }
    }
}
