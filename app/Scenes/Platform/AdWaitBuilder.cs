using Hexwords.App.Scenes.Menu;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using Hexwords.Game.UI.Components;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// The place of a control that offers a rewarded ad. The offer itself (built into <see cref="AdWait.Ready"/>) is
/// shown only while an ad is ready to play (an <see cref="UIAdWait"/> watches); until then a muted badge in the
/// same place, with a turning ring and, when there is room, "Loading ad", tells the player the ad is on its way.
/// </summary>
public static class AdWaitBuilder
{
    public const string WaitingName = "AdWaiting";
    public const string ReadyName = "AdReady";
    public const string LoadingKey = "ad_loading";
    public const string LoadingText = "Loading ad";

    private const float SpinnerSpeed = -240f;
    private const float SpinnerArc = 0.72f;

    /// <summary>The holder and its two states, built at <paramref name="position"/> of <paramref name="parent"/>.</summary>
    public static AdWait Build(UiKit kit, RectTransform parent, string name, Vector2 size, Vector2 position,
        string waitingSprite, bool withLabel)
    {
        var holder = UIObject.Create(name, parent);
        holder.SizeDelta = size;
        holder.AnchoredPosition = position;

        var waiting = kit.Sliced(WaitingName, holder, waitingSprite, size);
        waiting.RaycastTarget = false;
        float ring = Math.Min(size.Y * 0.5f, 64f);
        var spinner = Spinner(waiting.RectTransform, ring);
        if (withLabel)
        {
            var labelWidth = size.X - (3 * Space.M) - ring;
            var label = Texts.Follow(kit.Text("Label", waiting.RectTransform, Texts.Get(LoadingKey, LoadingText),
                TypeSize.Caption, true, Palette.TextOnDisabled, new Vector2(labelWidth, size.Y - 20f)), LoadingKey);
            label.RaycastTarget = false;
            label.GameObject.AddComponent<ShrinkToFit>();
            label.RectTransform.AnchoredPosition = new Vector2((ring + Space.M) / 2f, 4f);
            spinner.AnchoredPosition = new Vector2((-size.X / 2f) + Space.M + (ring / 2f), 0f);
        }

        var ready = UIObject.Create(ReadyName, holder);
        ready.Stretch();
        var watch = holder.GameObject.AddComponent<UIAdWait>();
        watch._obj = ready.GameObject;
        return new AdWait(holder, ready, waiting.RectTransform);
    }

    // An open ring that turns: three quarters of a circle's outline.
    private static RectTransform Spinner(RectTransform parent, float size)
    {
        var image = UIObject.Create<Image>("Spinner", parent);
        int side = (int)MathF.Ceiling(size);
        image.Sprite = Sprite.FromShape("ad_wait_ring_" + side, new ProceduralShape(ShapeKind.Circle, 0f, size * 0.14f), side, side);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = SpinnerArc;
        image.Color = UiKit.ToColor(Palette.TextOnDisabled);
        image.RaycastTarget = false;
        var rect = image.RectTransform;
        rect.SizeDelta = new Vector2(size, size);
        rect.GameObject.AddComponent<UIRotator>().speed = SpinnerSpeed;
        return rect;
    }

    /// <summary>The holder, the ready state (where the offer goes) and the waiting badge.</summary>
    public sealed record AdWait(RectTransform Holder, RectTransform Ready, RectTransform Waiting);
}
