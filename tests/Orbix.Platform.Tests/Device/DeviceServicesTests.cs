// Blocking waits on purpose: a headless frame installs the engine's main-thread context on the test
// thread, so an awaited continuation could be posted to a queue nobody drains.
#pragma warning disable xUnit1031
using System.Globalization;
using Orbix.Engine;
using Orbix.Platform.Device;

namespace Orbix.Platform.Tests.Device;

/// <summary>
/// The tests build the simulated services directly from option objects, a culture, a manual clock
/// or a file path, without an engine. The notification test works on a real file in a temporary
/// folder and removes it at the end.
/// </summary>
public class DeviceServicesTests
{
    /// <summary>
    /// A set language option outranks the culture: "vi" with an en-US culture still gives
    /// Vietnamese. With an empty option the culture decides, and the invariant culture of the last
    /// row comes out as English. The "fr-CA" row shows that the region is dropped, leaving "French"
    /// and "fr".
    /// </summary>
    [Theory]
    [InlineData("", "en-US", "English", "en")]
    [InlineData("", "vi-VN", "Vietnamese", "vi")]
    [InlineData("vi", "en-US", "Vietnamese", "vi")]
    [InlineData("fr-CA", "en-US", "French", "fr")]
    [InlineData("", "", "English", "en")]
    public void Device_info_is_desktop_with_package_and_language_from_options_or_culture(string option, string culture, string language, string code)
    {
        var info = new DesktopDeviceInfo(new DeviceOptions { PackageId = "com.example.orbix", Language = option },
            culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture));
        Assert.Equal(("desktop", "com.example.orbix", language, code), (info.Platform, info.PackageId, info.Language, info.LanguageCode));
    }

    [Fact]
    public void Reachable_unless_the_options_say_offline()
    {
        var r = new ReachabilitySimulation();
        Assert.Equal(NetworkReachability.ReachableViaLocalArea, r.Reachability);
        // The option is flipped on the live object, so the second read passes only if reachability
        // is worked out from the options on access and not fixed at construction.
        r.Options.Offline = true;
        Assert.Equal(NetworkReachability.NotReachable, r.Reachability);
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public void The_services_check_completes_on_a_worker_thread_with_the_configured_status(DependencyStatus status)
    {
        var check = new AppServicesSimulation(new AppServicesOptions { Status = status });
        int main = Environment.CurrentManagedThreadId;
        // Read through a completion source: waiting on the continuation itself could run it inline on this thread.
        var done = new TaskCompletionSource<(DependencyStatus, int, bool)>();
        // The default scheduler sends the continuation to the thread pool instead of the engine's
        // main-thread context, and the tuple records which thread ran it.
        check.CheckAndFixDependenciesAsync()
            .ContinueWith(t => done.SetResult((t.Result, Environment.CurrentManagedThreadId, Thread.CurrentThread.IsThreadPoolThread)), TaskScheduler.Default);
        var seen = done.Task.Result;
        Assert.Equal(status, seen.Item1);
        Assert.NotEqual(main, seen.Item2);
        Assert.True(seen.Item3);
    }

    /// <summary>
    /// The count covers launches that succeeded. In the second row the request fails, so no launch
    /// is tried; in the third the launch is tried but returns an error, and the count still stays
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, 1)]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.NoError, 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, 0)]
    public void Review_flow_reports_each_step(ReviewErrorCode requestError, ReviewErrorCode launchError, int launches)
    {
        var review = new ReviewSimulation(new ReviewOptions { RequestError = requestError, LaunchError = launchError });
        var request = review.RequestReviewFlowAsync().Result;
        Assert.Equal(requestError, request.Error);
        Assert.Equal(requestError == ReviewErrorCode.NoError, request.Succeeded);
        if (request.Succeeded) Assert.Equal(launchError, review.LaunchReviewFlowAsync(request.Info!).Result);
        Assert.Equal(launches, review.Launches);
    }

    [Fact]
    public void Notifications_keep_their_status_across_starts()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"orbix-notes-{Guid.NewGuid():N}");
        var path = Path.Combine(dir, LocalNotificationSimulation.FileName);
        // A fixed +7 zone keeps the local fire times below independent of the machine that runs
        // the test.
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus7", TimeSpan.FromHours(7), "plus7", "plus7");
        var clock = new ManualCalendarClock(new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc), zone); // 15:00 local
        try
        {
            var first = new LocalNotificationSimulation(clock, path);
            Assert.Equal(NotificationStatus.Unknown, first.GetStatus(1000));
            first.RegisterChannel(new NotificationChannel("notification-18h", "Channel 18h", "Generic notifications"));
            first.Send(new LocalNotification("Daily", "Play", new DateTime(2026, 5, 1, 18, 0, 0), TimeSpan.FromDays(1)), "notification-18h", 1000);
            first.Send(new LocalNotification("Once", "Soon", new DateTime(2026, 5, 1, 16, 0, 0)), "notification-18h", 7);
            // Channel "nope" was never registered, so this one must leave no trace: id 8 reads as
            // Unknown below, the same as an id that was never sent.
            first.Send(new LocalNotification("Lost", "No channel", new DateTime(2026, 5, 1, 16, 0, 0)), "nope", 8);

            // A second object on the same path plays the next start of the app. It is handed
            // nothing from the first one, so the statuses it reports have to come from the file.
            var second = new LocalNotificationSimulation(clock, path);
            Assert.Equal(NotificationStatus.Scheduled, second.GetStatus(1000));
            Assert.Equal(NotificationStatus.Scheduled, second.GetStatus(7));
            Assert.Equal(NotificationStatus.Unknown, second.GetStatus(8));
            var daily = second.Scheduled.Single(s => s.Id == 1000);
            Assert.Equal(("notification-18h", "Daily", "Play", new DateTime(2026, 5, 1, 18, 0, 0), (TimeSpan?)TimeSpan.FromDays(1)),
                (daily.ChannelId, daily.Notification.Title, daily.Notification.Text, daily.Notification.FireTime, daily.Notification.RepeatInterval));
            Assert.Equal("Channel 18h", second.Channels.Single().Name);

            clock.Advance(TimeSpan.FromHours(1.5)); // 16:30 local: the one-off has fired, the daily one repeats
            Assert.Equal(NotificationStatus.Delivered, second.GetStatus(7));
            Assert.Equal(NotificationStatus.Scheduled, second.GetStatus(1000));

            // The test never creates the folder itself, so this write relies on the simulation
            // having made it when it saved. Broken JSON must not throw from the constructor: the
            // stored notes count as lost and id 1000 is Unknown again.
            File.WriteAllText(path, "{ not json");
            Assert.Equal(NotificationStatus.Unknown, new LocalNotificationSimulation(clock, path).GetStatus(1000));
        }
        finally
        {
            // A failure before the first save leaves no folder, and Delete would then throw and
            // hide the real error.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Store_links_are_only_recorded()
    {
        var store = new StorePageSimulation();
        store.Open("market://details?id=com.orbix.game");
        Assert.Equal(["market://details?id=com.orbix.game"], store.Opened);
    }
}
