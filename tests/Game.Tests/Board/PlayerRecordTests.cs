/*
 * Covers the life of the player record: first run, loading, daily gift dates, damaged text, coins
 * and the last level played. Most tests write the "Data" preference before the scene is built, let
 * the game manager load it, then compare the record in memory with the stored JSON. Time-dependent
 * tests fix the start instant and time zone, and swap in a NotifyingPopup to count gift showings.
 * The simulated host moves time on, so waits are steps, not real delays.
 */
using Hexwords.Engine.Data;
using Hexwords.Game.PlaySystem;
using PopUpFrameWork;

namespace Hexwords.Game.Tests.Board;

/// <summary>The player record as the game manager loads and saves it, and the coins.</summary>
[Collection("Engine")]
public sealed class PlayerRecordTests
{
    // Five hours ahead of UTC: local midnight is 19:00 UTC the day before.
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+5", TimeSpan.FromHours(5), "Test+5", "Test+5");

    private static TestContent Content() => new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);

    [Fact]
    public void FirstRun_UsesTheFirstRunRecordDatedToday_WritesIt_AndAsksForTheGift()
    {
        using var content = Content();
        var gifts = 0;
        // 20:30 UTC on 9 March is 01:30 on 10 March in the test zone, so a record dated by UTC
        // would give day 9 and fail below.
        using var rig = new GameRig(content, beforeScene: () => new PlatformRig(),
            startUtc: new DateTime(2025, 3, 9, 20, 30, 0, DateTimeKind.Utc), zone: Zone);
        // Registered after the scene is built, since the popup registry belongs to it, and before
        // time is stepped, so the first showing is counted.
        var gift = GiftPopup(() => gifts++);

        // The gift waits for a rewarded ad, which the ad rules allow 3 s after the start.
        rig.Host.StepSeconds(4);

        var record = rig.Game.GetDataInGame();
        // The manager uses the default record object itself, not a copy, and the stored text must
        // match it after the date is filled in.
        Assert.Same(rig.Game.dataDefaultFirstPlayGame, record);
        Assert.Equal((10, 3, 2025), (record.dayGift, record.monthGift, record.yearGift));
        Assert.Equal(200, record.gold);
        Assert.Equal(RecordJson.ToJson(record), Prefs.GetString("Data"));
        Assert.Equal(1, rig.Game._levelLastPlayed!.Value);
        Assert.Equal("200", rig.Game.goldText!.Value);
        Assert.Equal(1, gifts);
        Assert.NotNull(gift);
    }

    /// <summary>
    /// Loading subtracts the milestone of 5 a single time, and only when progress is above it: 7 -
    /// 5 = 2 and 12 - 5 = 7, while 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]  // past the milestone of 5: folded once
    [InlineData(5, 5)]  // at the milestone: kept
    [InlineData(12, 7)] // folded once only
    public void AStoredRecord_FoldsMilestoneProgressPastTheTargetOnce(int stored, int loaded)
    {
        using var content = Content();
        using var rig = new GameRig(content, beforeScene: () => Prefs.SetString("Data", RecordJson.ToJson(Today(new DataInGame
        {
            gold = 75,
            lastLevel = 1,
            ProgressEarnReward = stored,
        }))));

        Assert.Equal(loaded, rig.Game.GetDataInGame().ProgressEarnReward);
        Assert.Equal(75, rig.Game.GetDataInGame().gold);
    }

    /// <summary>
    /// The cycle turns on the local calendar date, not on 24 hours passed. The stored gift date is
    /// 10 March, so 19:00 UTC that day, which is 00:00 on 11 March locally, already resets, and one
    /// minute before 19:00 does not.
    /// </summary>
    [Theory]
    [InlineData(2025, 3, 10, 19, 1, true)]   // 00:01 local on the day after the gift: a new cycle
    [InlineData(2025, 3, 10, 18, 59, false)] // 23:59 local on the gift's own day: none
    [InlineData(2025, 3, 9, 19, 1, false)]   // 00:01 local on the gift's own day: none
    [InlineData(2025, 3, 10, 19, 0, true)]   // local midnight after it
    public void TheGiftCycle_StartsOnTheNextCalendarDay(int y, int m, int d, int hour, int minute, bool reset)
    {
        using var content = Content();
        var gifts = 0;
        using var rig = new GameRig(content, zone: Zone, startUtc: new DateTime(y, m, d, hour, minute, 0, DateTimeKind.Utc),
            beforeScene: () =>
            {
                new PlatformRig();
                Prefs.SetString("Data", RecordJson.ToJson(new DataInGame { gold = 5, lastLevel = 1, dayGift = 10, monthGift = 3, yearGift = 2025 }));
                // Zero is stored on purpose: the check is whether the key exists, since a new
                // cycle deletes the keys instead of changing their values.
                Prefs.SetInt("gift_0", 0);
                Prefs.SetInt("gift_4", 0);
            });
        GiftPopup(() => gifts++);
        rig.Host.StepSeconds(4);

        Assert.Equal(!reset, Prefs.HasKey("gift_0"));
        Assert.Equal(!reset, Prefs.HasKey("gift_4"));
        // The popup shows once when the cycle resets and not at all otherwise, though the same
        // four seconds pass in both cases.
        Assert.Equal(reset ? 1 : 0, gifts);
    }

    /// <summary>
    /// A record that does not read is kept aside under a key of its own, with a line saying why and where, before
    /// the first-run record takes its place; one kept aside earlier stays, the next goes under the next number.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":12,\"lastLevel\":", "Unexpected end of JSON")]
    [InlineData("null", "it is the JSON null")]
    [InlineData("{\"gold\":\"lots\"}", "gold")]
    public void ADamagedRecord_IsKeptAsideAndLogged_AndTheFirstRunRecordIsUsed(string damaged, string reason)
    {
        using var content = Content();
        using var rig = new GameRig(content, beforeScene: () =>
        {
            // The three cases fail in different ways: text cut short, valid JSON that holds no
            // record, and a field of the wrong type. Each must end on the same fallback path.
            Prefs.SetString("Data", damaged);
            // Number 1 is taken, so the damaged text has to go under number 2 and leave the older
            // entry as it was.
            Prefs.SetString("Data.unreadable-1", "an older one");
        });

        Assert.Same(rig.Game.dataDefaultFirstPlayGame, rig.Game.GetDataInGame());
        // "Data" now holds the first-run record, so the key set aside is the only place where the
        // damaged text survives.
        Assert.Equal(RecordJson.ToJson(rig.Game.GetDataInGame()), Prefs.GetString("Data"));
        Assert.Equal(damaged, Prefs.GetString(GameManager.UnreadableRecordKey(2)));
        Assert.Equal("an older one", Prefs.GetString(GameManager.UnreadableRecordKey(1)));
        // Exactly one error with this opening is allowed; its middle names the reason and its end
        // names the key used.
        var line = Assert.Single(rig.Host.Log.Errors, e => e.Message.StartsWith("The player record \"Data\" cannot be read (", StringComparison.Ordinal));
        Assert.True(line.Message.Contains(reason, StringComparison.Ordinal), line.Message);
        Assert.EndsWith("its text is kept as \"Data.unreadable-2\" and the first-run record is used.", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void GiftAmounts_ComeFromTheRewardsBase()
    {
        using var content = Content();
        // The settings file under the content's own root is edited before the rig is built, so the
        // manager reads the changed value.
        var path = Path.Combine(content.Root, "Settings", "rewards.json");
        var rewards = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(path));
        var gift = rewards["additionalParameters"]!.First(p => (int)p["parameterType"]! == 3);
        gift["value"] = 5;
        File.WriteAllText(path, rewards.ToString());
        using var rig = new GameRig(content);

        // The 5 written above is expected as the second of the five daily amounts.
        Assert.Equal([2, 5, 8, 10, 15], rig.Game.rewardDailyGifts);
        Assert.Equal(5, GameManager.LevelsToMilestone);
    }

    [Fact]
    public void EarnRewardGold_FliesThreeCoins_3_3_4_EachCreditedWithItsSound()
    {
        using var content = Content();
        using var rig = new GameRig(content);
        var credits = new List<int>();
        var gold = rig.Game.GetDataInGame().gold;
        // Each change is recorded as the difference from the previous balance, so the list shows
        // the separate credits and not only the total.
        rig.Game.OnCoinsChanged += () =>
        {
            credits.Add(rig.Game.GetDataInGame().gold - gold);
            gold = rig.Game.GetDataInGame().gold;
        };

        rig.Game.UpdateCoinsWithEffect(10);
        rig.Host.StepSeconds(1);

        // Ten does not divide by three: two coins carry 10 / 3 = 3 and the last takes the
        // remaining 4, so nothing is lost to rounding.
        Assert.Equal([3, 3, 4], credits);
        Assert.Equal(3, rig.Sounds().Count(s => s == "gold_earn"));
        Assert.Equal(RecordJson.ToJson(rig.Game.GetDataInGame()), Prefs.GetString("Data"));
    }

    [Fact]
    public void CanBuy_PulsesTheCoinsWhenShort_AndChargesNothing()
    {
        using var content = Content();
        using var rig = new GameRig(content);
        rig.Play(1);

        // The first-run balance is 200, so a price equal to the balance is affordable and one coin
        // more is not.
        Assert.True(rig.Game.CanBuy(200));
        Assert.False(rig.Game.CanBuy(201));
        rig.Host.StepSeconds(0.3);
        // The failed check swells the coin display to 1.2 by 0.3 s, and it is back to normal size
        // by 0.7 s. Scales are compared to two decimals because they come from an animation.
        Assert.Equal(1.2f, rig.Game.goldContainer!.LocalScale.X, 2);
        rig.Host.StepSeconds(0.4);
        Assert.Equal(1f, rig.Game.goldContainer.LocalScale.X, 2);
        Assert.Equal(200, rig.Game.GetDataInGame().gold);
    }

    [Fact]
    public void SetLevelPlayed_OnlyRaisesTheVariable()
    {
        using var content = Content();
        using var rig = new GameRig(content);

        rig.Game.SetLevelPlayed(7);
        // A lower level after a higher one leaves the value at 7, so replaying an early level
        // cannot lower it.
        rig.Game.SetLevelPlayed(3);
        Assert.Equal(7, rig.Game._levelLastPlayed!.Value);

        // Without the variable the call must log an error and return, not throw.
        rig.Game._levelLastPlayed = null;
        rig.Game.SetLevelPlayed(9);
        Assert.True(rig.Host.Log.Contains(LogLevel.Error, "No _levelLastPlayed"));
    }

    /// <summary>
    /// Changes the record it is given and returns that same object, so it can wrap an initializer
    /// inline.
    /// </summary>
    private static DataInGame Today(DataInGame record)
    {
        record.dayGift = 15;
        record.monthGift = 1;
        record.yearGift = 2025;
        return record;
    }

    // A "gift" popup in the scene's registry that reports each showing.
    private static Popup GiftPopup(Action shown)
    {
        var holder = new GameObject("GiftPopup");
        holder.SetActive(false);
        var popup = holder.AddComponent<NotifyingPopup>();
        // The callback is set while the holder is inactive and before the popup is registered, so
        // no showing can go unreported.
        popup.Shown = shown;
        // Stands in for the scene's own gift popup.
        PopupManager.instance!.popupInfos.RemoveAll(info => info.popupId == PopupManager.GIFT);
        // Entries with the same id were removed first, so a lookup by that id can find only this
        // popup.
        PopupManager.instance.popupInfos.Add(new PopupManager.PopupInfo { popupId = PopupManager.GIFT, popup = popup });
        return popup;
    }
}

internal sealed class NotifyingPopup : Popup
{
    public Action? Shown { get; set; }

    /// <summary>
    /// The base class does its own showing work first, so the callback runs on a popup already set
    /// up.
    /// </summary>
    protected override void OnShowing(object[]? inData)
    {
        base.OnShowing(inData);
        Shown?.Invoke();
    }
}
