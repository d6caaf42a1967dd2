namespace OrvantaSDK;

public partial class AdService
{
    /// <summary>
    /// What is kept of one impression: its clicks, its id and the free storage of the app's data folder (MiB, -1
    /// when it could not be read) when the ad loaded, when its revenue came (or it was clicked) and after a click.
    /// </summary>
    public struct AdImpressionStats
    {
        public int ClickCount;
        public string ImpressionId;
        public int FreeSpaceLoadedMB;
        public int FreeSpaceHiddenMB;
        public int FreeSpacePostImpressionMB;

        public AdImpressionStats(int clickCount, string impressionId, int freeSpaceLoadedMB, int freeSpaceHiddenMB,
            int freeSpacePostImpressionMB)
        {
            ClickCount = clickCount;
            ImpressionId = impressionId ?? string.Empty;
            FreeSpaceLoadedMB = freeSpaceLoadedMB;
            FreeSpaceHiddenMB = freeSpaceHiddenMB;
            FreeSpacePostImpressionMB = freeSpacePostImpressionMB;
        }
    }
}
