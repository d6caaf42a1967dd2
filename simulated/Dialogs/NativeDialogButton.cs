namespace Hexwords.Simulated.Dialogs;

/// <summary>One button of a native dialog: its label and what pressing it runs (may be none).</summary>
public sealed record NativeDialogButton(string Text, Action? OnPress);
