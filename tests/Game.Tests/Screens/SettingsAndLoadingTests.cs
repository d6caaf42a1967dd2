/*
 * Drives two parts of the interface over stepped time: the settings drawer with its music button,
 * and the loading overlay. Both are wired by hand with just the objects they need. Their
 * animations advance with the host, so each check depends on the seconds stepped before it.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Screens;
using Hexwords.Game.Tests.Kernel;

namespace Hexwords.Game.Tests.Screens;

[Collection("Engine")]
public class SettingsAndLoadingTests
{
    [Fact]
    public void TheDrawer_SlidesOutAndBack_AndTheMusicButtonFlipsAndSavesTheMute()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        var on = Asset.Create<Sprite>();
        var off = Asset.Create<Sprite>();
        var settings = new GameObject("Settings").AddComponent<SettingPopup>();
        var drawer = Ui.Box("Drawer", canvas);
        var icon = Ui.Box("Music", drawer).GameObject.AddComponent<Image>();
        settings.buttonsSettingContainer = [drawer];
        settings.settingIcons = [Ui.Box("Gear", canvas)];
        settings.musicIcons = [icon];
        settings.soundIcons = [Ui.Box("Sound", drawer).GameObject.AddComponent<Image>()];
        // Index 0 is the muted picture and index 1 the audible one, as the checks on the music
        // icon show.
        settings.musicSprites = [off, on];
        settings.soundSprites = [off, on];

        // Puts the drawer at its closed position, 940, and sets the music icon from the mute flag,
        // which is still off.
        settings.Reload();
        Assert.Equal(940f, drawer.AnchoredPosition.Y);
        Assert.Same(on, icon.Sprite);

        settings.OnEventSettingClicked();
        // The slide must be done within 0.3 seconds; the comparison then allows for rounding to
        // one decimal place.
        host.StepSeconds(0.3);
        Assert.True(settings.isOpenSetting);
        Assert.Equal(310f, drawer.AnchoredPosition.Y, 1);

        settings.OnEventMusic();
        Assert.True(game.dataInGame.muteMusic);
        Assert.Same(off, icon.Sprite);
        // No frame is stepped after the click, so the flag has to be saved by the click itself.
        Assert.Contains("\"muteMusic\":true", Hexwords.Engine.Data.Prefs.GetString(GameManager.DataKey, string.Empty));

        settings.OnEventSettingClicked();
        host.StepSeconds(0.3);
        Assert.Equal(940f, drawer.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void TheLoadingOverlay_FillsItsBar_ThenFadesAndLeaves()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var overlay = Ui.Panel("Loading", canvas).GameObject;
        var group = overlay.AddComponent<CanvasGroup>();
        var fill = Ui.Box("Fill", overlay.Transform).GameObject.AddComponent<Image>();
        // The fill image is assigned before the first frame is stepped, so it is in place when the
        // bar starts to move.
        overlay.AddComponent<LoadingScreen>()._imageFill = fill;

        // The range is wide because only being part way matters: the bar has moved but is not
        // full, and the overlay is still up.
        host.StepSeconds(1.2);
        Assert.InRange(fill.FillAmount, 0.35f, 0.85f);
        Assert.True(overlay.ActiveSelf);

        // The 4.4 seconds in total cover both the filling and the fade, after which the overlay is
        // inactive with its alpha near zero.
        host.StepSeconds(3.2);
        Assert.False(overlay.ActiveSelf);
        Assert.InRange(group.Alpha, 0f, 0.1f);
    }
}
