/*
 * Checks when OrvMetaBoosterHolder shows its icon and when it opens the booster offer by itself. A
 * MetaLayerRig brings up the platform and the layer, then Gate creates the holder on three fresh
 * event channels that the tests raise as the game would. The holder checks its thresholds against
 * counters kept in Prefs and moves counted in memory, and it also needs a loaded rewarded ad. Once
 * it has opened the offer it suspends itself until a booster runs. The rig is normally configured
 * before Gate is called, because the holder can open the offer in its first frames.
 */
using HalvineSDK.Events.Game_Events;
using HalvineSDK.OrvMeta;
using HalvineSDK.Variables;
using Hexwords.Engine.Data;
using GameEvent = HalvineSDK.Events.Game_Events.GameEvent;

namespace Hexwords.Studio.Tests.OrvMeta;

/// <summary>
/// These tests share static state, such as Prefs, the layer's instance and the popups' IsActive, so
/// they must not run beside other engine tests.
/// </summary>
[Collection("Engine")]
public sealed class OfferGateTests
{
    [Fact]
    public void With_every_threshold_at_0_the_icon_shows_and_the_offer_opens_once_at_the_first_validation_with_an_ad()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        // The ad has to be loaded before the gate starts, or its first validation would find none
        // and leave the offer closed.
        rig.RewardedLoaded(host);
        var gate = Gate(host, out var channels, out var shown);

        Assert.True(shown.Count > 0 && shown.All(v => v));
        Assert.True(CoinBoosterPopup.IsActive);
        Assert.True(gate.boosterPopupAutoShowSuspended);
        // Taken after the first frames, so that the last check shows the icon was not raised again
        // by the new game and its moves.
        int raised = shown.Count;

        // Declining does not lift the suspension, so the moves that follow leave the offer closed.
        rig.Layer.CoinBoosterPopup.OnRejected();
        channels.Started.Raise();
        channels.Move.Raise();
        channels.Move.Raise();
        host.StepSeconds(1);

