/*
 * Checks when the daily challenge can be played, what its status text says and what a click does.
 * Availability depends on the level reached and on the stored challenge date compared with the
 * host's wall clock. The tests seed the record and Prefs first, add the component through Menu and
 * then step the host, since the component reads them as it runs. canPlay and TextRemain are
 * static, so they are read from the class and hold what the last step left there.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem.Daily;
using Hexwords.Game.Tests.Board;
using Hexwords.Simulated.Ads;
using ScreenObjFrameWork;

namespace Hexwords.Game.Tests.Daily;

[Collection("Engine")]
public class DailyChallengeTests
{
    private static readonly DateTime Morning = new(2025, 3, 10, 9, 0, 0);

    /// <summary>
    /// The text is assigned before the host steps, and nothing is evaluated until the caller does
    /// so.
    /// </summary>
    private static DailyChallenge Menu(out Text status)
    {
        var go = new GameObject("DailyChallenge");
        status = go.AddComponent<Text>();
        var challenge = go.AddComponent<DailyChallenge>();
        challenge.txtRemainTime = status;
        return challenge;
    }

    /// <summary>
    /// FirstLoginKey isn't set, which makes this a first launch. Dating the challenge yesterday, 9
    /// March for a clock at 10 March, leaves the level as the only thing that blocks it: 4 is too
    /// low, 5 is enough.
    /// </summary>
    [Fact]
    public void OnTheFirstLaunch_TheChallengeIsDatedYesterday_AndUnlocksAtLevelFive()
    {
        using var host = DailyRig.Host(Morning);
        var game = DailyRig.Game();
        game.dataInGame.lastLevel = 4;
        Menu(out var status);
        host.Step(2);

        Assert.Equal(1, Prefs.GetInt(DailyChallenge.FirstLoginKey, 0));
        var data = game.dataInGame;
        Assert.Equal((2025, 3, 9), (data.yearChallenge, data.monthChallenge, data.dayChallenge));
        Assert.True(data.newLevelDailyChallenge);
        Assert.Equal(2, data.totalDay);
        Assert.False(DailyChallenge.canPlay);
        Assert.Equal(DailyChallenge.LockedStatus, status.Value);
        Assert.Equal("WIN <color=#FFDD00>LEVEL 5</color> \r\nTO UNLOCK", DailyChallenge.TextRemain);

        data.lastLevel = 5;
        // One step is enough after the level changes; the component needs no restart to notice it.
        host.Step();

        Assert.True(DailyChallenge.canPlay);
        Assert.Equal("Join and get reward", status.Value);
        Assert.Equal(string.Empty, DailyChallenge.TextRemain);
    }

    [Fact]
    public void ClaimedAtElevenAtNight_ItIsAvailableAgainAtLocalMidnight()
    {
        using var host = DailyRig.Host(new DateTime(2025, 3, 10, 23, 0, 0));
        // Marks the first launch as done; otherwise start-up would replace the date seeded below
        // with yesterday's.
        Prefs.SetInt(DailyChallenge.FirstLoginKey, 1);
        var game = DailyRig.Game();
        game.dataInGame.lastLevel = 12;
        game.dataInGame.totalDay = 2;
        DailyRig.DateChallenge(game.dataInGame, Clock.Today);
        Menu(out var status);
        host.Step(2);
        Assert.False(DailyChallenge.canPlay);
        Assert.Equal("Come back the next day", status.Value);
        Assert.Equal("Come back the <color=#FFDD00>next day</color>", DailyChallenge.TextRemain);

        // 23:00:00 plus 59:55 is 23:59:55, still the claimed day. The next five seconds reach
        // 00:00:00, so one hour after the claim is enough: the calendar day counts, not 24 hours.
        host.AdvanceWallClock(TimeSpan.FromMinutes(59) + TimeSpan.FromSeconds(55));
        host.Step();
        Assert.False(DailyChallenge.canPlay);

        host.AdvanceWallClock(TimeSpan.FromSeconds(5));
        host.Step();
        Assert.Equal(new DateTime(2025, 3, 11), Clock.Today);
        Assert.True(DailyChallenge.canPlay);
    }

    /// <summary>
    /// With totalDay at 2, gaps of 3 and 2 days draw a new level and a gap of 1 doesn't. The
    /// challenge can be played in all three cases, because the stored date lies before today.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void AtStartUp_ANewLevelIsDrawnOnlyAfterTotalDayWholeDays(int daysBack, bool newLevel)
    {
        using var host = DailyRig.Host(Morning);
        Prefs.SetInt(DailyChallenge.FirstLoginKey, 1);
        var game = DailyRig.Game();
        var data = game.dataInGame;
        data.lastLevel = 20;
        data.totalDay = 2;
        data.newLevelDailyChallenge = false;
        DailyRig.DateChallenge(data, Clock.Today.AddDays(-daysBack));
        Menu(out _);
        host.Step(2);

        Assert.Equal(newLevel, data.newLevelDailyChallenge);
        Assert.True(DailyChallenge.canPlay);
    }

    /// <summary>
    /// 30 February can't be made into a DateTime, and trying to would throw. The log is checked as
    /// well, since an exception in a component may be recorded there instead of failing the test.
    /// </summary>
    [Fact]
    public void AStoredDateThatIsNoDate_CountsAsYesterday()
    {
        using var host = DailyRig.Host(Morning);
        Prefs.SetInt(DailyChallenge.FirstLoginKey, 1);
        var game = DailyRig.Game();
        game.dataInGame.lastLevel = 8;
        game.dataInGame.yearChallenge = 2025;
        game.dataInGame.monthChallenge = 2;
        game.dataInGame.dayChallenge = 30;
        Menu(out _);
        host.Step(2);

        Assert.True(DailyChallenge.canPlay);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    /// <summary>
    /// ButtonDailyInfoSet has no reference to the challenge here, so its look has to follow the
    /// static state. The steps give the challenge and then the button time to update.
    /// </summary>
    [Fact]
    public void TheButtonLook_FollowsAvailability()
    {
        using var host = DailyRig.Host(Morning);
        var game = DailyRig.Game();
        game.dataInGame.lastLevel = 2;
        Menu(out _);
        var button = new GameObject("DailyButton");
        var text = button.AddComponent<Text>();
        var on = new GameObject("On", button);
        var off = new GameObject("Off", button);
        var info = button.AddComponent<ButtonDailyInfoSet>();
        info.objActive = [on];
        info.objInactive = [off];
        info.UIText = text;
        host.Step(3);
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        Assert.Equal(DailyChallenge.LockedRemain, text.Value);

        game.dataInGame.lastLevel = 5;
        host.Step(2);

        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.Equal(string.Empty, text.Value);
    }

    [Theory]
    [InlineData(AdEnding.Complete, true)]
    [InlineData(AdEnding.Skip, false)]
    public void TheClick_ShowsARewardedAd_AndStartsTheChallengeOnlyWhenItRewards(AdEnding ending, bool plays)
    {
        using var content = new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);
        using var rig = new GameRig(content, beforeScene: () => new PlatformRig());
        MediationKit.Script.RewardedEnding = ending;
        rig.Game.dataInGame.lastLevel = 6;
        rig.Host.StepSeconds(4);
        // Makes sure the challenge is unlocked, so that staying in the menu in the skipped case
        // can only come from the ad.
        Assert.True(DailyChallenge.canPlay);

        EngineObject.FindObjectOfType<DailyChallenge>()!.OnDailyGameButtonClicked();
        rig.Host.StepSeconds(2);

        Assert.Equal(plays, rig.Game.DailyChallengeMode);
        // The screen is compared as well as the mode, so a rewarded ad must really lead into the
        // game and a skipped one must leave the player in the menu.
        Assert.Equal(plays ? ScreenObjManager.GAME : ScreenObjManager.MENU, rig.Screens.CurrentScreenId);
    }

    /// <summary>
    /// Level 1 is below the unlock level. The handler is called directly, so its own check has to
    /// refuse, whatever the button looks like.
    /// </summary>
    [Fact]
    public void WhenItCannotBePlayed_TheClickOnlyLogs()
    {
        using var host = DailyRig.Host(Morning);
        var game = DailyRig.Game();
        game.dataInGame.lastLevel = 1;
        var challenge = Menu(out _);
        host.Step(2);

        challenge.OnDailyGameButtonClicked();

        Assert.Contains(host.Log.Entries, e => e.Message == "CAN'T PLAY");
        Assert.False(game.DailyChallengeMode);
    }
}
