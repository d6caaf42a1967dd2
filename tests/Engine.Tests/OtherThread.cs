namespace Hexwords.Engine.Tests;

/// <summary>Runs a piece of test code on a thread of its own and hands back what it threw.</summary>
public static class OtherThread
{
    public static Exception? Run(Action action)
    {
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                thrown = e;
            }
        });
        thread.Start();
        thread.Join();
        return thrown;
    }
}
