/*
 * Checks how ad-unit ids are fetched and then written into the ad settings. RemoteUnitsRig takes
 * one function that answers for the API and one for the fallback file, and records the requested
 * paths. A test runs the fetch first and calls ApplySettings afterwards, which uses the static
 * DataRemote record left by the fetch. When that record is null, the authored ids stay.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

/// <summary>The ad-unit ids from the platform: the API, then the static fallback file, then none; and how they are applied.</summary>
[Collection("Engine")]
public sealed class RemoteAdUnitsTests
{
    /// <summary>
    /// The five short values all differ, so an id that lands in the wrong setting or the wrong
    /// place of the waterfall shows up in the comparison.
    /// </summary>
    private const string AllIds =
        "{\"banner_ad_unit_id\":\"b\",\"rewarded_ad_unit_id\":\"r\",\"interstitial_ad_unit_id\":\"std\"," +
        "\"interstitial_high_ad_unit_id\":\"hi\",\"interstitial_medium_ad_unit_id\":\"med\"}";

    /// <summary>
    /// The waterfall runs from high through medium to standard. In the third row the high id is a
    /// single space and is left out, giving med, std. The skip line needs a medium id that is
    /// received but switched off: the second row has both, while the last row has the switch off
    /// but no id to skip.
    /// </summary>
    public static TheoryData<string, bool, string, string, string, string[], bool> Replies => new()
    {
        // reply, isDynamicMidAdUnitEnabled, banner, rewarded, inter, waterfall, skip line
        { AllIds, true, "b", "r", "std", ["hi", "med", "std"], false },
        { AllIds, false, "b", "r", "std", ["hi", "std"], true },
        { "{\"interstitial_high_ad_unit_id\":\" \",\"interstitial_medium_ad_unit_id\":\"med\",\"interstitial_ad_unit_id\":\"std\"}",
            true, "", "", "std", ["med", "std"], false },
        { "{\"rewarded_ad_unit_id\":\"r\"}", true, "", "r", "", [], false },
        { "{}", false, "", "", "", [], false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void The_received_ids_overwrite_banner_rewarded_and_inter_even_when_empty_and_build_the_waterfall_from_the_non_blank_tiers(
        string reply, bool withMedium, string banner, string rewarded, string inter, string[] waterfall, bool skipLogged)
    {
        // The fallback would answer 404. The path list at the end holds the API request alone, so
        // a usable API reply, even an empty object, stops the fallback from being asked.
        using var rig = new RemoteUnitsRig(() => Reply.Ok(reply), () => new Reply(404));
        rig.Fetch();
        var settings = Authored();
        settings.isDynamicMidAdUnitEnabled = withMedium;

        var applied = rig.Source.ApplySettings(settings);

        // The settings object passed in is changed in place and handed back, so a caller holding
        // the old reference sees the new ids too.
        Assert.Same(settings, applied);
        Assert.Equal((banner, rewarded, inter), (settings.bannerIdentifier, settings.rewardedIdentifier, settings.interIdentifier));
        Assert.Equal(waterfall, settings.multiInterIdentifiers);
        Assert.Equal(skipLogged, rig.Host.Log.Contains(LogLevel.Info, "Skip remoteInterMedium: med"));
        Assert.True(rig.Host.Log.Contains(LogLevel.Info, "RemoteAdUnits: Set adSettings: " + banner + " " + string.Join(",", waterfall) + " " + rewarded));
        Assert.Equal(["/get/adUnitIds"], rig.Paths);
    }

    /// <summary>
    /// A server error is tried again, which gives five API requests before the fallback. A 200 with
    /// an unreadable body counts as an answer, so it goes to the fallback after one request.
    /// </summary>
    [Theory]
    [InlineData(500, "", 5)]
    [InlineData(200, "<html>busy</html>", 1)]
    public void When_the_api_fails_or_answers_no_record_the_fallback_file_gives_the_ids(int status, string body, int apiCalls)
    {
        using var rig = new RemoteUnitsRig(() => new Reply(status, body),
            () => Reply.Ok("{\"banner_ad_unit_id\":\"fb\",\"interstitial_ad_unit_id\":\"fi\"}"));

        rig.Fetch();

        var settings = rig.Source.ApplySettings(Authored());
        Assert.Equal(("fb", "fi"), (settings.bannerIdentifier, settings.interIdentifier));
        // The fallback names no high or medium id, so the waterfall shrinks to its standard id and
        // the authored high one is gone.
        Assert.Equal(["fi"], settings.multiInterIdentifiers);
        Assert.Equal(RemoteUnitsRig.FallbackPath, rig.Paths.Last());
        Assert.Equal(apiCalls, rig.Paths.Count(p => p == "/get/adUnitIds"));
        Assert.True(rig.Host.Log.Contains(LogLevel.Info, "RemoteAdUnits: Request data FAILED - request fallback..."));
        Assert.True(rig.Host.Log.Contains(LogLevel.Info, "RemoteAdUnits: Request fallback data..."));
        // The fallback is a public file: no credentials go there.
        Assert.False(rig.Api.Server.Exchanges.Last().Headers.ContainsKey("Authorization"));
    }

    /// <summary>
    /// The fallback fails in three ways: an error status, JSON cut off before its closing brace,
    /// and valid JSON that is an array and not a record. The API side varies as well, down to a
    /// literal null, which parses but gives no record.
    /// </summary>
    public static TheoryData<Reply, Reply, string> Failures => new()
    {
        // api, fallback file, the reason logged for the fallback
        { new Reply(500), new Reply(404), "Fallback data request failed: " },
        { Reply.Ok("not json {"), Reply.Ok("{\"banner_ad_unit_id\":\"fb\""), "Fallback data request failed: " },
        { Reply.Ok("null"), Reply.Ok("[1, 2]"), "Fallback data request failed: " },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void When_the_api_and_the_fallback_both_fail_or_answer_no_record_the_fetch_still_ends_and_the_authored_ids_stay(
        Reply api, Reply file, string reason)
    {
        using var rig = new RemoteUnitsRig(() => api, () => file);

        rig.Fetch();

        // A null record is what tells ApplySettings to leave the settings alone. An empty record
        // would overwrite the ids with empty ones, as the reply {} does above.
        Assert.Null(RemoteAdUnitsInitializer.DataRemote);
        var settings = rig.Source.ApplySettings(Authored());
        Assert.Equal(("auth-banner", "auth-inter", "auth-rewarded"), (settings.bannerIdentifier, settings.interIdentifier, settings.rewardedIdentifier));
        Assert.Equal(["auth-high", "auth-inter"], settings.multiInterIdentifiers);
        Assert.True(rig.Host.Log.Contains(LogLevel.Info, "RemoteAdUnits: " + reason));
        Assert.True(rig.Host.Log.Contains(LogLevel.Info, "RemoteAdUnits: Fallback data retrieve FAILED - Initialize with default ads settings"));
        Assert.Equal(RemoteUnitsRig.FallbackPath, rig.Paths.Last());
    }

    [Fact]
    public void A_fallback_file_that_never_answers_times_out_so_the_fetch_ends()
    {
        using var rig = new RemoteUnitsRig(() => new Reply(500), () => Reply.Never);

        // Starts the fetch by hand, because the test has to look at it halfway. The wait of up to
        // 60 seconds leaves time for the API retries that come before the fallback request.
        rig.Source.Initialise(rig.Api.Client);
        Assert.True(rig.Host.RunUntil(() => rig.Paths.LastOrDefault() == RemoteUnitsRig.FallbackPath, 60), "no fallback request");
        // One second short of the timeout the fetch must still be waiting; the two seconds after
        // that carry it one second past the limit.
        rig.Host.StepSeconds(RemoteAdUnitsInitializer.FallbackTimeoutSeconds - 1);
        Assert.False(rig.Source.IsInitialised);
        rig.Host.StepSeconds(2);

        Assert.True(rig.Source.IsInitialised);
        Assert.Null(RemoteAdUnitsInitializer.DataRemote);
    }

    [Fact]
    public void Without_a_client_or_a_fallback_host_the_fetch_ends_at_once_without_data_and_a_second_call_asks_nothing()
    {
        // Both sources would answer with full ids, so the empty request list and the null record
        // prove that nothing was asked.
        using var rig = new RemoteUnitsRig(() => Reply.Ok(AllIds), () => Reply.Ok(AllIds));
        rig.Source.fallbackHost = string.Empty;

        rig.Source.Initialise(null);
        Assert.True(rig.Host.RunUntil(() => rig.Source.IsInitialised, 1));
        // This call has a working client, yet it sends no request: once the fetch has ended, even
        // without data, initialising again does not restart it.
        rig.Source.Initialise(rig.Api.Client);
        rig.Host.StepSeconds(1);

        Assert.Empty(rig.Api.Server.Exchanges);
        Assert.Null(RemoteAdUnitsInitializer.DataRemote);
    }

    /// <summary>
    /// Makes a new object at each call, since ApplySettings changes the one it is given. The auth-
    /// prefix keeps these values apart from the received ids.
    /// </summary>
    private static AdSettings Authored() => new()
    {
        bannerIdentifier = "auth-banner",
        interIdentifier = "auth-inter",
        rewardedIdentifier = "auth-rewarded",
        multiInterIdentifiers = ["auth-high", "auth-inter"],
    };
}
