/*
 * Checks that RefCounter tells its listeners when it goes from empty to taken and back, and not
 * about the references in between. The shared counter gets a listener in the constructor that
 * records its state in _heard, so the tests acquire and release by owner name and compare that
 * list and the log. The last test does the same through the provider asset.
 */
using HalvineSDK.Utils;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class RefCounterTests : HostTest
{
    private readonly RefCounter _counter = new();
    private readonly List<string> _heard = [];

    public RefCounterTests()
    {
        // The listener reads IsEmpty while it is being called, so the counter must update its
        // state before it notifies. xUnit makes a new instance for each test, so counter and list
        // start empty.
        _counter.AddListener(() => _heard.Add(_counter.IsEmpty ? "empty" : "taken"));
    }

    [Fact]
    public void Listeners_hear_only_the_first_acquisition_and_the_last_release()
    {
        _counter.Acquire("popup");
        _counter.Acquire("popup");
        _counter.Release("popup");
        Assert.Equal(["taken"], _heard);

        _counter.Release("popup");

        Assert.Equal(["taken", "empty"], _heard);
        // The full log is compared in order, so an extra line fails the test. The number is the
        // count after the change.
        Assert.Equal(
            [
                "[acquire] Owner: popup. Refs left: 1",
                "[acquire] Owner: popup. Refs left: 2",
                "[release] Owner: popup. Refs left: 1",
                "[release] Owner: popup. Refs left: 0",
            ],
            Host.Log.Entries.Select(e => e.Message).ToList());
    }

    [Fact]
    public void Releasing_an_unknown_owner_logs_an_error_and_tells_nobody()
    {
        _counter.Acquire("a");
        _counter.Release("b");

        Assert.Equal(["taken"], _heard);
        Assert.True(_counter.NotEmpty);
        Assert.True(Host.Log.Contains(LogLevel.Error, "[release] Owner b not found."));
    }

    [Fact]
    public void Reset_is_silent_and_the_next_acquisition_is_heard_again()
    {
        _counter.Acquire("a");
        // The counter becomes empty here without a call, so "empty" is missing from _heard
        // although the next acquisition adds a second "taken".
        _counter.ResetReferences();
        Assert.Equal(["taken"], _heard);
        Assert.True(_counter.IsEmpty);

        _counter.Apply("b", acquire: true);

        Assert.Equal(["taken", "taken"], _heard);
        Assert.True(Host.Log.Contains(LogLevel.Info, "[reset] All references have been cleared."));
    }

    [Fact]
    public void Listeners_run_last_added_first_and_removal_takes_one_entry()
    {
        var counter = new RefCounter();
        var order = new List<int>();
        Action one = () => order.Add(1);
        counter.AddListener(one);
        counter.AddListener(() => order.Add(2));
        counter.AddListener(one);
        // The entries are 1, 2, 1 in the order added. Removing the first leaves 2, 1, which runs
        // backwards as 1, 2; removing the last would have given 2, 1.
        counter.RemoveListener(one);

        counter.Acquire("x");

        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void The_provider_asset_forwards_to_its_own_counter()
    {
        var provider = Asset.Create<RefCounterProvider>();
        int calls = 0;
        provider.AddListener(() => calls++);

        provider.Apply("a", acquire: true);
        provider.Apply("a", acquire: false);

        Assert.Equal(2, calls);
        Assert.True(provider.IsEmpty);
    }
}
