/*
 * Builds the template objects that DebuggerPanelBuilder hands to the debugger's controller and
 * screen data. Screen makes the skeleton they share, a stretched holder with a scrolling list and
 * a screen component tied to that list, and the other methods start from it. RemoteConfigPage and
 * LogPage take the list it gives out and add their own content, while the plain pages discard it.
 * Create gathers the pages behind the home page's buttons, and HomePage supplies the page that
 * holds those buttons.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using OrvantaSDK.Debugger;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Developer;

/// <summary>
/// The debugger's screen templates: each a scrolling list that fills the panel's body, its widgets going into the
/// list; the remote-config page adds its three mode buttons and a text area, the log page a note.
/// </summary>
public static class DebuggerScreenTemplates
{
    /// <summary>
    /// Screen uses each of these names twice, as the template object's name and as its ScreenName,
    /// so changing one changes both.
    /// </summary>
    public const string Ads = "Ads";
    public const string AudioAds = "Audio Ads";
    public const string Notifications = "Notifications";
    public const string RemoteConfig = "Remote Config";
    public const string SystemInfo = "System Info";
    public const string Log = "Log";
    public const string Home = "Debugger";

    public const string CheckCaption = "Check";
    public const string OverridesCaption = "Overrides";
    public const string ExportCaption = "Copy";
    public const string LogNote = "Log lines are not collected in this build.";

    /// <summary>
    /// Sets the bar's height and also how far the report list starts below it, so the two stay in
    /// step when it changes.
    /// </summary>
    private const float ModeBarHeight = 110f;

    /// <summary>The screens in the order of the home page's buttons.</summary>
    internal static List<DebugScreen?> Create(DeveloperUi ui, DebuggerRemoteConfigOverride overrides) =>
    [
        Screen<DebugAdServiceScreen>(Ads, out _),
        Screen<DebugAudioAdsServiceScreen>(AudioAds, out _),
        Screen<DebugNotificationScreen>(Notifications, out _),
        RemoteConfigPage(ui, overrides),
        Screen<DebugSystemInfoScreen>(SystemInfo, out _),
        LogPage(ui),
    ];

    /// <summary>
    /// Kept out of Create's list because the controller takes it separately, as its home prefab.
    /// </summary>
    internal static DebugHomeScreen HomePage() => Screen<DebugHomeScreen>(Home, out _);

    /// <summary>A screen of kind <typeparamref name="T"/> on a list filling its object; <paramref name="list"/> is the list.</summary>
    internal static T Screen<T>(string name, out RectTransform list)
        where T : DebugScreen
    {
        var holder = GameObject.CreateTemplate(name);
        UIObject.EnsureRect(holder).Stretch();
        list = DeveloperUi.ScrollingList(holder.Transform, new Vector2(Space.ScreenMargin, Space.L),
            new Vector2(-Space.ScreenMargin, -Space.L));
        var screen = holder.AddComponent<T>();
        screen.ScreenName = name;
        // Widgets are parented to the list rather than the holder, so they scroll and keep the
        // side margins.
        screen.Parent = list;
        return screen;
    }

    private static DebugRemoteConfigScreen RemoteConfigPage(DeveloperUi ui, DebuggerRemoteConfigOverride overrides)
    {
        var screen = Screen<DebugRemoteConfigScreen>(RemoteConfig, out var list);
        // The list is the scrolled content; its parent carries the insets given in Screen, so that
        // is the rect to shrink.
        var scroll = list.Parent!.GetComponent<RectTransform>()!;
        // The top inset grows from Space.L to the bar's own offset, its 110 units of height and a
        // gap of Space.M. The right margin is repeated because the assignment replaces both
        // components.
        scroll.OffsetMax = new Vector2(-Space.ScreenMargin, -(Space.L + ModeBarHeight + Space.M));

        // Parented to the screen, not the list, so the buttons stay in place while the report
        // scrolls.
        var bar = UIObject.Create("Modes", screen.Transform);
        // The anchors span the top edge, so the width is relative to the screen (a margin off each
        // side) while the height is absolute.
        DeveloperUi.Place(bar, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -Space.L),
            new Vector2(-2 * Space.ScreenMargin, ModeBarHeight));
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = Space.M;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        screen._checkRemoteConfigModeButton = ModeButton(ui, bar, CheckCaption, Palette.Accent, Palette.TextOnAccent);
        screen._remoteConfigOverrideModeButton = ModeButton(ui, bar, OverridesCaption, Palette.Accent, Palette.TextOnAccent);
        screen._exportButton = ModeButton(ui, bar, ExportCaption, Palette.Violet, Palette.TextOnViolet);

        var card = ui.Box("Report", list, Palette.DeveloperCard, Radius.Row);
        var pad = card.GameObject.AddComponent<VerticalLayoutGroup>();
        pad.Padding = new RectOffset(Space.L, Space.L, Space.L, Space.L);
        pad.ChildControlWidth = true;
        pad.ChildControlHeight = true;
        var text = ui.Label("Text", card.Transform, string.Empty, TypeSize.Caption, Palette.TextOnDark, TextAnchor.UpperLeft);
        // Wrapping keeps long lines inside the card, and vertical overflow lets the report run to
        // any length instead of being cut.
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        screen._remoteConfigText = text;
        screen._remoteConfigOverride = overrides;
        return screen;
    }

    private static DebugLogScreen LogPage(DeveloperUi ui)
    {
        var screen = Screen<DebugLogScreen>(Log, out var list);
        var note = ui.Label("Note", list, LogNote, TypeSize.Caption, Palette.TextOnDarkSecondary, TextAnchor.MiddleCenter);
        note.GameObject.AddComponent<LayoutElement>().PreferredHeight = 160f;
        return screen;
    }

    private static Button ModeButton(DeveloperUi ui, RectTransform bar, string caption, Theme.ThemeColor face, Theme.ThemeColor ink)
    {
        var button = ui.Pill(caption, bar, caption, face, ink, new Vector2(300f, ModeBarHeight));
        // Equal flexible widths make the three buttons share the bar evenly, whatever the screen's
        // width.
        button.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        return button;
    }
}
