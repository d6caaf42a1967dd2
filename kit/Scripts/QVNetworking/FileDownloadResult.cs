namespace QVKit;

/// <summary>How a download ended: <see cref="Error"/> is null after a complete download.</summary>
public readonly record struct FileDownloadResult(Exception? Error, bool Cancelled);
