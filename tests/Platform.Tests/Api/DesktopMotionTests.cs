/*
 * Checks that pointer movement counts as motion for the fraud blocker once PointerMotion.SwitchOn
 * has run. Each test creates the host, switches pointer motion on and only then builds the
 * BlockerRig, which it drives with steady touches, with or without pointer moves in between.
 */
using Hexwords.Engine.Device;
using Hexwords.Platform.Tests.Fixtures;

namespace Hexwords.Platform.Tests.Api;

/// <summary>The blocker on a desktop, where the mouse's movement stands in for the device's.</summary>
[Collection("Engine")]
public sealed class DesktopMotionTests
{
    [Fact]
    public void Moving_the_pointer_clears_the_no_motion_time_so_a_person_at_the_mouse_is_never_checked()
    {
        using var host = new HeadlessHost();
        PointerMotion.SwitchOn();
        var rig = new BlockerRig(host);
        rig.Touch(300f);
        Assert.InRange(rig.Handler.timer, 295f, 305f);
        Assert.InRange(rig.Handler.AccumulatedNoMotionTime, 294f, 305f);

        host.PointerMove(new Vector2(700f, 420f));
        host.Step(2);

        Assert.InRange(rig.Handler.timer, 0f, 0.05f);
        Assert.Equal(0f, rig.Handler.AccumulatedNoMotionTime);

        // Twenty minutes of steady taps, the mouse nudged once a minute.
        for (var minute = 0; minute < 20; minute++)
        {
            // Twenty rounds of 60 s make 1200 s of touches, well past the roughly 600 s at which
            // still touches arm the check, so only the nudges keep it off.
            rig.Touch(60f);
            // The x position alternates between 703 and 700, so each round really moves the
            // pointer instead of repeating its last place.
            host.PointerMove(new Vector2(700f + (minute % 2 == 0 ? 3f : 0f), 420f));
            host.Step(2);
        }

        Assert.False(rig.Handler.IsBlockerEnabled);
        Assert.False(rig.Handler.IsPopupPending);
    }

    [Fact]
    public void A_clicker_that_never_moves_the_pointer_is_still_checked()
    {
        using var host = new HeadlessHost();
        PointerMotion.SwitchOn();
        var rig = new BlockerRig(host);

        rig.Arm();

        Assert.True(rig.Handler.IsPopupPending);
    }
}
