/*
 * Drives the motion and touch detectors on a headless host with made-up sensor readings and
 * pointer events, and checks what they report. The motion test saves one reading as a baseline and
 * compares a second with it; the touch test taps four times and reads back the points kept.
 * Gyroscope is static, so the shared collection keeps these tests from running beside others in
 * it.
 */
using Hexwords.Engine.Device;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Api;

[Collection("Engine")]
public sealed class BlockerSensorTests
{
    [Theory]
    [InlineData(0f, 0f, -1f, 0f, 0.1f, -1f, 0f, 0f, true)] // gravity moved 0.1 > 0.06
    [InlineData(0f, 0f, -1f, 0f, 0f, -1f, 0.05f, 0.15f, false)] // user acceleration moved 0.1, not above 0.12
    [InlineData(0f, 0f, -1f, 0f, 0f, -1f, 0.05f, 0.2f, true)]
    public void Motion_is_a_reading_moving_past_its_threshold(float gx0, float gy0, float gz0, float gx1, float gy1,
        float gz1, float ax0, float ax1, bool moved)
    {
        using var host = new HeadlessHost();
        host.SetGyroscope(true, Reading(new Vector3(gx0, gy0, gz0), ax0));
        var detector = new GyroMotionDetector();
        detector.Initialize();
        detector.UpdateReadings();
        Assert.False(detector.HasPreviousReadings());
        Assert.False(detector.HasMotionDetected());
        // Saving comes after the first checks: until then there is nothing to compare with, so no
        // motion is reported. From here the first reading is the baseline.
        detector.SavePreviousReadings();

        host.SetMotion(Reading(new Vector3(gx1, gy1, gz1), ax1));
        detector.UpdateReadings();

        Assert.Equal(moved, detector.HasMotionDetected());
        detector.Cleanup();
        Assert.False(Gyroscope.Enabled);
    }

    [Fact]
    public void Four_touches_leave_the_last_three()
    {
        using var host = new HeadlessHost();
        var input = new InputDetector();
        for (var i = 1; i <= 4; i++)
        {
            host.PointerDown(new Vector2(i * 100f, 50f));
            host.Step();
            Assert.True(input.CheckInput());
            input.RegisterInput();
            host.PointerUp(new Vector2(i * 100f, 50f));
            host.Step();
        }

        // With the pointer up there is no input to register. The fourth registration has pushed
        // out the oldest point, x = 100.
        Assert.False(input.CheckInput());
        Assert.Equal([new Vector2(200f, 50f), new Vector2(300f, 50f), new Vector2(400f, 50f)], input.Inputs);
    }

    private static MotionReading Reading(Vector3 gravity, float userX) =>
        new(new Vector3(userX, 0f, 0f), gravity, default, default);
}
