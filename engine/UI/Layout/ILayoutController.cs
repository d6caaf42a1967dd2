namespace Hexwords.Engine.UI.Layout;

/// <summary>Sets rectangles during a layout rebuild: widths first (parents before children), then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
