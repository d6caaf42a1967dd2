/*
 * Checks the booster's three popups: the offer, the confirmation with its countdown, and the
 * banner shown at the end. The popup tests create a headless host, file the templates, build a
 * MetaLayerRig and configure it, in that order, because the layer loads its popups from those
 * templates. They then step the host's clock and read the animator state, the texts and the
 * running routine. Two theories call the static formatters directly and need no host.
 */
using HalvineSDK.OrvMeta;
using Hexwords.Engine.Animation;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class BoosterPopupsTests
{
    /// <summary>
    /// Fractions are cut off and not rounded, so 59.99 stays 0:59 and 65.7 becomes 65 s, shown as
    /// 1:05. Negative time is held at 0:00.
    /// </summary>
    [Theory]
    [InlineData(65.7f, "1:05")]
    [InlineData(120f, "2:00")]
    [InlineData(59.99f, "0:59")]
    [InlineData(600f, "10:00")]
    [InlineData(0.4f, "0:00")]
    [InlineData(0f, "0:00")]
    [InlineData(-3f, "0:00")]
    public void The_countdown_shows_whole_minutes_and_two_digit_seconds(float seconds, string shown) =>
        Assert.Equal(shown, CoinBoosterConfirmationPopup.FormatCountdown(seconds));

    /// <summary>
    /// The switch to minutes comes at exactly 60. The word stays plural for one minute, and seconds
    /// are padded to two digits, so 5 reads "05 seconds".
    /// </summary>
    [Theory]
    [InlineData(120, "2 minutes")]
    [InlineData(60, "1 minutes")]
    [InlineData(59, "59 seconds")]
    [InlineData(5, "05 seconds")]
    public void The_offer_names_the_booster_in_minutes_from_one_on_else_in_two_digit_seconds(int duration, string span) =>
        Assert.Equal(span, CoinBoosterPopup.FormatSpan(duration));

    [Fact]
    public void The_confirmation_counts_the_booster_down_each_second_and_goes_after_its_time()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.Configured(host, "30,66");
        rig.Handler.AddBoosterData();
        // 0.3 s of the 66 s booster are gone when the popup opens, which leaves 65.7 s and the
        // text 1:05.
        host.StepSeconds(0.3);
        var lifted = new List<float>();
        var popup = rig.Layer.CoinBoosterConfirmationPopup;
        float opened = Time.GameTime;

        popup.Show(() => lifted.Add(Time.GameTime - opened), 3f);

        Assert.True(CoinBoosterConfirmationPopup.IsActive);
        Assert.True(popup._animator!.GetCurrentAnimatorStateInfo(0).IsName("Show"));
        Assert.Equal("1:05", popup._timerText!.Value);
        // The extra 0.02 s carries the clock just past the one-second update, so the later
        // whole-second steps also land just after an update and not on its edge.
        host.StepSeconds(1.02);
        Assert.Equal("1:04", popup._timerText.Value);
        host.StepSeconds(1);
        Assert.Equal("1:03", popup._timerText.Value);
        // 3.02 s have passed since opening, just over the showing time of 3 s, so the popup is
        // inactive and hiding, but its callback is still due.
        host.StepSeconds(1);
        Assert.False(CoinBoosterConfirmationPopup.IsActive);
        Assert.True(popup._animator.GetCurrentAnimatorStateInfo(0).IsName("Hide"));
        Assert.Empty(lifted);
        // The callback comes about half a second after the hiding starts, near 3.5 s. This step
        // runs to 3.62 s, and Assert.Single also proves that it ran once.
        host.StepSeconds(0.6);
        Assert.InRange(Assert.Single(lifted), 3.45f, 3.55f);
    }

    [Fact]
    public void Without_a_booster_the_confirmation_shows_no_time_left()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.Configured(host);

        // The callback may be null, and with no booster the countdown starts at zero.
        rig.Layer.CoinBoosterConfirmationPopup.Show(null, 3f);

        Assert.Equal("0:00", rig.Layer.CoinBoosterConfirmationPopup._timerText!.Value);
    }

    /// <summary>
    /// The banner stays for the larger of one second and the remote value, counted after its
    /// opening of 0.4 s. A value of 0.2 therefore closes it near 1.4 s and 2.5 near 2.9 s.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(2.5f, 2.5f)]
    public void The_banner_plays_its_opening_then_stays_its_showing_time_at_least_a_second_then_closes(float showingTime,
        float stays)
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig(remote: new Dictionary<string, object?>
        {
            [NotificationsPopup.REMOTE_NOTIFICATION_SHOWING_TIME] = showingTime,
            [NotificationsPopup.REMOTE_NOTIFICATION_TTILE] = "Boost over",
        });
        rig.Configured(host);
        var banner = rig.Layer.NotificationsPopup;
        float opened = Time.UnscaledTime;

        banner.Open();
        Assert.True(host.RunUntil(() => banner._animator!.GetCurrentAnimatorStateInfo(0).IsName("Close"), 10));

        // The window leaves room for the frame steps in which the clock advances.
        Assert.InRange(Time.UnscaledTime - opened, BoosterTemplates.BannerOpenSeconds + stays - 0.05f,
            BoosterTemplates.BannerOpenSeconds + stays + 0.1f);
        Assert.Null(banner.animateRoutine);
        // The title was set remotely and the text was not, so the text shows its default.
        Assert.Equal(("Boost over", NotificationsPopup.DefaultText),
            (banner._notificationTitle!.Value, banner._notificationText!.Value));
    }

    [Fact]
    public void A_banner_already_showing_ignores_another_open_and_opens_again_once_closed()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        var banner = rig.Layer.NotificationsPopup;
        banner.Open();
        var first = banner.animateRoutine;
        // At 0.6 s the opening clip of 0.4 s is over, but the banner stays for at least a second
        // more, so the second Open meets it while it is showing.
        host.StepSeconds(0.6);

        banner.Open();
        Assert.Same(first, banner.animateRoutine);
        Assert.True(banner._animator!.GetCurrentAnimatorStateInfo(0).IsName("Open"));

        banner.CloseSwipeLeft();
        Assert.True(banner._animator.GetCurrentAnimatorStateInfo(0).IsName("CloseSwipeLeft"));
        // The swipe stops the waiting routine itself. Left running, it could still close the
        // banner that is opened next.
        Assert.False(first!.IsRunning);
        banner.Open();
        Assert.NotSame(first, banner.animateRoutine);
        Assert.True(banner._animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
    }

    [Fact]
    public void A_banner_switched_off_remotely_never_opens()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig(remote: new Dictionary<string, object?>
        {
            [NotificationsPopup.REMOTE_NOTIFICATION_ENABLED] = false,
        });
        rig.Configured(host);

        rig.Layer.NotificationsPopup.Open();

        // With the remote switch off, Open returns without starting its routine, so the animator
        // doesn't enter the Open state either.
        Assert.Null(rig.Layer.NotificationsPopup.animateRoutine);
        Assert.False(rig.Layer.NotificationsPopup._animator!.GetCurrentAnimatorStateInfo(0).IsName("Open"));
    }

    [Fact]
    public void A_tap_on_the_banner_closes_it_and_opens_the_offer()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        var banner = rig.Layer.NotificationsPopup;
        banner.Open();
        host.StepSeconds(0.5);

        // The tap ends the banner's wait early, well before its own closing time, and the offer
        // opens in the same call.
        banner.OpenBoosterPopup();

        Assert.Null(banner.animateRoutine);
        Assert.True(banner._animator!.GetCurrentAnimatorStateInfo(0).IsName("Close"));
        Assert.True(CoinBoosterPopup.IsActive);
    }

    [Fact]
    public void The_offer_plays_its_states_and_a_decline_closes_it_without_a_booster()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        int rejected = 0;
        CoinBoosterPopup.OnBoosterRejected += () => rejected++;
        rig.Layer.ShowBoosterPopup();
        var offer = rig.Layer.CoinBoosterPopup;
        Assert.True(offer._animator!.GetCurrentAnimatorStateInfo(0).IsName("Show"));

        // The decline takes effect at once: the event, the active flag and the Hide state are
        // checked without stepping the host.
        offer.OnRejected();

        Assert.Equal(1, rejected);
        Assert.False(CoinBoosterPopup.IsActive);
        Assert.True(offer._animator.GetCurrentAnimatorStateInfo(0).IsName("Hide"));
        Assert.Null(rig.Handler.CoinBoosterData);
        Assert.Equal(Animator.StringToHash("Show"), CoinBoosterPopup.ShowAnimHash);
    }
}
