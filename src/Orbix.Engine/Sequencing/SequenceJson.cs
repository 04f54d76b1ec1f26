/*
 * Turns the JSON text of a sequence into a SequenceAsset, or into faults that carry file and line.
 * The Parse that takes text builds the document and throws; the other walks it and hands each
 * track to ReadTrack, which reads the shared fields and then branches on the type. Faults go
 * through a callback and reading mostly carries on with a default value, so one pass can report
 * many, and an asset comes out only if none was added. CheckNames is a separate step on a finished
 * asset, because it needs the content's name tables.
 */
using System.Numerics;
using Orbix.Engine.Content;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Sequencing;

/// <summary>
/// Reads sequence documents (docs/content.md, "Sequences"): <c>{"duration": s, "tracks": [ ... ]}</c> with tracks
/// of type "transform", "activation", "skeleton", "audio" and "signal". Every fault is reported with the file and
/// line: unknown keys and types, times outside the sequence or out of order, bad values.
/// </summary>
public static class SequenceJson
{
    /// <summary>
    /// One set serves all track types, so a new track property has to be added here or it is
    /// reported as unknown.
    /// </summary>
    private static readonly HashSet<string> TrackKeys = new(StringComparer.Ordinal)
        { "type", "target", "group", "muted", "relative", "keys", "clips", "cues", "skeleton", "track" };

    /// <summary>Parses a sequence; throws the first fault as a <see cref="ContentException"/>.</summary>
    public static SequenceAsset Parse(string name, string text, string file)
    {
        var errors = new List<ContentException>();
        var asset = Parse(name, DocValue.Parse(text, file), file, errors);
        if (errors.Count > 0) throw ContentLoader.Summarise(errors);
        // The other Parse returns null only after adding a fault, so the asset is set once the
        // count check has passed.
        return asset!;
    }

    /// <summary>Parses a sequence, collecting every fault; null when it cannot be used.</summary>
    public static SequenceAsset? Parse(string name, DocValue doc, string file, List<ContentException> errors)
    {
        // The caller's list may already hold faults from elsewhere, so success is judged by growth
        // from this count, not by an empty list.
        int before = errors.Count;
        void Bad(int line, string reason) => errors.Add(new ContentException(file, line, reason));
        if (doc.Kind != DocKind.Object) { Bad(doc.Line, "a sequence is an object with \"duration\" and \"tracks\""); return null; }
        foreach (var (k, v) in doc.Properties)
            if (k is not ("duration" or "tracks")) Bad(v.Line, $"unknown sequence property \"{k}\"");
        // Stays 0 when the duration is bad; times above 0 in the tracks are then reported as well.
        float duration = 0;
        if (doc["duration"] is { Kind: DocKind.Number } d && d.Number > 0 && double.IsFinite(d.Number)) duration = (float)d.Number;
        else Bad(doc["duration"]?.Line ?? doc.Line, "\"duration\" must be a number of seconds above 0");
        var tracks = new List<SequenceTrack>();
        if (doc["tracks"] is not { Kind: DocKind.Array } list) Bad(doc.Line, "\"tracks\" must be a list");
        else
            foreach (var t in list.Items)
                if (ReadTrack(t, duration, Bad) is { } track) tracks.Add(track);
        // Tracks read with default values in place of bad ones never get out, because the fault
        // that came with them makes this null.
        return errors.Count > before ? null : new SequenceAsset(name, duration, tracks.ToArray());
    }

