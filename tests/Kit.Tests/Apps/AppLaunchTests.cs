/*
 * Checks how another Android app is looked up and started, and when its store page is opened
 * instead. Each test sets up the simulated AndroidDevice with installed packages or forced
 * failures, then calls AppInstallChecker or AndroidAppStarter. The outcome is read from the
 * started activities, the opened URLs and the number of Java handles still open.
 */
using Hexwords.Engine.Device;
using Hexwords.Simulated.Android;
using QVKit;

namespace Hexwords.Kit.Tests.Apps;

[Collection("Engine")]
public sealed class AppLaunchTests : HostTest
{
    private const string Other = "com.example.other";

    [Fact]
    public void An_installed_app_is_found_and_started()
    {
        AndroidDevice.Install(Other);

        Assert.True(AppInstallChecker.CheckAppInstallation(Other));
        Assert.True(AppInstallChecker.Launch(Other, isOpenMarket: true));

        // The market option is on, yet no URL is opened: the store is only a fallback for an app
        // that does not start.
        Assert.Equal([Other], AndroidDevice.StartedActivities);
        Assert.Empty(Application.OpenedUrls);
        Assert.Equal(0, AndroidDevice.OpenHandles);
    }

    [Fact]
    public void A_missing_app_without_the_market_opens_nothing()
    {
        Assert.False(AppInstallChecker.CheckAppInstallation(Other));
        Assert.False(AppInstallChecker.Launch(Other, isOpenMarket: false));

        Assert.Empty(AndroidDevice.StartedActivities);
        Assert.Empty(Application.OpenedUrls);
    }

    [Fact]
    public void A_missing_app_with_the_market_opens_its_store_page()
    {
        // False means that the app was not started, even though the store page was opened in its
        // place.
        Assert.False(AppInstallChecker.Launch(Other, isOpenMarket: true));

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.other"], Application.OpenedUrls);
    }

    [Fact]
    public void A_failing_start_opens_the_store_and_reports_false()
    {
        AndroidDevice.Install(Other);
        // The package is installed and found, so only the start itself fails; the store fallback
        // covers this case as well.
        AndroidDevice.FailStartActivity = true;

        Assert.False(AppInstallChecker.Launch(Other, isOpenMarket: true));

        Assert.Single(Application.OpenedUrls);
        Assert.Equal(0, AndroidDevice.OpenHandles);
    }

    [Fact]
    public void A_failing_package_question_counts_as_not_installed()
    {
        AndroidDevice.Install(Other);
        AndroidDevice.FailPackageQueries = true;

        Assert.False(AppInstallChecker.CheckAppInstallation(Other));
        // With the package query failing, the starter treats the installed app as absent and goes
        // to the store without trying to start it.
        AndroidAppStarter.StartApplication(Other);

        Assert.Empty(AndroidDevice.StartedActivities);
        Assert.Single(Application.OpenedUrls);
        // Handles must be released on the failure path too, not just after a successful start.
        Assert.Equal(0, AndroidDevice.OpenHandles);
    }

    [Fact]
    public void The_starter_starts_an_installed_app_and_shows_the_store_for_others()
    {
        AndroidDevice.Install(Other);

        AndroidAppStarter.StartApplication(Other);
        AndroidAppStarter.StartApplication("com.example.absent");

        Assert.Equal([Other], AndroidDevice.StartedActivities);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.absent"], Application.OpenedUrls);
    }

    [Fact]
    public void The_own_store_page_and_no_activity()
    {
        Application.Identifier = "com.halvine.hexwords";
        // A null package name stands for the running app, so the URL is built from
        // Application.Identifier.
        AppInstallChecker.OpenStore(null);
        AndroidDevice.HasCurrentActivity = false;

        Assert.False(AppInstallChecker.CheckAppInstallation("com.halvine.hexwords"));
        // This single URL comes from OpenStore above; the check without an activity returns false
        // and opens nothing.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.halvine.hexwords"], Application.OpenedUrls);
    }
}
