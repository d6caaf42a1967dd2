using System.Security.Cryptography;
using Orvanta.Gameapi.Messaging;

namespace Hexwords.Tools.PlatformServer;

/// <summary>One player as the server knows them. Every member is read and written under the record's own lock.</summary>
public sealed class PlayerRecord(string userId, long coins)
{
    private readonly Lock _lock = new();
    private readonly Queue<InGameMessage> _pendingMessages = new();
    private readonly List<long> _scores = [];
    private byte[]? _publicKey;
    private long _coins = coins;

    public string UserId { get; } = userId;

    public long Coins
    {
        get { lock (_lock) return _coins; }
    }

    /// <summary>The scores accepted for this player, in order of arrival (the amount, else the score).</summary>
    public IReadOnlyList<long> Scores
    {
        get { lock (_lock) return [.. _scores]; }
    }

    public bool HasKey
    {
        get { lock (_lock) return _publicKey != null; }
    }

    /// <summary>Sets the balance and answers the coins added (negative when it fell).</summary>
    public long SetCoins(long coins)
    {
        lock (_lock)
        {
            long added = coins - _coins;
            _coins = coins;
            return added;
        }
    }

    /// <summary>Keeps the public key (DER SubjectPublicKeyInfo) of the player's latest handshake.</summary>
    public void SetPublicKey(byte[] subjectPublicKeyInfo)
    {
        lock (_lock) _publicKey = subjectPublicKeyInfo;
    }

    /// <summary>Whether the signature is the player's key's RSASSA-PKCS1-v1_5 SHA-256 signature of the data.</summary>
    public bool Verifies(byte[] data, byte[] signature)
    {
        byte[]? key;
        lock (_lock) key = _publicKey;
        if (key == null)
        {
            return false;
        }

        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(key, out _);
        return rsa.VerifyData(data, signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
    }

    public void AddScore(long value)
    {
        lock (_lock) _scores.Add(value);
    }

    public void QueueMessage(InGameMessage message)
    {
        lock (_lock) _pendingMessages.Enqueue(message);
    }

    /// <summary>The messages queued for the pull, oldest first; each is handed out once.</summary>
    public List<InGameMessage> TakeMessages()
    {
        lock (_lock)
        {
            var messages = _pendingMessages.ToList();
            _pendingMessages.Clear();
            return messages;
        }
    }
}
