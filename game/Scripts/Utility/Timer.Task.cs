public partial class Timer
{
    /// <summary>A scheduled piece of work.</summary>
    public delegate void Task();
}
