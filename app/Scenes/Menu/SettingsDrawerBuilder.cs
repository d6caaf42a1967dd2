using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using Hexwords.Engine.UI.Sprites;
using Hexwords.Game.Screens;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Menu;

/// <summary>
/// The settings gear at the top right and the drawer of music, sound, chapters, rate and, in a privacy region, the
/// button that reopens the consent banner, sliding from it. The drawer's height follows the buttons it shows.
/// </summary>
public static class SettingsDrawerBuilder
{
    private const float GearTop = 110f;
    private const float Step = 130f;
    private const float DrawerShown = -190f;
    // Above the screen even with both privacy buttons, as authored before the player's region is known.
    private const float DrawerHidden = (Step * 6) + 40f;

    public static SettingPopup Build(UiKit kit, RectTransform parent)
    {
        var layer = UIObject.Create("Settings", parent);
        layer.Stretch();
        var drawer = kit.Sliced("Drawer", layer, SpriteNames.PillDark, new Vector2(Layout.RoundButtonSize + 40f, Step * 4 + 40f));
        var rect = drawer.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        var x = -(Space.ScreenMargin + (Layout.RoundButtonSize / 2f));
        rect.AnchoredPosition = new Vector2(x, DrawerHidden);
        var column = drawer.GameObject.AddComponent<VerticalLayoutGroup>();
        int edge = 20 + (int)((Step - Layout.RoundButtonSize) / 2f);
        column.Padding = new RectOffset(0, 0, edge, edge);
        column.Spacing = Step - Layout.RoundButtonSize;
        column.ChildAlignment = TextAnchor.UpperCenter;
        (column.ChildControlWidth, column.ChildControlHeight) = (false, false);
        (column.ChildForceExpandWidth, column.ChildForceExpandHeight) = (false, false);
        drawer.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var music = Item(kit, rect, "MusicButton", SpriteNames.IconMusicOn);
        var sound = Item(kit, rect, "SoundButton", SpriteNames.IconSoundOn);
        var chapters = Item(kit, rect, "ChaptersButton", SpriteNames.IconChapters);
        var rate = Item(kit, rect, "RateButton", SpriteNames.IconRate);
        // The two regions never overlap, so at most one of these stays once the region is known.
        PrivacyItem<GDPRButton>(kit, rect, "PrivacySettingsButton");
        PrivacyItem<CPPAButton>(kit, rect, "PrivacyChoicesButton");

        var gear = kit.RoundButton("SettingsButton", layer, SpriteNames.IconGear);
        var gearRect = (RectTransform)gear.Transform;
        gearRect.AnchorMin = gearRect.AnchorMax = new Vector2(1f, 1f);
        gearRect.AnchoredPosition = new Vector2(x, -GearTop);

        var settings = layer.GameObject.AddComponent<SettingPopup>();
        settings.positionShow = DrawerShown;
        settings.positionHide = DrawerHidden;
        settings.buttonsSettingContainer = [rect];
        settings.settingIcons = [gear.Transform.Find("Icon") as RectTransform ?? gearRect];
        settings.musicIcons = [music.Transform.Find("Icon")!.GetComponent<Image>()];
        settings.soundIcons = [sound.Transform.Find("Icon")!.GetComponent<Image>()];
        settings.musicSprites = [Sprite(kit, SpriteNames.IconMusicOff), Sprite(kit, SpriteNames.IconMusicOn)];
        settings.soundSprites = [Sprite(kit, SpriteNames.IconSoundOff), Sprite(kit, SpriteNames.IconSoundOn)];

        gear.OnClick.Wire(settings.OnEventSettingClicked);
        music.OnClick.Wire(settings.OnEventMusic);
        sound.OnClick.Wire(settings.OnEventSound);
        chapters.OnClick.Wire(settings.OnEventChapter);
        rate.OnClick.Wire(settings.OnEventRate);
        return settings;
    }

    private static Sprite? Sprite(UiKit kit, string name) => kit.Sprites.Get(name);

    /// <summary>A privacy button that shows itself only in its region.</summary>
    private static void PrivacyItem<TButton>(UiKit kit, RectTransform drawer, string name)
        where TButton : PrivacyRegionButton
    {
        var button = Item(kit, drawer, name, SpriteNames.IconPrivacy);
        button.GameObject.AddComponent<TButton>().panel = button.GameObject;
    }

    private static Button Item(UiKit kit, RectTransform drawer, string name, string icon)
    {
        var button = kit.RoundButton(name, drawer, icon);
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        return button;
    }
}
