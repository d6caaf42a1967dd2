/*
 * Checks the rule for writing a variable: the value is clamped, compared with the held one and
 * announced only when it differs, while a read-only variable refuses it. ChangeCases lists what
 * counts as different for each value type, and the Notifications helper runs those cases by
 * counting callbacks. The other tests author a stored value, range, default or read-only flag
 * while the asset is created, then compare the held value, the notification count and the log.
 */
using HalvineSDK.Variables;

namespace Hexwords.Studio.Tests.Variables;

[Collection("Engine")]
public sealed class VariableWriteTests
{
    /// <summary>
    /// The cases are functions so that no variable is created while the list is built. The theory
    /// starts its host first and then calls the function.
    /// </summary>
    public static TheoryData<string, Func<int>, int> ChangeCases => new()
    {
        { "int: the held value", () => Notifications<IntVariable, int>(3, [3]), 0 },
        { "int: a new value", () => Notifications<IntVariable, int>(3, [4]), 1 },
        { "bool: the held value", () => Notifications<BoolVariable, bool>(true, [true]), 0 },
        { "float: 0.1 twice", () => Notifications<FloatVariable, float>(0f, [0.1f, 0.1f]), 1 },
        { "float: -0 after 0", () => Notifications<FloatVariable, float>(0f, [0f, -0f]), 0 },
        { "float: NaN twice", () => Notifications<FloatVariable, float>(0f, [float.NaN, float.NaN]), 2 },
        { "double: NaN twice", () => Notifications<DoubleVariable, double>(0, [double.NaN, double.NaN]), 1 },
        { "vector: same components", () => Notifications<Vector3Variable, Vector3>(new Vector3(1, 2, 3), [new Vector3(1, 2, 3)]), 0 },
        { "vector: last bit differs", () => Notifications<Vector3Variable, Vector3>(new Vector3(1, 2, 3), [new Vector3(1, 2, MathF.BitIncrement(3f))]), 1 },
        { "vector: NaN twice", () => Notifications<Vector2Variable, Vector2>(default, [new Vector2(float.NaN, 0), new Vector2(float.NaN, 0)]), 2 },
        { "quaternion: NaN twice", () => Notifications<QuaternionVariable, Quaternion>(default, [Nan4(), Nan4()]), 1 },
        { "quaternion: a tiny turn", () => Notifications<QuaternionVariable, Quaternion>(Quaternion.Identity, [new Quaternion(0, 0, 1e-4f, 1)]), 1 },
        { "string: equal text, other object", () => Notifications<StringVariable, string?>("ab", [new string(['a', 'b'])]), 0 },
        { "string: empty reference to \"\"", () => Notifications<StringVariable, string?>(null, [""]), 1 },
        { "string: \"\" to empty reference", () => Notifications<StringVariable, string?>("", [null]), 1 },
        { "string: empty to empty", () => Notifications<StringVariable, string?>(null, [null]), 0 },
    };

    /// <summary>
    /// Types differ on NaN: float and Vector2 treat a second NaN as a change and count 2, while
    /// double and quaternion count 1. There is no tolerance, so one bit in a vector component
    /// notifies, but -0 after 0 does not. For strings the text is compared, not the object, and
    /// null and "" are different values.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void A_write_notifies_only_when_it_changes_the_value(string change, Func<int> notifications, int expected)
    {
        using var host = new HeadlessHost();
        // The label is passed as the message, so that a failure names the case; the function
        // itself would say nothing useful.
        Assert.True(expected == notifications(), change);
    }

    /// <summary>
    /// In the first row 15 and 12 both become 10, so the second is no change. The second row has
    /// its bounds reversed: 7 is below 10 and above 5 and becomes 10, so the minimum is applied
    /// first. In the third row -1 becomes the 0 already held, which leaves one notification.
    /// </summary>
    [Theory]
    [InlineData(0, 10, new[] { 15, 12, 5 }, new[] { 10, 10, 5 }, 2)]
    [InlineData(10, 5, new[] { 3, 7, 12 }, new[] { 10, 10, 5 }, 2)]
    [InlineData(0, 10, new[] { -1, 0, 11 }, new[] { 0, 0, 10 }, 1)]
    public void Clamped_int_writes_stay_inside_the_range(int min, int max, int[] writes, int[] held, int expected)
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<IntVariable>(v => v.AuthorClamp(min, max));
        int notifications = 0;
        variable.AddListener(() => notifications++);

        // Select is lazy, so each write is followed by its own read before the next write. The
        // second Select reads the property again because an assignment expression yields the
        // written value, for example 15, and not the clamped 10.
        var seen = writes.Select(w => variable.Value = w).Select(_ => variable.Value).ToArray();

