/*
 * Checks that the game API and the admin calls refuse callers without the right Basic credentials,
 * and that secrets stay out of the log. The first test sends the same four requests for each bad
 * pair, then uses the rig's own authorised client to see that the refused admin call had no
 * effect. The second makes two accepted calls and searches the joined log for them and for the
 * credentials they carried.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Hexwords.Tools.PlatformServer.Tests;

public class AuthorisationTests
{
    /// <summary>
    /// Null sends no header at all. Basic authentication splits a pair at its first colon, so the
    /// last two rows carry passwords that contain a colon themselves.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("tester:wrong")]
    [InlineData("other:s3cret:pass")]
    [InlineData("tester:s3cret:pas")]
    public async Task GameApiAndAdminRefuseMissingOrWrongCredentials(string? pair)
    {
        await using var rig = await ServerRig.StartAsync();
        using var http = new HttpClient { BaseAddress = rig.Http.BaseAddress, Timeout = ServerRig.Patience };
        if (pair != null)
        {
            http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(pair)));
        }

        // A request message can be sent only once, so each row builds new ones. "publicKey=x" is
        // no usable key, yet 401 is expected, so the credentials are judged before the parameters.
        foreach (var request in new[]
                 {
                     new HttpRequestMessage(HttpMethod.Post, "android/status/v2") { Content = new StringContent("{}") },
                     new HttpRequestMessage(HttpMethod.Get, "get/sanityCheck?packageId=p"),
                     new HttpRequestMessage(HttpMethod.Get, "post/game-key?publicKey=x"),
                     new HttpRequestMessage(HttpMethod.Post, "admin/fail?count=5"),
                 })
        {
            using var reply = await http.SendAsync(request);
            Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
            // Single also fails when the challenge header is missing or repeated.
            Assert.Equal("Basic", reply.Headers.WwwAuthenticate.Single().Scheme);
        }

        // The refused admin call planned no failures.
        using var status = await rig.Http.PostAsync("android/status/v2", new StringContent("{}"));
        Assert.Equal(HttpStatusCode.OK, status.StatusCode);
    }

    [Fact]
    public async Task TheLogNamesTheCallsButNeverTheCredentials()
    {
        await using var rig = await ServerRig.StartAsync();
        using var reply = await rig.Http.PostAsync("android/status/v2", new StringContent("{}"));
        using var events = new HttpRequestMessage(HttpMethod.Post, "events") { Content = new StringContent("{\"message\":\"{}\"}") };
        // The rig's client adds its Basic header as well, so this request carries both kinds of
        // credentials that the log must not show.
        events.Headers.Add("x-api-token", ServerRig.AnalyticsToken);
        using var posted = await rig.Http.SendAsync(events);

        string log = string.Join("\n", rig.Log);
        Assert.Contains("POST /android/status/v2", log);
        Assert.Contains("POST /events", log);
        Assert.DoesNotContain(ServerRig.Password, log);
        Assert.DoesNotContain(ServerRig.AnalyticsToken, log);
        // The header's parameter is only the Base64 form of the pair and can be decoded back to
        // the password, so it must stay out of the log too.
        Assert.DoesNotContain(rig.Http.DefaultRequestHeaders.Authorization!.Parameter!, log);
    }
}
