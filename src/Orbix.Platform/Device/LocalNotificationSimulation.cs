/*
 * Keeps channels and scheduled notifications in two dictionaries and mirrors them to a JSON file
 * when a path is given. The constructor loads that file; RegisterChannel and Send then change a
 * dictionary and rewrite the whole file under one lock. A channel has to be known before Send
 * accepts a notification for it. No timer runs: GetStatus works out delivery on each call from the
 * fire time and the injected clock, so entries stay in the dictionary after they fire.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orbix.Engine;
using Orbix.Engine.Storage;

namespace Orbix.Platform.Device;

/// <summary>
/// Local notifications on the desktop: nothing pops up, but channels and scheduled notifications are kept
/// (in a JSON file when a path is given, so a second start finds what the first scheduled). A one-off
/// notification whose fire time has passed by the injected calendar reads as delivered.
/// </summary>
public sealed class LocalNotificationSimulation : ILocalNotifications
{
    public const string FileName = "notifications.json";

    /// <summary>
    /// Guards both dictionaries and the file writes. Load runs without it because only the
    /// constructor calls it.
    /// </summary>
    private readonly object gate = new();
    private readonly ICalendarClock clock;
    private readonly Dictionary<string, NotificationChannel> channels = new();
    private readonly Dictionary<int, ScheduledNotification> scheduled = new();

    public LocalNotificationSimulation(ICalendarClock clock, string? path = null)
    {
        this.clock = clock;
        Path = path;
        Load();
    }

    public static LocalNotificationSimulation OpenDefault(ICalendarClock clock) =>
        new(clock, System.IO.Path.Combine(DataFolder.Default(), FileName));

    public string? Path { get; }

    public IReadOnlyCollection<NotificationChannel> Channels
    {
        get { lock (gate) return channels.Values.ToArray(); }
    }

    public IReadOnlyCollection<ScheduledNotification> Scheduled
    {
        get { lock (gate) return scheduled.Values.ToArray(); }
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        lock (gate)
        {
            channels[channel.Id] = channel;
            Save();
        }
    }

    public NotificationStatus GetStatus(int id)
    {
        lock (gate)
        {
            if (!scheduled.TryGetValue(id, out var s)) return NotificationStatus.Unknown;
            // A repeating notification has another firing ahead, so it stays Scheduled; a zero or
            // negative interval counts as one-off.
            if (s.Notification.RepeatInterval is { Ticks: > 0 }) return NotificationStatus.Scheduled;
            // ConvertTimeToUtc can throw when the value's kind disagrees with the zone, so the
            // kind is dropped and the time is read as wall time in the clock's zone.
            var local = DateTime.SpecifyKind(s.Notification.FireTime, DateTimeKind.Unspecified);
            // A time inside a daylight-saving gap does not exist; it fires when the clocks have jumped.
            while (clock.LocalZone.IsInvalidTime(local)) local = local.AddMinutes(30);
            // With a gap from 02:00 to 03:00, a fire time of 02:10 has moved to 02:40 and then
            // 03:10 by this point.
            var fireUtc = TimeZoneInfo.ConvertTimeToUtc(local, clock.LocalZone);
            return fireUtc <= clock.UtcNow ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
        }
    }

    public void Send(LocalNotification notification, string channelId, int id)
    {
        lock (gate)
        {
            // Channels read back by Load count too, so a later start can send without registering
            // them again.
            if (!channels.ContainsKey(channelId))
            {
                Log.Warning($"notifications: channel \"{channelId}\" is not registered; notification {id} is dropped");
                return;
            }
            scheduled[id] = new ScheduledNotification(id, channelId, notification);
            Save();
        }
        Log.Info($"notifications: {id} \"{notification.Title}\" scheduled for {notification.FireTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}");
    }

    private void Load()
    {
        if (Path == null || !File.Exists(Path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(Path))?.AsObject();
            if (root == null) return;
            foreach (var c in root["channels"]?.AsArray() ?? [])
            {
                if (c == null) continue;
                var ch = new NotificationChannel((string)c["id"]!, (string?)c["name"] ?? "", (string?)c["description"] ?? "",
                    Enum.TryParse<NotificationImportance>((string?)c["importance"], out var imp) ? imp : NotificationImportance.Default);
                channels[ch.Id] = ch;
            }
            foreach (var n in root["notifications"]?.AsArray() ?? [])
            {
                if (n == null) continue;
                // Save writes 0 for no repeat, so zero, negative and missing values all load as
                // null.
                double? repeat = (double?)n["repeatSeconds"];
                var note = new LocalNotification((string?)n["title"] ?? "", (string?)n["text"] ?? "",
                    DateTime.Parse((string)n["fireTime"]!, CultureInfo.InvariantCulture, DateTimeStyles.None),
                    repeat is > 0 ? TimeSpan.FromSeconds(repeat.Value) : null);
                int id = (int)n["id"]!;
                scheduled[id] = new ScheduledNotification(id, (string?)n["channel"] ?? "", note);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException
                                      or InvalidOperationException or NullReferenceException)
        {
            Log.Warning($"notifications: {Path} is unreadable ({e.Message}); starting with none");
            // Entries read before the failure are already in the dictionaries; clearing both
            // avoids keeping half a file. The file itself stays until the next Save replaces it.
            channels.Clear();
            scheduled.Clear();
        }
    }

    /// <summary>
    /// Callers hold the gate, so two saves cannot write the same temporary file at once.
    /// </summary>
    private void Save()
    {
        if (Path == null) return;
        // Fire times are written to the second and without an offset, so they remain wall time and
        // follow the clock's zone when read back.
        var root = new JsonObject
        {
            ["channels"] = new JsonArray(channels.Values.Select(c => (JsonNode)new JsonObject
            {
                ["id"] = c.Id, ["name"] = c.Name, ["description"] = c.Description, ["importance"] = c.Importance.ToString(),
            }).ToArray()),
            ["notifications"] = new JsonArray(scheduled.Values.Select(s => (JsonNode)new JsonObject
            {
                ["id"] = s.Id,
                ["channel"] = s.ChannelId,
                ["title"] = s.Notification.Title,
                ["text"] = s.Notification.Text,
                ["fireTime"] = s.Notification.FireTime.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture),
                ["repeatSeconds"] = s.Notification.RepeatInterval?.TotalSeconds ?? 0,
            }).ToArray()),
        };
        try
        {
            var full = System.IO.Path.GetFullPath(Path);
            var dir = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The text goes to a sibling file that is then moved over the real one, so an
            // interrupted write leaves the previous file whole.
            var temp = full + ".tmp";
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write))
            using (var w = new StreamWriter(f))
            {
                w.Write(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
                // The writer's buffer must reach the stream before Flush(true) pushes the stream
                // to disk, and both must precede the move.
                w.Flush();
                f.Flush(true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change still stands in memory, and the next Save writes the full state again.
            Log.Warning($"notifications: {Path} cannot be written ({e.Message})");
        }
    }
}
