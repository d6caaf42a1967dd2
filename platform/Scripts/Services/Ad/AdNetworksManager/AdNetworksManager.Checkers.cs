namespace OrvantaSDK;

/// <summary>The allow-checkers that can veto ads: per ad type first, then those without a type.</summary>
public partial class AdNetworksManager
{
    /// <summary>Appends the checker, also when an equal one is already there.</summary>
    public void AddAdsAllowChecker(Func<AdService.AdType, bool> checker) => (_isAdsAllowedPerAdTypeList ??= []).Add(checker);

    /// <summary>Removes one equal checker (same function on the same owner), when there is one.</summary>
    public void RemoveAdsAllowChecker(Func<AdService.AdType, bool> checker) => _isAdsAllowedPerAdTypeList?.Remove(checker);

    public void AddAdsAllowChecker(Func<bool> checker) => (_isAdsAllowedGenericList ??= []).Add(checker);

    public void RemoveAdsAllowChecker(Func<bool> checker) => _isAdsAllowedGenericList?.Remove(checker);

    /// <summary>Every checker allows <paramref name="adType"/>: per-type checkers in order, then the others; the first refusal wins.</summary>
    public bool IsAdsAllowed(AdService.AdType adType)
    {
        if (_isAdsAllowedPerAdTypeList != null)
        {
            foreach (var checker in _isAdsAllowedPerAdTypeList)
            {
                if (!checker(adType))
                {
                    return false;
                }
            }
        }

        if (_isAdsAllowedGenericList != null)
        {
            foreach (var checker in _isAdsAllowedGenericList)
            {
                if (!checker())
                {
                    return false;
                }
            }
        }

        return true;
    }
}
