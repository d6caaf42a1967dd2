/*
 * Lets callers log events, ad revenue and user data without knowing the sender: the methods do
 * nothing until a subclass such as Analytics overrides them. The two LogEvent overloads lead to
 * different channels, and the compiler picks one from the argument types. Only a
 * Dictionary<string, object> passed with an explicit isForce reaches the queue; leave isForce out
 * and the same call goes to the kit.
 */
namespace OrvantaSDK;

/// <summary>Base of the platform's analytics asset; every operation is empty here.</summary>
public abstract class AnalyticsBase : Asset
{
    /// <summary>
    /// Stays false under the empty Initialize here; Analytics sets it after loading its queue.
    /// </summary>
    protected bool _isInitialized;

    /// <summary>Set when <see cref="Initialize"/> has ended.</summary>
    public bool IsInitialized => _isInitialized;

    /// <param name="host">The component that runs the asset's routines.</param>
    public virtual void Initialize(Component host)
    {
    }

    /// <summary>An event for the analytics kit.</summary>
    public virtual void LogEvent(string eventName, object? data = null, bool isForce = false)
    {
    }

    /// <summary>An event for the platform's own event queue.</summary>
    public virtual void LogEvent(string eventName, Dictionary<string, object> data, bool isForce)
    {
    }

    public virtual void LogCustomAdImpression(string eventKey, string placementID, string placementType,
        double payableAmount, string precision, string networkPlacement, string placement, string creativeIdentifier,
        string calledFrom, string userId, string idfv, string idfa, string isHT, string ovImpressionId, int free_space)
    {
    }

    /// <summary>
    /// Analytics sends each impression to both channels; a free_space of 0 is left out of the kit's
    /// copy but queued as "0".
    /// </summary>
    public virtual void LogAdImpression(string eventKey, string platform, string source, string placementID,
        string placementType, double payableAmount, string precision, string networkPlacement, string placement,
        string creativeIdentifier, string calledFrom, string userId, string idfv, string idfa, string isHT,
        string ovImpressionId, int free_space)
    {
    }

    /// <summary>
    /// Analytics logs nothing when isVpnDetected is false, whatever the response says.
    /// </summary>
    public virtual void LogVPN(bool isVpnDetected, bool vdValue, VpnResponse vpnResponse, string vpnInterfaceName,
        Dictionary<string, string> identifiers, Dictionary<string, string> consentData)
    {
    }

    public virtual void LogCustomStats(Dictionary<string, string> stats, string pname)
    {
    }

    public virtual void SetUserId(string userId)
    {
    }

    public virtual void SetUserProperty(string property, string value)
    {
    }

    public virtual void SetUserProperty(string property, int value)
    {
    }

    public virtual void SetUserProperty(string property, float value)
    {
    }
}
