/*
 * Turns skeleton JSON text into the SkeletonData that skeletons are built from. Parse opens the
 * document and hands its root to a Reader made for that one call, which fills a single
 * SkeletonData as it goes. Sections are read in a fixed order (bones, slots, events, skins,
 * animations), whatever their order in the text, because later ones look up names that earlier
 * ones added. A path such as bones[2] is passed down so that Fail can name the place. The first
 * problem ends the read, and the partly filled data is not returned.
 */
using System.Globalization;
using System.Text.Json;

namespace Orbix.Engine.Skeletal;

/// <summary>
/// Reads our skeleton JSON (see docs/engine.md, "Skeletons"). Every problem is a
/// <see cref="SkeletonFormatException"/> naming the place in the document: unknown bones, slots, events or
/// fields, keys out of time order, wrong value types.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// Matched case-sensitively, so "Bones" is refused as unknown. A new section needs its name
    /// here as well as a step in Read.
    /// </summary>
    private static readonly HashSet<string> TopFields = new() { "bones", "slots", "skins", "events", "animations" };

    public static SkeletonData Parse(string name, string json)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are accepted, which strict JSON would refuse, so
            // hand-written skeletons may contain both.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new SkeletonFormatException(name, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON: " + e.Message, e);
        }
        // JsonElements are views into the document and stop working once it is disposed, so the
        // whole read happens inside this block. The data keeps only strings, numbers and objects
        // built from them.
        using (doc)
        {
            var p = new Reader(name);
            return p.Read(doc.RootElement);
        }
    }

    /// <summary>
    /// Carries the skeleton name for messages and the data being filled. It adds to the same data
    /// throughout, so a second Read on one Reader would meet its own bones and fail as defined
    /// twice.
    /// </summary>
    private sealed class Reader
    {
        private readonly string name;
        private readonly SkeletonData data;

        public Reader(string name)
        {
            this.name = name;
            data = new SkeletonData(name);
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw Fail(...)
        /// inside ?? and switch expressions.
        /// </summary>
        private SkeletonFormatException Fail(string where, string reason) => new(name, where, reason);

        public SkeletonData Read(JsonElement root)
        {
            // The kind is tested first because EnumerateObject and TryGetProperty throw
            // InvalidOperationException on anything but an object, which would bypass the format
            // exception.
            if (root.ValueKind != JsonValueKind.Object) throw Fail("document", "must be an object");
            foreach (var p in root.EnumerateObject())
                if (!TopFields.Contains(p.Name)) throw Fail(p.Name, "unknown field (expected bones, slots, skins, events, animations)");

            if (!root.TryGetProperty("bones", out var bones) || bones.ValueKind != JsonValueKind.Array || bones.GetArrayLength() == 0)
                throw Fail("bones", "a non-empty array of bones is required");
            // The counter only builds the path for messages; it restarts for slots, so the third
            // entry is bones[2] or slots[2].
            int i = 0;
            foreach (var b in bones.EnumerateArray()) ReadBone(b, $"bones[{i++}]");

            if (root.TryGetProperty("slots", out var slots))
            {
                Expect(slots, JsonValueKind.Array, "slots");
                i = 0;
                foreach (var s in slots.EnumerateArray()) ReadSlot(s, $"slots[{i++}]");
            }
            // Events come before animations so that keys find the declared EventData with its
            // values. Read afterwards, a declaration would replace the entry in the data while
            // keys already made still held the old one.
            if (root.TryGetProperty("events", out var events))
            {
                Expect(events, JsonValueKind.Object, "events");
                foreach (var e in events.EnumerateObject()) ReadEvent(e.Name, e.Value, $"events.{e.Name}");
            }
            if (root.TryGetProperty("skins", out var skins))
            {
                Expect(skins, JsonValueKind.Object, "skins");
                foreach (var s in skins.EnumerateObject()) ReadSkin(s.Name, s.Value, $"skins.{s.Name}");
            }
            if (root.TryGetProperty("animations", out var anims))
            {
                Expect(anims, JsonValueKind.Object, "animations");
                foreach (var a in anims.EnumerateObject()) ReadAnimation(a.Name, a.Value, $"animations.{a.Name}");
            }
            return data;
        }

        private void ReadBone(JsonElement b, string at)
        {
            Expect(b, JsonValueKind.Object, at);
            Only(b, at, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY");
            string bone = Str(b, "name", at) ?? throw Fail(at, "a bone needs a name");
            if (data.FindBone(bone) != null) throw Fail(at, $"bone \"{bone}\" is defined twice");
            BoneData? parent = null;
            // The lookup sees only bones already added, which enforces parents first and rules out
            // cycles. The Skeleton constructor and UpdateWorldTransform both rely on that order.
            // The first bone is thus the single root, and it cannot name a parent.
            if (Str(b, "parent", at) is { } pn)
                parent = data.FindBone(pn) ?? throw Fail(at, $"parent \"{pn}\" is not defined before bone \"{bone}\"");
            else if (data.Bones.Count > 0) throw Fail(at, $"only the first bone may have no parent (\"{bone}\")");
            // The count before adding becomes the index, so a bone's Index equals its position in
            // data.Bones; timelines and Skeleton address bones by it. Omitted scales are 1, the
            // other numbers 0.
            data.AddBone(new BoneData(data.Bones.Count, bone, parent)
            {
                X = Num(b, "x", at, 0), Y = Num(b, "y", at, 0), Rotation = Num(b, "rotation", at, 0),
                ScaleX = Num(b, "scaleX", at, 1), ScaleY = Num(b, "scaleY", at, 1),
            });
        }

        private void ReadSlot(JsonElement s, string at)
        {
            Expect(s, JsonValueKind.Object, at);
            Only(s, at, "name", "bone", "attachment", "color");
            string slot = Str(s, "name", at) ?? throw Fail(at, "a slot needs a name");
            if (data.FindSlot(slot) != null) throw Fail(at, $"slot \"{slot}\" is defined twice");
            string boneName = Str(s, "bone", at) ?? throw Fail(at, $"slot \"{slot}\" needs a bone");
            var bone = data.FindBone(boneName) ?? throw Fail(at, $"unknown bone \"{boneName}\"");
            // As with bones, the index is the position in the list, and that position is also the
            // draw order. The attachment name is not checked against any skin, since skins are
            // read later; null leaves the slot empty.
            data.AddSlot(new SlotData(data.Slots.Count, slot, bone)
            {
                Attachment = Str(s, "attachment", at),
                Color = Col(s, "color", at, Color.White),
            });
        }

        private void ReadEvent(string ev, JsonElement e, string at)
        {
            Expect(e, JsonValueKind.Object, at);
            Only(e, at, "int", "float", "string");
            // The integer is read as a number and then truncated towards zero, so 2.9 is stored as
            // 2.
            data.AddEvent(new EventData(ev)
            {
                Int = (int)Num(e, "int", at, 0),
                Float = Num(e, "float", at, 0),
                String = Str(e, "string", at),
            });
        }

        private void ReadSkin(string skinName, JsonElement s, string at)
        {
            Expect(s, JsonValueKind.Object, at);
            var skin = new Skin(skinName);
            foreach (var slotProp in s.EnumerateObject())
            {
                string sat = $"{at}.{slotProp.Name}";
                // Skins key their attachments by slot index, so the name is resolved once here and
                // slots must have been read before.
                var slot = data.FindSlot(slotProp.Name) ?? throw Fail(sat, $"unknown slot \"{slotProp.Name}\"");
                Expect(slotProp.Value, JsonValueKind.Object, sat);
                foreach (var a in slotProp.Value.EnumerateObject())
                {
                    string aat = $"{sat}.{a.Name}";
                    Expect(a.Value, JsonValueKind.Object, aat);
                    Only(a.Value, aat, "sprite", "x", "y", "rotation", "scaleX", "scaleY", "width", "height", "color");
                    var v = a.Value;
                    // Without "sprite" the attachment's own name is the sprite name. A width or
                    // height of 0, the fallback, makes SkeletonDrawer.Quad take that side from the
                    // sprite's world size.
                    skin.SetAttachment(slot.Index, a.Name, new SpriteAttachment(a.Name, Str(v, "sprite", aat) ?? a.Name)
                    {
                        X = Num(v, "x", aat, 0), Y = Num(v, "y", aat, 0), Rotation = Num(v, "rotation", aat, 0),
                        ScaleX = Num(v, "scaleX", aat, 1), ScaleY = Num(v, "scaleY", aat, 1),
                        Width = Num(v, "width", aat, 0), Height = Num(v, "height", aat, 0),
                        Color = Col(v, "color", aat, Color.White),
                    });
                }
            }
            // Added under its name, so when the document repeats a skin name the later one
            // replaces the earlier; the two are not merged.
            data.AddSkin(skin);
        }

        /// <summary>
        /// Collects timelines and event keys, then derives the duration from them. Bones and slots
        /// are resolved to indexes, so the finished animation fits only skeletons with this bone
        /// and slot order.
        /// </summary>
        private void ReadAnimation(string animName, JsonElement a, string at)
        {
            Expect(a, JsonValueKind.Object, at);
            Only(a, at, "bones", "slots", "events", "duration");
            var timelines = new List<Timeline>();
            var events = new List<SkeletonEvent>();
            if (a.TryGetProperty("bones", out var bones))
            {
                Expect(bones, JsonValueKind.Object, at + ".bones");
                foreach (var bp in bones.EnumerateObject())
                {
                    string bat = $"{at}.bones.{bp.Name}";
                    var bone = data.FindBone(bp.Name) ?? throw Fail(bat, $"unknown bone \"{bp.Name}\"");
                    Expect(bp.Value, JsonValueKind.Object, bat);
                    foreach (var tl in bp.Value.EnumerateObject())
                    {
                        string tat = $"{bat}.{tl.Name}";
                        // Keys are checked before the timeline's name is, so an unknown timeline
                        // with malformed keys is reported for its keys first.
                        var keys = Keys(tl.Value, tat, out var times, out var curves);
                        switch (tl.Name)
                        {
                            case "rotate":
                                timelines.Add(new RotateTimeline(bone.Index, times, curves, Values(keys, tat, "angle", 0)));
                                break;
                            case "translate":
                                timelines.Add(new TranslateTimeline(bone.Index, times, curves, Values(keys, tat, "x", 0), Values(keys, tat, "y", 0)));
                                break;
                            case "scale":
                                // A missing scale axis means 1, unlike translate where it means 0:
                                // a key with only "x": 2 stretches x and leaves y unscaled.
                                timelines.Add(new ScaleTimeline(bone.Index, times, curves, Values(keys, tat, "x", 1), Values(keys, tat, "y", 1)));
                                break;
                            default: throw Fail(tat, "unknown bone timeline (expected rotate, translate, scale)");
                        }
                    }
                }
            }
            if (a.TryGetProperty("slots", out var slots))
            {
                Expect(slots, JsonValueKind.Object, at + ".slots");
                foreach (var sp in slots.EnumerateObject())
                {
                    string sat = $"{at}.slots.{sp.Name}";
                    var slot = data.FindSlot(sp.Name) ?? throw Fail(sat, $"unknown slot \"{sp.Name}\"");
                    Expect(sp.Value, JsonValueKind.Object, sat);
                    foreach (var tl in sp.Value.EnumerateObject())
                    {
                        string tat = $"{sat}.{tl.Name}";
                        var keys = Keys(tl.Value, tat, out var times, out var curves);
                        switch (tl.Name)
                        {
                            case "attachment":
                            {
                                var names = new string?[keys.Count];
                                for (int i = 0; i < keys.Count; i++)
                                {
                                    // A missing name is an error while an explicit null hides the
                                    // slot's attachment, so this tests for the property itself;
                                    // Str would return null for both.
                                    if (!keys[i].TryGetProperty("name", out var n)) throw Fail($"{tat}[{i}]", "an attachment key needs \"name\" (null hides)");
                                    names[i] = n.ValueKind == JsonValueKind.Null ? null
                                        : n.ValueKind == JsonValueKind.String ? n.GetString() : throw Fail($"{tat}[{i}].name", "must be text or null");
                                }
                                // This timeline takes no curves: a "curve" on an attachment key is
                                // still validated by Keys but has no effect.
                                timelines.Add(new AttachmentTimeline(slot.Index, times, names));
                                break;
                            }
                            case "color":
                            {
                                var cols = new Color[keys.Count];
                                for (int i = 0; i < keys.Count; i++) cols[i] = Col(keys[i], "color", $"{tat}[{i}]", Color.White);
                                timelines.Add(new ColorTimeline(slot.Index, times, curves, cols));
                                break;
                            }
                            default: throw Fail(tat, "unknown slot timeline (expected attachment, color)");
                        }
                    }
                }
            }
            if (a.TryGetProperty("events", out var evs))
            {
                Expect(evs, JsonValueKind.Array, at + ".events");
                int i = 0;
                // Starting at 0 also rejects a negative time on the first key. Equal times pass,
                // so several events can share a moment; a key without a time counts as 0 and fails
                // after any later one.
                float last = 0;
                foreach (var e in evs.EnumerateArray())
                {
                    string eat = $"{at}.events[{i++}]";
                    Expect(e, JsonValueKind.Object, eat);
                    Only(e, eat, "time", "name");
                    string en = Str(e, "name", eat) ?? throw Fail(eat, "an event key needs a name");
                    float time = Num(e, "time", eat, 0);
                    if (time < last) throw Fail(eat, "event keys must be in time order");
                    last = time;
                    var ed = data.FindEvent(en);
                    if (ed == null)
                    {
                        // events need not be declared up front
                        ed = new EventData(en);
                        // Adding it to the data lets later keys with this name, in this or another
                        // animation, share one EventData.
                        data.AddEvent(ed);
                    }
                    events.Add(new SkeletonEvent(ed, time));
                }
            }
            // The length is the latest end among timelines and events, and "duration" can only
            // extend it. In the sample's "blink", keys end at 0.1 and the stated 0.2 wins; a
            // stated 0.05 would be refused. With nothing keyed or stated it stays 0.
            float duration = 0;
            foreach (var t in timelines) duration = MathF.Max(duration, t.Duration);
            foreach (var e in events) duration = MathF.Max(duration, e.Time);
            if (a.TryGetProperty("duration", out _))
            {
                float d = Num(a, "duration", at, duration);
                if (d < duration) throw Fail(at + ".duration", $"{d} is shorter than the last key at {duration}");
                duration = d;
            }
            data.AddAnimation(new SkeletalAnimation(animName, duration, timelines.ToArray(), events.ToArray()));
        }

        /// <summary>
        /// Reads what all timeline kinds share and returns the raw keys for their own fields. The
        /// list, times and curves run in parallel: index i is the same key in each, and there is at
        /// least one.
        /// </summary>
        private List<JsonElement> Keys(JsonElement arr, string at, out float[] times, out CurveType[] curves)
        {
            if (arr.ValueKind != JsonValueKind.Array || arr.GetArrayLength() == 0) throw Fail(at, "must be a non-empty array of keys");
            var list = new List<JsonElement>();
            foreach (var k in arr.EnumerateArray()) list.Add(k);
            times = new float[list.Count];
            curves = new CurveType[list.Count];
            for (int i = 0; i < list.Count; i++)
            {
                string kat = $"{at}[{i}]";
                Expect(list[i], JsonValueKind.Object, kat);
                // One list serves all timeline kinds, because this method does not know which it
                // is reading. A new key field has to be added here or it is refused.
                Only(list[i], kat, "time", "curve", "angle", "x", "y", "name", "color");
                times[i] = Num(list[i], "time", kat, 0);
                // Equal neighbouring times are allowed. An omitted time is 0, so leaving it out
                // after a key at 0.5 fails here.
                if (i > 0 && times[i] < times[i - 1]) throw Fail(kat, "keys must be in time order");
                curves[i] = Str(list[i], "curve", kat) switch
                {
                    null or "linear" => CurveType.Linear,
                    "stepped" => CurveType.Stepped,
                    var c => throw Fail(kat + ".curve", $"unknown curve \"{c}\" (expected linear or stepped)"),
                };
            }
            return list;
        }

        /// <summary>
        /// An omitted field takes the fallback, not the previous key's value. The sample's idle
        /// "translate" gives only "y", so its x values are all 0.
        /// </summary>
        private float[] Values(List<JsonElement> keys, string at, string field, float fallback)
        {
            var v = new float[keys.Count];
            for (int i = 0; i < keys.Count; i++) v[i] = Num(keys[i], field, $"{at}[{i}]", fallback);
            return v;
        }

        /// <summary>
        /// The message knows only two wordings, so callers pass Array or Object; any other kind
        /// would be described as an object.
        /// </summary>
        private void Expect(JsonElement e, JsonValueKind kind, string at)
        {
            if (e.ValueKind != kind) throw Fail(at, $"must be {(kind == JsonValueKind.Array ? "an array" : "an object")}, not {e.ValueKind.ToString().ToLowerInvariant()}");
        }

        /// <summary>
        /// Refuses misspelt fields that would otherwise silently fall back to defaults: "rotaton"
        /// on a bone fails and the message lists the accepted names. The element must already be
        /// known to be an object.
        /// </summary>
        private void Only(JsonElement e, string at, params string[] fields)
        {
            foreach (var p in e.EnumerateObject())
                if (Array.IndexOf(fields, p.Name) < 0) throw Fail($"{at}.{p.Name}", $"unknown field (expected {string.Join(", ", fields)})");
        }

        /// <summary>
        /// Missing and null both give null, leaving the caller to choose between a default and an
        /// error. Empty text is returned as it is.
        /// </summary>
        private string? Str(JsonElement e, string field, string at)
        {
            if (!e.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String) throw Fail($"{at}.{field}", "must be text");
            return v.GetString();
        }

        /// <summary>
        /// The fallback applies only when the field is absent; unlike in Str, an explicit null is
        /// an error.
        /// </summary>
        private float Num(JsonElement e, string field, string at, float fallback)
        {
            if (!e.TryGetProperty(field, out var v)) return fallback;
            // The kind is tested first because TryGetDouble throws on a non-number. The finite
            // test catches literals such as 1e999, which parse to infinity and would spread
            // through the pose matrices.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
                throw Fail($"{at}.{field}", "must be a number");
            return (float)d;
        }

        private Color Col(JsonElement e, string field, string at, Color fallback)
        {
            // Going through Str makes a null colour the same as a missing one; text that does not
            // parse is an error and never becomes the fallback.
            var s = Str(e, field, at);
            if (s == null) return fallback;
            if (!Color.TryParseHex(s, out var c)) throw Fail($"{at}.{field}", $"\"{s}\" is not a colour (#RRGGBB or #RRGGBBAA)");
            return c;
        }
    }

    /// <summary>Numbers in messages use the invariant culture.</summary>
    internal static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
