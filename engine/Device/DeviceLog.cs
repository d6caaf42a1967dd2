/*
 * Writes each warning straight to standard error as a line, unprefixed.
 */
namespace Hexwords.Engine.Device;

internal static class DeviceLog
{
    public static void Warning(string message) => Console.Error.WriteLine(message);
}
