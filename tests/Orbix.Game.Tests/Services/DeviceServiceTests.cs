/*
 * Tests the in-app review, the daily notification and the app-services check against fake platform
 * parts. Each test installs the fakes on an engine, adds the component under test to a scene
 * object and reads what the fakes recorded. The log sink, the model and TrackingManager.Services
 * are static state shared between tests, so the constructor and Dispose set and undo them around
 * each one.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Services;
using Orbix.Platform.Device;
using Orbix.Testing;

namespace Orbix.Game.Tests.Services;

public sealed class DeviceServiceTests : IDisposable
{
    private readonly MemoryLogSink log = new();

    public DeviceServiceTests()
    {
        Log.AddSink(log);
        MainModel.ResetForTests();
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        TrackingManager.Services = null;
        MainModel.ResetForTests();
    }

    /// <summary>
    /// The rows cover both steps passing, the request failing and the launch failing. Either
    /// failure logs one error naming its code, and the review action does not run.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, true, null)]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.NoError, false, "[ERROR] - ErrorRequestingFlow")]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.StoreNotFound, false, "[ERROR] - StoreNotFound")]
    public void The_review_runs_its_action_only_when_both_steps_went_through(ReviewErrorCode request, ReviewErrorCode launch, bool reported, string? error)
    {
        var host = new HeadlessHost();
        var platform = FakePlatform.Install(host.Engine);
        // The review action reports through this static, so it must be set before the review
        // starts.
        TrackingManager.Services = platform.Services;
        platform.Review.Options.RequestError = request;
        platform.Review.Options.LaunchError = launch;
        host.Engine.CreateObject("review").AddComponent<IARManager>();
        host.Step();

        IARManager.Instance!.InAppReviews(TrackingManager.InAppReview);
        host.Step(3);

        Assert.Equal(reported, platform.Analytics.Records.Any(r => r.Event == "IN_APP_REVIEW_IMPRESSION"));
        Assert.Equal(error != null ? 1 : 0, log.Lines.Count(l => l.Level == LogLevel.Error));
        if (error != null) Assert.True(log.Contains(error));
        // A launch is counted only when both steps pass. When the request fails, launch is still
        // NoError, which is why reported is checked too.
        Assert.Equal(launch == ReviewErrorCode.NoError && reported ? 1 : 0, platform.Review.Launches);
    }

    [Fact]
    public void The_daily_notification_is_scheduled_once_on_android_at_18_local_every_day()
    {
        // A zone built here keeps the expected local time independent of the machine's own. 20:30
        // UTC on 3 May is 03:30 on 4 May at +7, so the next 18:00 falls on 4 May.
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus7", TimeSpan.FromHours(7), "plus7", "plus7");
        var calendar = new ManualCalendarClock(new DateTime(2026, 5, 3, 20, 30, 0, DateTimeKind.Utc), zone); // 03:30 on 4 May there
        var file = Path.Combine(Path.GetTempPath(), "orbix-notify-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var first = StartOnAndroid(calendar, new LocalNotificationSimulation(calendar, file));
            // The order matters: the status of id 1000 is asked first, and only when it is not
            // scheduled is the channel registered and the notification sent to it.
            Assert.Equal(new[] { "status 1000", "channel notification-18h", "send 1000" }, first.Calls);

            // A new simulation on the same file shows that the schedule was stored, not just held
            // in memory by the first one.
            var stored = new LocalNotificationSimulation(calendar, file);
            var sent = Assert.Single(stored.Scheduled);
            Assert.Equal((1000, "notification-18h"), (sent.Id, sent.ChannelId));
            Assert.Equal(new LocalNotification("Time to relax with ORBIX now!", "Let's play and enjoy", new DateTime(2026, 5, 4, 18, 0, 0), TimeSpan.FromDays(1)),
                sent.Notification);
            Assert.Equal(new NotificationChannel("notification-18h", "Channel 18h", "Generic notifications"), Assert.Single(stored.Channels));

            // The second start of the game finds it scheduled.
            calendar.Advance(TimeSpan.FromDays(3));
            var second = StartOnAndroid(calendar, stored);
            // Three days on, the daily notification still counts as scheduled, so the status query
            // is the only call.
            Assert.Equal(new[] { "status 1000" }, second.Calls);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Starts the notification component on its own engine, as a fresh start of the game would. The
    /// recorder wraps the given store, so calls are noted while the schedule stays in the store for
    /// the next start. The platform and module are set before the component is added, because
    /// adding it makes the calls at once; no frame is run.
    /// </summary>
    private static RecordingNotifications StartOnAndroid(ManualCalendarClock calendar, ILocalNotifications store)
    {
        var engine = new GameEngine(calendar);
        var fakes = FakePlatform.Install(new GameEngine(calendar)); // parts only; this engine gets its own module
        fakes.Device.Platform = "android";
        var recording = new RecordingNotifications(store);
        engine.AddModule(ServiceFixtures.With(fakes, notifications: recording));
        new HeadlessHost(engine).Engine.CreateObject("notifications").AddComponent<NotificationManager>();
        return recording;
    }

    /// <summary>
    /// The fake device keeps its default platform here, and neither a channel nor a notification
    /// may appear.
    /// </summary>
    [Fact]
    public void Nothing_is_scheduled_on_the_desktop()
    {
        var host = new HeadlessHost();
        var platform = FakePlatform.Install(host.Engine);
        host.Engine.CreateObject("notifications").AddComponent<NotificationManager>();
        Assert.Empty(platform.Notifications.Scheduled);
        Assert.Empty(platform.Notifications.Channels);
    }

    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.UnavailableMissing, false)]
    public void The_services_check_publishes_its_result_from_the_worker(DependencyStatus status, bool available)
    {
        var host = new HeadlessHost();
        var platform = FakePlatform.Install(host.Engine);
        // Holds the check open, so the model can be seen unchanged after a frame; Complete then
        // lets it finish with the chosen status.
        platform.AppServices.Hold = true;
        platform.AppServices.Status = status;
        var check = host.Engine.CreateObject("check").AddComponent<AppServicesCheck>();
        host.Step();
        Assert.False(MainModel.hasAppServices);

        platform.AppServices.Complete();
        // Waits on the worker itself: no frame runs, so nothing reaches the model through the main thread.
        Assert.True(Polling.Until(() => check.Completion!.IsCompleted));
        Assert.Equal(available, MainModel.hasAppServices);
        // An unavailable result must also log one error that names the status.
        Assert.Equal(available ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(status.ToString(), StringComparison.Ordinal)));
        Assert.Equal(1, platform.AppServices.Checks);
    }
}
