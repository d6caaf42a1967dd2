namespace OrvantaSDK;

/// <summary>The platform's sound effects.</summary>
public enum SFXType
{
    None = 0,
    ButtonClick = 1,
    Notification = 2,
}
