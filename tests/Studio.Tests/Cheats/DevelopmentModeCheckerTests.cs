/*
 * Tests how DevelopmentModeChecker decides whether a device is in development mode. A user id
 * found in the remote list gives yes; otherwise the remote debug flag decides, and without a user
 * service the answer is no. The tests start the root through CheatsRoot, then use the Checker
 * helper to collect what the component announces, or call the static IsAllowedForDebugUser
 * directly.
 */
using HalvineSDK.Cheats;

namespace Hexwords.Studio.Tests.Cheats;

[Collection("Engine")]
public sealed class DevelopmentModeCheckerTests
{
    [Theory]
    [InlineData("aaa,bbb", "false", "bbb", true)]        // a listed id wins over debug_enabled false
    [InlineData("aaa, bbb", "false", "bbb", false)]      // the blank stays part of the entry
    [InlineData("aaa,,bbb", "false", "", false)]         // an empty id never matches an empty entry
    [InlineData("aaa", "true", "zzz", true)]             // no listed id: debug_enabled decides
    [InlineData("AAA", "false", "aaa", false)]           // exact, case-sensitive comparison
    public void The_answer_comes_from_the_listed_ids_then_the_flag(string ids, string enabled, string idfv, bool expected)
    {
        using var host = new HeadlessHost();
        CheatsRoot.Start(host, new Dictionary<string, string>
        {
            [DevelopmentModeChecker.UserIdsKey] = ids,
            [DevelopmentModeChecker.EnabledKey] = enabled,
        }, IdsUserService.Create(idfv: idfv));

        var answers = Checker();

        // The checker announces false first and the real answer second. Both arrive during
        // activation, as the platform is already up and no frame is stepped in between.
        Assert.Equal([false, expected], answers);
    }

    [Fact]
    public void The_advertising_and_platform_ids_are_looked_up_too()
    {
        using var host = new HeadlessHost();
        // Kept in a variable because the test changes its ids after the root has started.
        var user = IdsUserService.Create(idfa: "ad-1");
        CheatsRoot.Start(host, new Dictionary<string, string>
        {
            [DevelopmentModeChecker.UserIdsKey] = "ad-1,user-9",
            [DevelopmentModeChecker.EnabledKey] = "false",
        }, user);
        Assert.True(DevelopmentModeChecker.IsAllowedForDebugUser());

        (user.Advertising, user.Platform) = (string.Empty, "user-9");
        // The ids are read again on each call: with the advertising id emptied, "user-9" matches
        // through the platform id, while the flag stays "false".
        Assert.True(DevelopmentModeChecker.IsAllowedForDebugUser());
    }

    [Fact]
    public void Without_a_user_service_the_answer_is_no_even_with_the_flag_on()
    {
        using var host = new HeadlessHost();
        CheatsRoot.Start(host, new Dictionary<string, string> { [DevelopmentModeChecker.EnabledKey] = "true" }, null);

        Assert.Equal([false, false], Checker());
    }

    [Fact]
    public void After_a_failed_platform_start_the_answer_stays_off_until_the_checker_is_enabled_again()
    {
        using var host = new HeadlessHost();
        // The root is created but not yet started, so activating the checker yields just the
        // opening false.
        CheatsRoot.Create(new Dictionary<string, string> { [DevelopmentModeChecker.EnabledKey] = "true" },
            IdsUserService.Create());
        var answers = Checker(out var checker);
        Assert.Equal([false], answers);

        // Hands the checker a failed start by direct call. The root then really comes up, yet no
        // further answer may follow.
        checker.OnOrvantaMetaInitialized(false);
        Assert.True(host.RunUntil(() => OrvantaSDK.OrvantaMeta.IsInitialized, 5));
        Assert.Equal([false], answers);

        // Enabling again repeats the whole sequence: another false, then true, because the
        // platform is now up and the flag is "true".
        checker.Enabled = false;
        checker.Enabled = true;
        Assert.Equal([false, false, true], answers);
    }

    private static List<bool> Checker() => Checker(out _);

    private static List<bool> Checker(out DevelopmentModeChecker checker)
    {
        var answers = new List<bool>();
        // The listener is added before activation; otherwise the opening false would be missed.
        var holder = new GameObject("Checker");
        holder.SetActive(false);
        checker = holder.AddComponent<DevelopmentModeChecker>();
        checker.onDevelopmentModeDetected.AddListener(answers.Add);
        holder.SetActive(true);
        return answers;
    }
}
