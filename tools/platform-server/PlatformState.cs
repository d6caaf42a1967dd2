using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// The server's memory: players by platform user id (each device's vendor id maps to one player), the game
/// events and analytics events received, and the commands of asynchronous score requests. Safe for concurrent
/// requests; nothing is persisted.
/// </summary>
public sealed class PlatformState(long startingCoins)
{
    private readonly ConcurrentDictionary<string, PlayerRecord> _players = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _userIdsByDevice = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, PlayerRecord> _commands = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Orvanta.Gameapi.Events.GameEvent> _gameEvents = new();
    private readonly ConcurrentQueue<string> _analyticsEvents = new();
    private readonly ConcurrentQueue<AdRevenueReport> _adRevenueReports = new();

    /// <summary>Game events received, in order of arrival.</summary>
    public IReadOnlyCollection<Orvanta.Gameapi.Events.GameEvent> GameEvents => _gameEvents;

    /// <summary>Analytics events received: the JSON text of each posted "message".</summary>
    public IReadOnlyCollection<string> AnalyticsEvents => _analyticsEvents;

    /// <summary>Ad-revenue reports accepted (their token matched), in order of arrival.</summary>
    public IReadOnlyCollection<AdRevenueReport> AdRevenueReports => _adRevenueReports;

    /// <summary>
    /// The player of a status request: the given user id when there is one, else the player of the device's vendor
    /// id, made on first sight with an id derived from package and vendor id (so a device keeps its id across
    /// restarts of the server); a request without either gets a new player.
    /// </summary>
    public PlayerRecord Identify(string packageId, string? userId, string? idfv)
    {
        if (!string.IsNullOrEmpty(userId))
        {
            return Player(userId);
        }

        if (string.IsNullOrEmpty(idfv))
        {
            return Player("ov-" + Guid.NewGuid().ToString("N")[..16]);
        }

        string id = _userIdsByDevice.GetOrAdd(idfv, device =>
            "ov-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(packageId + "\n" + device)))[..16]);
        return Player(id);
    }

    /// <summary>The player of a user id, made on first sight with the starting coins.</summary>
    public PlayerRecord Player(string userId) => _players.GetOrAdd(userId, id => new PlayerRecord(id, startingCoins));

    /// <summary>The known player of a user id, else of a device's vendor id; none when neither is known.</summary>
    public PlayerRecord? Find(string? userId, string? idfv)
    {
        if (!string.IsNullOrEmpty(userId) && _players.TryGetValue(userId, out var player))
        {
            return player;
        }

        return !string.IsNullOrEmpty(idfv) && _userIdsByDevice.TryGetValue(idfv, out var id)
            ? _players.GetValueOrDefault(id)
            : null;
    }

    /// <summary>Binds a device's vendor id to a player (a handshake before the status reply names the device only).</summary>
    public void BindDevice(string idfv, PlayerRecord player) => _userIdsByDevice[idfv] = player.UserId;

    public void AddGameEvent(Orvanta.Gameapi.Events.GameEvent gameEvent) => _gameEvents.Enqueue(gameEvent);

    public void AddAnalyticsEvent(string json) => _analyticsEvents.Enqueue(json);

    public void AddAdRevenueReport(AdRevenueReport report) => _adRevenueReports.Enqueue(report);

    /// <summary>A new command id whose result is the player's balance.</summary>
    public string NewCommand(PlayerRecord player)
    {
        string id = Guid.NewGuid().ToString("N");
        _commands[id] = player;
        return id;
    }

    public PlayerRecord? CommandPlayer(string commandId) => _commands.GetValueOrDefault(commandId);
}
