using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.Popups;

/// <summary>A pill button of a popup with its label.</summary>
public sealed record PillButton(Button Button, Text Label);
