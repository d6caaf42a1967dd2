/*
 * Supplies the text property that the base class's Translate writes, backed by a cached Text
 * widget; without one, reads give an empty string and writes do nothing.
 */
using Hexwords.Engine.UI;

namespace HalvineSDK.Localizator;

/// <summary>Translates the UI text on its object.</summary>
public class TextUILocalizator : TextLocalizator
{
    private Text? _t;

    public override string text
    {
        get => Widget(ref _t)?.Value ?? string.Empty;
        set
        {
            if (Widget(ref _t) is { } widget)
            {
                widget.Value = value;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Widget(ref _t);
    }
}
