namespace Hexwords.Engine.UI;

/// <summary>
/// Implemented by components that follow the size of their object's rectangle. The UI's layout phase calls it,
/// once per frame at most, after the rectangle's width or height changed (by code, a layout, a parent's size or a
/// screen resize).
/// </summary>
public interface IRectDimensionsChanged
{
    void OnRectDimensionsChanged();
}
