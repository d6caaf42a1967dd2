/*
 * Builds the remote config override panel on a bare canvas over a fixed set of remote values and
 * takes it through one edit. The values are activated before the panel is built, and overrides are
 * enabled before the rows are measured and used. After the layout checks, the test switches one
 * row on, types a value and saves. It then reads the result from both the storage and the
 * controller, which covers the way from the tap to the value the game would get.
 */
using HalvineSDK.RemoteConfigOverride;
using Hexwords.App.Scenes.Developer;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;
using Hexwords.Studio.Tests.Fixtures;

namespace Hexwords.App.Tests.Scenes.Developer;

[Collection("Engine")]
public sealed class RcOverridePanelBuilderTests
{
    /// <summary>Keys as long as the game's own, a JSON record among them.</summary>
    private static Dictionary<string, string> Remote() => new()
    {
        ["iap_enabled"] = "false",
        ["daily_challenge_icon_variant"] = "0",
        ["rewards_coins_iap_large_multiplier"] = "6",
        ["rewards_coins_ad_reward_base_value"] = "25",
        ["skin_name"] = "default",
        ["core"] = """{"isVpnCheckEnabled":true,"pingHost":"example.org","retries":3}""",
    };

    [Fact]
    public void The_built_panel_lists_the_keys_on_readable_rows_inside_its_card_and_saves_an_edit()
    {
        using var host = new HeadlessHost();
        var (body, heavy) = Fonts();
        RemoteKit.Activate(host, Remote());
        var canvas = UIObject.Create<Canvas>("Developer Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        var panel = RcOverridePanelBuilder.Build(canvas.Transform, body, heavy);

        panel.GameObject.SetActive(true);
        host.Step();
        Assert.NotNull(host.Ui.FindText(RcOverridePanelBuilder.Title));
        host.Tap(panel.enableOverridesToggle!.GameObject);
        host.Step();

        var card = host.Ui.ScreenRect(panel.Transform.Find("Card")!.GameObject);
        var texts = panel.GameObject.GetComponentsInChildren<Text>();
        Assert.All(texts, text => Assert.True(text.FontSize >= GameTheme.TypeSize.Minimum, text.Name));
        foreach (var text in texts)
        {
            // Only texts in use on a single line are measured. The half unit of tolerance absorbs
            // rounding, so a text 100.4 wide passes in a box of 100.
            if (text.IsActiveAndEnabled && text.Value.Length > 0 && !text.Value.Contains('\n'))
            {
                Assert.True(text.PreferredWidth <= text.RectTransform.Rect.Width + 0.5f,
                    $"\"{text.Value}\" is cut off ({text.PreferredWidth:F0} > {text.RectTransform.Rect.Width:F0})");
            }
        }

        var row = EngineObject.FindObjectsOfType<RcOverrideRow>().Single(r => r.Key == "daily_challenge_icon_variant");
        var rowRect = host.Ui.ScreenRect(row.GameObject);
        // Y grows upwards, so the last condition keeps the row from hanging out below the card.
        Assert.True(rowRect.XMin >= card.XMin && rowRect.XMax <= card.XMax && rowRect.YMin >= card.YMin);
        // The topmost hit at the toggle's centre must be the toggle itself, or the tap further
        // down would land on something else.
        Assert.Same(row.overrideToggle!.GameObject, host.Ui.HitTest(host.Ui.Center(row.overrideToggle.GameObject)));
        // Of the six remote values only "core" is a JSON object, so exactly one JSON row is
        // expected.
        Assert.Single(EngineObject.FindObjectsOfType<RcJsonOverrideRow>());

        host.Tap(row.overrideToggle.GameObject);
        host.Tap(row.valueField!.GameObject);
        // The remote value is "0", and the saved entry must be exactly "2", not "02" or "20".
        host.TypeText("2");
        host.Step();
        host.Tap(panel.saveButton!.GameObject);

        // Only the row that was switched on may be stored; the other five keys leave no entry.
        var entry = Assert.Single(RcOverridesStorage.Load().entries);
        Assert.Equal(("daily_challenge_icon_variant", "2"), (entry.key, entry.valueRaw));
        // The remote value and the fallback are both 0, so a 2 can come only from the saved
        // override.
        Assert.Equal(2, RcOverridesController.GetInt("daily_challenge_icon_variant", 0));
    }

    /// <summary>
    /// Reads the font files by path and not through ResourceLoader, so this test does not set the
    /// loader's root.
    /// </summary>
    private static (Font Body, Font Heavy) Fonts()
    {
        var folder = Path.Combine(RepositoryFolder.Assets, "Fonts");
        return (Font.FromFile(Path.Combine(folder, "OpenSans-Semibold.ttf"))!,
            Font.FromFile(Path.Combine(folder, "OpenSans-ExtraBold.ttf"))!);
    }
}
