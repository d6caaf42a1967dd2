/*
 * Builds a read-only page in three steps, system, SDK and user, from values read while DrawScreen
 * runs; no label has a reload callback, so the page shows that moment until it is cleared and
 * drawn again. The SDK step finds service and component classes by reflection through
 * ConcreteKinds and asks the platform root for the registered one of each. Labels land in
 * whichever section is open, so a section must be opened before the method that fills it is
 * called.
 */
using System.Globalization;
using Hexwords.Engine.Device;

namespace OrvantaSDK.Debugger;

/// <summary>
/// The debugger's system page: the device, the engine, app and kit versions, every platform service's and meta
/// component's version, and the player's ids and consent state, each in a section that starts closed.
/// </summary>
public class DebugSystemInfoScreen : DebugScreen
{
    public const string NotAvailable = "Not available";

    public override void DrawScreen()
    {
        DrawSystemInfo();
        DrawSDKVersions();
        DrawUserInfo();
    }

    /// <summary>One label per concrete platform service class registered, and initialised, under its class name.</summary>
    public void GetServicesVersions()
    {
        // A null root does not stop the loop: each lookup then gives null, so every class is
        // logged as missing and no label is made.
        var root = OrvantaMeta.Instance;
        foreach (var kind in ConcreteKinds(typeof(OVService)))
        {
            DebuggerUtilities.Log("Getting service version for " + kind.Name, DebuggerUtilities.LogType.Info);
            // The lookup uses the class name, while the label shows the service's own serviceName,
            // so the two can differ.
            var service = root?.GetService(kind.Name, true);
            if (service == null)
            {
                DebuggerUtilities.Log("Service " + kind.Name + " is null", DebuggerUtilities.LogType.Warning);
                continue;
            }

            this.AddLabel(service.serviceName, service.serviceVersion);
        }
    }

    /// <summary>One label per concrete meta-component descriptor class that has a registered descriptor.</summary>
    public void GetComponentsVersions()
    {
        var root = OrvantaMeta.Instance;
        if (root == null)
        {
            return;
        }

        foreach (var kind in ConcreteKinds(typeof(OVMetaComponentScriptableObject)))
        {
            // A descriptor counts only if looking up its componentName gives back that descriptor;
            // of two entries sharing a name, only the one the lookup returns passes.
            // IsInstanceOfType also accepts subclasses, so a descriptor can match a concrete
            // parent class as well.
            var descriptor = root.MetaComponents.FirstOrDefault(d => d != null && kind.IsInstanceOfType(d)
                && root.GetMetaComponent(d.componentName) == d);
            if (descriptor != null)
            {
                this.AddLabel(descriptor.componentName, descriptor.componentVersion);
            }
        }
    }

    private void DrawSystemInfo()
    {
        OpenHideableArea("System");
        this.AddLabel("Device Name", Application.DeviceName);
        this.AddLabel("Device Model", Application.DeviceModel);
        this.AddLabel("Device Type", SystemInfo.DeviceType.ToString());
        this.AddLabel("Platform", Application.Platform.ToString());
        this.AddLabel("Processor Type", SystemInfo.ProcessorType);
        this.AddLabel("Processor Count", SystemInfo.ProcessorCount.ToString(CultureInfo.InvariantCulture));
        this.AddLabel("Memory Size", SystemInfo.SystemMemorySize.ToString(CultureInfo.InvariantCulture));
        this.AddLabel("Graphics Device Name", Application.GraphicsDeviceName);
        this.AddLabel("Graphics Device Type", SystemInfo.GraphicsDeviceType);
        CloseHideableArea();
    }

    private void DrawSDKVersions()
    {
        OpenHideableArea("SDK");
        this.AddLabel(SystemInfo.EngineName + " Version", SystemInfo.EngineVersion);
        this.AddLabel("App Version", Application.Version);
        var setting = OrvantaMeta.Instance?.orvantaMetaSetting;
        this.AddLabel("SDK Version", setting != null ? setting.VERSION : NotAvailable);
        // This ends the SDK section, so Services and Components stand beside it rather than inside
        // it.
        OpenHideableArea("Services");
        GetServicesVersions();
        OpenHideableArea("Components");
        GetComponentsVersions();
        CloseHideableArea();
    }

    private void DrawUserInfo()
    {
        OpenHideableArea("User Info");
        var user = OrvantaMeta.Instance?.GetService<UserService>(true);
        if (user == null)
        {
            // The early return has to close the section itself, or widgets added later would fall
            // into it.
            this.AddLabel("User Service", NotAvailable);
            CloseHideableArea();
            return;
        }

        this.AddLabelWithCopyButton("User ID", user.UserId);
        this.AddLabelWithCopyButton("IDFA", user.IDFA);
        this.AddLabelWithCopyButton("IDFV", user.Idfv);
        this.AddLabel("Is Ads Allowed By Userid", Flag(user.IsAdsAllowedByUserid));
        this.AddLabel("Is Has Any Valid ID", Flag(user.IsHasAnyValidId()));
        this.AddLabel("Is CPPA Opted Out", Flag(user.IsCPPAOptedOut));
        var consent = user.userCentricsController;
        // Without a consent controller the value is null, and Flag turns that into "Not
        // available", which stays distinct from a real "False".
        this.AddLabel("Is GDPR Region", Flag(consent?.IsGdprRegion));
        this.AddLabel("Is CCPA Region", Flag(consent?.IsCcpaRegion));
        this.AddLabel("Is Accept All", Flag(consent?.IsAcceptAll));
        this.AddLabel("Is Updated", Flag(consent?.IsUpdated));
        this.AddLabel("Is Loaded", Flag(consent?.IsLoaded));
        CloseHideableArea();
    }

    /// <summary>The platform kit's concrete classes of <paramref name="baseKind"/>, by name.</summary>
    private static IEnumerable<Type> ConcreteKinds(Type baseKind) =>
        baseKind.Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false } && baseKind.IsAssignableFrom(t))
            .OrderBy(t => t.Name, StringComparer.Ordinal);

    private static string Flag(bool? value) => value switch
    {
        true => "True",
        false => "False",
        null => NotAvailable,
    };
}
