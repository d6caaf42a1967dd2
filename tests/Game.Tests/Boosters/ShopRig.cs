using Hexwords.App.Scenes;
using Hexwords.Engine.Data;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Board;
using Hexwords.Game.PlaySystem.Boosters;
using Hexwords.Game.Tests.Board;
using Hexwords.Simulated.Ads;
using OrvantaSDK;
using PopUpFrameWork;

namespace Hexwords.Game.Tests.Boosters;

/// <summary>
/// The app's game scene over a test's content, with a platform root whose remote configuration the test sets
/// ("iap_enabled", the rewards keys) and whose ad service shows simulated rewarded ads, and an achievement tracker
/// that counts what the game reports.
/// </summary>
internal sealed class ShopRig : IDisposable
{
    private ShopRig(TestContent content, DataInGame record, Action<TestRemoteConfig>? remote, string? storeFolder)
    {
        Board = new GameRig(content, new GameSceneOptions { FirstRunRecord = record }, () =>
        {
            if (storeFolder != null)
            {
                Prefs.Use(SqliteKeyValueStore.OpenInFolder(storeFolder));
            }

            Remote = Asset.Create<TestRemoteConfig>(_ => { });
            remote?.Invoke(Remote);
            Ads = MakeRoot(Remote);
        });
        Achievements = new GameObject("Achievements").AddComponent<CountingAchievements>();
        Host.Step();
    }

    public GameRig Board { get; }

    public HeadlessHost Host => Board.Host;

    public GameManager Game => Board.Game;

    public BoosterManager Boosters => BoosterManager.Instance!;

    public DataInGame Record => Game.GetDataInGame();

    public TestRemoteConfig Remote { get; private set; } = null!;

    public AdService Ads { get; private set; } = null!;

    public CountingAchievements Achievements { get; }

    /// <summary>
    /// A new player with <paramref name="gold"/> coins and the given boosters held; with <paramref name="storeFolder"/>
    /// the store lives on disk there, so a second rig over the same folder is the app run again.
    /// </summary>
    public static ShopRig Start(TestContent content, int gold, int hints = 0, int reveals = 0, int shuffles = 0,
        bool iap = false, Action<TestRemoteConfig>? remote = null, Action<DataInGame>? record = null,
        string? storeFolder = null)
    {
        var first = new DataInGame
        {
            gold = gold,
            lastLevel = 1,
            boosterWordHintTile = hints,
            boosterShowFullWord = reveals,
            boosterShuffle = shuffles,
        };
        record?.Invoke(first);
        return new ShopRig(content, first, config =>
        {
            config.Values["iap_enabled"] = iap;
            remote?.Invoke(config);
        }, storeFolder);
    }

    public Popup PopupOf(string id) => PopupManager.instance!.GetPopupById(id)!;

    /// <summary>Ids of the popups that are open.</summary>
    public List<string> OpenPopups() =>
        PopupManager.instance!.popupInfos.Where(p => p.popup != null && p.popup.IsShowing).Select(p => p.popupId).ToList();

    /// <summary>Taps a scene object at its centre through the host's pointer.</summary>
    public void Tap(string name)
    {
        var target = Host.Ui.FindByName(name);
        Assert.NotNull(target);
        Host.Tap(target);
    }

    /// <summary>Waits until a rewarded ad can be shown (the ad rules count from the last ad on the wall clock).</summary>
    public void AdReady()
    {
        Host.AdvanceWallClock(TimeSpan.FromMinutes(1));
        Assert.True(Host.RunUntil(() => Ads.RewardedVideoLoaded() && Ads.IsRewardedReady(), 10), "no rewarded ad ready");
    }

    /// <summary>Plays level <paramref name="id"/> and traces every word of its single layer.</summary>
    public void WinLevel(int id)
    {
        Board.Play(id);
        TraceAll();
    }

    /// <summary>Plays the daily challenge and traces every word of its single layer.</summary>
    public void WinDaily()
    {
        PlayDaily();
        TraceAll();
    }

    /// <summary>Starts the daily challenge and waits for the opening sequence to end.</summary>
    public void PlayDaily()
    {
        Game.PlayDailyChallenge();
        Assert.True(Host.RunUntil(() => TilecombContainerManager.Instance!.LoadAllBoardSuccess
            && TilecombContainerManager.Instance.State == GameState.NONE, 30), "the opening did not end");
        Host.Step();
    }

    /// <summary>
    /// Traces every word of the current layer, as a player does: a lift of the finger may bring an interstitial
    /// (these rules have no delays), which opens on the kit's next frame and closes by itself; the next word waits
    /// until it has gone.
    /// </summary>
    public void TraceAll()
    {
        foreach (var cells in Board.Layer.tilecombsLayer.Values.ToList())
        {
            Assert.True(Host.RunUntil(() => !MediationKit.IsShowing, 5), "the interstitial did not close");
            Board.Trace([.. cells]);
        }

        Assert.False(Game.Play, "the level was not won");
    }

    /// <summary>Steps until the win popup is open.</summary>
    public void AwaitWinPopup() =>
        Assert.True(Host.RunUntil(() => PopupOf(PopupManager.WIN).IsShowing, 3), "no win popup");

    public void Dispose() => Board.Dispose();

    private static AdService MakeRoot(TestRemoteConfig remote)
    {
        MediationKit.Script.RewardedFill = true;
        MediationKit.Script.RewardedEnding = AdEnding.Complete;

        // The interstitial after a win closes by itself, as if the player had closed it.
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        var serviceObject = new GameObject("AdService_Instance");
        serviceObject.AddComponent<AdNetworksManager>();
        var ads = Asset.Create<AdService>(service =>
        {
            service.serviceName = "AdService";
            service.serviceObject = serviceObject;
        });
        ads.Settings.rewardedIdentifier = "rewarded-unit";
        ads.Settings.interIdentifier = "inter-unit";
        ads.Initialize();

        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), null, remote, null, [ads]);
        root.shouldAutoInit = false;
        holder.SetActive(true);
        foreach (var kept in new[] { holder, serviceObject })
        {
            EngineObject.DontDestroyOnLoad(kept);
        }

        return ads;
    }
}
