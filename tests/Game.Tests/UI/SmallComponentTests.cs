/*
 * Checks several small UI components together with the number and text helpers in Utilities. The
 * component tests each open their own HeadlessHost, build game objects, set their public fields
 * and then drive them through screen events, activation or simulated time. Results are read back
 * from a shared BoolVariable, the canvas scaler, the host's log or the object's state. The helper
 * tests at the end call static methods and need no host. The class sits in the "Engine"
 * collection, whose tests do not run in parallel with one another.
 */
using HalvineSDK.Variables;
using Hexwords.Engine.UI;
using Hexwords.Game.Tests.Kernel;
using Hexwords.Game.UI.Components;
using Hexwords.Game.Utility;
using ScreenObjFrameWork;

namespace Hexwords.Game.Tests.UI;

[Collection("Engine")]
public class SmallComponentTests
{
    [Fact]
    public void AScreenEventToggle_HoldsItsVariableTrueExactlyWhileTheScreenShows()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var screen = Ui.Panel("Screen", canvas).GameObject.AddComponent<ScreenObj>();
        var variable = Asset.Create<BoolVariable>();
        var toggle = new GameObject("Toggle").AddComponent<ToggleGameVariableByScreenEvent>();
        // The toggle is disabled while its fields are filled, so that enabling it again happens
        // with both the screen and the variable in place.
        toggle.Enabled = false;
        toggle.screen = screen;
        toggle.variable = variable;
        toggle.Enabled = true;

        screen.Show(false, true);
        Assert.True(variable.Value);
        screen.Hide(false, true);
        Assert.False(variable.Value);

        // After the hide the variable is already false, so if it stays false through another Show,
        // the disabled toggle no longer reacts to the screen.
        toggle.Enabled = false;
        screen.Show(false, true);
        Assert.False(variable.Value);
    }

    /// <summary>
    /// The choice follows the aspect ratio: 1536/2048 is 0.75 and gives a match of 1 (height),
    /// while 1080/1920 is 0.5625 and gives 0 (width).
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1080, 1920, 0f)]
    public void OnTablets_TheCanvasMatchesHeight(int width, int height, float match)
    {
        using var host = new HeadlessHost();
        host.ResizeViewport(width, height);
        var go = new GameObject("Canvas");
        go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        go.AddComponent<CanvasTabletScale>();
        host.Step(2);

        Assert.Equal(match, scaler.MatchWidthOrHeight);
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("aspect ", StringComparison.Ordinal));
    }

    [Fact]
    public void AnActiveToggle_FollowsItsObject_AndTheInverseWriterInverts()
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<BoolVariable>();
        var go = new GameObject("Toggle");
        // The object is inactive before the component is added, so its first activation already
        // sees the variable and isReverse.
        go.SetActive(false);
        var toggle = go.AddComponent<ToggleGameVariableOnActive>();
        toggle.variable = variable;
        toggle.isReverse = true;
        go.SetActive(true);
        // With isReverse set, the value is the opposite of the active state: false while active,
        // true once inactive.
        Assert.False(variable.Value);
        go.SetActive(false);
        Assert.True(variable.Value);

        var inverse = new GameObject("Inverse").AddComponent<BoolVariableExtension>();
        inverse.variable = variable;
        // The variable is true at this point, so reading false afterwards proves that the inverted
        // value was written.
        inverse.SetInvertedValue(true);
        Assert.False(variable.Value);
    }

    [Fact]
    public void AHidingTimer_DeactivatesItsObjectAfterItsTime_AndAPlainOneDestroysIt()
    {
        using var host = new HeadlessHost();
        var hidden = new GameObject("Hidden").AddComponent<DestroyByTime>();
        hidden.hideObject = true;
        hidden.SetTime(1f);
        var destroyed = new GameObject("Destroyed").AddComponent<DestroyByTime>();
        destroyed.SetTime(1f);

        // The two steps straddle the one second limit: 0.9 s is still short of it, and 0.9 + 0.3 =
        // 1.2 s is past it.
        host.StepSeconds(0.9);
        Assert.True(hidden.GameObject.ActiveSelf);
        host.StepSeconds(0.3);

        Assert.False(hidden.GameObject.ActiveSelf);
        // The local still holds its reference, so this comparison relies on the engine's own
        // equality treating a destroyed object as null.
        Assert.True(destroyed == null);
    }

    /// <summary>
    /// The last row is a screen size: 1080 = 9 × 120 and 1920 = 16 × 120, which reduces to 9:16.
    /// </summary>
    [Theory]
    [InlineData(12, 18, 6)]
    [InlineData(7, 13, 1)]
    [InlineData(1080, 1920, 120)]
    public void GCD_FindsTheLargestCommonDivisor(int a, int b, int gcd) => Assert.Equal(gcd, Utilities.GCD(a, b));

    [Fact]
    public void TheTextHelpers()
    {
        Assert.Equal('a', Utilities.CharToLower('A'));
        // The Cyrillic capital comes back unchanged, unlike with char.ToLower, which would lower
        // it.
        Assert.Equal('Ж', Utilities.CharToLower('Ж'));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utilities.CalculateMD5Hash("abc"));
        Assert.Equal("{\"a\":[1,true,\"x\"]}",
            Utilities.ConvertToJsonString(new Dictionary<string, object> { ["a"] = new List<object> { 1, true, "x" } }, false));
        // The text is cut into rows at the newline first and then into cells at the given
        // separator, so rows may differ in length.
        Assert.Equal([["a", "b"], ["c"]], Utilities.ParseCSVFile("a;b\nc", ';'));
    }
}
