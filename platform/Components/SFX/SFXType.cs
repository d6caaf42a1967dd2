namespace OrvantaSDK;

/// <summary>The platform's short sounds, by purpose.</summary>
public enum SFXType
{
    None = 0,
    ButtonClick = 1,
    Notification = 2,
}
