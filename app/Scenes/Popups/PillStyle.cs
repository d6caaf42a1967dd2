namespace Hexwords.App.Scenes.Popups;

/// <summary>The colours of a popup's pill buttons.</summary>
public enum PillStyle
{
    Primary,
    Success,
    Secondary,
}
