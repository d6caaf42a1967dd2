using Hexwords.Engine.UI;
using OrvantaSDK;
using OrvantaSDK.Debugger;

namespace Hexwords.Platform.Tests.Debugger;

/// <summary>
/// Widget templates with every part authored, registered with the factory; screens made on them; a platform root
/// of real core assets over the test's services; and the rows a screen shows, read back in order.
/// </summary>
internal static class DebuggerRig
{
    /// <summary>The collection of full templates, registered with the factory.</summary>
    public static WidgetCollectionData Widgets()
    {
        var data = Asset.Create<WidgetCollectionData>(d => d.widgetPrefabs =
        [
            Template<LabelWidget>(w => (w._label, w._valueText) = (Text(w, "Label"), Text(w, "Value"))),
            Template<LabelCopyWidget>(w =>
            {
                (w._label, w._valueText) = (Text(w, "Label"), Text(w, "Value"));
                w._copyButton = new GameObject("Copy", w.GameObject).AddComponent<Button>();
            }),
            Template<SimpleButtonWidget>(w => (w._button, w._text) = (w.GameObject.AddComponent<Button>(), Text(w, "Caption"))),
            Template<ToggleWidget>(w =>
            {
                (w._label, w._button) = (Text(w, "Label"), w.GameObject.AddComponent<Button>());
                w._slider = new GameObject("Track", w.GameObject).AddComponent<Slider>();
            }),
            Template<SpacerWidget>(w => w._rectTransform = UIObject.EnsureRect(w.GameObject)),
            Template<HideableArea>(w =>
            {
                (w._title, w._toggleButton) = (Text(w, "Title"), w.GameObject.AddComponent<Button>());
                w._foldIcon = new GameObject("Icon", w.GameObject).AddComponent<Image>();
            }),
        ]);
        WidgetFactory.Initialize(data);
        return data;
    }

    public static T Screen<T>(string name = "Screen")
        where T : DebugScreen
    {
        var screen = new GameObject(name).AddComponent<T>();
        screen.ScreenName = name;
        return screen;
    }

    /// <summary>A screen template of the kind, named and captioned <paramref name="name"/>.</summary>
    public static T Template<T>(string name)
        where T : DebugScreen
    {
        var screen = GameObject.CreateTemplate(name).AddComponent<T>();
        screen.ScreenName = name;
        return screen;
    }

    /// <summary>A root of real core assets over the services and descriptors, started and waited for.</summary>
    public static OrvantaMeta StartRoot(HeadlessHost host, IEnumerable<OVService?> services,
        IEnumerable<OVMetaComponentScriptableObject?>? components = null)
    {
        var root = CreateRoot(services, components);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 10), "the platform root never came up");
        return root;
    }

    /// <summary>The root made and woken; it starts on the next frame.</summary>
    public static OrvantaMeta CreateRoot(IEnumerable<OVService?> services,
        IEnumerable<OVMetaComponentScriptableObject?>? components = null)
    {
        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), Asset.Create<CoreService>(), Asset.Create<RemoteConfig>(),
            Asset.Create<Analytics>(), services, components);
        holder.SetActive(true);
        return root;
    }

    /// <summary>An ad service whose template carries the manager, as the app authors it.</summary>
    public static AdService NewAdService()
    {
        var template = GameObject.CreateTemplate("AdService");
        template.AddComponent<AdNetworksManager>();
        return Asset.Create<AdService>(s =>
        {
            s.serviceName = "AdService";
            s.servicePrefab = template;
        });
    }

    /// <summary>Every widget of the screen in order as "section | caption | value" ("button", "on" or "off" for controls).</summary>
    public static List<string> Rows(DebugScreen screen)
    {
        var rows = new List<string>();
        var areas = screen.Widgets.OfType<HideableArea>().ToList();
        foreach (var widget in screen.Widgets)
        {
            var section = areas.FirstOrDefault(a => a.Children.Contains(widget))?._title!.Value ?? string.Empty;
            switch (widget)
            {
                case LabelWidget label:
                    rows.Add(section + " | " + label._label!.Value + " | " + label.ValueText);
                    break;
                case SimpleButtonWidget button:
                    rows.Add(section + " | " + button._text!.Value + " | button");
                    break;
                case ToggleWidget toggle:
                    rows.Add(section + " | " + toggle._label!.Value + " | " + (toggle.IsOn ? "on" : "off"));
                    break;
                case SpacerWidget:
                    rows.Add(section + " | spacer");
                    break;
            }
        }

        return rows;
    }

    /// <summary>The sections of the screen, each with whether it is open.</summary>
    public static List<(string Title, bool Open)> Sections(DebugScreen screen) =>
        screen.Widgets.OfType<HideableArea>().Select(a => (a._title!.Value, a.IsShown)).ToList();

    public static T Widget<T>(DebugScreen screen, string caption)
        where T : Widget =>
        screen.Widgets.OfType<T>().Single(w => w switch
        {
            LabelWidget l => l._label!.Value == caption,
            SimpleButtonWidget b => b._text!.Value == caption,
            ToggleWidget t => t._label!.Value == caption,
            HideableArea a => a._title!.Value == caption,
            _ => false,
        });

    /// <summary>The screen's only widget of the kind.</summary>
    public static T Widget<T>(DebugScreen screen)
        where T : Widget => screen.Widgets.OfType<T>().Single();

    public static void Click(DebugScreen screen, string caption) =>
        Widget<SimpleButtonWidget>(screen, caption)._button!.OnClick.Invoke();

    public static void Flip(DebugScreen screen, string caption) =>
        Widget<ToggleWidget>(screen, caption)._button!.OnClick.Invoke();

    /// <summary>Runs <paramref name="action"/> inside the next frame, as a click is, so its awaits resume on the frames.</summary>
    public static void InFrame(HeadlessHost host, Action action)
    {
        var runner = new GameObject("InFrame").AddComponent<FrameAction>();
        runner.Action = action;
        host.Step();
        EngineObject.Destroy(runner.GameObject);
    }

    private static Text Text(Component owner, string name) => new GameObject(name, owner.GameObject).AddComponent<Text>();

    private static T Template<T>(Action<T> author)
        where T : Widget
    {
        var widget = GameObject.CreateTemplate(typeof(T).Name).AddComponent<T>();
        author(widget);
        return widget;
    }

    private sealed class FrameAction : Component
    {
        public Action? Action { get; set; }

        protected override void Update()
        {
            Action?.Invoke();
            Action = null;
        }
    }
}
