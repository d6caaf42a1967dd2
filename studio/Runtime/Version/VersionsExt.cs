namespace Halvine;

public static class VersionsExt
{
    /// <summary>Positive when <paramref name="version"/> is the higher one.</summary>
    public static int CompareTo(this Version version, Version other) => Version.Compare(other, version);

    /// <summary>As <see cref="CompareTo(Version, Version)"/>, reading <paramref name="other"/> as a dotted text.</summary>
    public static int CompareTo(this Version version, string other) => Version.Compare(new Version(other), version);
}
