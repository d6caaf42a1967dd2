using HalvineSDK;
using HalvineSDK.Extensions;
using HalvineSDK.Variables;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Layout = Hexwords.App.Theme.GameTheme.Layout;
using Palette = Hexwords.App.Theme.GameTheme.Palette;
using TypeSize = Hexwords.App.Theme.GameTheme.TypeSize;

namespace Hexwords.App.Scenes.StyleSheet;

/// <summary>
/// A working settings panel on the studio kit's variables: a sound toggle bound to a bool variable and a tap
/// counter shown from an int variable, both kept in the key-value store by their storages, with the stored
/// entries shown under them.
/// </summary>
public sealed class LiveSettings
{
    public const string SoundKey = "StyleSheet.Sound";
    public const string TapsKey = "StyleSheet.Taps";

    public const string ToggleName = "Sound Toggle";
    public const string AddTapName = "Add Tap";

    private const float PanelHeight = 560f;
    private const float ControlWidth = 200f;
    private const float ControlX = Layout.PopupWidth / 2f - 80f - ControlWidth / 2f;

    private LiveSettings(BoolVariable sound, IntVariable taps)
    {
        Sound = sound;
        Taps = taps;
    }

    public BoolVariable Sound { get; }

    public IntVariable Taps { get; }

    /// <summary>
    /// The variables and their storages, on a root of their own made before the pages, so the stored values are
    /// loaded before any widget shows them.
    /// </summary>
    public static LiveSettings Create()
    {
        var sound = Asset.Create<BoolVariable>(v =>
        {
            v.Name = "Sound";
            v.AuthorDefault(true, useDefaultValue: false);
            v.AuthorValue(true);
        });
        var taps = Asset.Create<IntVariable>(v => v.Name = "Taps");
        var holder = new GameObject("Variables");
        var soundStorage = holder.AddComponent<BoolVariablePrefStorage>();
        soundStorage.Key = SoundKey;
        soundStorage.Variable = sound;
        var tapsStorage = holder.AddComponent<IntVariablePrefStorage>();
        tapsStorage.Key = TapsKey;
        tapsStorage.Variable = taps;
        return new LiveSettings(sound, taps);
    }

    /// <summary>The panel, as a popup would show it, centred in <paramref name="parent"/>.</summary>
    public void BuildPanel(SheetBuilder sheet, RectTransform parent)
    {
        var panel = sheet.Sliced(parent, SpriteNames.Panel, Layout.PopupWidth, PanelHeight);
        var band = SheetBuilder.At(sheet.Sliced(panel.Transform, SpriteNames.PanelBand, Layout.PopupWidth - 80f, 130f),
            0f, PanelHeight / 2f - 100f);
        band.Color = Palette.BandDefault.ToColor();
        var title = sheet.Label(band.Transform, "Settings", TypeSize.Title, Palette.TextOnViolet, 0f, 0f);
        title.RectTransform.Stretch();
        SheetBuilder.At(sheet.Picture(panel.Transform, SpriteNames.ButtonClose), Layout.PopupWidth / 2f - 50f,
            PanelHeight / 2f - 40f);

        BuildSoundRow(sheet, panel.RectTransform, 40f);
        BuildTapsRow(sheet, panel.RectTransform, -100f);

        var stored = SheetBuilder.At(sheet.Label(panel.Transform, string.Empty, TypeSize.Caption,
            Palette.TextOnLightSecondary, Layout.PopupWidth - 160f, 50f, heavy: false), 0f, -PanelHeight / 2f + 90f);
        stored.Name = "Stored";
        var shows = stored.GameObject.AddComponent<StoredIntsText>();
        shows.Target = stored;
        shows.Entries = [("sound", SoundKey), ("taps", TapsKey)];
    }

    // "Sound" and a toggle: the on icon is the toggle's check mark, the off icon is switched by the variable.
    private void BuildSoundRow(SheetBuilder sheet, RectTransform panel, float y)
    {
        RowLabel(sheet, panel, "Sound", y);
        var face = SheetBuilder.At(sheet.Sliced(panel, SpriteNames.ButtonSecondary, ControlWidth,
            Layout.ButtonSmallHeight), ControlX, y);
        face.Name = ToggleName;
        face.RaycastTarget = true;
        var toggle = face.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Transition = Transition.SpriteSwap;
        toggle.SpriteState = new SpriteState(null, sheet.Kit.Sprites.Get(SpriteNames.ButtonSecondaryPressed), null,
            null);
        float lift = Layout.ButtonDepth / 2f;
        toggle.Graphic = SheetBuilder.At(sheet.Picture(face.Transform, SpriteNames.IconSoundOn, 0.7f), 0f, lift);
        var off = SheetBuilder.At(sheet.Picture(face.Transform, SpriteNames.IconSoundOff, 0.7f), 0f, lift);

        var binding = face.GameObject.AddComponent<BoolVariableToggle>();
        binding.toggle = toggle;
        binding.variable = Sound;
        toggle.OnValueChanged.Wire(binding.OnToggle);
        var offSwitch = off.GameObject.AddComponent<GameObjectExtensions>();
        var relay = face.GameObject.AddComponent<BoolVariableListener>();
        relay.Variable = Sound;
        relay.onChanged.Wire(offSwitch.SetInactive);
    }

    // "Taps", the count as the variable's text, and a button that adds one.
    private void BuildTapsRow(SheetBuilder sheet, RectTransform panel, float y)
    {
        RowLabel(sheet, panel, "Taps", y);
        var count = SheetBuilder.At(sheet.Label(panel, "0", TypeSize.Amount, Palette.TextOnLight, 160f, 80f), 60f, y);
        count.Name = "Tap Count";
        var shown = count.GameObject.AddComponent<TextIntVariableUpdateListener>();
        shown.variable = Taps;
        shown.onUpdate.Wire(value => count.Value = value ?? string.Empty);

        var add = SheetBuilder.At(sheet.Pill(panel, "+1", SpriteNames.ButtonSuccess, Palette.TextOnAccent,
            ControlWidth, Layout.ButtonSmallHeight, SpriteNames.ButtonSuccessPressed), ControlX, y);
        add.Name = AddTapName;
        add.GetComponent<Button>()!.OnClick.AddListener(() => Taps.Value += 1);
    }

    private static void RowLabel(SheetBuilder sheet, RectTransform panel, string value, float y)
    {
        var label = SheetBuilder.At(sheet.Label(panel, value, TypeSize.Label, Palette.TextOnLight, 300f, 80f),
            -Layout.PopupWidth / 2f + 80f + 150f, y);
        label.Alignment = TextAnchor.MiddleLeft;
    }
}
