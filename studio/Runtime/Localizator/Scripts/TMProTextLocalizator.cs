using Hexwords.Engine.UI;

namespace HalvineSDK.Localizator;

/// <summary>Translates the rich-text label on its object (the engine's text, with its colour markup).</summary>
public class TMProTextLocalizator : TextLocalizator
{
    private Text? _t;

    public override string text
    {
        get => Widget(ref _t)?.Value ?? string.Empty;
        set
        {
            if (Widget(ref _t) is { } label)
            {
                label.SupportRichText = true;
                label.Value = value;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Widget(ref _t);
    }
}