        Assert.Equal(held, seen);
        Assert.Equal(expected, notifications);
    }

    [Fact]
    public void Clamping_puts_NaN_at_the_minimum_and_ignores_types_that_cannot_clamp()
    {
        using var host = new HeadlessHost();
        var number = Asset.Create<FloatVariable>(v => v.AuthorClamp(-1f, 1f));
        var flag = Asset.Create<BoolVariable>(v => v.AuthorClamp(true, true));
        var text = Asset.Create<StringVariable>(v => v.AuthorClamp("m", "n"));

        number.Value = float.NaN;
        flag.Value = false;
        text.Value = "z";

        // NaN is neither below nor above a bound in ordinary comparisons, so its result has to be
        // fixed explicitly: it becomes the minimum.
        Assert.Equal(-1f, number.Value);
        Assert.False(flag.Value);
        Assert.Equal("z", text.Value);
        // The clamp was authored with true and "n", but types that cannot clamp report the default
        // of their type, here false and null.
        Assert.False(flag.MinClampValue);
        Assert.Null(text.MaxClampValue);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_read_only_variable_refuses_writes(bool raiseWarning, int warnings)
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<IntVariable>(v =>
        {
            v.Name = "Lives";
            v.AuthorValue(2);
            v.AuthorReadOnly(true, raiseWarning);
        });
        int notifications = 0;
        variable.AddListener(() => notifications++);

        // SetValue returns the value held afterwards, so a refused write gives 2 and not the
        // requested 5.
        int result = variable.SetValue(5);
        variable.Value = 6;

        Assert.Equal(2, result);
        Assert.Equal(2, variable.Value);
        Assert.Equal(0, notifications);
        // Both the method and the property setter are refused, so two warnings are expected when
        // warnings are on. Each must carry this variable as its context.
        Assert.Equal(warnings * 2, host.Log.Entries.Count(e =>
            e.Level == LogLevel.Warning && e.Message == "Tried to set value on Lives, but value is readonly!" &&
            ReferenceEquals(e.Context, variable)));
    }

    // Enabling resets to the default through the write rule: clamped, notified only on a change, refused when read-only.
    [Theory]
    [InlineData(4, 4, false, 4, 0, 0)]
    [InlineData(4, 9, false, 9, 1, 0)]
    [InlineData(4, 20, false, 10, 1, 0)]
    [InlineData(4, 9, true, 4, 0, 1)]
    public void Enabling_resets_to_the_default(int stored, int defaultValue, bool readOnly, int held, int notified, int warnings)
    {
        using var host = new HeadlessHost();
        int notifications = 0;
        var variable = Asset.Create<IntVariable>(v =>
        {
            v.AuthorValue(stored);
            v.AuthorDefault(defaultValue, useDefaultValue: true);
            v.AuthorClamp(0, 10);
            v.AuthorReadOnly(readOnly);
            // Wired while the asset is being authored, because the reset happens inside
            // Asset.Create and a listener added afterwards would miss it. A default of 20 is
            // clamped to 10 and counted once, and a default equal to the stored 4 is not counted.
            v.Event.Wire(_ => notifications++);
        });

        Assert.Equal(held, variable.Value);
        Assert.Equal(notified, notifications);
        Assert.Equal(warnings, host.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Scene_variable_answers_read_only_yet_takes_writes()
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<SceneVariable>();
        int notifications = 0;
        variable.AddListener(() => notifications++);
        var scene = new SceneInfo();

        variable.Value = scene;

        // ReadOnly does not tell whether this type takes writes: it answers true although the
        // scene was stored and one notification sent.
        Assert.True(variable.ReadOnly);
        Assert.Same(scene, variable.Value);
        Assert.Equal(1, notifications);
        Assert.False(scene.IsSceneInBuildSettings);
    }

    [Theory]
    [InlineData(false, int.MinValue)]
    [InlineData(true, 0)]
    public void Inc_wraps_at_the_top_of_the_range_before_clamping(bool clamped, int expected)
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<IntVariable>(v =>
        {
            v.AuthorValue(int.MaxValue);
            v.AuthorClamp(0, int.MaxValue, clamped);
        });

        // The addition overflows to int.MinValue. With the clamp on, that lands on the minimum 0,
        // not on int.MaxValue as a saturating addition would.
        variable.Inc(1);

        Assert.Equal(expected, variable.Value);
    }

    [Fact]
    public void Bool_inverted_value_reads_and_writes_the_negation()
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<BoolVariable>(v => v.AuthorValue(true));

        bool before = variable.InvertedValue;
        // Writing true through the inverted view stores false, which is also what ToString
        // reports.
        variable.InvertedValue = true;

        Assert.False(before);
        Assert.False(variable.Value);
        Assert.Equal("False", variable.ToString());
    }

    /// <summary>
    /// Returns how many notifications the writes cause together. The stored value is authored
    /// before the listener is added and is not counted: 0 followed by 0.1 and 0.1 gives 1. The
    /// caller must have a host running.
    /// </summary>
    private static int Notifications<TVariable, T>(T stored, T[] writes)
        where TVariable : BaseVariable<T>
    {
        var variable = Asset.Create<TVariable>(v => v.AuthorValue(stored));
        int notifications = 0;
        variable.AddListener(() => notifications++);
        foreach (var value in writes)
        {
            variable.Value = value;
        }

        return notifications;
    }

    private static Quaternion Nan4() => new(float.NaN, float.NaN, float.NaN, float.NaN);
}
