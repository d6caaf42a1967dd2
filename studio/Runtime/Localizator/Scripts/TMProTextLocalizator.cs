namespace HalvineSDK.Localizator;

/// <summary>
/// Translates the rich-text label on its object. The engine has one text widget, which reads colour markup
/// itself, so this is the UI text localizer under the name scenes use for rich-text labels.
/// </summary>
public class TMProTextLocalizator : TextUILocalizator;
