namespace Hexwords.Engine;

/// <summary>The application notifications a host delivers to components.</summary>
internal enum Notification
{
    Pause,
    Focus,
    Quit,
}
