/*
 * Supplies targets for the reflection tests: private, protected, static and inherited members,
 * overloads and a nested type. The tests look these up by name as strings, so renaming a member or
 * changing its starting value breaks them without a compile error.
 */
namespace Hexwords.Kit.Tests.Reflection;

#pragma warning disable CS0414, IDE0051 // Read and called by reflection only.
public class SampleBase
{
    private static int _counter = 3;

    private int _secret = 7;

    protected string Label { get; set; } = "base";

    private int Twice(int value) => value * 2;

    private static string Shout(string text) => text.ToUpperInvariant();
}

#pragma warning restore CS0414, IDE0051

public class SampleDerived : SampleBase
{
    public int Sum(int a, int b) => a + b;

    public int Sum(int a) => a;

    public sealed class Nested
    {
        public static int Answer() => 42;
    }
}

/// <summary>Shares its simple name with the kit's <c>QVKit.QVFiles</c>.</summary>
public static class QVFiles
{
}
