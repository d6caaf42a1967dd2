using System.Reflection;
using System.Runtime.InteropServices;

namespace Hexwords.Engine.Device;

/// <summary>
/// The device's hardware facts and the engine's own name and version, as the developer screens show them. Every
/// value can be set; resetting the engine restores what the machine reports. The window host sets the graphics
/// interface it runs on.
/// </summary>
public static class SystemInfo
{
    public const string EngineName = "Hexwords Engine";

    private static readonly Lazy<string> MachineProcessor = new(ReadProcessor);

    static SystemInfo()
    {
        Reset();
        EngineStatics.RegisterReset(Reset);
    }

    public static DeviceType DeviceType { get; set; }

    /// <summary>The processor's description ("AMD Ryzen 7 5800X"; its architecture when the system does not say).</summary>
    public static string ProcessorType { get; set; } = string.Empty;

    public static int ProcessorCount { get; set; }

    /// <summary>The memory the system gives the app, in megabytes.</summary>
    public static int SystemMemorySize { get; set; }

    /// <summary>The graphics interface in use ("OpenGL33"); "Null" without a window.</summary>
    public static string GraphicsDeviceType { get; set; } = string.Empty;

    /// <summary>The engine's version, from its assembly.</summary>
    public static string EngineVersion { get; } =
        typeof(SystemInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            .Split('+')[0] ?? "1.0.0";

    private static void Reset()
    {
        DeviceType = DeviceType.Handheld;
        ProcessorType = MachineProcessor.Value;
        ProcessorCount = Environment.ProcessorCount;
        SystemMemorySize = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        GraphicsDeviceType = "Null";
    }

    private static string ReadProcessor()
    {
        try
        {
            const string cpuInfo = "/proc/cpuinfo";
            if (File.Exists(cpuInfo))
            {
                var model = File.ReadLines(cpuInfo).FirstOrDefault(line => line.StartsWith("model name", StringComparison.Ordinal));
                if (model != null && model.IndexOf(':') is var colon and >= 0)
                {
                    return model[(colon + 1)..].Trim();
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return RuntimeInformation.ProcessArchitecture.ToString();
    }
}
