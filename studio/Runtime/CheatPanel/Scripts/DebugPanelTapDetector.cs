using HalvineSDK.Events.Game_Events;
using HalvineSDK.Variables;
using Hexwords.Engine.UI;

namespace HalvineSDK.Cheats;

/// <summary>
/// Turns a series of quick taps on the button of its object into the open event of the developer panel. A tap
/// continues the series when it comes at most <see cref="tapThreshold"/> seconds of game time after the one
/// before; the last tap of a full series opens the panel only while <see cref="isDebugPanelAllowed"/> is set.
/// </summary>
public sealed class DebugPanelTapDetector : Component
{
    private const string Prefix = "[DebugPanelTapDetector] ";

    // The engine's own time comparisons allow a microsecond of rounding; a gap of exactly the threshold continues.
    private const double Rounding = 1e-6;

    public int requiredTaps = 10;

    public float tapThreshold = 1.5f;

    public GameEvent? openDebugPanel;

    public BoolVariable? isDebugPanelAllowed;

    private int tapCount;

    private double lastTapTime;

    private Button? button;

    public int TapCount => tapCount;

    public void OnTap()
    {
        double now = Hexwords.Engine.Time.GameTimeAsDouble;
        tapCount = now - lastTapTime > tapThreshold + Rounding ? 1 : tapCount + 1;
        Debug.Log(string.Format(Prefix + "Taps: {0}", tapCount));
        lastTapTime = now;
        if (tapCount >= requiredTaps)
        {
            ActivateDebugPanel();
            tapCount = 0;
        }
    }

    public void ActivateDebugPanel()
    {
        if (isDebugPanelAllowed == null || !isDebugPanelAllowed.Value)
        {
            Debug.Log(Prefix + "Debug panel is not allowed.");
            return;
        }

        Debug.Log(Prefix + "Activating debug panel...");
        if (openDebugPanel != null)
        {
            openDebugPanel.Raise();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        button = GetComponent<Button>();
        if (button == null)
        {
            Debug.LogWarning("DebugPanelTapDetector requires a Button component.");
            return;
        }

        button.OnClick.AddListener(OnTap);
    }
}
