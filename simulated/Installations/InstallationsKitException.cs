namespace Hexwords.Simulated.Installations;

/// <summary>A failure of the simulated installation-id service; the reason is the innermost error.</summary>
public sealed class InstallationsKitException : Exception
{
    public InstallationsKitException(string message)
        : base(message)
    {
    }

    public InstallationsKitException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
