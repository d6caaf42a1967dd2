namespace OrvantaSDK;

/// <summary>One reward-bonus request and, once it has run, its outcome.</summary>
public class RewardBonusEventData
{
    public RewardBonusEventType eventType;
    public bool isSuccess;
    public bool isCanceled;
    public bool isDouble;
}
