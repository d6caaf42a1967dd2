/*
 * Holds the package name it was built with and returns it from getPackage; other methods throw
 * NoSuchMethodError.
 */
namespace Hexwords.Simulated.Android;

/// <summary>A launch intent for one package.</summary>
internal sealed class Intent(string package) : JavaObject("android.content.Intent")
{
    public string Package { get; } = package;

    public override object? Call(string method, object?[] args) =>
        method == "getPackage" ? Package : base.Call(method, args);
}
