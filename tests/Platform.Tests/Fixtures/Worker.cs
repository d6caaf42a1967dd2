namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>Runs code on a thread of its own and waits for it to end (a join, not a sleep).</summary>
public static class Worker
{
    public static void Run(Action work)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null)
        {
            throw new AggregateException(failure);
        }
    }
}
