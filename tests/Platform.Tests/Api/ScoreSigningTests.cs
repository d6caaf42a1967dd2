/*
 * Runs score sending against the simulated platform in ScoreRig and checks the key handshake that
 * comes before it. The signer posts its public RSA key, and a score goes out signed only when that
 * key has been accepted and the platform's user id is known. Until then the handler holds the
 * score and sends it by itself later. The tests step the host until a state is reached, then read
 * the recorded requests and verify each signature with the key that was posted. The handler
 * appears only after a few steps, so they wait for it before using it.
 */
using System.Security.Cryptography;
using System.Text;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Api;

[Collection("Engine")]
public sealed class ScoreSigningTests
{
    private const string KeyHeader = "MIIBIjANBgkqhkiG9w0BAQEFAAOCAQ8AMIIBCgKCAQEA";

    [Fact]
    public void TheKeyIsPostedOnceAndAScoresSignatureVerifiesWithThePostedKeyOnly()
    {
        using var host = new HeadlessHost();
        using var rig = new ScoreRig();
        Assert.True(host.RunUntil(() => rig.Sender.GetHandler() != null, 2));
        Assert.NotEqual(ScoreEncryption.HandshakeStatus.COMPLETED, rig.Signer.Status);

        Assert.True(host.RunUntil(() => rig.Signer.IsReady(), 30));
        Assert.True(rig.Signer.IsKeySended);

        // The key is the DER SubjectPublicKeyInfo in Base64; its URL-friendly form goes out escaped once more.
        string encoded = rig.Signer.EncodedPublic!;
        // 294 bytes make 98 groups of three, and each group becomes four characters: 98 * 4 = 392,
        // with no padding at the end.
        Assert.Equal(392, encoded.Length);
        Assert.StartsWith(KeyHeader, encoded);
        Assert.EndsWith("IDAQAB", encoded);
        string friendly = rig.Signer.EncodedPublicUrlFriendly!;
        Assert.DoesNotContain('+', friendly);
        Assert.DoesNotContain('/', friendly);
        Assert.Equal(encoded, friendly.Replace("%2B", "+").Replace("%2F", "/"));
        var keyPost = Assert.Single(rig.KeyPosts);
        // Unescaping once removes only the outer layer, so the result still holds %2B and %2F and
        // equals the URL-friendly form. The replacements below undo the inner layer.
        string posted = Uri.UnescapeDataString(QueryValue(keyPost.PathAndQuery, "publicKey"));
        Assert.Equal(friendly, posted);
        using var verifier = RSA.Create();
        verifier.ImportSubjectPublicKeyInfo(Convert.FromBase64String(posted.Replace("%2B", "+").Replace("%2F", "/")), out int read);
        // The importer reports how many bytes it consumed. All 294 must be used, so nothing
        // follows the key.
        Assert.Equal(294, read);

        bool sent = false;
        // The handler is subscribed before the score is submitted, so the success message cannot
        // be missed.
        rig.Handler.StatSendMessageSuccess += () => sent = true;
        rig.Sender.SubmitData(amount: 4, milestone: 12);
        Assert.True(host.RunUntil(() => sent, 10));

        string query = Assert.Single(rig.ScorePosts).PathAndQuery.Split('?', 2)[1];
        int at = query.IndexOf("&signature=", StringComparison.Ordinal);
        // The signed text is everything in the query before the signature parameter, in the order
        // it was sent. Reordering or re-escaping the parameters after signing would break
        // verification.
        string signed = query[..at];
        string signature = query[(at + "&signature=".Length)..];
        Assert.StartsWith("game_id=", signed);
        Assert.Contains("&user_id=" + ScoreRig.PlayerId + "&", signed);
        Assert.Contains("&amount=4&milestone=12&apiLevel=2&timestamp=", signed);
        Assert.DoesNotContain("score=", signed);
        // A 256-byte signature gives 85 full groups and one byte left over: 86 * 4 = 344
        // characters, the last two being padding.
        Assert.Equal(344, signature.Length);
        Assert.EndsWith("==", signature);

        byte[] signatureBytes = Convert.FromBase64String(signature);
        Assert.True(Verify(verifier, signed, signatureBytes));
        // Changing a single digit of the amount must make verification fail, which shows that the
        // amount is covered by the signature.
        Assert.False(Verify(verifier, signed.Replace("amount=4", "amount=5"), signatureBytes));
        Assert.True(host.Log.Contains(LogLevel.Info, "[ScoreSend]: $$$ Data send OK!"));
    }

