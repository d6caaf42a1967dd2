namespace Hexwords.Engine.Device;

/// <summary>The platform the app reports. The desktop build reports <see cref="Android"/>, the app's complete path.</summary>
public enum DevicePlatform
{
    Android = 0,
    IPhone = 1,
    Desktop = 2,
}
