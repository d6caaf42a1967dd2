using HalvineSDK.Localizator;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.Sound;
using PopUpFrameWork;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Popups;

/// <summary>
/// The parts every popup of the game is made of: a 60 % dimmer over the screen, a rounded white panel that zooms in
/// with a slight overshoot, a coloured title band, pill buttons and the close button.
/// </summary>
public sealed class PopupFrame
{
    private const float BandHeight = 140f;
    private const float BandInset = 80f;
    private const float BandFromTop = 110f;
    private const float CloseSize = 120f;

    private PopupFrame(UiKit kit, RectTransform root, RectTransform body, float height)
    {
        Kit = kit;
        Root = root;
        Body = body;
        Height = height;
    }

    public UiKit Kit { get; }

    /// <summary>The popup's object: the dimmer and the panel.</summary>
    public RectTransform Root { get; }

    /// <summary>The panel, which the zoom scales.</summary>
    public RectTransform Body { get; }

    public float Height { get; }

    /// <summary>Distance from the panel's centre to its top edge.</summary>
    public float Top => Height / 2f;

    /// <summary>A popup of <paramref name="height"/> with its title band; the object starts inactive.</summary>
    public static PopupFrame Create(UiKit kit, Transform parent, string name, float height, string title, string? titleKey,
        ThemeColor band)
    {
        var root = UIObject.Create(name, parent);
        root.Stretch();
        root.GameObject.AddComponent<CanvasGroup>();
        var dimmer = UIObject.Create<Image>("Dimmer", root);
        dimmer.Color = UiKit.ToColor(Palette.Dimmer);
        dimmer.RectTransform.Stretch();

        var body = kit.Sliced("Body", root, SpriteNames.Panel, new Vector2(Layout.PopupWidth, height));
        var frame = new PopupFrame(kit, root, body.RectTransform, height);
        var bandImage = kit.Sliced("Band", body.RectTransform, SpriteNames.PanelBand, new Vector2(Layout.PopupWidth - BandInset, BandHeight));
        bandImage.Color = UiKit.ToColor(band);
        bandImage.RaycastTarget = false;
        bandImage.RectTransform.AnchoredPosition = new Vector2(0f, frame.Top - BandFromTop);
        var heading = frame.Label(bandImage.RectTransform, "Title", title, titleKey, TypeSize.Title, true, Palette.TextOnDark,
            new Vector2(Layout.PopupWidth - BandInset - 2 * Space.Xl, BandHeight), Vector2.Zero);
        heading.GameObject.AddComponent<ShrinkToFit>();
        root.GameObject.SetActive(false);
        return frame;
    }

    /// <summary>The zoom from the theme's start scale past 1 with a back-ease overshoot, settling at 1.</summary>
    public static AnimationCurve ZoomCurve()
    {
        const int steps = 12;
        var c1 = Motion.PopupOvershoot;
        var c3 = c1 + 1f;
        var from = Motion.PopupZoomFrom;
        var curve = new AnimationCurve();
        for (var i = 0; i <= steps; i++)
        {
            var p = i / (float)steps;
            var q = p - 1f;
            var value = from + ((1f - from) * (1f + (c3 * q * q * q) + (c1 * q * q)));
            var slope = (1f - from) * ((3f * c3 * q * q) + (2f * c1 * q));
            curve.AddKey(new Keyframe(p, value, slope, slope));
        }

        return curve;
    }

    /// <summary>Adds the popup component, zooming the panel in.</summary>
    public T AddPopup<T>()
        where T : Popup
    {
        var popup = Root.GameObject.AddComponent<T>();
        popup.animType = Popup.AnimType.Zoom;
        popup.animDuration = Motion.PopupZoomDuration;
        popup.animContainer = Body;
        popup.animCurve = ZoomCurve();
        popup.canAndroidBackClosePopup = true;
        return popup;
    }

