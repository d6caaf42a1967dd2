namespace QVKit;

/// <summary>A download's progress: bytes so far, total bytes (-1 when the reply does not say) and percentage.</summary>
public readonly record struct FileDownloadProgress(long BytesReceived, long TotalBytesToReceive, int ProgressPercentage);
