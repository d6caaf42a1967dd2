using Hexwords.Engine.Device;

namespace OrvantaSDK;

/// <summary>Whether this application is the studio's own, told by its company name, so that its links go to the studio's pages.</summary>
public static class HalvineStudio
{
    public static bool IsCompany(string? companyName) =>
        companyName != null && companyName.Contains("halvine", StringComparison.OrdinalIgnoreCase);

    public static bool IsThisApp => IsCompany(Application.CompanyName);
}
