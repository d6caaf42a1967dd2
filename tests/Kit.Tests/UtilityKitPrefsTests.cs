/*
 * Checks the cached preference variables against the host's store, by counting flushes and by
 * seeding keys before the variables are built.
 */
using Hexwords.Engine.Data;
using Orvanta.Utils.Prefs;

namespace Hexwords.Kit.Tests;

[Collection("Engine")]
public sealed class UtilityKitPrefsTests : HostTest
{
    [Fact]
    public void The_utility_kit_copy_writes_only_on_change_and_inc_always()
    {
        var counter = new PlayerPrefsCachedVariableInt("counter", 0);
        // Setting the default flushes nothing. Below, Inc goes 0 to 1 and Dec 1 to 0, one flush
        // each, while Set(1) changes nothing: two in all.
        counter.Set(0);
        Assert.Equal(0, Prefs.Store.FlushCount);

        counter.Inc();
        counter.Set(1);
        counter.Dec();

        Assert.Equal(0, Prefs.GetInt("counter", -1));
        Assert.Equal(2, Prefs.Store.FlushCount);
    }

    [Fact]
    public void The_utility_kit_copy_reads_each_kind_from_its_own_key()
    {
        // A stored 3 must read as true, not just a 1.
        Prefs.SetInt("b", 3);
        Prefs.SetFloat("f", 1.5f);
        Prefs.SetString("s", "hi");

        Assert.True(new PlayerPrefsCachedVariableBool("b", false).Value);
        Assert.Equal(1.5f, new PlayerPrefsCachedVariableFloat("f", 0f).Value);
        Assert.Equal("hi", new PlayerPrefsCachedVariableString("s", "").Value);
    }
}
