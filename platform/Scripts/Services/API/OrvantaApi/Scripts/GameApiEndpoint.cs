namespace OrvantaApi;

/// <summary>
/// One call of the game API: its method, its path under the base URL and its number of tries. A path that
/// starts with <see cref="GameApiEndpoints.PlatformSegment"/> takes "ios" or "android" there.
/// </summary>
public sealed record GameApiEndpoint(string Method, string Path, int Tries)
{
    public const string Get = "GET";
    public const string Post = "POST";

    /// <summary>The path for the device the app runs on.</summary>
    public string PathFor(bool isIPhone) =>
        Path.StartsWith(GameApiEndpoints.PlatformSegment, StringComparison.Ordinal)
            ? (isIPhone ? "ios" : "android") + Path[GameApiEndpoints.PlatformSegment.Length..]
            : Path;
}
