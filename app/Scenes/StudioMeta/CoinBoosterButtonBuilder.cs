using HalvineSDK.OrvMeta;
using Hexwords.App.Theme;
using Hexwords.Engine.Animation;
using Hexwords.Engine.UI;
using Hexwords.Game.Sound;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.StudioMeta;

/// <summary>
/// The booster button of the game screen: a dark pill like the header's coin pill, with the boosted coin (its arrow
/// bobbing while a booster runs) and "Boost coins" or the countdown. It rests at the right, between the hint rows
/// and the board, beside the word preview; the player may drag it anywhere on the screen, and it stays where it
/// was left.
/// </summary>
public static class CoinBoosterButtonBuilder
{
    public const string ViewName = "View";
    public const float Width = 320f;
    public const float Height = 92f;

    /// <summary>Its centre's distance from the top of the screen: beside the word preview.</summary>
    public const float CentreFromTop = 488f;

    private const float ArrowRise = 10f;

    public static CoinBoosterButton Build(UiKit kit, RectTransform screen)
    {
        var root = UIObject.Create(nameof(CoinBoosterButton), screen);
        root.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f),
            new Vector2(-Space.ScreenMargin + Space.Xs - Width / 2f, -CentreFromTop), new Vector2(Width, Height));
        var view = UIObject.Create(ViewName, root);
        view.Stretch();
        view.GameObject.AddComponent<CanvasGroup>();

        var face = kit.Sliced("Face", view, SpriteNames.PillDark, new Vector2(Width, Height));
        face.RectTransform.Stretch();
        var button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<SoundButton>();

        var coinAt = new Vector2(-Width / 2f + Height / 2f + 4f, -4f);
        var arrow = BoostedCoin.Build(kit, view, coinAt, 0.72f);
        var bob = arrow.GameObject.AddComponent<Animation>();
        bob.Clip = MetaClips.Bob(arrow.RectTransform.AnchoredPosition.Y, ArrowRise);
        bob.Enabled = false;

        float textLeft = coinAt.X + Height / 2f;
        float textWidth = Width / 2f - textLeft - Space.M;
        var timer = kit.Text("Timer", view, CoinBoosterButton.DEFAULT_TIMER_TEXT, TypeSize.Amount, true, Palette.TextOnDark,
            new Vector2(textWidth, Height - Space.M));
        timer.RectTransform.AnchoredPosition = new Vector2(textLeft + textWidth / 2f, 2f);
        timer.GameObject.AddComponent<ShrinkToFit>();
        view.GameObject.SetActive(false);

        var booster = root.GameObject.AddComponent<CoinBoosterButton>(b =>
        {
            b._mainView = root;
            b._button = button;
            b._timerText = timer;
            b._arrow = bob;
        });
        // The button adds its own drag component when it wakes, on the canvas and safe area it finds above it.
        booster._animator = MetaClips.Animate(root.GameObject, nameof(CoinBoosterButton),
            (MetaClips.Hidden, MetaClips.Off(ViewName)), ("Show", MetaClips.PopIn(ViewName)), ("Hide", MetaClips.PopOut(ViewName)),
            ("Pulse", MetaClips.Pulse(ViewName)), ("Explode", MetaClips.Explode(ViewName)));
        return booster;
    }
}
