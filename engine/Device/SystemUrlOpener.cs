using System.Diagnostics;

namespace Hexwords.Engine.Device;

/// <summary>Opens an accepted address with the desktop's own handler (browser, mail client).</summary>
public static class SystemUrlOpener
{
    public static void Open(Uri uri)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows())
        {
            // One argument, never a shell line: the address cannot add commands.
            start.ArgumentList.Add(uri.AbsoluteUri);
        }

        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"[Application] Could not open '{uri.AbsoluteUri}': {e.Message}");
        }
    }
}
