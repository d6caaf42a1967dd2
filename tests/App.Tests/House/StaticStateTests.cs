/*
 * Runs StaticStateGuard over the product's assemblies, so that a static which outlives an engine
 * host is either reset or listed with a reason in static-state-allowed.txt. The other tests turn
 * the guard on two small classes below, one with a registered reset and one without, to show that
 * it tells them apart and honours the skip list. The probe writes to real statics, so the class
 * must stay in the Engine collection, which does not run in parallel with other tests.
 */
using System.Reflection;

namespace Hexwords.App.Tests.House;

/// <summary>Every assignable static of the product is put back by the engine's reset, or says why not.</summary>
[Collection("Engine")]
public sealed class StaticStateTests
{
    // The generated message classes are left out: protoc's statics are set once by their static constructors.
    private static readonly string[] ProductAssemblies =
    [
        "Hexwords.Engine", "Hexwords.Engine.Desktop", "Hexwords.Simulated", "Hexwords.Kit", "Hexwords.Platform",
        "Hexwords.Studio", "Hexwords.StudioApp", "Hexwords.Game", "Hexwords.App",
    ];

    [Fact]
    public void Every_mutable_static_of_the_product_is_reset_or_listed_with_its_reason()
    {
        var allowed = AllowedList();
        var types = ProductAssemblies.Select(Assembly.Load).SelectMany(assembly => assembly.GetTypes()).ToList();
        // MutableStatics drops open generic types, whose statics exist once per closed form, so
        // the closed bases that product types derive from are added here.
        var fields = StaticStateGuard.MutableStatics(types.Concat(StaticStateGuard.ClosedGenericBases(types)));

        var kept = StaticStateGuard.Unreset(fields, () => new HeadlessHost(), allowed);

        // Shows that the scan really reached the platform's fields; with no fields found, the next
        // assertion would pass for nothing.
        Assert.Contains(fields, field => StaticStateGuard.Name(field) == "QVKit.QVWebRequest.CredentialDecoder");
        Assert.Empty(kept);
        var names = fields.Select(StaticStateGuard.Name).ToList();
        // An entry that matches no field is out of date and fails the test. For "A.B.*" the star
        // is cut off and the names must start with "A.B.".
        Assert.DoesNotContain(allowed, entry => !names.Any(name => name == entry
            || (entry.EndsWith(".*", StringComparison.Ordinal) && name.StartsWith(entry[..^1], StringComparison.Ordinal))));
    }

    [Fact]
    public void A_static_without_a_reset_is_found_and_one_with_a_reset_is_not()
    {
        var fields = StaticStateGuard.MutableStatics([typeof(Unregistered), typeof(Registered)]);

        var kept = StaticStateGuard.Unreset(fields, () => new HeadlessHost(), new HashSet<string>());

        // Both classes have two assignable statics; all four are found, and just the two without a
        // reset are kept.
        Assert.Equal(4, fields.Count);
        Assert.Equal(
            [typeof(Unregistered).FullName!.Replace('+', '.') + ".Count", typeof(Unregistered).FullName!.Replace('+', '.') + ".Name"],
            kept.Order());
    }

    [Fact]
    public void A_listed_static_is_not_probed()
    {
        var fields = StaticStateGuard.MutableStatics([typeof(Unregistered)]);
        // Nested types have a '+' in FullName, while the guard's names use a dot.
        string type = typeof(Unregistered).FullName!.Replace('+', '.');

        Assert.Empty(StaticStateGuard.Unreset(fields, () => new HeadlessHost(), new HashSet<string> { type + ".*" }));
        // Skipping one field by its full name leaves its neighbour probed.
        Assert.Equal([type + ".Name"], StaticStateGuard.Unreset(fields, () => new HeadlessHost(), new HashSet<string> { type + ".Count" }));
    }

    /// <summary>
    /// Each entry reads "name # reason". Blank lines and lines starting with '#' are passed over,
    /// and an entry without a reason throws, so a field cannot be excused silently.
    /// </summary>
    private static HashSet<string> AllowedList() =>
        File.ReadAllLines(Path.Combine(RepositoryFolder.Root, "tests", "App.Tests", "House", "static-state-allowed.txt"))
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split(" # ", 2))
            .Select(parts => parts.Length == 2 && parts[1].Trim().Length > 0
                ? parts[0].Trim()
                : throw new InvalidDataException("an allowed static needs its reason: " + parts[0]))
            .ToHashSet();

    // Written only through reflection by the probe.
#pragma warning disable CS0649
    private static class Unregistered
    {
        public static int Count;
        public static string? Name;
    }
#pragma warning restore CS0649

    private static class Registered
    {
        public static int Count;
        public static string? Name;

        /// <summary>
        /// The guard runs the static constructor before it sets a sentinel, so this reset is
        /// registered by the time the probed host is disposed.
        /// </summary>
        static Registered() => EngineStatics.RegisterReset(() =>
        {
            Count = 0;
            Name = null;
        });
    }
}
