namespace Hexwords.Engine.Device;

/// <summary>The kind of device the app reports. The desktop build reports <see cref="Handheld"/>, as a phone.</summary>
public enum DeviceType
{
    Unknown = 0,
    Handheld = 1,
    Console = 2,
    Desktop = 3,
}
