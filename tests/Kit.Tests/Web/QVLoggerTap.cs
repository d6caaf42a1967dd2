using QVKit;

namespace Hexwords.Kit.Tests.Web;

/// <summary>Collects the lines handed to the kit's log front, with the game time each was written at.</summary>
public sealed class QVLoggerTap : IDisposable
{
    private readonly List<(string Line, float Time)> _lines = [];

    public QVLoggerTap()
    {
        QVLogger.Written += OnWritten;
    }

    public IReadOnlyList<string> Lines => _lines.Select(l => l.Line).ToList();

    public IReadOnlyList<(string Line, float Time)> Timed => _lines;

    public void Dispose() => QVLogger.Written -= OnWritten;

    private void OnWritten(string line, bool isSensitive, bool isForced, bool isError)
    {
        Assert.True(isSensitive);
        Assert.False(isForced);
        _lines.Add((line, Hexwords.Engine.Time.GameTime));
    }
}