    [Fact]
    public void WithoutAConsentAnswerNoKeyIsPostedAndScoresAreHeldUntilTheKeyIsAccepted()
    {
        using var host = new HeadlessHost();
        using var rig = new ScoreRig(consent: false);
        // The key pair is created without consent. Only posting it has to wait for the answer.
        Assert.True(host.RunUntil(() => rig.Sender.GetHandler() != null && ScoreEncryption.isInitializedKey, 30));
        Assert.True(host.RunUntil(() => rig.Api.IsStatusComplete, 10));

        // The player id is known, so only the missing key holds the score back, and it waits for it.
        rig.Sender.SubmitData(amount: 4, milestone: 1);
        // A full minute passes, far longer than a normal handshake takes, to show that the score
        // is neither sent nor given up.
        host.StepSeconds(60);
        Assert.Equal(ScoreEncryption.HandshakeStatus.NONE, rig.Signer.Status);
        Assert.Empty(rig.KeyPosts);
        Assert.Empty(rig.ScorePosts);
        Assert.Equal(1, rig.Handler.HeldScores);
        Assert.True(host.Log.Contains(LogLevel.Warning, "[ScoreSend]: Score held: the platform has not accepted the game key yet (handshake NONE)"));
        Assert.False(host.Log.Contains(LogLevel.Error, "[ScoreSend]: Score NOT SENDED"));

        // Giving consent in the middle of the run is enough: the key is posted and the held score
        // follows without being submitted again.
        rig.User.Consent = true;
        Assert.True(host.RunUntil(() => rig.ScorePosts.Count() == 1, 20));
        Assert.Single(rig.KeyPosts);
        Assert.Contains("&milestone=1&", rig.ScorePosts.Single().PathAndQuery);
        Assert.Equal(0, rig.Handler.HeldScores);
    }

    [Fact]
    public void AFailedKeyPostIsRepeatedAfterAWaitAndTheScoreWonInBetweenArrivesSignedWithTheAcceptedKey()
    {
        using var host = new HeadlessHost();
        using var rig = new ScoreRig();
        int keyPosts = 0;
        // The first key post gets a 500 and later ones are accepted.
        rig.KeyReply = () => Interlocked.Increment(ref keyPosts) == 1 ? new Reply(500) : Reply.Ok("{}");
        Assert.True(host.RunUntil(() => rig.Sender.GetHandler() != null, 2));
        Assert.True(host.RunUntil(() => rig.Api.IsStatusComplete, 10));
        Assert.True(host.RunUntil(() => rig.Signer.Status == ScoreEncryption.HandshakeStatus.FAILED, 30));
        Assert.False(rig.Signer.IsReady());
        Assert.True(host.Log.Contains(LogLevel.Warning, "[ScoreSend]: The game key was not accepted ([PerformGetRequestCoroutine] Error: HTTP/1.1 500"));
        Assert.True(host.Log.Contains(LogLevel.Warning, "it is posted again in 2 s"));

        // A level won while the key is refused: the score waits instead of being dropped.
        bool sent = false;
        rig.Handler.StatSendMessageSuccess += () => sent = true;
        rig.Sender.SubmitData(amount: 4, milestone: 1);
        // 1.5 s is shorter than the first wait of 2 s, so no second key post may have gone out
        // yet.
        host.StepSeconds(1.5f);
        Assert.Single(rig.KeyPosts);
        Assert.Empty(rig.ScorePosts);
        Assert.Equal(1, rig.Handler.HeldScores);

        Assert.True(host.RunUntil(() => sent, 30));
        Assert.Equal(2, rig.KeyPosts.Count());
        Assert.True(rig.Signer.IsReady());
        Assert.True(host.Log.Contains(LogLevel.Info, "[ScoreSend]: The game key is accepted: sending 1 held score(s)."));
        Assert.False(host.Log.Contains(LogLevel.Error, "[ScoreSend]: Score NOT SENDED"));

        // The score is signed with the key the platform accepted, and its signature verifies.
        string posted = Uri.UnescapeDataString(QueryValue(rig.KeyPosts.Last().PathAndQuery, "publicKey"));
        using var verifier = RSA.Create();
        verifier.ImportSubjectPublicKeyInfo(Convert.FromBase64String(posted.Replace("%2B", "+").Replace("%2F", "/")), out _);
        string query = Assert.Single(rig.ScorePosts).PathAndQuery.Split('?', 2)[1];
        int at = query.IndexOf("&signature=", StringComparison.Ordinal);
        Assert.Contains("&amount=4&milestone=1&", query[..at]);
        Assert.True(Verify(verifier, query[..at], Convert.FromBase64String(query[(at + "&signature=".Length)..])));
    }