    /// <summary>The close button at the panel's top right corner: it hides the popup as cancelled.</summary>
    public Button CloseButton(Popup popup)
    {
        var close = Kit.SpriteImage("Close", Body, SpriteNames.ButtonClose);
        close.RectTransform.SizeDelta = new Vector2(CloseSize, CloseSize * 130f / 120f);
        close.RectTransform.AnchoredPosition = new Vector2(Layout.PopupWidth / 2f - 50f, Top - 40f);
        var button = close.GameObject.AddComponent<Button>();
        close.GameObject.AddComponent<SoundButton>();
        button.OnClick.AddListener(() => popup.Hide(true));
        return button;
    }

    /// <summary>A text of the panel whose words come from the translation table under <paramref name="key"/>.</summary>
    public Text Label(Transform parent, string name, string value, string? key, int size, bool heavy, ThemeColor color,
        Vector2 box, Vector2 position)
    {
        var text = Kit.Text(name, parent, value, size, heavy, color, box);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.RectTransform.AnchoredPosition = position;
        if (key != null)
        {
            text.GameObject.AddComponent<TextUILocalizator>().Key = key;
        }

        return text;
    }

    /// <summary>
    /// A pill button with a label (and an icon before it), its sprite swapped while pressed or disabled; the label
    /// is <see cref="PillButton.Label"/>.
    /// </summary>
    public PillButton Pill(Transform parent, string name, string label, string? key, PillStyle style, Vector2 size,
        Vector2 position, string? icon = null)
    {
        var (normal, pressed, disabled) = style switch
        {
            PillStyle.Success => (SpriteNames.ButtonSuccess, SpriteNames.ButtonSuccessPressed, SpriteNames.ButtonSuccessDisabled),
            PillStyle.Secondary => (SpriteNames.ButtonSecondary, SpriteNames.ButtonSecondaryPressed, SpriteNames.ButtonSecondaryDisabled),
            _ => (SpriteNames.ButtonPrimary, SpriteNames.ButtonPrimaryPressed, SpriteNames.ButtonPrimaryDisabled),
        };
        var face = Kit.Sliced(name, parent, normal, size);
        face.RectTransform.AnchoredPosition = position;
        var button = face.GameObject.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        button.SpriteState = new SpriteState(null, Kit.Sprites.Get(pressed), null, Kit.Sprites.Get(disabled));
        face.GameObject.AddComponent<SoundButton>();
        var textColor = style == PillStyle.Secondary ? Palette.TextOnViolet : Palette.TextOnAccent;
        var iconWidth = icon != null ? Layout.IconSize * 0.7f + Space.S : 0f;
        const float baseline = 6f;
        var labelWidth = size.X - 2 * Space.L - iconWidth;
        var text = Label(face.RectTransform, "Label", label, key, TypeSize.Button, true, textColor,
            new Vector2(labelWidth, size.Y - 30f), new Vector2(iconWidth / 2f, baseline));
        text.GameObject.AddComponent<ShrinkToFit>();
        if (icon != null)
        {
            var glyph = Kit.SpriteImage("Icon", face.RectTransform, icon, 0.7f);
            glyph.RaycastTarget = false;
            var placer = face.GameObject.AddComponent<PillIconPlacer>();
            placer.label = text;
            placer.icon = glyph;
            placer.iconWidth = iconWidth;
            placer.maxLabelWidth = labelWidth;
            placer.baseline = baseline;
        }

        return new PillButton(button, text);
    }

    /// <summary>A picture of the panel, not hit by the pointer.</summary>
    public Image Picture(Transform parent, string name, string sprite, Vector2 position, float scale = 1f)
    {
        var image = Kit.SpriteImage(name, parent, sprite, scale);
        image.RaycastTarget = false;
        image.RectTransform.AnchoredPosition = position;
        return image;
    }

    /// <summary>An empty element of the panel to group content that shows and hides together.</summary>
    public RectTransform Group(string name, Vector2 size)
    {
        var rect = UIObject.Create(name, Body);
        rect.SizeDelta = size;
        return rect;
    }
}
