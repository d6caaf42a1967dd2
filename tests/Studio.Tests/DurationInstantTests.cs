using KitTime = QVKit.TimeUtils;
using StudioTime = HalvineSDK.Time.TimeUtils;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class DurationInstantTests
{
    /// <summary>
    /// Both kits' durations compare instants: the same moment written with "Z", "+00:00" or another offset is the
    /// same moment, on a device whose own zone is far from UTC.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T10:00:00Z", "2026-03-01T10:00:00+00:00", 0)]
    [InlineData("2026-03-01T10:00:00+00:00", "2026-03-01T11:30:00Z", 90)]
    [InlineData("2026-03-01T12:00:00+02:00", "2026-03-01T10:00:00Z", 0)]
    [InlineData("2026-03-01T10:00:00-05:00", "2026-03-01T16:00:00+01:00", 0)]
    [InlineData("2026-03-01T10:00:00", "2026-03-01T10:30:00Z", 30)]
    [InlineData("2026-03-01T23:30:00+00:00", "2026-03-02T00:15:00Z", 45)]
    public void Durations_compare_instants_whatever_zone_each_stamp_is_written_in(string from, string to, int minutes)
    {
        using var zone = new LocalZone("Asia/Tokyo");

        Assert.Equal(TimeSpan.FromMinutes(minutes), StudioTime.GetDuration(from, to));
        Assert.Equal(TimeSpan.FromMinutes(minutes), KitTime.GetDuration(from, to));
        Assert.Equal(TimeSpan.FromMinutes(minutes), StudioTime.GetDurationSafe(from, to));
        Assert.Equal(TimeSpan.FromMinutes(minutes), KitTime.GetDurationSafe(from, to));
        Assert.Equal(minutes == 0 ? TimeSpan.Zero : null, StudioTime.GetDurationSafe(to, from));
        Assert.Equal(minutes == 0 ? TimeSpan.Zero : null, KitTime.GetDurationSafe(to, from));
    }

    /// <summary>Makes the process's local zone another one until disposed (the "Engine" collection runs alone).</summary>
    private sealed class LocalZone : IDisposable
    {
        private readonly string? _previous = Environment.GetEnvironmentVariable("TZ");

        public LocalZone(string zone)
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            TimeZoneInfo.ClearCachedData();
            Assert.Equal(TimeSpan.FromHours(9), TimeZoneInfo.Local.BaseUtcOffset);
        }

        public void Dispose()
        {
            Environment.SetEnvironmentVariable("TZ", _previous);
            TimeZoneInfo.ClearCachedData();
        }
    }
}