        Assert.False(CoinBoosterPopup.IsActive);
        Assert.Equal(raised, shown.Count);
    }

    [Fact]
    public void After_a_booster_has_run_the_offer_may_open_by_itself_again()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        // The second number is the booster's length in seconds; 10 keeps the wait for its end
        // short.
        rig.Configured(host, "30,10");
        rig.RewardedLoaded(host);
        var gate = Gate(host, out var channels, out _);
        rig.Layer.CoinBoosterPopup.OnRejected();

        rig.Handler.AddBoosterData();
        host.StepSeconds(0.1);
        // Running a booster is what lifts the suspension left by the offer that opened earlier.
        Assert.False(gate.boosterPopupAutoShowSuspended);
        channels.Move.Raise();
        // With the suspension gone, the running booster alone still keeps the offer closed.
        Assert.False(CoinBoosterPopup.IsActive);

        // The booster ends; the refetched configuration (here a failed request) leaves it on.
        Assert.True(host.RunUntil(() => rig.Handler.CoinBoosterData == null && rig.Handler.IsReady, 40));
        // The offer needs a loaded ad at the moment the move is raised.
        rig.RewardedLoaded(host);
        channels.Move.Raise();

        Assert.True(CoinBoosterPopup.IsActive);
        Assert.True(gate.boosterPopupAutoShowSuspended);
    }

    [Fact]
    public void The_offer_does_not_open_by_itself_without_a_loaded_rewarded_ad()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.PlatformUp(host);
        // The checker refuses rewarded ads. It can be added no earlier than this, as the manager
        // exists once the platform is up, and it must precede the configuration so that no ad
        // becomes ready.
        rig.Manager.AddAdsAllowChecker(type => type != OrvantaSDK.AdService.AdType.Rewarded);
        rig.Configured(host);
        host.StepSeconds(3);

        var gate = Gate(host, out var channels, out var shown);
        channels.Move.Raise();

        // The icon does not depend on an ad. The suspension is also still unset, since no offer
        // has opened.
        Assert.True(shown[^1]);
        Assert.False(CoinBoosterPopup.IsActive);
        Assert.False(gate.boosterPopupAutoShowSuspended);
    }

    [Fact]
    public void A_level_no_higher_than_the_highest_changes_nothing_and_a_higher_one_is_kept_and_validated()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        // Stored before the gate exists, so the gate starts with 5 as the highest level, one short
        // of the threshold of 6.
        Prefs.SetInt(OrvMetaBoosterHolder.MaxLevelReachedKey, 5);
        var rig = new MetaLayerRig(remote: new Dictionary<string, object?>
        {
            ["min_level_to_activate_meta_booster_popup"] = 6,
        });
        rig.Configured(host);
        rig.RewardedLoaded(host);
        var gate = Gate(host, out var channels, out _);
        Assert.False(CoinBoosterPopup.IsActive);

        // Neither 3 nor 5 is above the stored 5: the key is not lowered and no offer opens.
        channels.Level.Raise(3);
        channels.Level.Raise(5);
        Assert.Equal(5, Prefs.GetInt(OrvMetaBoosterHolder.MaxLevelReachedKey, 0));
        Assert.False(CoinBoosterPopup.IsActive);

        // The raise itself stores the new level and validates it; no frame is needed for the offer
        // to open.
        channels.Level.Raise(6);
        Assert.Equal(6, Prefs.GetInt(OrvMetaBoosterHolder.MaxLevelReachedKey, 0));
        Assert.True(CoinBoosterPopup.IsActive);
        Assert.Equal(6, gate.minLevelToPlayToUnlockPopup);
    }

    [Fact]
    public void A_move_threshold_counts_the_moves_of_the_current_game_and_games_are_kept()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig(remote: new Dictionary<string, object?>
        {
            ["min_moves_to_activate_meta_booster_popup"] = 3,
        });
        rig.Configured(host);
        rig.RewardedLoaded(host);
        var gate = Gate(host, out var channels, out _);

        // Four moves are made over two games, but the second start sets the count back to 0. The
        // game then stands at 2 of 3 and its third move opens the offer.
        channels.Started.Raise();
        channels.Move.Raise();
        channels.Move.Raise();
        channels.Started.Raise();
        channels.Move.Raise();
        channels.Move.Raise();
        Assert.False(CoinBoosterPopup.IsActive);
        channels.Move.Raise();

        Assert.True(CoinBoosterPopup.IsActive);
        Assert.Equal(3, gate.movesPerformedInGame);
        // Unlike the moves, the count of games is stored, one for each of the two starts.
        Assert.Equal(2, Prefs.GetInt(OrvMetaBoosterHolder.GamesPlayedKey, 0));
    }

    [Fact]
    public void A_held_back_icon_hides_only_while_no_booster_runs()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host, "30,10");
        var hold = Asset.Create<BoolVariable>();
        hold.Value = true;
        // The hold is added in the callback, so it is already known when the icon's visibility is
        // first raised, as a single false.
        var gate = Gate(host, out _, out var shown, g => g.preventIconShowingVariables.Add(hold));
        Assert.Equal([false], shown);

        rig.Handler.AddBoosterData();
        host.StepSeconds(0.1);
        // A running booster overrides the hold, and the icon comes on.
        Assert.Equal([false, true], shown);
        Assert.True(host.RunUntil(() => rig.Handler.CoinBoosterData == null && rig.Handler.IsReady, 40));
        host.StepSeconds(0.1);

        // The handler is on again after the refetch, so it is the hold that hides the icon, not a
        // switched-off booster.
        Assert.True(rig.Handler.IsOn);
        Assert.Equal([false, true, false], shown);
        Assert.False(gate.IsIconVisible());
    }

    [Fact]
    public void Two_copies_of_the_gate_in_one_run_add_one_session()
    {
        using var host = new HeadlessHost();
        // With 4 sessions stored, one addition gives 5 and a second would give 6.
        Prefs.SetInt(OrvMetaBoosterHolder.SessionsPlayedKey, 4);
        var rig = new MetaLayerRig();
        rig.Configured(host);

        var first = Gate(host, out _, out _);
        var second = Gate(host, out _, out _);

        Assert.Equal(5, Prefs.GetInt(OrvMetaBoosterHolder.SessionsPlayedKey, 0));
        Assert.Same(first, OrvMetaBoosterHolder.Instance);
        // The spare copy may be destroyed, which compares equal to null, or just switched off;
        // either is accepted.
        Assert.True(second == null || !second.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_the_layer_switched_off_the_gate_never_hears_play_nor_raises_the_icon()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig(enabled: false);
        rig.PlatformUp(host);
        HalvineSDK.OrvMeta.OrvMeta.InitializeService();
        host.Step(2);

        var gate = Gate(host, out var channels, out var shown);
        channels.Started.Raise();

        Assert.Empty(shown);
        // Not being subscribed is why the raised start leaves the stored number of games at 0.
        Assert.False(gate.hasSubscribedToEvents);
        Assert.Equal(0, Prefs.GetInt(OrvMetaBoosterHolder.GamesPlayedKey, 0));
    }

    /// <summary>A gate wired to three fresh channels, up to its first frame; its icon visibility goes to <paramref name="shown"/>.</summary>
    private static OrvMetaBoosterHolder Gate(HeadlessHost host, out Channels channels, out List<bool> shown,
        Action<OrvMetaBoosterHolder>? more = null)
    {
        // Kept in locals because C# does not let a lambda use out parameters; they are handed out
        // at the end.
        var wired = new Channels(Asset.Create<GameEvent>(), Asset.Create<GameEvent>(), Asset.Create<IntGameEvent>());
        var visibility = new List<bool>();
        var gate = new GameObject(nameof(OrvMetaBoosterHolder)).AddComponent<OrvMetaBoosterHolder>(g =>
        {
            g.evGameStarted = wired.Started;
            g.evMovePerformed = wired.Move;
            g.evLevelStarted = wired.Level;
            g.gamec = HalvineSDK.OrvMeta.OrvMeta.RemoteGameConfig;
            g.isIconVisible.Wire(visibility.Add);
            more?.Invoke(g);
        });
        // These frames let the gate subscribe and validate, so the offer may already be open when
        // a test gets the gate.
        host.Step(2);
        channels = wired;
        shown = visibility;
        return gate;
    }

    private sealed record Channels(GameEvent Started, GameEvent Move, IntGameEvent Level);
}