    [Theory]
    [InlineData("the whole platform", false)]
    [InlineData("only the status call", true)]
    public void AScoreWonWhileTheRunHasNoPlatformUserIdIsHeldAndArrivesSignedOnceTheStatusComesBack(string down, bool whileTheStatusTries)
    {
        using var host = new HeadlessHost();

        // A device with an id of its own, as a phone's app-set id: only the platform's user id is missing.
        using var rig = new ScoreRig(deviceId: "device-7");
        bool platformDown = true;
        // In the first case every request fails. In the second only the status call does, so the
        // key can be accepted while the user id is still missing. The lambda reads platformDown on
        // each request, so clearing the flag later brings the platform back.
        rig.Down = e => platformDown && (!whileTheStatusTries || e.PathAndQuery.Contains("/status/v2", StringComparison.Ordinal));
        bool sent = false;
        Assert.True(host.RunUntil(() => rig.Sender.GetHandler() != null, 2));
        rig.Handler.StatSendMessageSuccess += () => sent = true;
        var client = rig.Api.OrvantaApi!;
        if (whileTheStatusTries)
        {
            // The key is in (posted without the user id) and the client holds the score until its status call ends.
            Assert.True(host.RunUntil(() => rig.Signer.IsReady(), 30));
            Assert.False(client.IsStatusComplete);
            // This key was posted without a user id, which is why it has to be posted again once
            // the id is known.
            Assert.DoesNotContain("&userId=", Assert.Single(rig.KeyPosts).PathAndQuery);
        }
        else
        {
            Assert.True(host.RunUntil(() => client.IsStatusRetrying, 60));
        }

        rig.Sender.SubmitData(amount: 4, milestone: 1);
        // The test waits for both conditions together, so that the score is known to be held while
        // the status call is being retried.
        Assert.True(host.RunUntil(() => rig.Handler.HeldScores == 1 && client.IsStatusRetrying, 30), down);

        // Held, not dropped after its checks: nothing goes out, however long the platform takes.
        host.StepSeconds(10);
        Assert.Equal(1, rig.Handler.HeldScores);
        Assert.Empty(rig.ScorePosts);
        Assert.True(host.Log.Contains(LogLevel.Warning, "[ScoreSend]: Score held: the platform has not given this run its user id yet"));

        platformDown = false;
        // The limit is generous because the next retry comes only after its own wait has run out.
        Assert.True(host.RunUntil(() => sent, 90), "the held score was not sent");

        Assert.Equal(ScoreRig.PlayerId, client.userId);
        Assert.Equal(0, rig.Handler.HeldScores);
        Assert.True(host.Log.Contains(LogLevel.Info, "[ScoreSend]: The platform gave this run its user id: sending 1 held score(s)."));
        Assert.False(host.Log.Contains(LogLevel.Error, "[ScoreSend]: Score NOT SENDED"));
        Assert.False(host.Log.Contains(LogLevel.Error, "[ScoreSend]: Data send ERROR!"));

        // The key went again with the user id, and the score is signed with it.
        var keyPost = rig.KeyPosts.Last();
        Assert.Contains("&userId=" + ScoreRig.PlayerId + "&", keyPost.PathAndQuery);
        string posted = Uri.UnescapeDataString(QueryValue(keyPost.PathAndQuery, "publicKey"));
        using var verifier = RSA.Create();
        verifier.ImportSubjectPublicKeyInfo(Convert.FromBase64String(posted.Replace("%2B", "+").Replace("%2F", "/")), out _);
        string query = Assert.Single(rig.ScorePosts).PathAndQuery.Split('?', 2)[1];
        int at = query.IndexOf("&signature=", StringComparison.Ordinal);
        Assert.Contains("&user_id=" + ScoreRig.PlayerId + "&", query[..at]);
        Assert.Contains("&amount=4&milestone=1&", query[..at]);
        Assert.True(Verify(verifier, query[..at], Convert.FromBase64String(query[(at + "&signature=".Length)..])));
    }

