/*
 * Checks the vector, transform, physics-body, colour, settings, random and spinner helpers against
 * a simulated engine. Tests build engine objects, call a helper and read the state back; where the
 * effect is delayed, they first advance time through Host. Engine state such as the random seed,
 * the time scale and the log is shared, so the class sits in the "Engine" collection, whose tests
 * xUnit does not run in parallel with each other.
 */
using Hexwords.Engine.UI;
using QVKit;
using QVKit.Extentions;

namespace Hexwords.Kit.Tests.Helpers;

[Collection("Engine")]
public sealed class MotionTests : HostTest
{
    [Fact]
    public void Rotating_a_vector_turns_it_counter_clockwise()
    {
        // A quarter turn takes (1, 0) to (0, 1). The comparison uses five decimals because the
        // rotated floats need not be exact.
        var turned = new Vector2(1f, 0f).Rotate(90f);

        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);
    }

    [Fact]
    public void Look_at_turns_the_up_axis_toward_the_target_at_most_by_the_speed()
    {
        var transform = new GameObject("arrow").Transform;
        var target = new Vector3(-5f, 0f, 0f); // a quarter turn counter-clockwise from up

        transform.LookAt2D(target, 30f);
        // The target is 90 degrees away, so the limit of 30 decides the result.
        Assert.Equal(30f, transform.EulerAngles.Z, 3);

        // Only 60 degrees remain and the limit is 1000, so the turn must stop on the target
        // instead of overshooting.
        transform.LookAt2D(target, 1000f);
        var up = transform.Rotation * Vector3.Up;
        Assert.Equal(-1f, up.X, 4);
        Assert.Equal(0f, up.Y, 4);
        Assert.Equal(90f, transform.EulerAngles.Z, 3);
    }

    /// <summary>
    /// The angle is measured from the positive X axis, not from up: (1, 1) gives 45 and (0, -2)
    /// gives -90. A target at the transform's own position gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -2f, -90f)]
    [InlineData(0f, 0f, 0f)]
    public void The_look_angle_of_a_transform(float x, float y, float expected)
    {
        var transform = new GameObject("eye").Transform;

        Assert.Equal(expected, transform.LookAt2D_Angle(new Vector3(x, y, 0f)), 3);
    }

    [Fact]
    public void Body_moves_happen_at_the_next_fixed_step()
    {
        var body = new GameObject("body").AddComponent<Rigidbody2D>();

        body.Translate(new Vector2(2f, 3f));
        // The angle comes from the position at the time of the call: from (0, 0) to (0, 5) is 90
        // degrees. Measured from the queued position (2, 3) it would be 135.
        body.LookAt2D(new Vector2(0f, 5f));
        Assert.Equal(Vector2.Zero, body.Position);

        Host.Step(2);

        Assert.Equal(new Vector2(2f, 3f), body.Position);
        Assert.Equal(90f, body.Rotation, 3);
    }

    [Fact]
    public void The_horizontal_look_angle_ignores_height()
    {
        var transform = new GameObject("head").Transform;

        // Only X and Z count, with zero along positive Z: (4, -3, 0) lies along positive X, hence
        // 90.
        Assert.Equal(0f, transform.AngleToLookAt(new Vector3(0f, 10f, 5f)), 2);
        Assert.Equal(90f, transform.AngleToLookAt(new Vector3(4f, -3f, 0f)), 2);
    }

    [Fact]
    public void Delayed_activation_waits_game_time_and_skips_a_destroyed_object()
    {
        var shown = new GameObject("shown");
        var gone = new GameObject("gone");
        shown.SetActive(false);

        shown.SetActive(true, 0.5f);
        gone.SetActive(false, 0.5f);
        // The object is destroyed while its delayed call is still pending; the empty error list at
        // the end shows that the call is dropped quietly.
        EngineObject.Destroy(gone);
        Host.StepSeconds(0.4);
        Assert.False(shown.ActiveSelf);

        // 0.4 + 0.2 seconds passes the 0.5 second delay.
        Host.StepSeconds(0.2);
        Assert.True(shown.ActiveSelf);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Colour_inversion()
    {
        var inverted = new Color(0.25f, 0.5f, 1f, 0.3f).Inverted();

        // Each colour channel becomes one minus itself, while alpha is set to 1 and not inverted.
        Assert.Equal(new Color(0.75f, 0.5f, 0f, 1f), inverted);
        Assert.Equal(Color.Black, new Color(0.9f, 0.9f, 0.9f).InvertedBW());
        Assert.Equal(Color.White, new Color(0.1f, 0.2f, 0.1f).InvertedBW());
    }

    [Fact]
    public void Settings_of_another_type_are_reported_and_left_alone()
    {
        var target = new QVLoggerSettings { isLog = true };

        new SingletonMonolessSettings().CopyConvertedTo(target);
        new QVLoggerSettings().CopyConvertedTo(target);

        Assert.True(target.isLog);
        // Two copies were attempted, and exactly one error is allowed, so a source of the matching
        // type must log nothing.
        var error = Assert.Single(Host.Log.Errors);
        Assert.Equal("Settings type is invalid! (Need QVLoggerSettings)", error.Message);
    }

    [Fact]
    public void Random_values_come_from_the_seeded_engine_generator()
    {
        EngineRandom.InitState(42);
        var first = Enumerable.Range(0, 20).Select(_ => RandomExt.RandomBool()).ToList();
        var colour = RandomExt.RandomColor();
        // Reseeding replays the sequence, so the draws below must follow the same order as above:
        // twenty booleans, then the colour.
        EngineRandom.InitState(42);

        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => RandomExt.Random()).ToList());
        Assert.Equal(colour, RandomExt.RandomColor());
        Assert.Contains(true, first);
        Assert.Contains(false, first);
        Assert.Equal(1f, colour.A);
    }

    [Fact]
    public void UIRotate_spins_on_real_time_even_while_the_game_clock_is_paused()
    {
        var spinner = UIObject.Create<UIRotate>("spinner", null);
        // One frame runs before the starting angle is read, so that the measurement covers just
        // the 60 frames below.
        Host.Step();
        Hexwords.Engine.Time.TimeScale = 0f;
        float before = spinner.Transform.EulerAngles.Z;

        Host.Step(60); // one real second

        Assert.Equal(before - 20f, spinner.Transform.EulerAngles.Z, 2); // clockwise, 20 degrees
    }
}
