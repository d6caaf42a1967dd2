/*
 * Checks the device-facing side of the engine: which addresses Application opens, the language,
 * data folder and reachability it reports, how quitting works, and the Clipboard. Application and
 * Clipboard are static, so each test first creates a HeadlessHost, which supplies test defaults
 * such as a private data folder and a reachable network. Tests that touch the thread's culture or
 * the process environment put the old value back in a finally block. The "Engine" collection stops
 * its classes from running side by side on that shared state.
 */
using System.Globalization;
using Hexwords.Engine.Device;

namespace Hexwords.Engine.Tests.Device;

[Collection("Engine")]
public sealed class ApplicationTests
{
    [Theory]
    [InlineData("https://example.org/policy")]
    [InlineData("http://example.org/")]
    [InlineData("mailto:support@example.org?subject=Hello%20there")]
    [InlineData("market://details?id=com.halvine.hexwords")]
    [InlineData("itms-apps://apps.apple.com/app/id1")]
    public void Opens_web_mail_and_store_addresses(string url)
    {
        using var host = new HeadlessHost();
        Assert.True(Application.OpenUrl(url));
        Assert.Equal([url], Application.OpenedUrls);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("/relative/path")]
    [InlineData("https://example.org/\r\nrm -rf")]
    [InlineData("https://example.org/\0")]
    [InlineData("")]
    [InlineData("https://")]
    public void Refuses_every_other_address(string url)
    {
        using var host = new HeadlessHost();
        // Some of these begin with an accepted scheme but carry control characters or lack a host,
        // so checking the scheme alone would let them through.
        Assert.False(Application.OpenUrl(url));
        Assert.Empty(Application.OpenedUrls);
    }

    /// <summary>A mail link opens with its message's fields only: a field that attaches a file (in any spelling) is left out.</summary>
    [Theory]
    [InlineData("mailto:help@example.org?subject=Hi&attach=/etc/passwd", "mailto:help@example.org?subject=Hi")]
    [InlineData("mailto:help@example.org?ATTACHMENT=%2Fhome%2Fme%2F.ssh%2Fid_rsa&body=x", "mailto:help@example.org?body=x")]
    [InlineData("mailto:help@example.org?%61ttach=~/notes.txt", "mailto:help@example.org")]
    [InlineData("mailto:help@example.org?attach=/etc/passwd?subject=Hi&body=ID%3A%201&cc=b@example.org&x-file=a",
        "mailto:help@example.org?body=ID%3A%201&cc=b@example.org")]
    public void A_mail_link_loses_every_field_that_is_not_part_of_the_message(string url, string opened)
    {
        using var host = new HeadlessHost();
        // In the third case %61ttach is "attach" with its first letter percent-encoded, and since
        // no field is left the question mark goes as well. In the last case the second question
        // mark does not start a new field, so "subject=Hi" belongs to the attach value and is
        // dropped with it, while body and cc stay.
        Assert.True(Application.OpenUrl(url));
        Assert.Equal([opened], Application.OpenedUrls);
        Assert.True(host.Log.Contains(LogLevel.Warning, "[Application] A mail link's fields other than recipients, subject and body are left out"));
    }

    [Fact]
    public void The_opener_can_be_replaced()
    {
        using var host = new HeadlessHost();
        var seen = new List<Uri>();
        // The opener receives a parsed Uri, not the string passed to OpenUrl.
        Application.UrlOpener = seen.Add;

        Application.OpenUrl("https://example.org/a");

        Assert.Equal("https://example.org/a", Assert.Single(seen).AbsoluteUri);
    }

    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void System_language_follows_the_interface_culture_unless_set(string culture, SystemLanguage expected)
    {
        using var host = new HeadlessHost();
        // The interface culture belongs to the thread, which may go on to run other tests, so it
        // is restored even when an assertion fails.
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, Application.SystemLanguage);

