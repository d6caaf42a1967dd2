namespace OrvantaSDK;

/// <summary>The tracking-permission prompt's text in one language.</summary>
[Serializable]
public class LocalizationMessage
{
    /// <summary>The consent kit's language value.</summary>
    public string? Language;

    public string? PopupMessage;

    public string? ManualIsoCode;
}
