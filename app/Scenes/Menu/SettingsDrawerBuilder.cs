using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using Hexwords.Game.Screens;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Menu;

/// <summary>The settings gear at the top right and the drawer of music, sound, chapters and rate that slides from it.</summary>
public static class SettingsDrawerBuilder
{
    private const float GearTop = 110f;
    private const float DrawerShown = -190f;
    private const float DrawerHidden = 560f;
    private const float Step = 130f;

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

        var music = Item(kit, rect, "MusicButton", SpriteNames.IconMusicOn, 0);
        var sound = Item(kit, rect, "SoundButton", SpriteNames.IconSoundOn, 1);
        var chapters = Item(kit, rect, "ChaptersButton", SpriteNames.IconChapters, 2);
        var rate = Item(kit, rect, "RateButton", SpriteNames.IconRate, 3);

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

    private static Button Item(UiKit kit, RectTransform drawer, string name, string icon, int index)
    {
        var button = kit.RoundButton(name, drawer, icon);
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -(Step * index) - 20f - (Step / 2f));
        return button;
    }
}
