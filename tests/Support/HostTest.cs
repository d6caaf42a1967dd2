namespace Hexwords.Tests.Support;

/// <summary>A test class with a fresh headless host per test; disposing it resets every engine and kit static.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest(HeadlessOptions? options = null)
    {
        Host = new HeadlessHost(options);
    }

    protected HeadlessHost Host { get; private set; }

    public void Dispose() => Host.Dispose();

    /// <summary>Replaces the host with one made from <paramref name="options"/>.</summary>
    protected void Reopen(HeadlessOptions options)
    {
        Host.Dispose();
        Host = new HeadlessHost(options);
    }
}
