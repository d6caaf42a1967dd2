/*
 * Exercises the getters that fetch the advertising id, the app set id and the platform user id
 * from a simulated Android plugin. Retrieve sends a request, and the answer comes back on a later
 * frame through UserIdAndroidPluginManager, which passes it on to the getters. IsDone says that an
 * answer of some kind has arrived, IsSet that the getter holds a usable value. The constructor
 * scripts a good answer for each id, and a test that needs another one changes the script before
 * it calls Retrieve.
 */
using Hexwords.Engine.Data;
using Hexwords.Simulated.Android;
using Hexwords.Simulated.Android.IdPlugin;
using QVKit.UserId;

namespace Hexwords.Platform.Tests.UserId;

[Collection("Engine")]
public sealed class UserIdGetterTests : IDisposable
{
    private const string Gaid = "38400000-8cf0-11bd-b23e-10b96e40000d";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own host. The
    /// field is set before the constructor body runs, so the script is filled with the host already
    /// in place.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public UserIdGetterTests()
    {
        IdPluginKit.Script = new IdPluginScript
        {
            Gaid = IdAnswer.Value(Gaid),
            AppSetId = IdAnswer.Value("appset-1"),
            UserId = IdAnswer.Value("user-42"),
        };
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_manager_is_made_on_first_use_with_its_instance_id_in_its_name()
    {
        var manager = UserIdAndroidPluginManager.instance;

        // The instance id in the name marks a manager created on demand, and its scene shows that
        // it survives scene changes.
        Assert.Equal("UserIdAndroidPluginManager_" + manager.GameObject.InstanceId, manager.GameObject.Name);
        Assert.Same(manager, UserIdAndroidPluginManager.instance);
        Assert.Equal("DontDestroyOnLoad", manager.GameObject.Scene?.Name);
    }

    [Fact]
    public void A_manager_in_the_scene_is_used_as_it_is()
    {
        // Placed before the first use of instance, which must find it and neither create a second
        // one nor rename it.
        var placed = new GameObject("PluginBridge").AddComponent<UserIdAndroidPluginManager>();

        Assert.Same(placed, UserIdAndroidPluginManager.instance);
        Assert.Equal("PluginBridge", placed.GameObject.Name);
    }

    [Fact]
    public void A_gaid_answer_arrives_on_a_later_frame_and_is_kept()
    {
        using var getter = new GaidUserId();

        getter.Retrieve();
        // Retrieve only sends the request. Callers have to wait for IsDone, even when the plugin
        // answers straight away.
        Assert.False(getter.IsDone);
        _host.Step();

        Assert.True(getter.IsDone);
        Assert.True(getter.IsSet);
        Assert.Equal(Gaid, getter.Value);
        Assert.Equal(["GetGaid"], IdPluginKit.Requests);
    }

    [Fact]
    public void A_set_getter_sends_no_second_request()
    {
        using var gaid = new GaidUserId();
        gaid.Retrieve();
        _host.Step();

        gaid.Retrieve();
        // Three more frames leave time for a wrongly repeated request to show up. IsDone also
        // stays true, so the second Retrieve does not reset a getter that has its value.
        _host.Step(3);

        Assert.Equal(["GetGaid"], IdPluginKit.Requests);
        Assert.True(gaid.IsDone);
    }

    [Fact]
    public void An_app_set_error_leaves_it_done_and_unset_and_a_late_error_keeps_the_old_value()
    {
        IdPluginKit.Script.AppSetId = IdAnswer.Error("unavailable");
        using var appSet = new AppsetUserId();
        appSet.Retrieve();
        _host.Step();
        // An error ends the wait without giving a value, so done alone does not mean that Value
        // can be used.
        Assert.True(appSet.IsDone);
        Assert.False(appSet.IsSet);
        Assert.Null(appSet.Value);

        IdPluginKit.Script.AppSetId = IdAnswer.Value("appset-2");
        // After a failure the getter is unset, so Retrieve asks again and this time receives
        // appset-2.
        appSet.Retrieve();
        _host.Step();
        // An error nobody asked for still clears IsSet but leaves Value alone. Value is therefore
        // current only while IsSet is true.
        UserIdAndroidPluginManager.instance.SubmitAppSetIdError("unsolicited");

        Assert.False(appSet.IsSet);
        Assert.Equal("appset-2", appSet.Value);
        Assert.Contains(_host.Log.Entries, e => e.Message == "UserIdGetter : Error: retrieving AppSetId: unavailable False False");
    }

    [Fact]
    public void A_plugin_that_never_answers_leaves_the_getter_not_done()
    {
        IdPluginKit.Script.Gaid = IdAnswer.Never;
        using var getter = new GaidUserId();

        getter.Retrieve();
        // The getter has no time limit of its own: after 30 seconds it is still waiting. Code that
        // waits for IsDone needs its own limit.
        _host.StepSeconds(30);

        Assert.False(getter.IsDone);
        Assert.False(getter.IsSet);
    }

    [Fact]
    public void Without_an_activity_the_request_fails_and_the_getter_stays_not_done()
    {
        // Without an activity the call fails before it reaches the plugin, so no answer ever comes
        // back and IsDone stays false, just as with a silent plugin.
        AndroidDevice.HasCurrentActivity = false;
        using var getter = new GaidUserId();

        getter.Retrieve();
        _host.Step(3);

        Assert.False(getter.IsDone);
        Assert.Empty(IdPluginKit.Requests);
        Assert.Contains(_host.Log.Errors, e => e.Message.EndsWith("No parent activity specified", StringComparison.Ordinal));
        // The Java handles opened for the call must be released on the failing path too.
        Assert.Equal(0, AndroidDevice.OpenHandles);
    }

    [Fact]
    public void Ids_are_not_written_to_the_log_in_the_clear()
    {
        using var gaid = new GaidUserId();
        using var reader = new ContentReaderUserid();

        gaid.Retrieve();
        reader.Retrieve();
        _host.Step();

        // The log gives only the length of an id: 36 characters for the GAID and 7 for user-42.
        Assert.Contains(_host.Log.Entries, e => e.Message == "UserIdGetter : Retrieved GAID: <hidden, 36 chars> False False");
        Assert.Contains(_host.Log.Entries, e => e.Message == "UserIdGetter : ContentReader retrieved user_id: <hidden, 7 chars> False True");
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message.Contains(Gaid, StringComparison.Ordinal) || e.Message.Contains("user-42", StringComparison.Ordinal));
    }