            // The culture is still the one from the test data, so reading Russian back shows that
            // a set value wins over it.
            Application.SystemLanguage = SystemLanguage.Russian;
            Assert.Equal(SystemLanguage.Russian, Application.SystemLanguage);
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }

    [Fact]
    public void Language_numbers_are_the_stored_ones()
    {
        using var host = new HeadlessHost();
        // These numbers are what gets stored, so inserting or reordering members would change the
        // meaning of values already saved. The count catches a member added or removed even where
        // the three numbers still match.
        Assert.Equal(10, (int)SystemLanguage.English);
        Assert.Equal(30, (int)SystemLanguage.Russian);
        Assert.Equal(43, (int)SystemLanguage.Unknown);
        Assert.Equal(44, Enum.GetValues<SystemLanguage>().Length);
    }

    [Fact]
    public void Each_headlesshost_gets_a_data_folder_of_its_own_removed_with_it()
    {
        using var host = new HeadlessHost();
        var first = Application.PersistentDataPath;
        Assert.True(Directory.Exists(first));
        // A second read must give the same folder; a new one per read would scatter an app's
        // files.
        Assert.Equal(first, Application.PersistentDataPath);

        // The using declaration disposes this host again at the end of the test, so Dispose has to
        // accept a second call.
        host.Dispose();
        Assert.False(Directory.Exists(first));
        using var next = new HeadlessHost();

        Assert.NotEqual(first, Application.PersistentDataPath);
    }

    [Fact]
    public void The_data_folder_can_be_moved_and_reset()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(Path.GetTempPath(), "hexwords-data-test");

        Application.PersistentDataPath = folder;
        Assert.Equal(Path.GetFullPath(folder), Application.PersistentDataPath);

        // Reset drops the folder set above, and the next read goes back to a default.
        Application.Reset();
        Assert.NotEqual(Path.GetFullPath(folder), Application.PersistentDataPath);
    }

    [Fact]
    public void Outside_a_headlesshost_the_folder_is_the_environments_or_the_users_application_data()
    {
        using var host = new HeadlessHost();
        // Creating a host and disposing it at once leaves Application as it is when no host
        // supplies a folder.
        host.Dispose();
        var saved = Environment.GetEnvironmentVariable(Application.DataFolderVariable);
        try
        {
            // Null removes the variable, so a value set on the machine running the tests cannot
            // hide the default path.
            Environment.SetEnvironmentVariable(Application.DataFolderVariable, null);
            Assert.EndsWith(Path.Combine("Halvine", "Hexwords"), Application.PersistentDataPath);

            var ci = Path.Combine(Path.GetTempPath(), "hexwords-ci-data");
            // The path has already been read once without the variable, so this also shows that
            // the result is not cached across a change.
            Environment.SetEnvironmentVariable(Application.DataFolderVariable, ci);
            Assert.Equal(Path.GetFullPath(ci), Application.PersistentDataPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable(Application.DataFolderVariable, saved);
        }
    }

    [Fact]
    public void Reachability_is_reachable_under_the_headlesshost_until_set()
    {
        using var host = new HeadlessHost();
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.InternetReachability);

        Application.InternetReachability = NetworkReachability.NotReachable;

        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
    }

    [Fact]
    public void Detected_reachability_follows_the_network_check_looked_at_once_a_second()
    {
        using var host = new HeadlessHost();
        bool available = true;
        int asked = 0;
        // Replaces the host's fixed answer with this check and counts the calls, so the test can
        // tell a kept answer from a fresh one.
        host.DetectReachability(() =>
        {
            asked++;
            return available;
        });

        // The very first read asks the check: an available network is reachable from the start.
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.InternetReachability);
        Assert.Equal(1, asked);

        // Within the second the answer is kept, however often it is read and whatever the network does.
        available = false;
        // At 0.9 seconds the first answer still holds, although the network is now off. The step
        // of 0.2 below brings the total to 1.1, past the second, so the next read asks again.
        host.StepSeconds(0.9f);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.InternetReachability);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.InternetReachability);
        Assert.Equal(1, asked);

        host.StepSeconds(0.2f);
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        Assert.Equal(2, asked);

        available = true;
        // The second check was made at 1.1 seconds, so this step takes the clock to 2.2 and the
        // answer has expired again.
        host.StepSeconds(1.1f);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.InternetReachability);
        Assert.Equal(3, asked);

        // A value set by the app still wins over the detection.
        Application.InternetReachability = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
    }

    [Fact]
    public void Defaults_report_the_android_path_of_a_phone()
    {
        using var host = new HeadlessHost();
        Assert.Equal(DevicePlatform.Android, Application.Platform);
        Assert.False(Application.IsEditor);
        Assert.StartsWith("Android OS ", Application.OperatingSystem);
        // Everything after the first hyphen must be 34 once trimmed, so text added behind the
        // number breaks this. Without a hyphen IndexOf gives -1, the slice starts at 0 and the
        // whole string is compared.
        Assert.Equal("34", Application.OperatingSystem[(Application.OperatingSystem.IndexOf('-') + 1)..].Trim());
    }

    [Fact]
    public void Quit_asks_the_runninghost_to_quit()
    {
        using var host = new HeadlessHost();
        var quits = new List<string>();
        new GameObject("app").AddComponent<QuitProbe>().Quits = quits;

        // No frame is stepped here, so the quit has to take effect within the call, and the second
        // call must not send the callback again.
        Application.Quit();
        Application.Quit();

        Assert.True(Application.IsQuitRequested);
        Assert.True(host.HasQuit);
        Assert.Equal(["quit"], quits);
    }

    private sealed class QuitProbe : Component
    {
        /// <summary>
        /// The test swaps in its own list after adding the component, which works because the
        /// callback reads the field when the quit happens.
        /// </summary>
        public List<string> Quits = [];

        protected override void OnApplicationQuit() => Quits.Add("quit");
    }

    [Fact]
    public void Clipboard_keeps_text_in_memory_until_a_system_clipboard_is_connected()
    {
        using var host = new HeadlessHost();
        Clipboard.Text = "code-123";
        Assert.Equal("code-123", Clipboard.Text);

        var system = "";
        // The first delegate reads the system clipboard and the second writes it; both use the
        // local variable, so the copied text appearing there proves that the write left the
        // in-memory clipboard.
        Clipboard.Connect(() => system, text => system = text);
        Clipboard.Text = "copied";

        Assert.Equal("copied", system);
        Assert.Equal("copied", Clipboard.Text);
    }
}
