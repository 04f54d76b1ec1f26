/*
 * Builds an AnimationClip from JSON text in one pass, throwing FormatException for the mistakes it
 * checks for. Read parses the text, takes the name and loop flag, then adds the curves, the events
 * and last an optional length, while ReadCurve turns one curve element into a ClipCurve. A label
 * that grows from source to clip, curve and key is passed down so that a message points at the
 * failing element. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Orbix.Engine.UI;

/// <summary>
/// Reads clips from JSON text, for content:
/// <code>{ "name": "Popup_Open", "loop": false, "length": 0.3,
///   "curves": [ { "path": "panel", "property": "scale", "keys": [[0, 0, 0], [0.25, 1, 1]] },
///               { "path": "", "property": "color", "keys": [[0, "#FFFFFF00"], [0.25, "#FFFFFF"]] } ],
///   "events": [ { "time": 0.3, "method": "Opened", "argument": "1" } ] }</code>
/// A key is [time, values...] (one number for rotation, alpha and active; a colour may be a hex string).
/// Errors name the clip and the element.
/// </summary>
public static class AnimationClipReader
{
    public static AnimationClip Read(string json, string source = "clip")
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException($"{source}: not JSON ({e.Message})"); }
        // Elements read below are views into this document, so the clip is finished inside the
        // block; it holds only strings and numbers copied out and stays usable after disposal.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"{source}: a clip is a JSON object");
            var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : throw new FormatException($"{source}: the clip has no \"name\"");
            var clip = new AnimationClip(name, root.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True);
            var where = $"{source} (clip \"{name}\")";
            if (root.TryGetProperty("curves", out var curves))
            {
                int i = 0;
                foreach (var c in curves.EnumerateArray()) clip.Add(ReadCurve(c, $"{where} curve {i++}"));
            }
            if (root.TryGetProperty("events", out var events))
            {
                int i = 0;
                foreach (var e in events.EnumerateArray())
                {
                    var at = $"{where} event {i++}";
                    if (!e.TryGetProperty("time", out var t) || t.ValueKind != JsonValueKind.Number) throw new FormatException($"{at}: no \"time\"");
                    if (!e.TryGetProperty("method", out var m) || m.ValueKind != JsonValueKind.String || m.GetString()!.Length == 0) throw new FormatException($"{at}: no \"method\"");
                    // The argument stays text until the event fires. A number keeps its written
                    // form, so 1.50 becomes "1.50"; null, objects and arrays count as no argument.
                    string? arg = e.TryGetProperty("argument", out var a) ? a.ValueKind switch
                    {
                        JsonValueKind.String => a.GetString(),
                        JsonValueKind.Number => a.GetRawText(),
                        JsonValueKind.True => "true",
                        JsonValueKind.False => "false",
                        _ => null,
                    } : null;
                    clip.AddEvent(t.GetSingle(), m.GetString()!, arg);
                }
            }
            // Applied last, and the Length setter only lets it grow: with a last key at 0.25, a
            // length of 0.3 holds the end for 0.05 seconds more, while 0.1 leaves 0.25.
            if (root.TryGetProperty("length", out var len) && len.ValueKind == JsonValueKind.Number) clip.Length = len.GetSingle();
            return clip;
        }
    }

    private static ClipCurve ReadCurve(JsonElement c, string at)
    {
        var path = c.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : "";
        if (!c.TryGetProperty("property", out var prop) || prop.ValueKind != JsonValueKind.String ||
            !Enum.TryParse<ClipProperty>(prop.GetString(), ignoreCase: true, out var property))
            throw new FormatException($"{at}: \"property\" must be one of {string.Join(", ", Enum.GetNames<ClipProperty>())}");
        // An empty list is refused here because the ClipCurve constructor would throw an
        // ArgumentException that lacks the curve's index.
        if (!c.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
            throw new FormatException($"{at}: no \"keys\"");
        var list = new List<ClipKey>();
        // One buffer serves all keys. It is allocated outside the loop because stack memory is
        // released only when the method returns.
        Span<float> xs = stackalloc float[4];
        int k = 0;
        foreach (var key in keys.EnumerateArray())
        {
            var kat = $"{at} key {k++}";
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() < 2 || key[0].ValueKind != JsonValueKind.Number)
                throw new FormatException($"{kat}: a key is [time, value...]");
            float time = key[0].GetSingle();
            Vector4 v;
            if (key[1].ValueKind == JsonValueKind.String)
            {
                if (!Color.TryParseHex(key[1].GetString(), out var col)) throw new FormatException($"{kat}: \"{key[1].GetString()}\" is not a colour");
                v = new Vector4(col.R, col.G, col.B, col.A);
            }
            else
            {
                // Refilled for each key so no value carries over from the one before. Colours
                // default to 1, so [0, 1, 0, 0] gives (1, 0, 0, 1), opaque red; for scale, [0.25,
                // 1] gives (1, 0).
                xs.Fill(property == ClipProperty.Color ? 1f : 0f);
                // Element 0 is the time, so element i lands in slot i - 1; anything after the
                // fourth value is ignored.
                for (int i = 1; i < key.GetArrayLength() && i <= 4; i++)
                {
                    if (key[i].ValueKind != JsonValueKind.Number) throw new FormatException($"{kat}: value {i} is not a number");
                    xs[i - 1] = key[i].GetSingle();
                }
                v = new Vector4(xs[0], xs[1], xs[2], xs[3]);
            }
            list.Add(new ClipKey(time, v));
        }
        // Keys may be listed in any order, since the ClipCurve constructor sorts them by time.
        return new ClipCurve(path, property, list);
    }
}
