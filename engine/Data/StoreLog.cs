namespace Hexwords.Engine.Data;

/// <summary>Where the store's own problems are reported.</summary>
internal static class StoreLog
{
    public static void Error(string message) => Console.Error.WriteLine(message);
}