    [Fact]
    public void AKeyThePlatformKeepsRefusingIsPostedAgainAfterDoublingWaitsUpToAMinute()
    {
        var backoff = new HandshakeBackoff();
        // Each call counts one failure and returns the wait that follows it. The wait doubles from
        // 2 s, and after 32 s the next value of 64 is cut to 60.
        float[] waits = Enumerable.Range(0, 8).Select(_ => backoff.NextWait()).ToArray();
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 60f, 60f, 60f], waits);
        Assert.Equal(8, backoff.Failures);

        backoff.Reset();
        // A reset starts the doubling again from 2 s, so one success clears the memory of earlier
        // refusals.
        Assert.Equal(2f, backoff.NextWait());

        // On the clock: a refused key is not posted again before its wait is over.
        using var host = new HeadlessHost();
        using var rig = new ScoreRig();
        rig.KeyReply = () => new Reply(500);
        Assert.True(host.RunUntil(() => rig.Sender.GetHandler() != null, 2));
        Assert.True(host.RunUntil(() => rig.KeyPosts.Count() == 2, 30));
        Assert.True(host.RunUntil(() => rig.Signer.Status == ScoreEncryption.HandshakeStatus.FAILED, 30));
        // The second refusal brings a wait of 4 s, so after 3.8 s the count of posts must still be
        // two.
        host.StepSeconds(3.8f);
        Assert.Equal(2, rig.KeyPosts.Count());
        Assert.True(host.RunUntil(() => rig.KeyPosts.Count() == 3, 10));
    }

    [Fact]
    public void OnResumeTheKeyIsPostedAgainOnlyAfterTheUserIdChanged()
    {
        using var host = new HeadlessHost();
        using var rig = new ScoreRig();
        // The null checks let the condition run while the handler and its encryption do not exist
        // yet. A missing part simply counts as not ready.
        Assert.True(host.RunUntil(() => rig.Sender.GetHandler()?.scoreEncryption?.IsReady() == true, 30));
        Assert.True(host.RunUntil(() => rig.Api.IsStatusComplete, 10));

        rig.Signer.OnApplicationPause(true);
        rig.Signer.OnApplicationPause(false);
        host.StepSeconds(2);
        // Pausing and resuming with the same user id keeps the accepted key, so nothing is posted
        // again.
        Assert.Single(rig.KeyPosts);
        Assert.True(rig.Signer.IsReady());

        rig.Signer.OnApplicationPause(true);
        rig.Api.OrvantaApi!.SetUserId("player-2");
        rig.Signer.OnApplicationPause(false);
        // The signer stops being ready as soon as the app resumes with another user, before the
        // new post goes out, so no score relies on the key accepted for the old id.
        Assert.False(rig.Signer.IsReady());
        Assert.True(host.RunUntil(() => rig.Signer.IsReady(), 10));

        Assert.Equal(2, rig.KeyPosts.Count());
        Assert.Contains("&userId=player-2&", rig.KeyPosts.Last().PathAndQuery);
    }

    /// <summary>
    /// Verifies the text exactly as it stood in the query, as UTF-8 bytes with SHA-256 and PKCS#1
    /// v1.5 padding. The signer must use the same three choices.
    /// </summary>
    private static bool Verify(RSA rsa, string text, byte[] signature) =>
        rsa.VerifyData(Encoding.UTF8.GetBytes(text), signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);

    /// <summary>
    /// Returns the value as it was sent, still escaped, so callers unescape it themselves. The
    /// first match wins, and a missing parameter throws with the whole path in the message, which
    /// makes the failed request readable in the test output.
    /// </summary>
    private static string QueryValue(string pathAndQuery, string name)
    {
        foreach (string pair in pathAndQuery.Split('?', 2)[1].Split('&'))
        {
            if (pair.StartsWith(name + "=", StringComparison.Ordinal))
            {
                return pair[(name.Length + 1)..];
            }
        }

        throw new Xunit.Sdk.XunitException(name + " is not in " + pathAndQuery);
    }
}
