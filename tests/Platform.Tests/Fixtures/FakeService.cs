using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A service that reports at once (success or failure) or when the test calls <see cref="Report"/>.</summary>
public class FakeService : OVService
{
    public Journal? Journal;
    public bool ReportAtOnce = true;
    public bool Fails;
    public string? ReceivedJson;

    public override void Initialize()
    {
        Journal?.Add("service:" + serviceName);
        if (ReportAtOnce)
        {
            Report(!Fails);
        }
    }

    public override void UpdateFromRemoteConfig(string jsonData) => ReceivedJson = jsonData;

    public void Report(bool success = true)
    {
        if (success)
        {
            OnInitializationSuccess();
        }
        else
        {
            OnInitializationFailed("boom");
        }
    }
}
