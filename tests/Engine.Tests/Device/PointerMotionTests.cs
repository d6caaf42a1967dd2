/*
 * Checks the motion sensor that PointerMotion imitates from pointer moves. Once switched on, each
 * frame turns the pointer's move since the frame before into a gravity reading, seen through
 * Gyroscope and Accelerometer. ReadingFor gives the same result straight from a move, so the tilt
 * rule is also tested without a host.
 */
using Hexwords.Engine.Device;

namespace Hexwords.Engine.Tests.Device;

[Collection("Engine")]
public sealed class PointerMotionTests
{
    private static readonly Vector3 Flat = new(0f, 0f, -1f);

    [Fact]
    public void Switched_on_the_sensor_is_fitted_and_lies_flat_until_the_pointer_moves()
    {
        using var host = new HeadlessHost();
        Assert.False(Gyroscope.IsSupported);

        PointerMotion.SwitchOn();
        Gyroscope.Enabled = true;
        host.Step(3);

        Assert.True(Gyroscope.IsSupported && Gyroscope.Enabled);
        Assert.Equal(Flat, Gyroscope.Gravity);
        Assert.Equal(Flat, Accelerometer.Acceleration);
        Assert.Equal(Vector3.Zero, Gyroscope.UserAcceleration);
        Assert.Equal(Vector3.Zero, Gyroscope.RotationRate);
    }

    [Fact]
    public void A_frame_the_pointer_moved_tips_the_device_towards_the_move_and_the_next_still_frame_lays_it_flat()
    {
        using var host = new HeadlessHost();
        PointerMotion.SwitchOn();
        Gyroscope.Enabled = true;
        // Gives the pointer a known start and lets that move settle, so the next one is exactly
        // (60, 0), the value passed to ReadingFor below.
        host.PointerMove(new Vector2(200f, 300f));
        host.Step(2);

        host.PointerMove(new Vector2(260f, 300f));
        host.Step();
        var tipped = Gyroscope.Gravity;
        host.Step();

        Assert.True(tipped.X > 0f && tipped.Y == 0f && tipped.Z < 0f, $"tipped {tipped}");
        Assert.Equal(1f, tipped.Magnitude, 4);
        // Two unit vectors at an angle t lie 2 sin(t/2) apart, so this range means a tilt of about
        // 5.7 to 7.5 degrees.
        Assert.InRange(Vector3.Distance(tipped, Flat), 0.1f, 0.13f);
        Assert.Equal(tipped, PointerMotion.ReadingFor(new Vector2(60f, 0f)).Gravity);
        Assert.Equal(Flat, Gyroscope.Gravity);
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.3f, 0.3f, false)] // jitter under half a pixel
    [InlineData(0f, -1f, true)]
    [InlineData(400f, 900f, true)] // a jump across the screen tips no further than a small move
    public void Only_a_move_of_half_a_pixel_or_more_counts(float dx, float dy, bool tips)
    {
        // The length of the move decides, not each axis: (0.3, 0.3) is about 0.42 pixels long and
        // stays flat.
        var reading = PointerMotion.ReadingFor(new Vector2(dx, dy));

        Assert.Equal(tips, reading.Gravity != Flat);
        Assert.Equal(reading.Gravity, reading.Acceleration);
        if (tips)
        {
            Assert.Equal(PointerMotion.MoveTilt, Vector3.Distance(reading.Gravity, Flat), 2);
        }
    }

    [Fact]
    public void Resetting_the_engine_switches_it_off()
    {
        using (var host = new HeadlessHost())
        {
            PointerMotion.SwitchOn();
            Assert.True(PointerMotion.IsOn);
        }

        using var next = new HeadlessHost();
        Assert.False(PointerMotion.IsOn);
        Assert.False(Gyroscope.IsSupported);
        next.PointerMove(new Vector2(10f, 10f));
        next.Step(2);
        // Zero, not Flat: a sensor that is not fitted gives no gravity, even when the pointer
        // moves.
        Assert.Equal(Vector3.Zero, Gyroscope.Gravity);
    }
}