    private static SequenceTrack? ReadTrack(DocValue t, float duration, Action<int, string> bad)
    {
        // The type is needed before anything else can be read, so a track without one is given up
        // here with a single fault.
        if (t.Kind != DocKind.Object || t["type"] is not { Kind: DocKind.String } type)
        {
            bad(t.Line, "a track is an object with a \"type\"");
            return null;
        }
        foreach (var (k, v) in t.Properties)
            if (!TrackKeys.Contains(k)) bad(v.Line, $"unknown track property \"{k}\"");
        // A value of the wrong kind reads as the default here and is reported just below, so it is
        // not silently ignored.
        string target = t["target"] is { Kind: DocKind.String } tg ? tg.Text! : "";
        string group = t["group"] is { Kind: DocKind.String } g ? g.Text! : "";
        bool muted = t["muted"] is { Kind: DocKind.Bool, Bool: true };
        if (t["target"] is { } tv && tv.Kind != DocKind.String) bad(tv.Line, "\"target\" must be a path");
        if (t["group"] is { } gv && gv.Kind != DocKind.String) bad(gv.Line, "\"group\" must be a name");
        if (t["muted"] is { } mv && mv.Kind != DocKind.Bool) bad(mv.Line, "\"muted\" must be true or false");
        // Sounds act on no object, so audio is the one type that may leave the target out.
        bool needsTarget = type.Text != "audio";
        if (needsTarget && target.Length == 0) bad(t.Line, $"a {type.Text} track needs a \"target\" path");

        switch (type.Text)
        {
            case "transform":
            {
                // One authored key can set several channels; each gets its own list, which the
                // player samples separately.
                var pos = new List<TransformKey>();
                var rot = new List<TransformKey>();
                var scale = new List<TransformKey>();
                foreach (var k in Items(t, "keys", bad))
                {
                    float time = Time(k, "time", duration, bad);
                    var ease = Ease.Unset;
                    // A key without an ease keeps Ease.Unset, but writing "Unset" out is a fault.
                    // TryParse is told not to ignore case, so names must match exactly.
                    if (k["ease"] is { } e && (e.Kind != DocKind.String || !Enum.TryParse(e.Text, false, out ease) || ease == Ease.Unset))
                        bad(e.Line, $"\"ease\" must be one of {string.Join(", ", Enum.GetNames<Ease>().Skip(1))}");
                    // Set even when the value is malformed, so a bad position is reported once and
                    // not also as a key that sets nothing.
                    bool any = false;
                    foreach (var (kk, v) in k.Properties)
                    {
                        switch (kk)
                        {
                            case "time" or "ease": break;
                            case "position": if (Vec(v, bad) is { } p) pos.Add(new(time, p, ease)); any = true; break;
                            case "scale": if (Vec(v, bad) is { } s) scale.Add(new(time, s, ease)); any = true; break;
                            case "rotation":
                                // Keys hold a Vector2, so the angle travels in X and the player
                                // reads only X back for rotation.
                                if (v.Kind == DocKind.Number) rot.Add(new(time, new Vector2((float)v.Number, 0), ease));
                                else bad(v.Line, "\"rotation\" must be a number of degrees");
                                any = true;
                                break;
                            default: bad(v.Line, $"unknown key property \"{kk}\""); break;
                        }
                    }
                    if (!any) bad(k.Line, "a transform key sets \"position\", \"rotation\" or \"scale\"");
                }
                // Order is checked per channel: positions at 0 and 2 followed by a rotation at 1
                // pass, since the rotation is compared only with other rotations.
                InOrder(pos, k => k.Time, t.Line, "position keys", bad);
                InOrder(rot, k => k.Time, t.Line, "rotation keys", bad);
                InOrder(scale, k => k.Time, t.Line, "scale keys", bad);
                bool relative = t["relative"] is { Kind: DocKind.Bool, Bool: true };
                return new TransformTrack(target, group, muted, t.Line, relative, pos.ToArray(), rot.ToArray(), scale.ToArray());
            }
            case "activation":
            {
                var clips = new List<(float, float)>();
                foreach (var c in Items(t, "clips", bad))
                {
                    Only(c, bad, "start", "end");
                    float start = Time(c, "start", duration, bad), end = Time(c, "end", duration, bad);
                    if (end <= start) bad(c.Line, "a clip ends after it starts");
                    clips.Add((start, end));
                }
                // Only the starts are compared, so clips may overlap; the target is active while
                // any of them covers the time.
                InOrder(clips, c => c.Item1, t.Line, "clips", bad);
                return new ActivationTrack(target, group, muted, t.Line, clips.ToArray());
            }
            case "skeleton":
            {
                string? skeleton = t["skeleton"] is { Kind: DocKind.String } sk ? sk.Text : null;
                int trackIndex = 0;
                if (t["track"] is { } ti)
                {
                    // Comparing with the floor rejects fractions such as 2.5, which the cast would
                    // otherwise cut to 2.
                    if (ti.Kind == DocKind.Number && ti.Number is >= 0 and <= 8 && ti.Number == Math.Floor(ti.Number)) trackIndex = (int)ti.Number;
                    else bad(ti.Line, "\"track\" must be a whole number 0..8");
                }
                // Clips are gathered first because an open end depends on the start of the clip
                // after it.
                var raw = new List<(float Start, float? End, string Anim, bool Loop, int Line)>();
                foreach (var c in Items(t, "clips", bad))
                {
                    Only(c, bad, "start", "end", "animation", "loop");
                    float start = Time(c, "start", duration, bad);
                    float? end = c["end"] != null ? Time(c, "end", duration, bad) : null;
                    if (c["animation"] is not { Kind: DocKind.String } an || an.Text!.Length == 0) { bad(c.Line, "a skeleton clip names its \"animation\""); continue; }
                    bool loop = c["loop"] is { Kind: DocKind.Bool, Bool: true };
                    raw.Add((start, end, an.Text, loop, c.Line));
                }
                InOrder(raw, c => c.Start, t.Line, "clips", bad);
                var clips = new SkeletonClip[raw.Count];
                for (int i = 0; i < raw.Count; i++)
                {
                    // An authored end wins; otherwise the clip runs to the next one's start, and
                    // the last is unbounded. Starts 0 and 2 without ends give 0 to 2 and 2 to
                    // infinity.
                    float end = raw[i].End ?? (i + 1 < raw.Count ? raw[i + 1].Start : float.PositiveInfinity);
                    clips[i] = new SkeletonClip(raw[i].Start, end, raw[i].Anim, raw[i].Loop, raw[i].Line);
                }
                return new SkeletonTrack(target, group, muted, t.Line, skeleton, trackIndex, clips);
            }
            case "audio":
            {
                var cues = new List<SoundCue>();
                foreach (var c in Items(t, "cues", bad))
                {
                    Only(c, bad, "time", "sound", "volume");
                    float time = Time(c, "time", duration, bad);
                    if (c["sound"] is not { Kind: DocKind.String } sn || sn.Text!.Length == 0) { bad(c.Line, "a cue names its \"sound\""); continue; }
                    float volume = 1f;
                    if (c["volume"] is { } vv)
                    {
                        // A volume outside the range is reported, not clamped; a cue without one
                        // plays at 1.
                        if (vv.Kind == DocKind.Number && vv.Number is >= 0 and <= 1) volume = (float)vv.Number;
                        else bad(vv.Line, "\"volume\" must be a number 0..1");
                    }
                    cues.Add(new SoundCue(time, sn.Text, volume, c.Line));
                }
                // The player moves a cursor forward through the event times, so a cue at 1 listed
                // after one at 3 would wait until 3.
                InOrder(cues, c => c.Time, t.Line, "cues", bad);
                return new AudioTrack(group, muted, t.Line, cues.ToArray());
            }
            case "signal":
            {
                var keys = new List<SignalKey>();
                foreach (var k in Items(t, "keys", bad))
                {
                    Only(k, bad, "time", "method", "argument");
                    float time = Time(k, "time", duration, bad);
                    if (k["method"] is not { Kind: DocKind.String } m || m.Text!.Length == 0) { bad(k.Line, "a signal names its \"method\""); continue; }
                    // Stays null when no argument is written, and the player hands that null on to
                    // the signal's handlers.
                    string? arg = null;
                    if (k["argument"] is { } a)
                    {
                        if (a.Kind == DocKind.String) arg = a.Text;
                        else bad(a.Line, "\"argument\" must be text");
                    }
                    keys.Add(new SignalKey(time, m.Text, arg, k.Line));
                }
                InOrder(keys, k => k.Time, t.Line, "keys", bad);
                return new SignalTrack(target, group, muted, t.Line, keys.ToArray());
            }
            default:
                bad(type.Line, $"unknown track type \"{type.Text}\" (transform, activation, skeleton, audio, signal)");
                return null;
        }
    }

