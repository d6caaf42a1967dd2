/*
 * Receives the screen list and the click callback in Initialize and turns them into buttons when
 * the base class first draws the page. Initialize must run before the first show, because a draw
 * without _data makes no buttons and is not repeated until ClearDisplay.
 */
namespace OrvantaSDK.Debugger;

/// <summary>The debugger's first screen: one button per debug screen.</summary>
public class DebugHomeScreen : DebugScreen
{
    private HomeInputData? _data;

    public override void Initialize(InputData data)
    {
        // Null fails this pattern too, hence the null check inside the message; _data then stays
        // as it was.
        if (data is not HomeInputData home)
        {
            DebuggerUtilities.Log("Invalid input data for DebugHomeScreen. Expected HomeInputData. Got " + data?.GetType().FullName,
                DebuggerUtilities.LogType.Error);
            return;
        }

        _data = home;
        base.Initialize(data);
    }

    public override void DrawScreen()
    {
        foreach (var screen in _data?.screens ?? [])
        {
            var target = screen;
            this.SimpleButton(screen.ScreenName, () => _data!.onButtonClicked?.Invoke(target));
        }
    }

    public class HomeInputData : InputData
    {
        public List<DebugScreen> screens = [];
        public Action<DebugScreen>? onButtonClicked;
    }
}
