namespace QVKit;

/// <summary>Marks a plain-object service that is brought up through a static <c>InitializeService</c>.</summary>
public interface ISingletonMonoless
{
    static void InitializeService()
    {
    }
}
