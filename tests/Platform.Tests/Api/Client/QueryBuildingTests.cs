/*
 * Checks how a request record becomes an address: base, path, escaped query and optional
 * signature, and how the number of tries is bounded. The tests only build strings and send
 * nothing, so they need no host or server and stay outside the Engine collection.
 */
using OrvantaApi;
using OrvantaApi.Requests;
using OrvantaApi.Requests.Empty;
using OrvantaApi.Requests.Score;

namespace Hexwords.Platform.Tests.Api.Client;

public sealed class QueryBuildingTests
{
    private static string Build<T>(T record, OVAPI.SignatureDelegate? signer = null, string baseUrl = "https://h")
    {
        var helper = new WebRequestHelper<T, string>(baseUrl, string.Empty);
        if (signer != null)
        {
            helper.WithSignature(signer, "signature");
        }

        return helper.BuildRequest("x/y", record);
    }

    [Fact]
    public void A_record_with_nothing_set_gives_no_question_mark_and_a_signer_still_appends_its_parameter()
    {
        Assert.Equal("https://h/x/y", Build(new StandardRequestPayload()));
        Assert.Equal("https://h/x/y", Build(new EmptyRequest()));
        // With an empty query the signature keeps its ampersand, giving ?&signature=. Its value is
        // appended as the signer returned it, unescaped, so + and / and = stay.
        Assert.Equal("https://h/x/y?&signature=s+g/=", Build(new ScoreRequest(), _ => "s+g/="));
        // An empty base gives the bare path, with no slash in front.
        Assert.Equal("x/y", Build(new EmptyRequest(), baseUrl: ""));
    }

    [Fact]
    public void Values_are_escaped_as_uri_data_in_declaration_order_and_the_signer_signs_the_query_it_precedes()
    {
        string? signed = null;
        // The values are set out of order on purpose: the query must follow the record's
        // declaration, not this list. The empty idfa is left out like an unset one.
        var record = new StandardRequestPayload
        {
            sdkVersion = "2.0",
            packageId = "a b&c",
            userId = "é/~",
            idfa = string.Empty,
            gameVersion = "1.0",
        };

        string address = Build(record, query => { signed = query; return "Ab+/"; });

        Assert.Equal("https://h/x/y?packageId=a%20b%26c&userId=%C3%A9%2F~&gameVersion=1.0&sdkVersion=2.0&signature=Ab+/", address);
        // The signer sees the escaped query without the question mark or its own parameter, so
        // what is signed is exactly what is sent.
        Assert.Equal("packageId=a%20b%26c&userId=%C3%A9%2F~&gameVersion=1.0&sdkVersion=2.0", signed);
    }

    [Fact]
    public void A_score_request_leaves_unset_values_out_and_writes_bools_as_the_platform_reads_them()
    {
        // is_boss is set to false and appears as False, while is_new_record is unset and missing:
        // a bool left out differs from one that is false.
        var record = new ScoreRequest
        {
            timestamp = "1700000000",
            apiLevel = 2,
            milestone = 7,
            amount = 4,
            idfv = "v",
            gaid = string.Empty,
            user_id = "u",
            sdkVersion = "0.0.33",
            gameVersion = "1.2",
            game_id = "p",
            is_boss = false,
        };

        Assert.Equal(
            "https://h/x/y?game_id=p&gameVersion=1.2&sdkVersion=0.0.33&user_id=u&idfv=v&amount=4&is_boss=False&milestone=7"
            + "&apiLevel=2&timestamp=1700000000&signature=sig",
            Build(record, _ => "sig"));
        Assert.Contains("is_new_record=True", Build(new ScoreRequest { is_new_record = true }));
    }

    /// <summary>
    /// Anything below 1 is raised to 1, so a request is sent at least once; higher numbers are
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void Tries_are_at_least_one(int asked, int tries) =>
        Assert.Equal(tries, new WebRequestHelper<EmptyRequest, string>("", "").WithRetries(asked).Retries);
}
