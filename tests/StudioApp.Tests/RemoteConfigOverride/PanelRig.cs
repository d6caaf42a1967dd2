/*
 * Builds the override panel and its row templates in code, so that tests can tap and type in it
 * through the headless host. The constructor loads remote values into the kit, wires an inactive
 * panel and assigns the templates; Open then activates it, after which rows can be looked up by
 * key. Row, JsonRow and Rows also find hidden rows, while ShownKeys sees active ones only. The
 * small private builders place each control by its offset from the parent.
 */
using HalvineSDK.RemoteConfigOverride;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using Hexwords.Studio.Tests.Fixtures;

namespace Hexwords.StudioApp.Tests.RemoteConfigOverride;

/// <summary>
/// A plain override panel on a canvas, wired as the scene wires it: the master switch, the search field and
/// the buttons at the top, one row template per kind, the rows stacked in a list. Built closed; <see cref="Open"/>
/// activates it, which is when the panel reads the kit.
/// </summary>
internal sealed class PanelRig
{
    /// <summary>
    /// Shared by simple rows, field rows and the header of a JSON row, so that they line up in the
    /// list.
    /// </summary>
    private const float RowHeight = 90f;

    /// <summary>
    /// A null remote leaves the kit as it stands, for tests that prepare it themselves or want it
    /// untouched. Without JSON rows the panel gets a null jsonRowPrefab.
    /// </summary>
    public PanelRig(HeadlessHost host, IReadOnlyDictionary<string, string>? remote, bool withJsonRows = true)
    {
        Host = host;
        if (remote != null)
        {
            // Has to come before Open, since the panel reads the kit when it is activated.
            RemoteKit.Activate(host, remote);
        }

        var canvas = UIObject.Create<Canvas>("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        var root = UIObject.Create("Panel", canvas.Transform);
        root.Stretch();
        // Switched off before the panel component is added, so that the component does not wake
        // until its fields are wired.
        root.GameObject.SetActive(false);
        Panel = root.GameObject.AddComponent<RcOverridePanel>();

        Panel.enableOverridesToggle = Switch("Master", root, -480, 900);
        Panel.saveButton = Button("Save", root, 200, 900);
        Panel.clearButton = Button("Clear", root, 420, 900);
        Panel.textConfigGameObject = Label("Plain", root, 0, 700, "Overrides are off").GameObject;
        var overrides = UIObject.Create("Overrides", root);
        overrides.Stretch();
        Panel.overridesGameObject = overrides.GameObject;
        Panel.searchField = Input("Search", overrides, -100, 780);
        Panel.clearSearchButton = Button("ClearSearch", overrides, 420, 780);

        var list = UIObject.Create("List", overrides);
        // Spans the parent's width and hangs from its top edge, 260 down and 1600 high, which
        // leaves room for the search field and buttons above.
        list.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(0, 1600));
        var stack = list.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.ChildControlHeight = true;
        stack.ChildControlWidth = true;
        // Rows keep their preferred height and do not share out the 1600. With the spacing of 10,
        // simple rows start 100 apart.
        stack.ChildForceExpandHeight = false;
        stack.Spacing = 10;
        Panel.listRoot = list;

        Panel.rowPrefab = SimpleRowTemplate();
        Panel.jsonRowPrefab = withJsonRows ? JsonRowTemplate() : null;
    }

    public HeadlessHost Host { get; }

    public RcOverridePanel Panel { get; }

    public void Open()
    {
        Panel.GameObject.SetActive(true);
        // Gives the new rows and their layout a frame before a test looks at or taps them.
        Host.Step();
    }

    /// <summary>
    /// Fails when no row or more than one has the key, so a duplicate row shows up here as well.
    /// </summary>
    public RcOverrideRow Row(string key) =>
        Rows().Single(row => row.Key == key);

    /// <summary>
    /// Needs a rig built with JSON rows, and like Row it throws unless exactly one row matches.
    /// </summary>
    public RcJsonOverrideRow JsonRow(string key) =>
        EngineObject.FindObjectsOfType<RcJsonOverrideRow>(FindOptions.IncludeInactive).Single(row => row.Key == key);

    /// <summary>The simple rows, hidden or not.</summary>
    public List<RcOverrideRow> Rows() => EngineObject.FindObjectsOfType<RcOverrideRow>(FindOptions.IncludeInactive);

    /// <summary>The keys of the rows shown (the list shows while overrides are on), top to bottom.</summary>
    public List<string> ShownKeys()
    {
        var keys = new List<string>();
        // Asks for the base type so that both kinds of row come back in one common order. Two
        // typed searches would list one kind after the other and lose how they are mixed. Inactive
        // rows are left out by the default search.
        foreach (var row in EngineObject.FindObjectsOfType<Component>())
        {
            if (row is RcOverrideRow simple)
            {
                keys.Add(simple.Key);
            }
            else if (row is RcJsonOverrideRow json)
            {
                keys.Add(json.Key);
            }
        }

        return keys;
    }

    public void Tap(Component element) => Host.Tap(element.GameObject);

    /// <summary>Focuses the input, types the text after what it holds and submits it with Return.</summary>
    public void Type(InputField field, string text, bool replace = true)
    {
        Host.Tap(field.GameObject);
        for (int i = 0; replace && i < field.Text.Length; i++)
        {
            Host.PressKey(KeyCode.Backspace);
        }

        Host.TypeText(text);
        Host.PressKey(KeyCode.Return);
        Host.Step();
    }

