/*
 * Connects the meta service to panels, banners and haptics once Initialize is called. That call
 * reads the service's settings to choose which panels to open and how long the haptic cool-down
 * lasts, then subscribes to incoming messages. Each message batch goes through a time check that
 * either plays a cue and restarts the cool-down, or only logs. Without a meta service, Initialize
 * returns before anything is opened or subscribed.
 */
using Orvanta.Gameapi.Messaging;
using OrvantaSDK.Vibrations;

namespace OrvantaSDK;

/// <summary>
/// The meta service's helper on its service object: opens the coin bar and the coin widget, starts the banners,
/// gives a haptic cue for new messages at most once per cool-down, and refreshes the game data on resume.
/// </summary>
public class MetaServiceManager : Component
{
    public MetaService? _metaService;
    public UIGameEvent? _uiEvent;
    public NotificationManager? _notificationManager;
    public VibrationEvent? _vibrationEvent;

    private float _lastHapticFeedbackTime;
    private int _notificationsHapticsDelay = 600;

    public void Initialize()
    {
        if (_metaService == null)
        {
            return;
        }

        var settings = _metaService.Settings;
        if (_uiEvent != null)
        {
            if (settings.IsTopUIEnabled)
            {
                _uiEvent.OpenPanel("PanelTopUI");
            }

            if (settings.IsWidgetEnabled)
            {
                _uiEvent.OpenPanel("PanelWidgetUI");
            }
        }

        _notificationsHapticsDelay = settings.NotificationsHapticsDelay;
        // Backdates the last cue by one full cool-down so that the first batch can play at once:
        // at game time 5 with a delay of 600 this stores -595, and 5 - (-595) = 600 passes the
        // check.
        _lastHapticFeedbackTime = Time.GameTime - _notificationsHapticsDelay;
        // Removing before adding keeps a single subscription when Initialize runs again; otherwise
        // one batch would be handled twice.
        _metaService.OnMessagesReceived -= OnMessagesReceived;
        _metaService.OnMessagesReceived += OnMessagesReceived;
        if (_notificationManager != null)
        {
            _notificationManager.Initialize(_metaService, settings.IsNotificationsEnabled);
        }
    }

    private void OnMessagesReceived(List<InGameMessage> messages)
    {
        if (messages.Count == 0 || _vibrationEvent == null)
        {
            return;
        }

        float elapsed = Time.GameTime - _lastHapticFeedbackTime;
        // A skipped batch leaves the last cue time alone, so a steady stream of messages cannot
        // postpone the next cue.
        if (elapsed >= _notificationsHapticsDelay)
        {
            _vibrationEvent.Haptic(HapticTypes.Notice);
            _lastHapticFeedbackTime = Time.GameTime;
            OrvantaMeta.Log(string.Format("MetaServiceManager: Haptic feedback triggered on new message. Cooldown reset. Time since last: {0:F1}s", elapsed), "log");
        }
        else
        {
            OrvantaMeta.Log(string.Format("MetaServiceManager: Haptic feedback skipped. Time since last: {0:F1}s (cooldown: {1}s)",
                elapsed, _notificationsHapticsDelay), "log");
        }
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause && _metaService != null)
        {
            _metaService.FetchGameData();
        }
    }

    protected override void OnDestroy()
    {
        if (_metaService != null)
        {
            _metaService.OnMessagesReceived -= OnMessagesReceived;
        }
    }
}
