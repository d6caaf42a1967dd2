/*
 * Checks two components that act on scene objects: a loading bar that reports faked progress over
 * time, and an action that changes a bool variable. The bar is driven by stepping the host, the
 * action by direct calls, and listeners record what was raised.
 */
using HalvineSDK.Actions;
using HalvineSDK.Preloader;
using HalvineSDK.Variables;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class TimedActionTests : HostTest
{
    [Fact]
    public void Fake_loading_bar_reports_each_physics_step_and_ends_on_exactly_one()
    {
        var bar = new GameObject("bar").AddComponent<FakeLoadingBar>();
        var reported = new List<float>();
        bar.onProgressUpdate.AddListener(reported.Add);

        Host.StepSeconds(12);

        // The first report is 0.002, so about 1 / 0.002 = 500 equal steps reach 1. The 12 seconds
        // run past that point, so the bar must also stop reporting.
        Assert.InRange(reported.Count, 500, 501);
        Assert.Equal(1f, reported[^1]);
        Assert.Equal(0.002f, reported[0], 5);
        Assert.True(reported.Zip(reported.Skip(1)).All(p => p.First < p.Second));
    }

    [Fact]
    public void Fake_loading_bar_waits_while_the_game_clock_is_paused()
    {
        var bar = new GameObject("bar").AddComponent<FakeLoadingBar>();
        // Two seconds would be enough to finish a bar of one second if the pause had no effect.
        bar.maxExpectedLoadingTime = 1f;
        int reports = 0;
        bar.onProgressUpdate.AddListener(_ => reports++);
        Time.TimeScale = 0f;

        Host.StepSeconds(2);

        Assert.Equal(0, reports);
    }

    [Fact]
    public void Toggle_action_flips_and_sets_through_the_variable_rules()
    {
        var variable = Asset.Create<BoolVariable>();
        var action = new GameObject("toggle").AddComponent<ActionToggleBoolVariable>();
        action.variable = variable;
        int raised = 0;
        variable.AddListener(_ => raised++);

        action.Flip();
        Assert.True(variable.Value);
        // The value is already true after the flip, so setting it raises nothing and the count
        // stays at 1.
        action.SetValue(true);
        Assert.Equal(1, raised);

        variable.AuthorReadOnly(true, raiseWarning: false);
        action.Flip();
        Assert.True(variable.Value);
    }
}
