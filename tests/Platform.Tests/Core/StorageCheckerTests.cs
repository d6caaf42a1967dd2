/*
 * Checks how StorageChecker turns raw free and total byte counts into a reading. The view tests
 * build a StorageInfo directly and look only at unit conversion, while the others go through
 * TryMake and TryGetStorageInfo, which can refuse. Those create a HeadlessHost first, because a
 * refusal is also read back from its log.
 */
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Core;

[Collection("Engine")]
public sealed class StorageCheckerTests
{
    private const long GB = StorageChecker.BytesPerGB;

    /// <summary>
    /// Megabytes divide bytes by 1024 twice, so 5 GB gives 5120. 10 GB free of 4 GB would leave
    /// -6144 used, which is held at 0, and long.MaxValue is too many megabytes for an int, so it
    /// stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5 * GB, 64 * GB, 5120, 65536, 60416)]
    [InlineData(10 * GB, 4 * GB, 10240, 4096, 0)]
    [InlineData(0, GB, 0, 1024, 1024)]
    [InlineData(-5, -7, 0, 0, 0)]
    [InlineData(long.MaxValue, long.MaxValue, int.MaxValue, int.MaxValue, 0)]
    public void Megabyte_views_truncate_and_clamp(long free, long total, int freeMB, int totalMB, int usedMB)
    {
        var info = new StorageChecker.StorageInfo(free, total);
        Assert.Equal((freeMB, totalMB, usedMB), (info.FreeMB, info.TotalMB, info.UsedMB));
        Assert.True(info.UsedBytes >= 0);
    }

    [Fact]
    public void Gigabyte_views_are_not_rounded() =>
        Assert.Equal(5.0f, new StorageChecker.StorageInfo(5 * GB, 64 * GB).FreeGB);

    /// <summary>
    /// Zero free bytes is a valid reading, as on a full disk, but a zero total is refused.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, false)]
    [InlineData(-1L, GB, false)]
    [InlineData(0L, GB, true)]
    public void A_reading_needs_a_positive_total_and_no_negative_free_count(long free, long total, bool accepted)
    {
        using var host = new HeadlessHost();
        Assert.Equal(accepted, StorageChecker.TryMake(free, total, "/data", out var info));
        Assert.Equal(accepted ? total : 0, info.TotalBytes);
        Assert.Equal(!accepted, host.Log.Contains(LogLevel.Warning,
            $"[StorageChecker] Invalid values. free={free}, total={total}, path=/data"));
    }

    [Fact]
    public void An_empty_path_is_refused_and_the_data_folder_is_read()
    {
        using var host = new HeadlessHost();
        Assert.False(StorageChecker.TryGetStorageInfo(string.Empty, out var none));
        Assert.Equal(0, none.TotalBytes);
        Assert.True(host.Log.Contains(LogLevel.Warning, "[StorageChecker] Path is null or empty."));

        Assert.True(StorageChecker.TryGetStorageInfo(out var info));
        Assert.True(info.TotalBytes > 0);
    }
}
