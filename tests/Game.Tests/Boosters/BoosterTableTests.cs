/*
 * Taps one booster button per table row in a rig built by ShopRig.Start, then compares the
 * player's record, achievement counts, open popups, sounds and log with the row. Button, Held and
 * Achievements turn a BoosterType into the button's name, the count held and the pair of
 * achievements, so one test body serves the three boosters. Two further tests read the button
 * labels directly: one follows a change in the held count, the other sets a uniform price through
 * remote values. CatAndSun, the small level played here, is also used by the layer reveal and shop
 * popup tests.
 */
using Hexwords.Game.Achievements;
using Hexwords.Game.Tests.Board;
using PopUpFrameWork;
using RewardConfig;

namespace Hexwords.Game.Tests.Boosters;

/// <summary>
/// Each booster button over what the player holds, whether purchases are on, whether the coins cover the price
/// and whether anything can be revealed: coins, held counts, achievements, popups and the sound.
/// </summary>
[Collection("Engine")]
public sealed class BoosterTableTests
{
    // Shipped prices: letter hint 60, layer reveal 150, shuffle 40.
    private const int Rich = 200;
    /// <summary>
    /// Below each shipped price, the lowest being 40, while Rich covers each of them, the highest
    /// being 150. The rows write the coins left as Rich minus the price, so a changed shipped price
    /// breaks them.
    /// </summary>
    private const int Poor = 10;

