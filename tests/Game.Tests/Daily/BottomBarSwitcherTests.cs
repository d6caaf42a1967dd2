/*
 * Checks which bottom bar and which icon MainMenuBottomButtonSwitcher activates, with and without
 * remote values. Bar builds the menu objects and steps the host so that the switcher makes its
 * choice; Remote sets up a platform root that answers with the test's values. A test that needs
 * remote values calls Remote before Bar, so the root exists when the switcher first runs.
 */
using Hexwords.Game.PlaySystem.Daily;
using OrvantaSDK;

namespace Hexwords.Game.Tests.Daily;

[Collection("Engine")]
public class BottomBarSwitcherTests
{
    /// <summary>Remote values set by the test.</summary>
    private sealed class ScriptedRemoteConfig : RemoteConfigBase
    {
        public readonly Dictionary<string, object> Values = [];

        public override void Initialize() => _isInitialized = true;

        /// <summary>
        /// A value of another type counts as missing: an int stored under a key that is read as a
        /// bool gives the default.
        /// </summary>
        public override T GetValue<T>(string key, T defaultValue) =>
            Values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    /// <summary>
    /// The switcher's fields are filled in before the first step, so they are set when it runs.
    /// </summary>
    private static (GameObject Old, GameObject New, GameObject[] Variants) Bar(HeadlessHost host)
    {
        var go = new GameObject("BottomBar");
        var old = new GameObject("Old", go);
        var neu = new GameObject("New", go);
        GameObject[] variants = [new GameObject("V0", go), new GameObject("V1", go), new GameObject("V2", go)];
        var switcher = go.AddComponent<MainMenuBottomButtonSwitcher>();
        switcher.panelOld = old;
        switcher.panelNew = neu;
        switcher.buttonVariants = variants;
        host.Step(2);
        return (old, neu, variants);
    }

    private static void Remote(params (string Key, object Value)[] values)
    {
        var remote = Asset.Create<ScriptedRemoteConfig>();
        foreach (var (key, value) in values)
        {
            remote.Values[key] = value;
        }

        // The holder stays inactive until the root is configured, so the root doesn't start with
        // its settings still missing.
        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), null, remote, null, []);
        root.shouldAutoInit = false;
        holder.SetActive(true);
    }

    [Fact]
    public void WithoutRemoteValues_TheOldBarAndTheFirstIconShow()
    {
        using var host = new HeadlessHost();
        var (old, neu, variants) = Bar(host);

        Assert.True(old.ActiveSelf);
        Assert.False(neu.ActiveSelf);
        Assert.Equal([true, false, false], variants.Select(v => v.ActiveSelf));
    }

    /// <summary>
    /// Only index 2 names one of the three icons. 7 lies past the end and -1 before the start; both
    /// leave every icon hidden, and neither affects which bar shows.
    /// </summary>
    [Theory]
    [InlineData(true, 2, new[] { false, false, true })]
    [InlineData(true, 7, new[] { false, false, false })]
    [InlineData(false, -1, new[] { false, false, false })]
    public void TheRemoteSwitches_PickTheBarAndTheIcon(bool newUi, int variant, bool[] shown)
    {
        using var host = new HeadlessHost();
        Remote((MainMenuBottomButtonSwitcher.NewUiKey, newUi), (MainMenuBottomButtonSwitcher.IconVariantKey, variant));
        var (old, neu, variants) = Bar(host);

        Assert.Equal(!newUi, old.ActiveSelf);
        Assert.Equal(newUi, neu.ActiveSelf);
        Assert.Equal(shown, variants.Select(v => v.ActiveSelf));
    }
}
