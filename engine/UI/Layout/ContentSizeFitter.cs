/*
 * Asks LayoutUtility for the minimum or preferred size of its own rectangle and writes the answer
 * back as that rectangle's size, each axis by its own fit mode. Both layout passes go through Fit,
 * while a changed mode or changed rectangle dimensions queue the layout again through SetDirty.
 */
namespace Hexwords.Engine.UI.Layout;

/// <summary>Sizes its own rectangle to the minimum or preferred size of the layout elements on its object.</summary>
public sealed class ContentSizeFitter : LayoutComponent, ILayoutSelfController, IRectDimensionsChanged
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => Set(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => Set(ref _verticalFit, value);
    }

    public void SetLayoutHorizontal() => Fit(Axis.Horizontal, _horizontalFit);

    public void SetLayoutVertical() => Fit(Axis.Vertical, _verticalFit);

    void IRectDimensionsChanged.OnRectDimensionsChanged() => SetDirty();

    private void Fit(Axis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var rect = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        float current = axis == Axis.Horizontal ? rect.Rect.Width : rect.Rect.Height;
        // A size that already matches is not written, so a settled rectangle is left untouched by
        // further passes.
        if (current != size)
        {
            rect.SetSizeWithCurrentAnchors(axis, size);
        }
    }
}