    /// <summary>
    /// One layer of two three-letter words on six separate slots. The caller owns the returned
    /// folder and must dispose of it.
    /// </summary>
    internal static TestContent CatAndSun() =>
        new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);

    /// <summary>
    /// A held booster is spent first, whatever the coins or purchases. With none held, purchases on
    /// opens the shop popup and takes no coins; purchases off pays with coins if they cover the
    /// price, so a shuffle leaves 200 - 40 = 160. A bought reveal or shuffle also counts as used
    /// and plays the sound, while a bought hint counts only as bought.
    /// </summary>
    [Theory]
    //          booster               held  iap    coins revealable  held after, coins after, used, bought, popup, sound
    [InlineData(BoosterType.HINT, 2, false, Rich, true, 1, Rich, 1, 0, null, true)]
    [InlineData(BoosterType.HINT, 2, true, Poor, true, 1, Poor, 1, 0, null, true)]
    [InlineData(BoosterType.HINT, 2, false, Rich, false, 2, Rich, 0, 0, null, false)]
    [InlineData(BoosterType.HINT, 0, true, Rich, true, 0, Rich, 0, 0, PopupManager.BUY_HINTS, false)]
    [InlineData(BoosterType.HINT, 0, false, Poor, true, 0, Poor, 0, 0, null, false)]
    [InlineData(BoosterType.HINT, 0, false, Rich, true, 0, Rich - 60, 0, 1, null, false)]
    [InlineData(BoosterType.HINT, 0, false, Rich, false, 0, Rich, 0, 0, null, false)]
    [InlineData(BoosterType.LEVEL_SKIP, 2, false, Poor, true, 1, Poor, 1, 0, null, true)]
    [InlineData(BoosterType.LEVEL_SKIP, 2, true, Rich, true, 1, Rich, 1, 0, null, true)]
    [InlineData(BoosterType.LEVEL_SKIP, 0, true, Rich, true, 0, Rich, 0, 0, PopupManager.BUY_SKIP, false)]
    [InlineData(BoosterType.LEVEL_SKIP, 0, false, Poor, true, 0, Poor, 0, 0, null, false)]
    [InlineData(BoosterType.LEVEL_SKIP, 0, false, Rich, true, 0, Rich - 150, 1, 1, null, true)]
    [InlineData(BoosterType.SHUFFLE, 2, false, Poor, true, 1, Poor, 1, 0, null, true)]
    [InlineData(BoosterType.SHUFFLE, 2, true, Rich, true, 1, Rich, 1, 0, null, true)]
    [InlineData(BoosterType.SHUFFLE, 0, true, Rich, true, 0, Rich, 0, 0, PopupManager.BUY_SHUFFLE, false)]
    [InlineData(BoosterType.SHUFFLE, 0, false, Poor, true, 0, Poor, 0, 0, null, false)]
    [InlineData(BoosterType.SHUFFLE, 0, false, Rich, true, 0, Rich - 40, 1, 1, null, true)]
    public void ABoosterButton(BoosterType booster, int held, bool iap, int coins, bool revealable,
        int heldAfter, int coinsAfter, int used, int bought, string? popup, bool sound)
    {
        using var content = CatAndSun();
        // Only the booster under test gets the held count; the other two start at zero.
        using var rig = ShopRig.Start(content, coins, hints: booster == BoosterType.HINT ? held : 0,
            reveals: booster == BoosterType.LEVEL_SKIP ? held : 0, shuffles: booster == BoosterType.SHUFFLE ? held : 0, iap: iap);
        rig.Board.Play(1);
        if (!revealable)
        {
            // Marking all letters of each word as shown, 3 for CAT, leaves the hint nothing to
            // reveal. The rows then expect no count, coin or achievement to change.
            foreach (var word in rig.Board.Layer.GetWordData())
            {
                word.hintShow = word.word.Length;
            }
        }

        rig.Tap(Button(booster));
        rig.Host.Step();

        Assert.Equal(heldAfter, Held(rig, booster));
        Assert.Equal(coinsAfter, rig.Record.gold);
        var (use, buy) = Achievements(booster);
        Assert.Equal(used, rig.Achievements[use]);
        Assert.Equal(bought, rig.Achievements[buy]);
        // A null popup means that none may be open; otherwise the named one must be the only one.
        Assert.Equal(popup is null ? [] : [popup], rig.OpenPopups());
        Assert.Equal(sound, rig.Board.Sounds().Contains("hint_used"));
        // The log line is expected in one row only: a hint with none held, purchases off and 10
        // coins against a price of 60. Poor rows of the other boosters must not write it.
        Assert.Equal(booster == BoosterType.HINT && coins == Poor && held == 0 && !iap, rig.Host.Log.Contains(LogLevel.Info, "NO BOOST"));
    }

    [Fact]
    public void TheButtons_ShowPriceOrCount_AndFollowEveryChange()
    {
        using var content = CatAndSun();
        using var rig = ShopRig.Start(content, Rich, hints: 2);
        // The order of hintDatas matters here: index 0 is the letter hint, with two held, and
        // index 1 the layer reveal, with none held and so showing its price.
        var hint = rig.Boosters.hintDatas[0];
        var reveal = rig.Boosters.hintDatas[1];

        Assert.Equal("x2", hint.boosterText!.Value);
        Assert.False(hint.goldObj!.ActiveSelf);
        Assert.True(hint.boosterConuter!.ActiveSelf);
        Assert.Equal("150", reveal.boosterText!.Value);
        Assert.True(reveal.goldObj!.ActiveSelf && reveal.plusIcon!.ActiveSelf);
        Assert.True(reveal.oldBoosterInfo!.ActiveSelf);
        Assert.False(reveal.newBoosterInfo!.ActiveSelf);

        // Taking both hints away brings the price back on the label. No step runs before the
        // checks, so the labels and the stored data must change within the call itself.
        rig.Boosters.AddBooster(BoosterType.HINT, -2);
        Assert.Equal("60", hint.boosterText.Value);
        Assert.Equal("0", hint.newBoosterText!.Value);
        Assert.Contains("\"boosterWordHintTile\":0", Hexwords.Engine.Data.Prefs.GetString("Data"));
    }

    [Fact]
    public void UniformPrice_IsEveryButtonsPrice_AndTheIapPanelShowsWithPurchasesOn()
    {
        using var content = CatAndSun();
        using var rig = ShopRig.Start(content, Rich, iap: true, remote: r =>
        {
            r.Values["rewards_uniform_price_enabled"] = true;
            r.Values["rewards_uniform_price"] = 77;
        });

        Assert.All(rig.Boosters.hintDatas, d => Assert.Equal("77", d.boosterText!.Value));
        Assert.All(rig.Boosters.hintDatas, d => Assert.True(d.newBoosterInfo!.ActiveSelf && !d.oldBoosterInfo!.ActiveSelf));
        Assert.Equal(77, Hexwords.Game.PlaySystem.Boosters.BoosterManager.GetBoosterPrice(BoosterType.SHUFFLE));
        // NONE has no price even while a uniform price is on, so the lookup must throw instead of
        // returning 77.
        Assert.Throws<ArgumentOutOfRangeException>(() => Hexwords.Game.PlaySystem.Boosters.BoosterManager.GetBoosterPrice(BoosterType.NONE));
    }

    /// <summary>
    /// The last arm takes whatever is not a hint or a reveal, so a new booster type needs an arm of
    /// its own here and in the two methods below.
    /// </summary>
    internal static string Button(BoosterType booster) => booster switch
    {
        BoosterType.HINT => "HintButton",
        BoosterType.LEVEL_SKIP => "RevealButton",
        _ => "ShuffleButton",
    };

    internal static int Held(ShopRig rig, BoosterType booster) => booster switch
    {
        BoosterType.HINT => rig.Record.boosterWordHintTile,
        BoosterType.LEVEL_SKIP => rig.Record.boosterShowFullWord,
        _ => rig.Record.boosterShuffle,
    };

    /// <summary>
    /// LEVEL_SKIP is the layer reveal: its uses and purchases are counted under the FULL_LETTER
    /// achievements.
    /// </summary>
    private static (AchievementsType Use, AchievementsType Buy) Achievements(BoosterType booster) => booster switch
    {
        BoosterType.HINT => (AchievementsType.USE_HINT_ONE_LETTER, AchievementsType.BUY_HINT_ONE_LETTER),
        BoosterType.LEVEL_SKIP => (AchievementsType.USE_HINT_FULL_LETTER, AchievementsType.BUY_HINT_FULL_LETTER),
        _ => (AchievementsType.USE_SHUFFLE, AchievementsType.BUY_SHUFFLE),
    };
}