    /// <summary>Checks the sounds and animations a sequence names against the content's names.</summary>
    public static void CheckNames(SequenceAsset asset, string file, ContentNameTables names, List<ContentException> errors)
    {
        foreach (var track in asset.Tracks)
        {
            // CheckName returns the fault's text, or null when the name is accepted. Cues and
            // clips keep their own line so the fault can point at them.
            if (track is AudioTrack audio)
                foreach (var c in audio.Cues)
                    if (names.CheckName(ContentNameKind.Sound, c.Sound, null) is { } p) errors.Add(new ContentException(file, c.Line, p));
            // Animation names are checked against the track's skeleton, which is null when the
            // track names none.
            if (track is SkeletonTrack skel)
                foreach (var c in skel.Clips)
                    if (names.CheckName(ContentNameKind.Animation, c.Animation, skel.Skeleton) is { } p) errors.Add(new ContentException(file, c.Line, p));
        }
    }

    /// <summary>
    /// Returns only the entries that are objects, so callers can read properties from each. A
    /// missing list gives a fault and an empty result. ToList runs the filter here, once, so each
    /// bad entry is reported once.
    /// </summary>
    private static List<DocValue> Items(DocValue t, string key, Action<int, string> bad)
    {
        if (t[key] is { Kind: DocKind.Array } a) return a.Items.Where(i =>
        {
            if (i.Kind == DocKind.Object) return true;
            bad(i.Line, $"each of \"{key}\" must be an object");
            return false;
        }).ToList();
        bad(t.Line, $"this track needs a \"{key}\" list");
        return [];
    }

