/*
 * Checks lookup of types by name and access to members by name, private and inherited ones
 * included. FindClass searches the loaded modules that pass a name filter; GetValue, SetValue and
 * Invoke accept an instance, or a Type to reach static members. The sample classes supply the
 * members under test. Failures come in two kinds, and the tests keep them apart: some are logged
 * and give a default, others throw.
 */
using QVKit;

namespace Hexwords.Kit.Tests.Reflection;

[Collection("Engine")]
public sealed class ReflectionHelperTests : HostTest
{
    [Theory]
    [InlineData("Hexwords.Kit.Tests.Reflection.SampleDerived", typeof(SampleDerived))] // full name
    [InlineData("SampleDerived", typeof(SampleDerived))] // simple name
    [InlineData("Hexwords.Kit.Tests.Reflection.SampleDerived+Nested", typeof(SampleDerived.Nested))]
    [InlineData("Nested", typeof(SampleDerived.Nested))]
    [InlineData("Hexwords.Kit.Tests.Reflection.Nested", typeof(SampleDerived.Nested))] // namespace + simple name
    public void Types_are_found_by_full_simple_and_qualified_simple_name(string name, Type expected)
    {
        Assert.Equal(expected, ReflectionHelper.FindClass(name, "Hexwords.Kit.Tests"));
    }

    [Fact]
    public void Names_match_exactly_and_the_module_filter_ignores_case()
    {
        Assert.Null(ReflectionHelper.FindClass("samplederived", "Hexwords.Kit.Tests"));
        Assert.Equal(typeof(SampleDerived), ReflectionHelper.FindClass("SampleDerived", "hexwords.kit.TESTS"));
        // The type exists, but the filter leaves out its module, so the result is null.
        Assert.Null(ReflectionHelper.FindClass("SampleDerived", "Hexwords.Engine"));
    }

    [Fact]
    public void A_simple_name_two_modules_declare_gives_the_first_module_searched()
    {
        // Load order is not fixed, so the expected type is worked out from the same list of loaded
        // modules.
        var modules = AppDomain.CurrentDomain.GetAssemblies().ToList();
        int kit = modules.IndexOf(typeof(QVKit.QVFiles).Assembly);
        // The bare name means the class in this namespace, which takes precedence over the one
        // imported by the using directive.
        int tests = modules.IndexOf(typeof(QVFiles).Assembly);

        // This filter admits both the kit and its tests, which is what makes the simple name
        // ambiguous.
        var found = ReflectionHelper.FindClass("QVFiles", "Hexwords.Kit");

        Assert.Equal(kit < tests ? typeof(QVKit.QVFiles) : typeof(QVFiles), found);
        Assert.Equal(typeof(QVKit.QVFiles), ReflectionHelper.FindClass("QVKit.QVFiles", "Hexwords.Kit")); // full name tier first
    }

    [Fact]
    public void Private_inherited_members_are_read_and_written()
    {
        var sample = new SampleDerived();

        // The field is private to the base class, and .NET does not return such fields from a
        // lookup on the derived type, so the helper has to walk up the base types.
        Assert.Equal(7, ReflectionHelper.GetValue<int>(sample, "_secret"));
        Assert.Equal("base", ReflectionHelper.GetFieldValue<string>(sample, "Label"));
        ReflectionHelper.SetValue(sample, "_secret", 11);
        ReflectionHelper.SetValue(sample, "Label", "changed");

        Assert.Equal(11, ReflectionHelper.GetValue(typeof(SampleDerived), "_secret", sample));
        Assert.Equal("changed", ReflectionHelper.GetValue<string>(typeof(SampleBase), "Label", sample));
    }

    [Fact]
    public void A_type_as_the_object_means_its_static_members()
    {
        // Passing a Type reads the static field it declares, not a member of System.Type itself.
        Assert.Equal(3, ReflectionHelper.GetValue<int>(typeof(SampleBase), "_counter"));
        ReflectionHelper.SetValue(typeof(SampleBase), "_counter", 5);
        Assert.Equal(5, ReflectionHelper.GetValue<int>(typeof(SampleBase), "_counter", null));
        // The static field outlives this test, so its starting value of 3 is put back.
        ReflectionHelper.SetValue(typeof(SampleBase), "_counter", 3);
        Assert.Equal("HI", ReflectionHelper.Invoke<string>(typeof(SampleBase), "Shout", ["hi"]));
    }

    [Fact]
    public void Missing_members_are_logged_and_give_defaults()
    {
        var sample = new SampleDerived();

        Assert.Equal(0, ReflectionHelper.GetValue<int>(sample, "nothing"));
        ReflectionHelper.SetValue(sample, "nothing", 1);
        // Sum exists, but no overload takes three arguments. That is logged and gives 0, whereas a
        // method name that does not exist at all throws.
        Assert.Equal(0, ReflectionHelper.Invoke<int>(sample, "Sum", [1, 2, 3]));

        Assert.Equal(
            ["Can't get value of SampleDerived.nothing", "Can't set value of SampleDerived.nothing", "Can't call SampleDerived.Sum"],
            Host.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void Wrong_types_and_unknown_method_names_fail()
    {
        var sample = new SampleDerived();

        // The field is found but holds an int; the mismatch throws instead of giving a default.
        Assert.Throws<InvalidCastException>(() => ReflectionHelper.GetValue<string>(sample, "_secret"));
        Assert.Throws<InvalidOperationException>(() => ReflectionHelper.Invoke<int>(sample, "NoSuchMethod", null));
    }

    [Fact]
    public void Methods_are_chosen_by_argument_count_and_found_by_class_name()
    {
        var sample = new SampleDerived();

        // The argument count picks the overload: two arguments add up to 5, one comes back as 2.
        // Twice is private in the base class and still found.
        Assert.Equal(5, ReflectionHelper.Invoke<int>(sample, "Sum", [2, 3]));
        Assert.Equal(2, ReflectionHelper.Invoke<int>(sample, "Sum", [2]));
        Assert.Equal(8, ReflectionHelper.Invoke<int>(sample, "Twice", [4]));
        Assert.Equal(42, ReflectionHelper.Invoke<int>("Nested", "Answer", "Hexwords.Kit.Tests", null, null));
        Assert.Equal(9, ReflectionHelper.Invoke<int>(string.Empty, "Sum", string.Empty, sample, [4, 5]));
    }
}
