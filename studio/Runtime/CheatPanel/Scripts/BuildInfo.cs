using Hexwords.Engine.Data;

namespace HalvineSDK.Cheats;

/// <summary>The build's facts for the developer panel: the source revision it was built from.</summary>
public sealed class BuildInfo : Asset
{
    private const int ShortHashLength = 7;

    [SerializeField]
    private string gitCommitHash = "Unknown";

    public string GitCommitHash => gitCommitHash;

    /// <summary>The first seven characters of the hash, or all of it when it is shorter.</summary>
    public string GitCommitHashShort =>
        gitCommitHash.Length < ShortHashLength ? gitCommitHash : gitCommitHash[..ShortHashLength];

    /// <summary>Stores the revision; the build pipeline calls it.</summary>
    public void UpdateBuildInfo(string commitHash) => gitCommitHash = commitHash ?? string.Empty;
}
