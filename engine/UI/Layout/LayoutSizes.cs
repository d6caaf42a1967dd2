namespace Hexwords.Engine.UI.Layout;

/// <summary>What an element asks of a layout along one axis: its minimum, preferred and flexible sizes.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    public static LayoutSizes None => new(0, 0, 0);
}
