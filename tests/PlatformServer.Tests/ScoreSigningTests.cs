/*
 * Plays the game's side of score signing: it posts an RSA public key in a handshake, signs score
 * queries with the private key and checks which ones the server takes. HandshakeAsync must
 * normally come before a score, since the server checks the signature with the key it was given;
 * one test sends a score first to show the refusal. Both helpers use the device id "device-1",
 * which lets a key posted before the player has a user id be found again. Keys are created per
 * test and exist only in memory.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Hexwords.Tools.PlatformServer.Tests;

public class ScoreSigningTests
{
    /// <summary>The handshake's key text: Base64 DER SubjectPublicKeyInfo with "+" and "/" written as "%2B" and "%2F".</summary>
    private static string PostedKey(RSA rsa) =>
        Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo()).Replace("+", "%2B").Replace("/", "%2F");

    /// <summary>
    /// An empty user id posts the key for the device alone. The status is asserted here, so a later
    /// refusal in a test cannot be the result of a failed handshake.
    /// </summary>
    private static async Task HandshakeAsync(ServerRig rig, RSA rsa, string userId = "u1")
    {
        string query = ServerRig.Query(("applicationId", "p"), ("gaid", ""), ("idfv", "device-1"), ("userId", userId),
            ("gameVersion", "1.0"), ("sdkVersion", "2.0"), ("publicKey", PostedKey(rsa)));
        using var reply = await rig.Http.GetAsync("post/game-key?" + query);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    /// <summary>A won level's score query, signed as the game signs it: the query text, then "&amp;signature=" and the raw Base64.</summary>
    private static string SignedScore(RSA rsa, string amount, string? sendAmount = null, string userId = "u1")
    {
        // The signature covers this exact text, so the order of the parameters counts as much as
        // their values. With amount "4" and sendAmount "40", the text with amount=4 is signed but
        // the one with amount=40 is sent.
        string Text(string a) => ServerRig.Query(("game_id", "p"), ("gameVersion", "1.0"), ("sdkVersion", "2.0"), ("user_id", userId),
            ("idfv", "device-1"), ("amount", a), ("milestone", "12"), ("apiLevel", "2"), ("timestamp", "1700000000"));
        string signature = Convert.ToBase64String(rsa.SignData(Encoding.UTF8.GetBytes(Text(amount)), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
        return Text(sendAmount ?? amount) + "&signature=" + signature;
    }

    [Fact]
    public async Task AScoreSignedWithTheHandshakeKeyIsAcceptedAndATamperedOneRefused()
    {
        await using var rig = await ServerRig.StartAsync();
        using var rsa = RSA.Create(2048);
        await HandshakeAsync(rig, rsa);

        using var good = await rig.Http.GetAsync("webhooks/game-score?" + SignedScore(rsa, "4"));
        using var tampered = await rig.Http.GetAsync("webhooks/game-score?" + SignedScore(rsa, "4", sendAmount: "40"));
        using var unsigned = await rig.Http.GetAsync("webhooks/game-score?" + ServerRig.Query(("user_id", "u1"), ("amount", "4")));

        Assert.Equal(HttpStatusCode.OK, good.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, tampered.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, unsigned.StatusCode);
        // Exactly one entry: the tampered query would have added 40, and the unsigned one a second
        // 4.
        Assert.Equal([4L], rig.Server.State.Player("u1").Scores);
    }

    [Fact]
    public async Task AScoreFromAnotherKeyOrWithoutAHandshakeIsRefused()
    {
        await using var rig = await ServerRig.StartAsync();
        using var posted = RSA.Create(2048);
        using var other = RSA.Create(2048);

        // Signed with the key that is posted only in the next step, so the missing handshake is
        // what makes this score fail.
        using var beforeHandshake = await rig.Http.GetAsync("webhooks/game-score?" + SignedScore(posted, "4"));
        await HandshakeAsync(rig, posted);
        // By now the player has a key, so this refusal is about a signature that does not fit it.
        using var otherKey = await rig.Http.GetAsync("webhooks/game-score?" + SignedScore(other, "4"));

        Assert.Equal(HttpStatusCode.Unauthorized, beforeHandshake.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, otherKey.StatusCode);
    }

    /// <summary>
    /// Covers an empty key, text with characters outside the Base64 alphabet, and Base64 text that
    /// is still refused. The answer is 400, not the 401 that a bad signature gets.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not-base64!")]
    [InlineData("MFkwEwYHKoZIzj0CAQYIKoZIzj0DAQcDQgAE")]
    public async Task AHandshakeWithoutAnRsa2048KeyIsRefused(string key)
    {
        await using var rig = await ServerRig.StartAsync();
        using var reply = await rig.Http.GetAsync("post/game-key?" + ServerRig.Query(("userId", "u1"), ("publicKey", key)));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    [Fact]
    public async Task TheKeyOfAHandshakeBeforeStatusServesThePlayerTheDeviceIsGiven()
    {
        await using var rig = await ServerRig.StartAsync();
        using var rsa = RSA.Create(2048);
        // At this point the server knows no player for the device. The status call names the same
        // device id and is given a user id, and the score signed for that id must then be checked
        // with the key posted here.
        await HandshakeAsync(rig, rsa, userId: "");
        var status = await rig.PostForAsync<Orvanta.Gameapi.Status.GameStatusResponse>("android/status/v2",
            new Orvanta.Gameapi.Status.GameStatusRequest { PackageId = "p", User = new() { Idfv = "device-1" } });

        using var score = await rig.Http.GetAsync("webhooks/game-score?" + SignedScore(rsa, "4", userId: status.UserId));

        Assert.Equal(HttpStatusCode.OK, score.StatusCode);
    }

    [Fact]
    public async Task TheAsynchronousScoreAnswersACommandWhoseResultIsTheBalance()
    {
        await using var rig = await ServerRig.StartAsync();
        using var rsa = RSA.Create(2048);
        await HandshakeAsync(rig, rsa);

        using var reply = JsonDocument.Parse(await rig.Http.GetStringAsync("webhooks/game-score/async?" + SignedScore(rsa, "4")));
        string commandId = reply.RootElement.GetProperty("commandId").GetString()!;
        // The result is asked for once, without polling, so the command must be finished by the
        // time its id has been answered.
        using var result = JsonDocument.Parse(await rig.Http.GetStringAsync("commands/" + commandId));
        using var unknown = await rig.Http.GetAsync("commands/nothing");

        // Compares the balance, not the score's amount of 4; GetInt64 also throws unless the value
        // is a JSON number.
        Assert.Equal(40, result.RootElement.GetProperty("balance").GetInt64());
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
    }
}
