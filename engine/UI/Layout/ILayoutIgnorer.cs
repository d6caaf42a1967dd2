namespace Hexwords.Engine.UI.Layout;

/// <summary>An element that can ask the group above it to leave it out.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
