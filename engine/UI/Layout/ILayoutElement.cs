namespace Hexwords.Engine.UI.Layout;

/// <summary>
/// What an element asks of the layout around it. A negative value means "no opinion"; among the elements on one
/// object the highest priority with an opinion wins, and equal priorities take the largest value.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Called before the widths are read (children first).</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called before the heights are read, after every width is set.</summary>
    void CalculateLayoutInputVertical();
}
