namespace OrvantaApi;

/// <summary>What the app keeps of the platform's status reply. A new record replaces the old on every successful status call.</summary>
public class StatusResponse
{
    /// <summary>The record held after a failed status call: empty texts, false flags.</summary>
    public static readonly StatusResponse Empty = new(string.Empty, false, string.Empty, string.Empty, false);

    public StatusResponse(string userId, bool examinationRequired, string adVariant, string lft, bool isHT)
    {
        this.userId = userId;
        this.examinationRequired = examinationRequired;
        this.adVariant = adVariant;
        this.lft = lft;
        this.isHT = isHT;
    }

    public string userId { get; }

    public bool examinationRequired { get; }

    public string adVariant { get; }

    public string lft { get; }

    public bool isHT { get; }
}
