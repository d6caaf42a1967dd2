using Hexwords.App.Scenes.Start;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Game.PlaySystem;
using Hexwords.Simulated.Consent;
using Hexwords.Simulated.Dialogs;

namespace Hexwords.App.Tests.Scenes.Start;

/// <summary>The game on a disk with no room left: the player keeps their progress and is told, once, that new progress waits.</summary>
[Collection("Engine")]
public sealed class FullDiskTests
{
    [Fact]
    public void On_a_full_disk_the_saved_progress_shows_the_player_is_told_once_and_play_is_saved_once_there_is_room()
    {
        using var folder = new TempFolder();
        using (var before = SqliteKeyValueStore.OpenInFolder(folder.Path))
        {
            before.SetString(GameManager.DataKey, RecordJson.ToJson(new DataInGame { gold = 640, lastLevel = 7, boosterShuffle = 3 }));
            before.SetInt(HalvineSDK.App.HalvineApp.FirstLaunchKey, 0);
        }

        bool full = true;
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = Program.BuildList([]) });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        Prefs.Use(SqliteKeyValueStore.OpenInFolder(folder.Path, new SqliteStoreOptions { DiskFull = () => full }));

        Assert.True(host.RunUntil(() => GameManager.Instance != null, 10), "the game did not open");
        host.StepSeconds(12);

        // The saved progress is the game's: its coins, and its level on the menu.
        var game = GameManager.Instance!;
        Assert.Equal(640, game.GetDataInGame().gold);
        Assert.Contains(host.Ui.FindTextsContaining("Level 7"), t => host.Ui.IsVisible(t.GameObject));
        var notice = Assert.Single(EngineObject.FindObjectsOfType<NativeDialogOverlay>());
        Assert.Equal(SaveProblemNotice.Title, notice.Title);
        Assert.Equal(SaveProblemNotice.Message, notice.Message);

        // Play goes on; nothing it writes is kept, and the store says so; the player is not told again.
        host.Tap("Ok");
        game.UpdateGold(25, false);
        Assert.False(Prefs.SetInt("probe", 1));
        host.StepSeconds(5);
        Assert.Empty(EngineObject.FindObjectsOfType<NativeDialogOverlay>());
        Assert.Single(host.Log.Entries, e => e.Message.Contains("the player is told that progress is not saved", StringComparison.Ordinal));
        Assert.Contains("\"gold\":640,", StoredRecord(folder), StringComparison.Ordinal);

        // Room again: the next write lands, with what was played meanwhile.
        full = false;
        game.UpdateGold(5, false);
        Assert.True(host.RunUntil(() => Prefs.KeepsWrites && !Prefs.Store.HasPendingWrites, 5), "the writes did not land");
        Assert.Contains("\"gold\":670,", StoredRecord(folder), StringComparison.Ordinal);
        Assert.True(Prefs.SetInt("probe", 2));
    }

    // The player record as the file holds it, read by a second store.
    private static string StoredRecord(TempFolder folder)
    {
        using var reader = SqliteKeyValueStore.OpenInFolder(folder.Path);
        return reader.GetString(GameManager.DataKey);
    }
}
