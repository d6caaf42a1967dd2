/*
 * Covers the small helpers for collections, enums, time, waiting, formulas, vectors and object
 * lists, one topic per test. The tests are independent of each other, though some lean on engine
 * state such as the shared random generator and the wall clock. Two imported namespaces both
 * contain a TimeUtils class, so the aliases FormatUtils and StampUtils keep the text formatter and
 * the time stamp reader apart.
 */
using HalvineSDK.Collections.Extensions;
using HalvineSDK.Extensions;
using HalvineSDK.MathUtils;
using HalvineSDK.Time;
using HalvineSDK.Utils;
using HalvineSDK.Utils.CustomYieldInstructions;
using FormatUtils = HalvineSDK.Utils.TimeUtils;
using StampUtils = HalvineSDK.Time.TimeUtils;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class HelperTests : HostTest
{

    [Fact]
    public void Find_or_last_falls_back_to_the_last_element_and_to_default_when_empty()
    {
        string[] words = ["a", "b", "c"];

        Assert.Equal("b", words.FindOrLast(w => w == "b"));
        Assert.Equal("c", words.FindOrLast(w => w == "z"));
        Assert.Null(Array.Empty<string>().FindOrLast(_ => true));
        // A null array counts as empty, and for int the default is 0, not null.
        Assert.Equal(0, ((int[]?)null).FindOrLast(_ => true));
        Assert.Equal(3, new List<int> { 1, 2, 3 }.FindOrLast(n => n > 5));
        // Unlike FindOrLast, a search without a match gives null here and does not fall back to
        // "a".
        Assert.Null(new List<string> { "a" }.FindOrNull(w => w == "z"));
        Assert.Null(((string[]?)null).FindOrNull(_ => true));
    }

    [Fact]
    public void Emptiness_and_random_picks_treat_null_as_empty()
    {
        Assert.True(((int[]?)null).IsEmpty());
        Assert.False(((List<int>?)null).NotEmpty());
        Assert.True(new[] { 1 }.NotEmpty());
        Assert.Null(Array.Empty<string>().PickRandomOrNull());
        Assert.Equal(7, new List<int> { 7 }.PickRandomOrNull());
    }

    [Fact]
    public void Shuffle_draws_from_the_shared_generator_and_a_single_element_draws_nothing()
    {
        // Seeding twice with 42 compares the first draw after the shuffle with the first draw of a
        // fresh sequence. Had the shuffle used a number, the first value would come from a later
        // place in the sequence.
        EngineRandom.InitState(42);
        int[] one = [9];
        one.Shuffle();
        int firstDraw = EngineRandom.Range(0, 1000);
        EngineRandom.InitState(42);
        Assert.Equal(firstDraw, EngineRandom.Range(0, 1000));

        EngineRandom.InitState(7);
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        // The same seed again, so equal results show that the list and array versions draw and
        // swap in the same way.
        EngineRandom.InitState(7);
        int[] array = Enumerable.Range(0, 20).ToArray();
        array.Shuffle();

        Assert.Equal(list, array);
        // Sorting gives back 0 to 19, so no element was lost or doubled. The next check relies on
        // seed 7 giving an order that differs from the sorted one.
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    public enum Mode
    {
        Off = 0,
        On = 1,
    }

    /// <summary>
    /// Names are matched with case, so "on" falls back to Off. Numbers are accepted when a member
    /// has that value: "1" gives On, while "5" has no member and falls back.
    /// </summary>
    [Theory]
    [InlineData("On", Mode.On)]
    [InlineData("on", Mode.Off)]
    [InlineData("1", Mode.On)]
    [InlineData("5", Mode.Off)]
    [InlineData("", Mode.Off)]
    [InlineData(null, Mode.Off)]
    public void Enum_values_parse_only_to_defined_members(string? text, Mode expected) =>
        Assert.Equal(expected, EnumUtils.GetEnumValueOrDefault(text, Mode.Off));

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. The compact form drops the hours when they
    /// are zero, as for 125, and hours run past 24 without turning into days, as for 360000.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05", "01:02:05")]
    [InlineData(125, "00:02:05", "02:05")]
    [InlineData(3600, "01:00:00", "01:00:00")]
    [InlineData(360000, "100:00:00", "100:00:00")]
    public void Clock_texts(int seconds, string full, string compact)
    {
        Assert.Equal(full, FormatUtils.FormatHHMMSS(seconds));
        Assert.Equal(full, FormatUtils.FormatHHMMSS(TimeSpan.FromSeconds(seconds)));
        Assert.Equal(compact, FormatUtils.FormatCompact(seconds));
    }

    [Fact]
    public void Durations_between_stamps()
    {
        Assert.Equal(TimeSpan.FromMinutes(90), StampUtils.GetDuration("2025-01-01T10:00:00Z", "2025-01-01T11:30:00Z"));
        // The result is the second stamp minus the first, so swapped stamps give a negative span
        // here, whereas GetDurationSafe answers null for them.
        Assert.Equal(TimeSpan.FromMinutes(-90), StampUtils.GetDuration("2025-01-01T11:30:00Z", "2025-01-01T10:00:00Z"));
        Assert.Throws<FormatException>(() => StampUtils.GetDuration("soon", "2025-01-01T10:00:00Z"));

        Assert.Equal(TimeSpan.FromHours(1), StampUtils.GetDurationSafe("2025-01-01T10:00:00Z", "2025-01-01T11:00:00Z"));
        Assert.Null(StampUtils.GetDurationSafe("2025-01-01T11:00:00Z", "2025-01-01T10:00:00Z"));
        Assert.Null(StampUtils.GetDurationSafe("later", "2025-01-01T10:00:00Z"));
        Assert.Null(StampUtils.GetDurationSafe(null, "2025-01-01T10:00:00Z"));

        Assert.Equal(-1, DurationComparer.CompareDurations(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2)));
        Assert.Equal(0, DurationComparer.CompareDurations(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(2)));
        Assert.Equal(1, DurationComparer.CompareDurations(TimeSpan.FromDays(1), TimeSpan.FromSeconds(2)));
    }

    [Fact]
    public void Elapsed_timer_reads_the_engine_wall_clock()
    {
        var timer = new ElapsedTimer();
        // The timer is already running from its construction; Start below sets it back to zero.
        Host.AdvanceWallClock(TimeSpan.FromMinutes(5));

        Assert.True(timer.GetElapsedTime() >= TimeSpan.FromMinutes(5));
        timer.Start();
        Assert.True(timer.GetElapsedTime() < TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void Wait_condition_completes_once_its_predicate_holds()
    {
        bool ready = false;
        int completed = 0;
        var wait = new WaitCondition(() => ready, () => completed++);

        Assert.True(wait.KeepWaiting);
        ready = true;
        // Reading KeepWaiting is what tests the predicate, and the reading that turns false also
        // runs the completion callback.
        Assert.False(wait.KeepWaiting);
        Assert.Equal(1, completed);
        Assert.False(new WaitCondition(() => true, null).KeepWaiting);
    }

    [Fact]
    public void Formula_truncates_the_curve()
    {
        var coefs = FormulaCoefs.FromJson("{\"a\":2,\"b\":1,\"c\":2,\"d\":0.5}");

        Assert.Equal((2f, 1f, 2f, 0.5f), (coefs.A, coefs.B, coefs.C, coefs.D));
        // The numbers fit (a*x + b)^c + d: (2*3 + 1)^2 + 0.5 is 49.5, cut to 49.
        Assert.Equal(49, new FormulaCalculator(coefs).Calculate(3));
        // The curve gives -2.5, and -2 shows that the cut goes toward zero; rounding down would
        // give -3.
        Assert.Equal(-2, new FormulaCalculator(1, 0, 1, -2.5f).Calculate(0));
    }

    [Fact]
    public void Quaternions_and_four_vectors_convert_component_for_component()
    {
        // The squared length is 0.95, not 1, so a conversion that normalised the value would fail
        // the exact comparison.
        var q = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f);

        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.9f), q.ToVector4());
        var back = q.ToVector4().ToQuaternion();
        Assert.Equal((q.X, q.Y, q.Z, q.W), (back.X, back.Y, back.Z, back.W));
    }

    [Fact]
    public void Destroying_a_list_of_components_skips_the_gone_and_empties_the_list()
    {
        var a = new GameObject("a").AddComponent<Marker>();
        var b = new GameObject("b").AddComponent<Marker>();
        EngineObject.Destroy(b.GameObject);
        // One live component, one already destroyed and one plain null; the helper has to get past
        // the last two without throwing.
        var list = new List<Marker> { a, b, null! };

        GameObjectUtils.DestroyGameObjectsInListAndClear(list);

        Assert.Empty(list);
        // The variable still holds a reference; the comparison is true because the engine treats a
        // destroyed component as null.
        Assert.True(a == null);
    }

    public sealed class Marker : Component;
}