    [Fact]
    public void Disposed_getters_hear_nothing_more()
    {
        var getter = new GaidUserId();
        // Disposed by hand because disposal is the step under test. The answer submitted next must
        // find no listener.
        getter.Dispose();

        UserIdAndroidPluginManager.instance.SubmitGaid("late");

        Assert.False(getter.IsSet);
    }

    /// <summary>
    /// Lowercase letters, digits and dashes are accepted. One uppercase letter, space, underscore
    /// or accented letter is enough to reject the id, and so are null and blank text.
    /// </summary>
    [Theory]
    [InlineData("0f3a-77b2-user", true)]
    [InlineData("12345", true)]
    [InlineData("0F3A-77B2", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("user 42", false)]
    [InlineData("user_42", false)]
    [InlineData("usér", false)]
    [InlineData(null, false)]
    public void Platform_user_id_validity(string? id, bool valid)
    {
        Assert.Equal(valid, ContentReaderUserid.IsUserIdValid(id));
    }

    [Fact]
    public void A_valid_user_id_is_cached_and_saved_at_once()
    {
        using var reader = new ContentReaderUserid();

        reader.Retrieve();
        Assert.Equal(["GetValue"], IdPluginKit.Requests);
        _host.Step();

        Assert.True(reader.IsSet);
        Assert.True(reader.IsDone);
        Assert.Equal("user-42", reader.Value);
        Assert.Equal("user-42", Prefs.GetString(ContentReaderUserid.PREFS_KEY_USERIDCONTENT, string.Empty));
        // One flush means the id is written to storage right away, so it does not depend on a
        // later save.
        Assert.Equal(1, Prefs.Store.FlushCount);
    }

    /// <summary>
    /// The plugin reports these as successful values, but the reader checks them and takes the
    /// error path. It ends done and unset, and stores nothing that a later run could serve as a
    /// cached id.
    /// </summary>
    [Theory]
    [InlineData("USER-42")]
    [InlineData("")]
    [InlineData("   ")]
    public void An_invalid_user_id_is_handled_as_the_invalid_id_error(string answer)
    {
        IdPluginKit.Script.UserId = IdAnswer.Value(answer);
        using var reader = new ContentReaderUserid();

        reader.Retrieve();
        _host.Step();

        Assert.True(reader.IsDone);
        Assert.False(reader.IsSet);
        Assert.False(Prefs.HasKey(ContentReaderUserid.PREFS_KEY_USERIDCONTENT));
        Assert.Contains(_host.Log.Entries, e => e.Message.EndsWith("ContentReader ERROR: user_id is empty or not valid! True False", StringComparison.Ordinal));
    }

    [Fact]
    public void An_error_with_a_cached_id_serves_it_and_the_next_retrieve_asks_again()
    {
        // Stored before the reader exists, as if an earlier run had saved it.
        Prefs.SetString(ContentReaderUserid.PREFS_KEY_USERIDCONTENT, "cached-7");
        IdPluginKit.Script.UserId = IdAnswer.Error("provider gone");
        using var reader = new ContentReaderUserid();
        reader.Retrieve();
        _host.Step();
        Assert.True(reader.IsDone);
        // The cached id counts as set, so callers can use it, but the reader remembers that it
        // came from a failure.
        Assert.True(reader.IsSet);
        Assert.Equal("cached-7", reader.Value);

        IdPluginKit.Script.UserId = IdAnswer.Value("fresh-8");
        reader.Retrieve();
        // Because of that mark, Retrieve drops both flags and asks again, unlike a getter whose
        // value came from a valid answer. Until the next answer the reader is not set, even though
        // it served cached-7 a moment ago.
        Assert.False(reader.IsSet);
        Assert.False(reader.IsDone);
        _host.Step();

        Assert.Equal(["GetValue", "GetValue"], IdPluginKit.Requests);
        Assert.Equal("fresh-8", reader.Value);
        Assert.True(reader.IsSet);

        reader.Retrieve(); // a valid answer cleared the retry mark
        Assert.Equal(2, IdPluginKit.Requests.Count);
    }

    [Fact]
    public void An_error_without_a_cached_id_leaves_it_done_and_unset()
    {
        IdPluginKit.Script.UserId = IdAnswer.Error("provider gone");
        using var reader = new ContentReaderUserid();

        reader.Retrieve();
        _host.Step();

        Assert.True(reader.IsDone);
        Assert.False(reader.IsSet);
        // With nothing cached there is nothing to fall back on, so the same error leaves Value
        // null.
        Assert.Null(reader.Value);
    }

    [Fact]
    public void The_delayed_action_waits_game_time()
    {
        bool ran = false;
        var manager = UserIdAndroidPluginManager.instance;
        // DelayedAction only returns the routine; it runs once the manager starts it.
        manager.StartRoutine(manager.DelayedAction(() => ran = true, 1f));

        // The delay is 1 second: at 0.9 the action must not have run, and at 1.1 it must have.
        _host.StepSeconds(0.9);
        Assert.False(ran);
        _host.StepSeconds(0.2);
        Assert.True(ran);
    }
}
