/*
 * Lets a test swap single services of a fake platform. With builds a new PlatformServices that
 * takes the caller's analytics, notifications or remote config where given and the fake's own for
 * the rest. RecordingNotifications can serve as such a replacement: it wraps another
 * ILocalNotifications and keeps the calls in order.
 */
using Orbix.Platform;
using Orbix.Platform.Analytics;
using Orbix.Platform.Config;
using Orbix.Platform.Device;
using Orbix.Testing;

namespace Orbix.Game.Tests.Services;

internal static class ServiceFixtures
{
    /// <summary>A fake platform's services with some replaced.</summary>
    public static PlatformServices With(FakePlatform p, ITypedAnalytics? typed = null, ILocalNotifications? notifications = null,
        IRemoteConfig? remote = null) =>
        new()
        {
            Ads = p.Ads, AppOpenAds = p.AppOpenAds, TypedAnalytics = typed ?? p.Services.TypedAnalytics,
            MapAnalytics = p.Services.MapAnalytics, Social = p.Services.Social, RemoteConfig = remote ?? p.RemoteConfig,
            AppServices = p.AppServices, Review = p.Review, Notifications = notifications ?? p.Notifications,
            StorePage = p.StorePage, Reachability = p.Reachability, Device = p.Device, Web = p.Web,
        };
}

/// <summary>Notifications that note every call before passing it on.</summary>
internal sealed class RecordingNotifications(ILocalNotifications inner) : ILocalNotifications
{
    /// <summary>
    /// Short texts in call order, such as "send 5". Each is added before the inner call, so one
    /// that throws is still listed.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void RegisterChannel(NotificationChannel channel)
    {
        Calls.Add("channel " + channel.Id);
        inner.RegisterChannel(channel);
    }

    public NotificationStatus GetStatus(int id)
    {
        Calls.Add("status " + id);
        return inner.GetStatus(id);
    }

    public void Send(LocalNotification notification, string channelId, int id)
    {
        // Only the id is noted; the channel and the content go to the inner service without a
        // trace in Calls.
        Calls.Add("send " + id);
        inner.Send(notification, channelId, id);
    }
}
