namespace Hexwords.App.Tests;

/// <summary>The error lines of a run of the app that point at a fault.</summary>
public static class AppErrors
{
    // The app keeps the game-API client off until it has a platform to talk to, so once the player has answered
    // the consent banner the score sender reports that it has no client for its key handshake.
    private const string NoClientForHandshake = "[ScoreSend]: no game-API client for the key handshake";

    public static List<Hexwords.Engine.LogEntry> Of(HeadlessHost host) =>
        host.Log.Errors.Where(entry => entry.Message != NoClientForHandshake).ToList();
}
