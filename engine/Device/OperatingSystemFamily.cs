namespace Hexwords.Engine.Device;

/// <summary>Family of the operating system; phones report <see cref="Other"/>.</summary>
public enum OperatingSystemFamily
{
    Other = 0,
    MacOSX = 1,
    Windows = 2,
    Linux = 3,
}
