/*
 * Checks the timing of achievement notices: tiers completed together wait in datasSendPopup and
 * are shown one at a time, each leaving the queue when its notice appears. All times are measured
 * on the host's game clock.
 */
using static Hexwords.Game.Achievements.AchievementsType;
using static Hexwords.Game.Tests.Achievements.AchievementRig;

namespace Hexwords.Game.Tests.Achievements;

[Collection("Engine")]
public sealed class AchievementNoticeTests
{
    [Fact]
    public void TwoTiersCompletedInOneFrameAreAnnouncedOneAfterTheOtherEachForThreeSeconds()
    {
        using var host = new HeadlessHost();
        var rig = new AchievementRig([Ladder(WIN_GAME, 2, 5), Ladder(PLAYED, 1, 4)]);
        host.Step();

        // Both tiers complete before the host steps, so both notices are queued within one frame.
        rig.Screen.SetAchievement(WIN_GAME, 2);
        rig.Screen.SetAchievement(PLAYED, 1);
        Assert.Equal(2, rig.Screen.datasSendPopup.Count);

        host.Step();
        Assert.True(rig.Notice.IsShowing);
        Assert.Equal("Do 2 things", rig.Notice.infor!.Value);
        Assert.Single(rig.Screen.datasSendPopup);
        double shownAt = Time.GameTime;

        Assert.True(host.RunUntil(() => !rig.Notice.IsShowing, 4));
        Assert.Equal(3.0, Time.GameTime - shownAt, 0.05);

        // The next notice waits for the fade-out to end.
        host.StepSeconds(FadeSeconds - 0.1);
        // 0.2 s into the 0.3 s fade the second notice must still be waiting.
        Assert.Single(rig.Screen.datasSendPopup);
        Assert.True(host.RunUntil(() => rig.Notice.IsShowing, 1));
        Assert.Equal("Do 1 thing", rig.Notice.infor.Value);
        Assert.Empty(rig.Screen.datasSendPopup);

        Assert.True(host.RunUntil(() => !rig.Notice.GameObject.ActiveSelf, 4));
        // One score per tier in order of completion: 808 for WIN_GAME, then 810 for PLAYED.
        Assert.Equal([808, 810], rig.Scores);
    }
}
