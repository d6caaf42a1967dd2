namespace OrvantaSDK;

/// <summary>The consent controller: the player's region as the consent kit reported it, and per-service consent answers.</summary>
public class UserCentricsController
{
    private Dictionary<string, bool> _consents = new(StringComparer.Ordinal);

    /// <summary>Raised after every applied consent update.</summary>
    public event Action? OnChanged;

    public string? CountryCode { get; set; }

    public string? RegionCode { get; set; }

    /// <summary>The player's answer for the named service; false when there is none.</summary>
    public bool GetConsentByName(string serviceName) =>
        serviceName != null && _consents.TryGetValue(serviceName, out bool given) && given;

    /// <summary>Replaces the per-service answers with those of one consent update, then tells the listeners.</summary>
    public void ApplyConsents(IReadOnlyDictionary<string, bool> consents)
    {
        _consents = new Dictionary<string, bool>(consents ?? new Dictionary<string, bool>(), StringComparer.Ordinal);
        OnChanged?.Invoke();
    }
}
