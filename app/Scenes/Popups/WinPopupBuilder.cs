/*
 * Builds the whole win popup in code and hands its parts to a WinPopup component, which holds the
 * behaviour. Build makes the frame, the star burst and the trophy, then two groups laid over the
 * same area: the normal win, whose milestone bar comes from BuildMilestone, and the daily win with
 * its two claim buttons. The link to WinPopup is its public fields and the click handlers wired
 * here, so a part that is added or replaced must be assigned to its field again before Build
 * returns.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.Effects;
using Hexwords.Engine.UI;
using Hexwords.Game.Popups;
using Hexwords.Game.UI.Components;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Popups;

/// <summary>
/// The "win" popup: a trophy over a burst of stars; after a normal level the milestone bar with its reward coin and
/// the next-level button, after a daily challenge the two claim buttons.
/// </summary>
public static class WinPopupBuilder
{
    /// <summary>
    /// Also the height of both win groups, so that they and the frame change size together.
    /// </summary>
    public const float Height = 1000f;
    private const float BarWidth = 560f;
    private const float BarHeight = 56f;
    private const float ContentWidth = 760f;
    /// <summary>
    /// Gap between track and fill on each side, so it counts twice per axis: the fill is 560 - 2 *
    /// 8 = 544 wide and 56 - 2 * 8 = 40 high.
    /// </summary>
    private const float BarInset = 8f;

    public static WinPopup Build(UiKit kit, Transform parent)
    {
        var frame = PopupFrame.Create(kit, parent, "WinPopup", Height, "Level complete!", "win_title", Palette.BandWin);
        var popup = frame.AddPopup<WinPopup>();
        // Made before the trophy under the same body, because later siblings are drawn on top;
        // swapping the two calls would put the stars in front.
        popup.effWin = Stars(kit, frame);
        frame.Picture(frame.Body, "Trophy", SpriteNames.Trophy, new Vector2(0f, frame.Top - 290f), 1.1f);

        // Neither group is switched off here; the popup receives both objects, and they overlap if
        // both stay active.
        var normal = frame.Group("NormalWin", new Vector2(Layout.PopupWidth, Height));
        popup.normalWinObj = normal.GameObject;
        BuildMilestone(frame, normal, popup);
        var next = frame.Pill(normal, "NextButton", "Next", "next", PillStyle.Primary,
            new Vector2(Layout.ButtonWidth, Layout.ButtonHeight), new Vector2(0f, -frame.Top + 150f));

        // The next level starts and the popup closes.
        next.Button.OnClick.Wire(popup.OnEventNextLevel);
        next.Button.OnClick.Wire(() => popup.Hide(false));

        var daily = frame.Group("DailyWin", new Vector2(Layout.PopupWidth, Height));
        popup.dailyWinObj = daily.GameObject;
        frame.Label(daily, "Message", "Daily challenge complete!", "daily_complete", TypeSize.Subtitle, true,
            Palette.TextOnLight, new Vector2(ContentWidth, 140f), new Vector2(0f, 40f));
        var x2 = frame.Pill(daily, "DoubleClaimButton", "Claim x2", "claim_x2", PillStyle.Success,
            new Vector2(Layout.ButtonWidth, Layout.ButtonHeight), new Vector2(0f, -150f), SpriteNames.IconVideo);
        x2.Button.OnClick.Wire(popup.OnEarnx2Reward);
        // Passes no text key, unlike the other buttons, and its label goes to dailyRewardText so
        // that the popup can write the amount.
        var plain = frame.Pill(daily, "ClaimButton", "Claim: 60", null, PillStyle.Secondary,
            new Vector2(Layout.ButtonWidth, Layout.ButtonHeight), new Vector2(0f, -frame.Top + 150f));
        plain.Button.OnClick.Wire(popup.OnEarnReward);
        popup.btn_x2Reward = x2.Button;
        popup.btn_noTks = plain.Button;
        popup.dailyRewardText = plain.Label;
        popup.x2RewardPoint = x2.Button.Transform;
        popup.noTksPoint = plain.Button.Transform;
        return popup;
    }

    /// <summary>
    /// Fills in the popup's progress fields and rewardPoint; the whole block is also handed over as
    /// progressSliderObj, so it can be shown or hidden as one.
    /// </summary>
    private static void BuildMilestone(PopupFrame frame, RectTransform normal, WinPopup popup)
    {
        var block = UIObject.Create("Milestone", normal);
        block.SizeDelta = new Vector2(ContentWidth, 220f);
        block.AnchoredPosition = new Vector2(0f, -70f);
        popup.progressSliderObj = block.GameObject;
        frame.Label(block, "Caption", "Next reward", "milestone", TypeSize.Label, false, Palette.TextOnLightSecondary,
            new Vector2(ContentWidth, 60f), new Vector2(0f, 70f));

        var track = frame.Kit.Sliced("Track", block, SpriteNames.BarTrack, new Vector2(BarWidth, BarHeight));
        track.RaycastTarget = false;
        track.RectTransform.AnchoredPosition = new Vector2(-50f, -20f);
        // A flat fill inside the rounded track: a stretched cap would read as a wedge at small fills.
        var fill = UIObject.Create<Image>("Fill", track.RectTransform);
        fill.RectTransform.SizeDelta = new Vector2(BarWidth - 2 * BarInset, BarHeight - 2 * BarInset);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        // With a horizontal fill the image keeps its full 544 width and the fill amount decides
        // how much of it is drawn, so progress must not be shown by resizing it.
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = UiKit.ToColor(Palette.Success);
        popup.progressSlider = fill;
        // Created after the fill under the same track, so the figures stay readable on top of the
        // bar.
        popup.progressText = frame.Label(track.RectTransform, "Progress", "0/5", null, TypeSize.Label, true,
            Palette.TextOnLight, new Vector2(BarWidth, BarHeight), Vector2.Zero);

        var coin = frame.Picture(block, "RewardCoin", SpriteNames.Coin, new Vector2(BarWidth / 2f + 40f, -20f), 1.1f);
        popup.rewardPoint = coin.Transform;
    }

    // A short burst of stars from behind the trophy, shown with the popup.
    private static ParticleSystem Stars(UiKit kit, PopupFrame frame)
    {
        var rect = UIObject.Create("Stars", frame.Body);
        rect.SizeDelta = new Vector2(10f, 10f);
        // The same point as the trophy's centre in Build; move both together.
        rect.AnchoredPosition = new Vector2(0f, frame.Top - 290f);
        var system = rect.GameObject.AddComponent<ParticleSystem>();
        system.Looping = false;
        // Nothing plays until the effect is started through the popup's effWin.
        system.PlayOnAwake = false;
        system.Duration = Motion.WinParticleLifetime;
        // No steady emission: the single burst at time 0 supplies all the stars.
        system.RateOverTime = 0f;
        system.Bursts.Add(new ParticleBurst(0f, Motion.WinParticleCount));
        system.Shape = ParticleEmitterShape.Circle;
        system.ShapeRadius = 40f;
        // The theme's lifetime is the upper end here, so it should stay above 0.8; it is also the
        // system's duration.
        system.StartLifetime = new ParticleRange(0.8f, Motion.WinParticleLifetime);
        system.StartSpeed = new ParticleRange(260f, 620f);
        system.StartSize = new ParticleRange(24f, 52f);
        system.AngularVelocity = new ParticleRange(-180f, 180f);
        // Pulls the stars back down: one shot straight up at 620 slows to a stop after about one
        // second, some 320 units up.
        system.Gravity = new Vector2(0f, -600f);
        system.StartColor = UiKit.ToColor(Palette.GoldLight);
        system.ColorOverLifetime = ParticleGradient.FadeOut;
        // Equal to the burst's count, so one burst fits whole, with no room for a second while its
        // stars are alive.
        system.MaxParticles = Motion.WinParticleCount;
        var graphic = rect.GameObject.AddComponent<UIParticleSystem>();
        graphic.particleSprite = kit.Sprites.Get(SpriteNames.ParticleStar);
        return system;
    }
}