    private static void Only(DocValue o, Action<int, string> bad, params string[] keys)
    {
        foreach (var (k, v) in o.Properties)
            if (Array.IndexOf(keys, k) < 0) bad(v.Line, $"unknown property \"{k}\" ({string.Join(", ", keys)})");
    }

    /// <summary>
    /// Reads a required time and returns 0 after reporting a fault, which can set off a second one:
    /// a bad clip end becomes 0 and then also fails the check against its start.
    /// </summary>
    private static float Time(DocValue o, string key, float duration, Action<int, string> bad)
    {
        // The small allowance covers the duration's rounding to float: 0.7 is stored as about
        // 0.69999999, so an end written as 0.7 would otherwise lie past it.
        if (o[key] is { Kind: DocKind.Number } n && n.Number >= 0 && n.Number <= duration + 1e-6) return (float)n.Number;
        // A missing key has no line of its own, so the fault falls back to the line of the object
        // that lacks it.
        bad(o[key]?.Line ?? o.Line, $"\"{key}\" must be a time from 0 to the duration ({duration:0.###} s)");
        return 0;
    }

    /// <summary>
    /// Null means the fault has already been reported, so the caller just leaves the key out.
    /// </summary>
    private static Vector2? Vec(DocValue v, Action<int, string> bad)
    {
        if (v.Kind == DocKind.Array && v.Items.Count == 2 && v.Items.All(i => i.Kind == DocKind.Number))
            return new Vector2((float)v.Items[0].Number, (float)v.Items[1].Number);
        bad(v.Line, "wants [x, y]");
        return null;
    }

    /// <summary>
    /// Equal times pass, so 0, 1, 1 is in order while 0, 2, 1 is not. It stops at the first step
    /// back, giving one fault per list, at the track's line.
    /// </summary>
    private static void InOrder<T>(List<T> items, Func<T, float> time, int line, string what, Action<int, string> bad)
    {
        for (int i = 1; i < items.Count; i++)
            if (time(items[i]) < time(items[i - 1])) { bad(line, $"{what} must be in time order"); return; }
    }
}