    /// <summary>
    /// The remote value's label and the input field share the same place at x 250.
    /// </summary>
    private static RcOverrideRow SimpleRowTemplate()
    {
        var template = Template("Row");
        var row = template.AddComponent<RcOverrideRow>();
        row.keyText = Label("Key", template.Transform, -330, 0, string.Empty);
        row.overrideToggle = Switch("Switch", template.Transform, -480, 0);
        row.configValueText = Label("Remote", template.Transform, 250, 0, string.Empty);
        row.valueField = Input("Value", template.Transform, 250, 0);
        return row;
    }

    private static RcJsonOverrideRow JsonRowTemplate()
    {
        // Has no height of its own: the stack adds up the header's 90 and the height of the field
        // rows, so the row can grow when it is expanded.
        var template = Template("JsonRow", fixedHeight: false);
        var stack = template.AddComponent<VerticalLayoutGroup>();
        stack.ChildControlHeight = true;
        stack.ChildControlWidth = true;
        stack.ChildForceExpandHeight = false;
        var row = template.AddComponent<RcJsonOverrideRow>();

        // The header's parts are placed by offset and are not in a layout group, so it needs a
        // stated height for the outer stack to give it room.
        var header = Fixed("Header", template.Transform);
        row.keyText = Label("Key", header, -330, 0, string.Empty);
        row.overrideToggle = Switch("Switch", header, -480, 0);
        row.expandButton = Button("Expand", header, 420, 0);
        row.expandButtonText = Label("Arrow", row.expandButton.Transform, 0, 0, string.Empty);
        row.overrideCountText = Label("Count", header, 150, 0, string.Empty);
        row.collapsedView = Label("Collapsed", header, 300, 0, "…").GameObject;

        // A nested stack, so that its height follows from the field rows created in it and passes
        // up to the row.
        var fields = UIObject.Create("Fields", template.Transform);
        var fieldStack = fields.GameObject.AddComponent<VerticalLayoutGroup>();
        fieldStack.ChildControlHeight = true;
        fieldStack.ChildControlWidth = true;
        fieldStack.ChildForceExpandHeight = false;
        row.fieldsContainer = fields;
        row.fieldRowPrefab = FieldRowTemplate();
        return row;
    }

    private static RcJsonFieldRow FieldRowTemplate()
    {
        var template = Template("FieldRow");
        var row = template.AddComponent<RcJsonFieldRow>();
        row.overrideToggle = Switch("Switch", template.Transform, -440, 0);
        row.fieldNameText = Label("Name", template.Transform, -300, 0, string.Empty);
        row.fieldTypeText = Label("Type", template.Transform, -120, 0, string.Empty);
        row.originalValueText = Label("Remote", template.Transform, 250, 0, string.Empty);
        // The three inputs sit on top of each other under one container, so the row can switch
        // them as a group or pick the one that fits the field's type.
        var inputs = UIObject.Create("Inputs", template.Transform);
        inputs.Stretch();
        row.inputContainer = inputs.GameObject;
        row.boolInput = Switch("Bool", inputs, 250, 0);
        row.stringInput = Input("Text", inputs, 250, 0);
        row.numberInput = Input("Number", inputs, 250, 0);
        return row;
    }

    /// <summary>A row template; a row without a fixed height takes the height of its content.</summary>
    private static GameObject Template(string name, bool fixedHeight = true)
    {
        var template = GameObject.CreateTemplate(name);
        // The size gives the offsets in the row something to refer to: a width of 1000 reaches
        // from -500 to 500 around the centre, so a switch at -480 sits at the left edge.
        UIObject.EnsureRect(template).SizeDelta = new Vector2(1000, RowHeight);
        if (fixedHeight)
        {
            template.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        }

        return template;
    }

    private static RectTransform Fixed(string name, Transform parent)
    {
        var rect = UIObject.Create(name, parent);
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        return rect;
    }

    private static Text Label(string name, Transform parent, float x, float y, string value)
    {
        var text = UIObject.Create<Text>(name, parent);
        text.RectTransform.AnchoredPosition = new Vector2(x, y);
        text.RectTransform.SizeDelta = new Vector2(260, 70);
        // Labels must not catch taps. The text of an input is 260 wide in a box of 300, so it
        // would otherwise cover most of the field it belongs to.
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    private static Toggle Switch(string name, Transform parent, float x, float y)
    {
        var image = Box(name, parent, x, y, 70);
        var toggle = image.GameObject.AddComponent<Toggle>();
        var check = UIObject.Create<Image>("Check", image.Transform);
        // The check mark lies over the box, so it too has to let taps through to the toggle.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        return toggle;
    }

    private static Button Button(string name, Transform parent, float x, float y) =>
        Box(name, parent, x, y, 160).GameObject.AddComponent<Button>();

    private static InputField Input(string name, Transform parent, float x, float y)
    {
        var field = Box(name, parent, x, y, 300).GameObject.AddComponent<InputField>();
        field.TextComponent = Label("Text", field.Transform, 0, 0, string.Empty);
        return field;
    }

    /// <summary>
    /// Base of the tappable controls: the image keeps its raycast target, unlike labels and check
    /// marks, so a tap lands on the object that carries the button, toggle or input.
    /// </summary>
    private static Image Box(string name, Transform parent, float x, float y, float width)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.RectTransform.AnchoredPosition = new Vector2(x, y);
        image.RectTransform.SizeDelta = new Vector2(width, 70);
        return image;
    }
}
