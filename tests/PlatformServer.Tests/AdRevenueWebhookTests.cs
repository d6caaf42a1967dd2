/*
 * Posts ad revenue records to the webhook of a newly started server and checks both the status
 * code and the reports the server holds afterwards. Token and Record build a signed JSON body, and
 * the tests then vary the signing secret, the server's own secret, the shape of the body or the
 * caller's credentials. Each refusal is also checked against an empty report list, so an error
 * answer that still stored the report would fail.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Hexwords.Tools.PlatformServer.Tests;

public class AdRevenueWebhookTests
{
    /// <summary>
    /// Hashes the event id directly followed by the secret, with no separator: event "e-7" and
    /// secret "k" give the SHA-1 of "e-7k" as 40 lower-case hex digits.
    /// </summary>
    private static string Token(string eventId, string secret) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(eventId + secret)));

    private static StringContent Record(string eventId, string token) => new(JsonSerializer.Serialize(new Dictionary<string, string>
    {
        ["userId"] = "u-1",
        ["eventId"] = eventId,
        ["amount"] = "12000",
        ["adUnitFormat"] = "app_open_ads",
        ["token"] = token,
    }), Encoding.UTF8, "application/json");

    [Fact]
    public async Task AReportSignedWithTheSharedSecretIsKept()
    {
        await using var rig = await ServerRig.StartAsync();

        using var reply = await rig.Http.PostAsync("webhooks/revenues/admob", Record("e-7", Token("e-7", ServerRig.RevenueSecret)));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var report = Assert.Single(rig.Server.State.AdRevenueReports);
        Assert.Equal(("e-7", "12000"), (report.EventId, report.Field("amount")));
        Assert.DoesNotContain(rig.Log, line => line.Contains(report.Token, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("another secret")]
    [InlineData("")]
    public async Task AReportWhoseTokenDoesNotMatchIsRefusedAndNotKept(string secret)
    {
        await using var rig = await ServerRig.StartAsync();

        // The empty row sends an empty token, while the other sends a well-formed hash made with
        // the wrong secret.
        using var reply = await rig.Http.PostAsync("webhooks/revenues/admob", Record("e-7", secret.Length == 0 ? "" : Token("e-7", secret)));

        Assert.Equal(HttpStatusCode.Forbidden, reply.StatusCode);
        Assert.Empty(rig.Server.State.AdRevenueReports);
    }

    [Fact]
    public async Task AServerWithoutASecretKeepsNoReport_NotEvenOneSignedWithTheEmptySecret()
    {
        await using var rig = await ServerRig.StartAsync(revenueSecret: "");

        // The record is signed with the same secret the server runs with, so the hash alone would
        // match; the 403 shows that a matching hash is not enough here.
        using var reply = await rig.Http.PostAsync("webhooks/revenues/admob", Record("e-7", Token("e-7", "")));

        Assert.Equal(HttpStatusCode.Forbidden, reply.StatusCode);
        Assert.Empty(rig.Server.State.AdRevenueReports);
    }

    /// <summary>
    /// The last two rows carry a token that would not match either, so 400 instead of 403 shows
    /// that the event id's form is judged before the token.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"eventId\":\"\",\"token\":\"x\"}")]
    [InlineData("{\"eventId\":7,\"token\":\"x\"}")]
    public async Task ABodyThatIsNoRevenueRecordIsABadRequest(string body)
    {
        await using var rig = await ServerRig.StartAsync();

        using var reply = await rig.Http.PostAsync("webhooks/revenues/admob", new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Empty(rig.Server.State.AdRevenueReports);
    }

    [Fact]
    public async Task WithoutItsCredentialsTheWebhookAnswersNothing()
    {
        await using var rig = await ServerRig.StartAsync();
        // Has only the base address and none of the rig client's default headers. The record
        // itself is correctly signed, so the 401 can come only from the missing credentials.
        using var stranger = new HttpClient { BaseAddress = rig.Http.BaseAddress };

        using var reply = await stranger.PostAsync("webhooks/revenues/admob", Record("e-7", Token("e-7", ServerRig.RevenueSecret)));

        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        Assert.Empty(rig.Server.State.AdRevenueReports);
    }
}
