namespace OrvantaSDK;

/// <summary>
/// How much storage is left where the app keeps its persistent data, read afresh on every call. Failures are a
/// warning and a false result; callers use <see cref="ErrorValue"/> for the megabyte figure then. This host has no
/// Java bridge to the system's file-system statistics, so it reads the drive that holds the path.
/// </summary>
public static class StorageChecker
{
    public const int ErrorValue = -1;
    public const long BytesPerMB = 1048576;
    public const long BytesPerGB = 1073741824;

    /// <summary>Free and total bytes of the app's persistent data folder.</summary>
    public static bool TryGetStorageInfo(out StorageInfo info) =>
        TryGetStorageInfo(Hexwords.Engine.Device.Application.PersistentDataPath, out info);

    public static bool TryGetStorageInfo(string? path, out StorageInfo info)
    {
        info = new StorageInfo(0, 0);
        if (string.IsNullOrEmpty(path))
        {
            LogWarning("Path is null or empty.");
            return false;
        }

        if (!TryGetBytes(path, out long free, out long total))
        {
            LogWarning("Failed to get bytes for path: " + path);
            return false;
        }

        return TryMake(free, total, path, out info);
    }

    /// <summary>Reads the free and total bytes of the drive holding <paramref name="path"/>; both 0 when it fails.</summary>
    public static bool TryGetBytes(string path, out long freeBytes, out long totalBytes) =>
        TryGetBytes_DriveInfo(path, out freeBytes, out totalBytes);

    /// <summary>Accepts a reading: free not negative and a positive total.</summary>
    public static bool TryMake(long freeBytes, long totalBytes, string path, out StorageInfo info)
    {
        if (freeBytes < 0 || totalBytes <= 0)
        {
            info = new StorageInfo(0, 0);
            LogWarning(string.Format("Invalid values. free={0}, total={1}, path={2}", freeBytes, totalBytes, path));
            return false;
        }

        info = new StorageInfo(freeBytes, totalBytes);
        return true;
    }

    public static void LogWarning(string message) => Debug.LogWarning("[StorageChecker] " + message);

    private static bool TryGetBytes_DriveInfo(string path, out long freeBytes, out long totalBytes)
    {
        freeBytes = 0;
        totalBytes = 0;
        try
        {
            string root = Path.GetPathRoot(Path.GetFullPath(path)) ?? string.Empty;
            var drive = new DriveInfo(root);
            if (!drive.IsReady)
            {
                LogWarning("Drive not ready for root '" + root + "' (path: '" + path + "').");
                return false;
            }

            freeBytes = drive.AvailableFreeSpace;
            totalBytes = drive.TotalSize;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
            or NotSupportedException or System.Security.SecurityException)
        {
            LogWarning(string.Format("DriveInfo failed for '{0}': {1}", path, e.Message));
            return false;
        }
    }

    /// <summary>One reading: bytes available to the app and the file system's total, never negative.</summary>
    public readonly record struct StorageInfo
    {
        public StorageInfo(long freeBytes, long totalBytes)
        {
            FreeBytes = Math.Max(0, freeBytes);
            TotalBytes = Math.Max(0, totalBytes);
        }

        public long FreeBytes { get; }

        public long TotalBytes { get; }

        public long UsedBytes => Math.Max(0, TotalBytes - FreeBytes);

        public int FreeMB => ToMB(FreeBytes);

        public int UsedMB => ToMB(UsedBytes);

        public int TotalMB => ToMB(TotalBytes);

        public float FreeGB => (float)FreeBytes / BytesPerGB;

        public float UsedGB => (float)UsedBytes / BytesPerGB;

        public float TotalGB => (float)TotalBytes / BytesPerGB;

        private static int ToMB(long bytes) => (int)Math.Clamp(bytes / BytesPerMB, 0, int.MaxValue);
    }
}
