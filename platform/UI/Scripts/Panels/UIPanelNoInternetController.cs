namespace OrvantaSDK;

/// <summary>
/// The no-internet panel: it blocks the app while the device is offline. Opened with the hide-on-connection flag it
/// checks the connection at once and then every few seconds while shown; the retry button checks on demand. A check
/// that finds the device online closes this panel (not whatever lies on top of it) and runs the caller's resume action.
/// </summary>
public class UIPanelNoInternetController : UIPanelController
{
    /// <summary>The panel's payload; the core service names it "PanelNoInternet".</summary>
    public class UIPanelNoInternetData : UIPanelData
    {
        /// <summary>Run once the connection is back and the panel has closed.</summary>
        public Action? onResume;

        /// <summary>Poll the connection and close by itself when it is back.</summary>
        public bool isHidePanelOnConnection;
    }

    public const float CHECK_INTERVAL = 5.0f;

    public UIGameEvent? _uiEvent;
    public CoreService? _coreEvent;

    private UIPanelNoInternetData? _data;
    private CancellationTokenSource? _cancellationTokenSource;

    public override void Init(UIPanelData? data)
    {
        if (data == null)
        {
            return;
        }

        if (data is not UIPanelNoInternetData payload)
        {
            Debug.LogError("[PanelNoInternet] The payload is not a no-internet payload: " + data.GetType().Name);
            return;
        }

        _data = payload;
        if (payload.isHidePanelOnConnection)
        {
            // An earlier poll is not cancelled here; it ends at its next step once the panel is hidden.
            _cancellationTokenSource = new CancellationTokenSource();
            _ = CheckUntilOnlineLoop(_cancellationTokenSource.Token);
        }
    }

    public void OnRetryButtonClicked() => _ = CheckAndDismissIfConnected();

    /// <summary>Closes this panel and runs the resume action when the device is online and the panel shown.</summary>
    public async Task<bool> CheckAndDismissIfConnected()
    {
        try
        {
            if (_coreEvent == null)
            {
                return false;
            }

            var online = await _coreEvent.GetInternetConnectionStatus();
            if (!online || !IsShown)
            {
                return false;
            }

            var resume = _data?.onResume;
            if (_uiEvent != null)
            {
                _uiEvent.ClosePanel(PanelName);
            }

            resume?.Invoke();
            return true;
        }
        catch (Exception exception)
        {
            Debug.LogException(exception, this);
            return false;
        }
    }

    /// <summary>Checks at once, then every <see cref="CHECK_INTERVAL"/> seconds, while the panel is shown.</summary>
    public async Task CheckUntilOnlineLoop(CancellationToken cancellationToken)
    {
        try
        {
            while (IsShown && !cancellationToken.IsCancellationRequested)
            {
                if (await CheckAndDismissIfConnected())
                {
                    return;
                }

                await EngineDelay.Seconds(CHECK_INTERVAL, TimeBase.Unscaled, cancellationToken);
            }
        }
        catch (OperationCanceledException)
        {
            // Hidden while waiting.
        }
        catch (Exception exception)
        {
            Debug.LogException(exception, this);
        }
    }

    protected override void OnDisable()
    {
        if (_cancellationTokenSource != null)
        {
            _cancellationTokenSource.Cancel();
            _cancellationTokenSource.Dispose();
            _cancellationTokenSource = null;
        }

        base.OnDisable();
    }

    private bool IsShown => this != null && GameObject.ActiveInHierarchy;
}
