/*
 * Builds the booster confirmation once as a template and registers it with the resource loader,
 * from which it is later loaded by path. Build lays out the frame, coin and texts, then adds the
 * popup component and gives it its animator and its two texts. The animation clips find their
 * targets by object name, so the names in the hierarchy and the clip paths must agree.
 */
using HalvineSDK.OrvMeta;
using Hexwords.App.Scenes.Popups;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.StudioMeta;

/// <summary>
/// The template of the booster's confirmation, "CoinBoosterConfirmationPopup": the popups' frame with a green band,
/// the boosted coin, a line of words and the booster's countdown in large figures. It goes by itself. Filed where
/// the layer loads it from.
/// </summary>
public static class CoinBoosterConfirmationPopupBuilder
{
    /// <summary>
    /// The key the template is registered under, the component's name twice with a slash between; a
    /// loader must ask for exactly this path.
    /// </summary>
    public const string ResourcePath = nameof(CoinBoosterConfirmationPopup) + "/" + nameof(CoinBoosterConfirmationPopup);
    public const string WindowName = "Window";
    public const float Height = 800f;
    public const string Title = "Booster active!";
    public const string Description = "Your coin earnings are boosted for";

    public static CoinBoosterConfirmationPopup Build(UiKit kit)
    {
        var template = GameObject.CreateTemplate(nameof(CoinBoosterConfirmationPopup));
        var root = UIObject.EnsureRect(template);
        root.Stretch();
        var frame = PopupFrame.Create(kit, root, WindowName, Height, Title, "booster_active_title", Palette.BandWin);
        // The returned arrow is not kept, so no bobbing is attached to it here, unlike on the
        // booster button.
        BoostedCoin.Build(kit, frame.Body, new Vector2(0f, frame.Top - 340f), 2.0f);
        PopupOverscan.Cover(frame);
        var description = frame.Label(frame.Body, "Description", Description, "booster_active_text", TypeSize.Label, false,
            Palette.TextOnLightSecondary, new Vector2(Layout.PopupWidth - 2 * Space.Xl, 110f), new Vector2(0f, -90f));
        var timer = frame.Label(frame.Body, "Timer", CoinBoosterConfirmationPopup.ZeroTime, null, TypeSize.Display, true,
            Palette.SuccessDeep, new Vector2(Layout.PopupWidth - 2 * Space.Xl, 150f), new Vector2(0f, -frame.Top + 160f));

        var popup = template.AddComponent<CoinBoosterConfirmationPopup>();
        string window = WindowName;
        // Path from the template's root to the frame's body, "Window/Body"; renaming either object
        // without changing this would leave the clips without their target.
        string panel = WindowName + "/Body";
        popup._animator = MetaClips.Animate(template, "CoinBoosterConfirmationPopup",
            (MetaClips.Hidden, MetaClips.Off(window)), ("Show", MetaClips.ZoomIn(window, panel)),
            ("Hide", MetaClips.ZoomOut(window, panel)));
        popup._descriptionText = description;
        popup._timerText = timer;
        // Registered last, when the component already has its animator and texts, so what is
        // loaded from the path is complete.
        ResourceLoader.AddTemplate(ResourcePath, template);
        return popup;
    }
}
