/*
 * Runs the app's start-up in a StartupRig and checks where it ends. A test sets skins, default
 * scene names and stored values in the rig's callback, passes remote values as a dictionary, waits
 * with RunUntilLoaded, then reads the active scene, the first-launch flag and the log. The flag
 * reads -1 until a first-launch scene has been chosen and 0 after that; tests about ordinary
 * scenes store 0 up front. The test of several runs shares a folder, so that the flag carries
 * over.
 */
using HalvineSDK.App;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;

namespace Hexwords.StudioApp.Tests.App;

/// <summary>Which scene replaces the start scene, run after run, and the first-launch flag behind it.</summary>
[Collection("Engine")]
public sealed class FirstSceneTests
{
    /// <summary>Skins in this order: the first one, "B", has no first-launch scene.</summary>
    private static SkinDesc[] Skins() =>
    [
        new() { id = "B", sceneName = "B" },
        new() { id = "A", sceneName = "A", sceneNameForFirstLaunch = "A_first" },
    ];

    /// <summary>
    /// In the second row, run one picks B, which has no first-launch scene, so the flag stays -1.
    /// Run two picks A and still gets "A_first", which sets the flag to 0, and run three gets plain
    /// "A".
    /// </summary>
    [Theory]
    // Skins, with the remote skin of each run: the flag is cleared only when a first-launch scene is chosen.
    [InlineData(true, "", "A A A", "A_first A A", "0 0 0")]
    [InlineData(true, "", "B A A", "B A_first A", "-1 0 0")]
    [InlineData(true, "", "B B A", "B B A_first", "-1 -1 0")]
    // No skins: the default scenes, with and without a first-launch default.
    [InlineData(false, "Welcome", "- - -", "Welcome Home Home", "0 0 0")]
    [InlineData(false, "", "- - -", "Home Home Home", "-1 -1 -1")]
    public void Three_runs_load_the_first_launch_scene_once_and_only_where_there_is_one(
        bool withSkins, string defaultFirstLaunch, string skinPerRun, string scenePerRun, string flagPerRun)
    {
        // Declared outside the loop, so the stored preferences last through all the runs.
        using var folder = new TempFolder();
        var skinIds = skinPerRun.Split(' ');
        var scenes = new List<string>();
        var flags = new List<string>();
        foreach (var skinId in skinIds)
        {
            // Disposed at the end of each pass, before the next run opens the same folder.
            using var run = new StartupRig(
                rig =>
                {
                    rig.App.skins = withSkins ? Skins() : [];
                    rig.App.defaultSceneName = "Home";
                    rig.App.defaultSceneNameForFirstLaunch = defaultFirstLaunch;
                },
                new Dictionary<string, object?> { [HalvineApp.SKIN_NAME_VARIABLE] = skinId },
                folder.Path);

            Assert.True(run.RunUntilLoaded());
            scenes.Add(run.ActiveScene);
            // Read while this run is still alive, to record the flag after each run and not just
            // the final one.
            flags.Add(run.StoredFirstLaunchFlag().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(scenePerRun, string.Join(' ', scenes));
        Assert.Equal(flagPerRun, string.Join(' ', flags));
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("a", "B")]
    [InlineData("zzz", "B")]
    [InlineData("", "B")]
    [InlineData(null, "B")]
    public void A_skin_name_that_names_no_skin_gives_the_first_skin(string? skinName, string expected)
    {
        var values = new Dictionary<string, object?>();
        // Null stands for no remote value at all, which is a different case from an empty one. The
        // row with "a" shows that ids are matched by exact case, because it falls back to B.
        if (skinName != null)
        {
            values[HalvineApp.SKIN_NAME_VARIABLE] = skinName;
        }

        using var run = new StartupRig(
            rig =>
            {
                // Marks the first launch as done. Otherwise skin A would load "A_first" and not
                // the expected "A".
                Prefs.SetInt(HalvineApp.FirstLaunchKey, 0);
                rig.App.skins = Skins();
            },
            values);

        Assert.True(run.RunUntilLoaded());
        Assert.Equal(expected, run.ActiveScene);
    }

    [Theory]
    [InlineData(true, "A", "A")]
    [InlineData(false, "A", "B")]
    [InlineData(true, HalvineApp.DEFAULT_SKIN_NAME, "B")]
    public void The_forced_skin_wins_inside_the_editor_only(bool inEditor, string forcedSkin, string expected)
    {
        using var run = new StartupRig(
            rig =>
            {
                // Set in the callback, before the app makes its choice. The forced skin counts
                // while this is true, and forcing DEFAULT_SKIN_NAME leaves the choice to the
                // remote value "B".
                Application.IsEditor = inEditor;
                Prefs.SetInt(HalvineApp.FirstLaunchKey, 0);
                rig.App.skins = Skins();
                rig.App.forcedSkin = forcedSkin;
            },
            new Dictionary<string, object?> { [HalvineApp.SKIN_NAME_VARIABLE] = "B" });

        Assert.True(run.RunUntilLoaded());
        Assert.Equal(expected, run.ActiveScene);
    }

    [Fact]
    public void With_no_skins_and_no_default_scene_a_warning_is_logged_and_the_start_scene_stays()
    {
        using var run = new StartupRig(rig => rig.App.skins = []);

        // False means that no scene was loaded within the limit given, which is the expected
        // outcome here.
        Assert.False(run.RunUntilLoaded(2));
        Assert.True(run.Host.Log.Contains(LogLevel.Warning,
            "[HalvineSDK][App] No scenes to load: 'skins' is empty and 'defaultSceneNameToLoad' is null or empty."));
        Assert.Equal(StartupRig.StartScene, run.ActiveScene);
    }

    [Fact]
    public void A_scene_that_does_not_start_loading_is_logged_and_the_start_scene_stays()
    {
        // No remote skin name is given, so the first skin is used, and its scene "Nowhere" is one
        // that cannot be loaded.
        using var run = new StartupRig(rig =>
            rig.App.skins = [new SkinDesc { id = "default", sceneName = "Nowhere" }]);

        Assert.False(run.RunUntilLoaded(2));
        Assert.True(run.Host.Log.Contains(LogLevel.Error, "[HalvineSDK][App] Failed to start loading scene: Nowhere"));
        Assert.Equal(-1, run.StoredFirstLaunchFlag());
    }

    [Fact]
    public void When_another_scene_is_already_active_nothing_is_loaded_and_nothing_logged()
    {
        using var run = new StartupRig(rig => rig.App.skins = Skins());
        // Holding the cold-start wait keeps the app on the start scene, which gives the test time
        // to load another scene itself.
        run.AppOpenAd.Hold(waitingColdStart: true, showing: false);
        run.Host.Step(3);
        SceneManager.LoadScene("Home");
        run.Host.Step();
        // Cleared so that the assertions below see just what is logged after the wait is released.
        run.Host.Log.Clear();

        // Releases the app while "Home" is active. It has to notice that the start scene is gone
        // and leave both the scene and the first-launch flag alone.
        run.AppOpenAd.Hold(waitingColdStart: false, showing: false);
        run.Host.StepSeconds(2);

        Assert.Equal("Home", run.ActiveScene);
        Assert.Empty(run.Host.Log.Errors);
        Assert.DoesNotContain(run.Host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(-1, run.StoredFirstLaunchFlag());
    }
}
