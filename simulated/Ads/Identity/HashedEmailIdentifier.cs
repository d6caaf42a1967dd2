namespace Hexwords.Simulated.Ads.Identity;

/// <summary>A player's e-mail address in hashed form, the identifier an envelope is made from.</summary>
public sealed record HashedEmailIdentifier(string Sha256, string Sha1, string Md5)
{
    /// <summary>Carries no hash at all.</summary>
    public bool IsEmpty => string.IsNullOrWhiteSpace(Sha256) && string.IsNullOrWhiteSpace(Sha1) && string.IsNullOrWhiteSpace(Md5);
}
