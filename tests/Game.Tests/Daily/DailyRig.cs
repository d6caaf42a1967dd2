using Hexwords.Game.PlaySystem;

namespace Hexwords.Game.Tests.Daily;

/// <summary>A headless host three hours east of UTC with a bare game manager holding the player record.</summary>
internal static class DailyRig
{
    public static readonly TimeZoneInfo Zone =
        TimeZoneInfo.CreateCustomTimeZone("Test+03", TimeSpan.FromHours(3), "Test+03", "Test+03");

    /// <summary>A host whose local clock reads <paramref name="local"/> (in <see cref="Zone"/>) when it starts.</summary>
    public static HeadlessHost Host(DateTime local) => new(new HeadlessOptions
    {
        StartUtc = DateTime.SpecifyKind(local - Zone.BaseUtcOffset, DateTimeKind.Utc),
        TimeZone = Zone,
    });

    public static GameManager Game()
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        return game;
    }

    public static void DateChallenge(DataInGame data, DateTime date)
    {
        data.yearChallenge = date.Year;
        data.monthChallenge = date.Month;
        data.dayChallenge = date.Day;
    }
}
