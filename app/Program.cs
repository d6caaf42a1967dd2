namespace Hexwords.App;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Hexwords: nothing to show yet; the game's scenes are still being built.");
        return 0;
    }
}
