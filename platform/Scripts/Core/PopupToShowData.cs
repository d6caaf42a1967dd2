namespace OrvantaSDK;

/// <summary>One blocking native popup: its texts, its buttons in order, and what dismissing it without a button runs.</summary>
public readonly record struct PopupToShowData(string title, string text, NativePopupAction[] actions, Action? actionDismiss);
