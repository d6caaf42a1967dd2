using Hexwords.Engine.UI;

namespace OrvantaSDK.Debugger;

/// <summary>A screen kind that the debugger creates by itself on the shared screen body, without a template of its own.</summary>
public abstract class AutoRegisterDebugScreen : DebugScreen
{
    /// <summary>Names the screen; widgets go into the body's scrolled area when it has one.</summary>
    public void SetupScreenInfo(string screenName)
    {
        ScreenName = screenName;
        if (GetComponentInChildren<ScrollRect>(true) is { Content: { } content })
        {
            Parent = content;
        }
    }
}
