using System.Globalization;
using System.Text;
using HalvineSDK.Events.Responses;
using Hexwords.Engine.Device;
using Hexwords.Simulated.RemoteConfig;
using OrvantaSDK;
using QVKit;

namespace HalvineSDK.Cheats;

/// <summary>
/// The developer panel's remote-configuration page: the platform's game variables, then every key of the
/// remote-configuration kit in key order with its text value (once the platform root is up). The panel opens in
/// the shipped game for allow-listed players, so a key that names a credential or a token shows its length only.
/// </summary>
public sealed class RemoteConfigReportProvider : Component
{
    public StringEngineEvent onPrint = new();

    public OrvantaSDK.RemoteConfig? ovRemoteConfig;

    public void ValidateView() => onPrint.Invoke(BuildMessage());

    public void CopyToClipboard() => Clipboard.Text = BuildMessage();

    public string BuildMessage()
    {
        var text = new StringBuilder("=== OrvantaRemoteConfig ===\n");
        if (ovRemoteConfig != null)
        {
            foreach (var (key, value) in ovRemoteConfig.GetAllGameValues())
            {
                var shown = Convert.ToString(value, CultureInfo.InvariantCulture);
                text.Append(string.Format(CultureInfo.InvariantCulture, "{0} = {1}\n", key, SensitiveText.ForKey(key, shown)));
            }
        }

        text.Append("=== Firebase Remote Config ===\n");
        if (!OrvantaMeta.IsInitialized)
        {
            return text.ToString();
        }

        var kit = RemoteConfigKit.DefaultInstance;
        var keys = kit.Keys.ToList();
        keys.Sort(string.CompareOrdinal);
        foreach (var key in keys)
        {
            text.Append(key).Append(" = ").Append(SensitiveText.ForKey(key, kit.GetValue(key).StringValue)).Append('\n');
        }

        return text.ToString();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ValidateView();
    }
}
