/*
 * Checks the extension methods that convert between seconds and milliseconds and that switch a
 * GameObject's active state.
 */
using HalvineSDK.OrvMeta;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class OVExtensionsTests : HostTest
{
    [Fact]
    public void Seconds_and_milliseconds_convert_and_a_view_is_switched_only_when_it_differs()
    {
        // The fraction is cut towards zero, not rounded: 1234.5 gives 1234 and -1999.9 gives
        // -1999.
        Assert.Equal(1234, 1.2345f.ToMilliseconds());
        Assert.Equal(-1999, (-1.9999f).ToMilliseconds());
        Assert.Equal(1.5f, 1500.ToSeconds(), 5);

        var view = new GameObject("View").AddComponent<Switches>();
        Assert.Same(view.GameObject, view.GameObject.AssureEnable(true));
        view.GameObject.AssureEnable(false);
        // Repeats the switch on a view that is already off; the count of disables must stay at 1.
        view.GameObject.AssureEnable(false);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(1, view.Disables);
    }

    public sealed class Switches : Component
    {
        public int Disables { get; private set; }

        protected override void OnDisable() => Disables++;
    }
}
