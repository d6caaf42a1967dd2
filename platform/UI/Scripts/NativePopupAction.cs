namespace OrvantaSDK;

/// <summary>One button of a native popup: its text and the action pressing it runs (may be none).</summary>
public readonly record struct NativePopupAction(string buttonText, Action? action);
