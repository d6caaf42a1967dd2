/*
 * Drives a drawer of settings buttons that may exist in several copies, one per header, held in
 * parallel arrays filled from outside. Mute flags live in the game manager's saved data, not here;
 * the icons are only repainted from them. Each toggle flips its flag, repaints, saves, then
 * notifies the sound manager. The open state is kept here, and Reload brings drawers, icons and
 * that state back in step.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Sound;
using OrvantaSDK;
using ScreenObjFrameWork;

namespace Hexwords.Game.Screens;

/// <summary>The settings drawer that slides out of the header's gear: music, sound, chapters and rate.</summary>
public class SettingPopup : SingletonComponent<SettingPopup>
{
    private const float SlideSeconds = 0.2f;
    private const float GearTurn = 360f;

    /// <summary>
    /// Index 0 is the muted picture and index 1 the audible one; musicSprites uses the same order.
    /// </summary>
    public Sprite?[] soundSprites = [];

    public Sprite?[] musicSprites = [];

    public Image?[] musicIcons = [];

    public Image?[] soundIcons = [];

    /// <summary>
    /// Anchored Y of an open drawer; X is left alone.
    /// </summary>
    public float positionShow = 310f;

    public float positionHide = 940f;

    public RectTransform?[] buttonsSettingContainer = [];

    public RectTransform?[] settingIcons = [];

    public bool isOpenSetting;

    /// <summary>
    /// Snaps the drawers shut without a tween. The loop stops at the shorter of musicIcons and
    /// buttonsSettingContainer, so a drawer with no matching music icon slot keeps its position.
    /// </summary>
    public void Reload()
    {
        ShowMusic();
        ShowSound();
        for (var i = 0; i < musicIcons.Length && i < buttonsSettingContainer.Length; i++)
        {
            var drawer = buttonsSettingContainer[i];
            if (drawer != null)
            {
                drawer.AnchoredPosition = new Vector2(drawer.AnchoredPosition.X, positionHide);
            }
        }

        isOpenSetting = false;
    }

    public void OnEventSettingClicked()
    {
        isOpenSetting = !isOpenSetting;
        // Gear i is paired with drawer i. A gear without a drawer still turns, but a drawer past
        // the last gear slot is not moved.
        for (var i = 0; i < settingIcons.Length; i++)
        {
            var gear = settingIcons[i];
            if (gear != null)
            {
                UIAnimation.RotationZ(gear, GearTurn, SlideSeconds).Play();
            }

            var drawer = i < buttonsSettingContainer.Length ? buttonsSettingContainer[i] : null;
            if (drawer != null)
            {
                UIAnimation.PositionY(drawer, isOpenSetting ? positionShow : positionHide, SlideSeconds).Play();
            }
        }
    }

    public void OnEventMusic()
    {
        var game = GameManager.Instance;
        if (game == null)
        {
            return;
        }

        game.dataInGame.muteMusic = !game.dataInGame.muteMusic;
        ShowMusic();
        game.SaveData();
        // The argument differs between the two toggles: false after a music change, true after a
        // sound change.
        SoundManager.Instance?.MuteSource(false);
    }

    public void OnEventSound()
    {
        var game = GameManager.Instance;
        if (game == null)
        {
            return;
        }

        game.dataInGame.muteSound = !game.dataInGame.muteSound;
        ShowSound();
        game.SaveData();
        SoundManager.Instance?.MuteSource(true);
    }

    public void OnEventChapter()
    {
        GameManager.Instance?.ShowHeaderInfor([ScreenTexts.Get(ScreenTexts.ChaptersKey, ScreenTexts.Chapters)]);
        ScreenObjManager.Instance?.ShowLevels();
    }

    public void OnEventRate()
    {
        var root = OrvantaMeta.Instance;
        var rateUs = root != null ? root.GetMetaComponent<RateUs>() : null;
        rateUs?.ShowReviewNow();
    }

    private void ShowMusic()
    {
        var game = GameManager.Instance;
        // With no game manager the icons show as audible.
        var muted = game != null && game.dataInGame.muteMusic;
        SetIcons(musicIcons, musicSprites, muted);
    }

    private void ShowSound()
    {
        var game = GameManager.Instance;
        var muted = game != null && game.dataInGame.muteSound;
        SetIcons(soundIcons, soundSprites, muted);
    }

    private static void SetIcons(Image?[] icons, Sprite?[] sprites, bool muted)
    {
        // With fewer than two sprites this is null, which clears the picture of every icon.
        var sprite = sprites.Length > 1 ? sprites[muted ? 0 : 1] : null;
        foreach (var icon in icons)
        {
            if (icon != null)
            {
                icon.Sprite = sprite;
            }
        }
    }
}
