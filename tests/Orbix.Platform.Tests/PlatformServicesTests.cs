// Blocking waits on purpose: a headless frame installs the engine's main-thread context on the test
// thread, so an awaited continuation could be posted to a queue nobody drains.
#pragma warning disable xUnit1031
using Orbix.Engine;
using Orbix.Platform.Ads;
using Orbix.Platform.Analytics;
using Orbix.Platform.Device;
using Orbix.Platform.Overlay;

namespace Orbix.Platform.Tests;

/// <summary>
/// Checks the wiring done by InstallSimulated as a whole: the engine can find the services, option
/// values reach the service they belong to, and files end up in the given folder.
/// </summary>
public class PlatformServicesTests
{
    [Fact]
    public void The_desktop_simulations_install_on_the_engine_and_write_into_the_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"orbix-platform-{Guid.NewGuid():N}");
        try
        {
            var host = new HeadlessHost();
            // Asking before anything is installed is an error, not a null result.
            Assert.Throws<InvalidOperationException>(() => PlatformServices.Of(host.Engine));
            var options = new PlatformOptions();
            options.Device.PackageId = "com.example.orbix";
            options.Reachability.Offline = true;
            options.AppServices.Status = DependencyStatus.UnavailableUpdating;
            var services = PlatformServices.InstallSimulated(host.Engine, options, folder);

            Assert.Same(services, PlatformServices.Of(host.Engine));
            Assert.NotNull(host.Engine.GetModule<AdSimulation>());
            Assert.NotNull(host.Engine.GetModule<AppOpenAdSimulation>());
            // The gate has to sit at index 0 of the module list, ahead of both ad modules.
            Assert.Same(host.Engine.GetModule<OverlayInputGate>(), host.Engine.Modules[0]);
            Assert.Equal(("desktop", "com.example.orbix"), (services.Device.Platform, services.Device.PackageId));
            Assert.Equal(NetworkReachability.NotReachable, services.Reachability.Reachability);
            Assert.Equal(DependencyStatus.UnavailableUpdating, services.AppServices.CheckAndFixDependenciesAsync().Result);

            services.TypedAnalytics.LogEvent("LOADING_START");
            services.Notifications.RegisterChannel(new NotificationChannel("c", "C", "d"));
            // The files are read after the quit notification, so output held back until then
            // counts too. The expected line has a fixed time, so the stamp cannot come from the
            // machine's clock, and the comparison allows exactly one line for the one event.
            host.Engine.NotifyQuit();
            Assert.Equal(["{\"backend\":\"typed\",\"event\":\"LOADING_START\",\"parameters\":{},\"time\":\"2026-01-01T12:00:00.000Z\"}"],
                File.ReadAllLines(Path.Combine(folder, AnalyticsLog.FileName)));
            Assert.True(File.Exists(Path.Combine(folder, LocalNotificationSimulation.FileName)));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
