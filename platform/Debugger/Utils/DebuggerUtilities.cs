namespace OrvantaSDK.Debugger;

/// <summary>The in-game debugger's build switch. It is off in this build, so no debugger hook runs.</summary>
public static class DebuggerUtilities
{
    public static bool IsDebuggerEnabled() => false;
}
