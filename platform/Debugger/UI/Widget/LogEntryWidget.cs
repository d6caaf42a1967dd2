namespace OrvantaSDK.Debugger;

/// <summary>One line of the log page; the page shows none, so it takes any input and sets nothing.</summary>
public class LogEntryWidget : Widget
{
    public override void Initialize(InputData data)
    {
    }
}
