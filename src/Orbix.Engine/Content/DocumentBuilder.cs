/*
 * Walks a parsed document and creates scene objects from it, noting faults and carrying on.
 * BuildObject and BuildScene both rely on BuildNode, which makes or copies an object, sets its
 * properties and then handles components, overrides, key and children in that order. Field values
 * go through SetFields to Convert, which chooses a conversion by the field's type. Convert queues
 * path references, and ResolvePending assigns them at the end. The file name, queue and roots
 * belong to the build in progress, whereas Errors and KeyUses grow from build to build, so callers
 * must check Errors before trusting a result.
 */
using System.Collections;
using System.Numerics;

namespace Orbix.Engine.Content;

/// <summary>
/// Builds detached object trees from scene and template documents (see docs/content.md): objects with
/// name, tag, layer, active flag and pose; components by type name with <see cref="ContentFieldAttribute"/>
/// values by field name; children; template instances with overrides. References inside a tree are
/// relative paths, resolved once the whole tree exists; shared assets and templates are names.
/// Faults are collected in <see cref="Errors"/> with file and line; the tree is built as far as it can be.
/// </summary>
public sealed class DocumentBuilder
{
    /// <summary>
    /// A property that BuildNode reads must be listed here as well, or it is reported as unknown.
    /// Matching is case-sensitive, so "Name" is refused.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
        { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "set", "key" };

    private readonly ComponentTypes types;
    private readonly IContentResolver resolver;
    /// <summary>
    /// Path references waiting for the finished tree. A resolver that builds templates on demand in
    /// the middle of a build must use another DocumentBuilder, since re-entering this one would
    /// clear the queue and change the file name.
    /// </summary>
    private readonly List<PendingRef> pending = new();
    private string file = "";
    /// <summary>
    /// Where paths with a leading '/' start. Set after the nodes are built and before
    /// ResolvePending, which reads it.
    /// </summary>
    private IReadOnlyList<SceneObject> roots = Array.Empty<SceneObject>();

    public DocumentBuilder(ComponentTypes types, IContentResolver resolver)
    {
        this.types = types;
        this.resolver = resolver;
    }

    public List<ContentException> Errors { get; } = new();

    /// <summary>Every key name set on a <see cref="ContentNameKind.Key"/> field, with where it was set.</summary>
    public List<(string Key, string File, int Line)> KeyUses { get; } = new();

    /// <summary>Builds one object tree (a template document, or one object of a scene).</summary>
    public SceneObject BuildObject(DocValue doc, string fileName)
    {
        file = fileName;
        pending.Clear();
        // The caller still gets an object, named after the file: "crate.json" gives an empty
        // "crate". The recorded error is the sign that it is only a placeholder.
        if (doc.Kind != DocKind.Object)
        {
            Error(doc.Line, "a template document must be one object");
            return new SceneObject(Path.GetFileNameWithoutExtension(fileName));
        }
        var root = BuildNode(doc);
        roots = new[] { root };
        ResolvePending();
        return root;
    }

    /// <summary>Builds a scene document: <c>{"objects": [ ... ]}</c>.</summary>
    public List<SceneObject> BuildScene(DocValue doc, string fileName)
    {
        file = fileName;
        pending.Clear();
        var list = new List<SceneObject>();
        // The pattern also covers a missing "objects" property, because the indexer then returns
        // null.
        if (doc.Kind != DocKind.Object || doc["objects"] is not { Kind: DocKind.Array } objects)
        {
            Error(doc.Line, "a scene document is an object with an \"objects\" list");
            return list;
        }
        foreach (var (k, v) in doc.Properties)
            if (k != "objects") Error(v.Line, $"unknown scene property \"{k}\"");
        foreach (var o in objects.Items)
        {
            // A faulty entry is skipped so that the entries after it are still built and checked
            // in the same run.
            if (o.Kind != DocKind.Object) { Error(o.Line, "each scene object must be an object"); continue; }
            list.Add(BuildNode(o));
        }
        roots = list;
        ResolvePending();
        return list;
    }

    // ---------------------------------------------------------------- objects

    private SceneObject BuildNode(DocValue v)
    {
        foreach (var (k, val) in v.Properties)
            if (!ObjectKeys.Contains(k)) Error(val.Line, $"unknown object property \"{k}\"");

        SceneObject o;
        var templateName = v["template"];
        if (templateName != null)
        {
            o = Instantiate(templateName);
        }
        else
        {
            // Overrides change components that a template brought along, so without a template
            // they are reported and not applied.
            if (v["set"] is { } set) Error(set.Line, "\"set\" overrides need a \"template\"");
            o = new SceneObject("Object");
        }

        // A template instance without a "name" keeps the one it was copied with; a plain object
        // must give one. '/' is refused because Walk splits paths on it, which would make the
        // object unreachable by path.
        if (v["name"] is { } name)
        {
            if (name.Kind == DocKind.String && name.Text!.Length > 0 && !name.Text.Contains('/')) o.Name = name.Text;
            else Error(name.Line, "\"name\" must be text without '/'");
        }
        else if (templateName == null) Error(v.Line, "object has no \"name\"");
        if (v["tag"] is { } tag)
        {
            if (tag.Kind == DocKind.String) o.Tag = tag.Text!;
            else Error(tag.Line, "\"tag\" must be text");
        }
        if (v["layer"] is { } layer)
        {
            // The Floor test keeps the cast exact: 31 passes, while 2.5 and 32 are reported and
            // leave the layer as it was.
            if (layer.Kind == DocKind.Number && layer.Number is >= 0 and <= 31 && layer.Number == Math.Floor(layer.Number)) o.Layer = (int)layer.Number;
            else Error(layer.Line, "\"layer\" must be a whole number 0..31");
        }
        if (v["active"] is { } active)
        {
            if (active.Kind == DocKind.Bool) o.SetActive(active.Bool);
            else Error(active.Line, "\"active\" must be true or false");
        }
        var t = o.Transform;
        // Pose values that are absent or faulty leave the transform alone, so an instance keeps
        // its template's pose for them.
        if (v["position"] is { } pos && ReadVector(pos, "position") is { } p) t.LocalPosition = p;
        if (v["rotation"] is { } rot)
        {
            if (rot.Kind == DocKind.Number) t.LocalRotation = (float)rot.Number;
            else Error(rot.Line, "\"rotation\" must be a number of degrees");
        }
        if (v["scale"] is { } sc && ReadVector(sc, "scale") is { } s) t.LocalScale = s;

        // On a template instance these components are added to the ones it was copied with.
        if (v["components"] is { } comps)
        {
            if (comps.Kind != DocKind.Array) Error(comps.Line, "\"components\" must be a list");
            else foreach (var c in comps.Items) AddComponent(o, c);
        }
        // Runs after the components, so an override can also reach one added just above, but
        // before the children, so its paths cannot find children listed in this same node.
        if (templateName != null && v["set"] is { } overrides) ApplyOverrides(o, overrides);
        // Comes after "set", so the key replaces a key name given there. Coming before "children",
        // it leaves the key fields of children listed in this node untouched.
        if (v["key"] is { } key)
        {
            if (templateName == null) Error(key.Line, "\"key\" needs a \"template\"");
            else ApplyKey(o, key);
        }
        if (v["children"] is { } children)
        {
            if (children.Kind != DocKind.Array) Error(children.Line, "\"children\" must be a list");
            else
                foreach (var c in children.Items)
                {
                    if (c.Kind != DocKind.Object) { Error(c.Line, "each child must be an object"); continue; }
                    var child = BuildNode(c);
                    // Keeping the local pose means that a child's written position is relative to
                    // its parent: a child at [1, 0] stays one unit along from it.
                    child.Transform.SetParent(t, keepWorldPose: false);
                }
        }
        return o;
    }

    /// <summary>
    /// On failure returns an empty placeholder instead of null, so that BuildNode can go on and
    /// report further faults in the same node.
    /// </summary>
    private SceneObject Instantiate(DocValue templateName)
    {
        if (templateName.Kind != DocKind.String)
        {
            Error(templateName.Line, "\"template\" must be a template name");
            return new SceneObject("Object");
        }
        // This reason is used only if the template turns out to be missing, in place of the
        // general message.
        var problem = resolver.CheckName(ContentNameKind.Template, templateName.Text!, null);
        var tpl = resolver.GetTemplate(templateName.Text!);
        if (tpl == null)
        {
            Error(templateName.Line, problem ?? $"unknown template \"{templateName.Text}\"");
            return new SceneObject(templateName.Text!);
        }
        // BuildNode goes on to change the instance's name, pose and fields, so it must work on a
        // copy and not on the tree the resolver handed out.
        return ObjectCloner.Copy(tpl);
    }

    private void AddComponent(SceneObject o, DocValue c)
    {
        if (c.Kind != DocKind.Object || c["type"] is not { Kind: DocKind.String } typeName)
        {
            Error(c.Line, "a component is an object with a \"type\" name");
            return;
        }
        // Find explains itself through problem when it returns null; the message below relies on
        // that.
        var type = types.Find(typeName.Text!, out var problem);
        if (type == null)
        {
            Error(typeName.Line, problem!);
            return;
        }
        Component comp;
        try { comp = (Component)Activator.CreateInstance(type)!; }
        catch (Exception e)
        {
            // Reflection wraps an exception from the constructor, so the useful text is in
            // InnerException. Other failures, such as a missing parameterless constructor, have
            // only their own message.
            Error(typeName.Line, $"{type.Name} could not be created: {e.InnerException?.Message ?? e.Message}");
            return;
        }
        // Fields are set before attaching, so the component already has its plain values when it
        // joins the object. Path references arrive later, in ResolvePending.
        SetFields(o, comp, c, skipType: true);
        o.AttachComponent(comp);
    }

    /// <summary>
    /// Serves both component documents and overrides. With skipType, "type" is passed over as the
    /// component's type name; without it, "type" is looked up like any other field. The holder is
    /// the object from which path references start.
    /// </summary>
    private void SetFields(SceneObject holder, Component comp, DocValue values, bool skipType)
    {
        var members = ContentMember.Of(comp.GetType());
        foreach (var (k, v) in values.Properties)
        {
            if (skipType && k == "type") continue;
            // Handled ahead of the member lookup, so a content field named "enabled" would not be
            // reached from a document.
            if (k == "enabled")
            {
                if (v.Kind == DocKind.Bool) comp.Enabled = v.Bool;
                else Error(v.Line, "\"enabled\" must be true or false");
                continue;
            }
            if (!members.TryGetValue(k, out var m))
            {
                Error(v.Line, $"{comp.GetType().Name} has no content field \"{k}\"");
                continue;
            }
            // Some names can be checked only against the skeleton named in a sibling field. It is
            // read from the document and not from the component, so the order of the two
            // properties does not matter.
            string? skeleton = m.NameKind?.SkeletonField is { } sf && values[sf] is { Kind: DocKind.String } sv ? sv.Text : null;
            // The setter travels as a delegate because a path reference has to keep it until the
            // tree is complete.
            Convert(m.Type, v, holder, m, skeleton, value => m.SetValue(comp, value), $"{comp.GetType().Name}.{k}");
        }
    }

    // "set": { "Type.Field": value, "child/path:Type.Field": value }
    private void ApplyOverrides(SceneObject instance, DocValue overrides)
    {
        if (overrides.Kind != DocKind.Object)
        {
            Error(overrides.Line, "\"set\" must be an object of \"Type.Field\": value");
            return;
        }
        foreach (var (key, v) in overrides.Properties)
        {
            // "arm/hand:Light.color" has its colon at 8, giving path "arm/hand" and rest
            // "Light.color". The dot at 5 then splits that into type "Light" and field "color".
            // Without a colon the path stays empty and means the instance itself.
            string path = "", rest = key;
            int colon = key.IndexOf(':');
            if (colon >= 0) { path = key[..colon]; rest = key[(colon + 1)..]; }
            int dot = rest.IndexOf('.');
            // Refuses a missing dot (-1), an empty type name (0) and an empty field name: in
            // "Light." the dot at 5 is the last of 6 characters.
            if (dot <= 0 || dot == rest.Length - 1)
            {
                Error(v.Line, $"override \"{key}\" must read \"Type.Field\" or \"path:Type.Field\"");
                continue;
            }
            var target = path.Length == 0 ? instance : instance.Transform.Find(path)?.SceneObject;
            if (target == null)
            {
                Error(v.Line, $"override \"{key}\": the instance has no child \"{path}\"");
                continue;
            }
            var type = types.Find(rest[..dot], out var problem);
            if (type == null) { Error(v.Line, problem!); continue; }
            var comp = target.GetComponent(type);
            if (comp == null)
            {
                Error(v.Line, $"override \"{key}\": {target.Name} has no {type.Name}");
                continue;
            }
            var field = rest[(dot + 1)..];
            // Wrapping the value as a one-property object sends it through the same checks and
            // conversions as a component document. Path references in it start from target, not
            // from the instance's root.
            var single = DocValue.Object(new() { new(field, v) }, v.Line);
            SetFields(target, comp, single, skipType: false);
        }
    }

    // "key": sets every key-name field of the instance's components (its keyed links).
    private void ApplyKey(SceneObject instance, DocValue key)
    {
        if (key.Kind != DocKind.String || key.Text!.Length == 0)
        {
            Error(key.Line, "\"key\" must be a key name");
            return;
        }
        // Counts the fields written, to tell a key that links something from one that has no
        // effect.
        int set = 0;
        // Goes depth first through the instance and its descendants. Inside this method it hides
        // the Walk method that follows paths.
        void Walk(SceneObject o)
        {
            for (int i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                foreach (var m in ContentMember.Of(c.GetType()).Values)
                {
                    // Takes single text fields only; a list of key names is left as it is.
                    if (m.NameKind?.Kind != ContentNameKind.Key || m.Type != typeof(string)) continue;
                    m.SetValue(c, key.Text);
                    set++;
                }
            }
            foreach (var child in o.Transform) Walk(child.SceneObject);
        }
        Walk(instance);
        // One use is recorded for the whole instance, however many fields took the key.
        if (set == 0) Error(key.Line, $"{instance.Name} has no key field to link by \"{key.Text}\"");
        else KeyUses.Add((key.Text, file, key.Line));
    }

    // ---------------------------------------------------------------- values

    private void Convert(Type t, DocValue v, SceneObject holder, ContentMember m, string? skeleton, Action<object?> assign, string what)
    {
        // Here t is the type wanted at this level, which inside a list is the element type, while
        // m stays the field itself and supplies its name rules. A fault in a single value leaves
        // assign uncalled, so the old value stays. The order of the cases matters: strings, lists
        // and components are classes too and must be caught before the general class cases.
        var nullable = Nullable.GetUnderlyingType(t);
        if (nullable != null)
        {
            // Null clears a nullable field; other values go on as the underlying type, so int? is
            // converted like int.
            if (v.Kind == DocKind.Null) { assign(null); return; }
            t = nullable;
        }
        if (t.IsArray || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];
            if (v.Kind != DocKind.Array) { Error(v.Line, $"{what} wants a list"); return; }
            IList target = t.IsArray ? System.Array.CreateInstance(et, v.Items.Count) : (IList)Activator.CreateInstance(t)!;
            for (int i = 0; i < v.Items.Count; i++)
            {
                // A list needs its slot before the element is converted, since the element may be
                // faulty or a path that is resolved later. Arrays have their full length from the
                // start.
                if (!t.IsArray) target.Add(et.IsValueType ? Activator.CreateInstance(et) : null);
                // The loop variable is shared by the delegates made in this loop. A queued
                // reference using i directly would see its final value, Items.Count, and write
                // past the end.
                int slot = i;
                Convert(et, v.Items[i], holder, m, skeleton, x => target[slot] = x, $"{what}[{i}]");
            }
            // Handed over even if some elements were faulty or are still queued. Queued ones are
            // written into this same collection later, so ["../a", "../b"] holds two nulls until
            // ResolvePending runs.
            assign(target);
            return;
        }

        if (t == typeof(string))
        {
            if (v.Kind == DocKind.Null) { assign(null); return; }
            if (v.Kind != DocKind.String) { Error(v.Line, $"{what} wants text, not {v.KindWord}"); return; }
            // Key names are only collected, while other kinds are checked with the resolver. The
            // text is assigned even when that check fails.
            if (m.NameKind is { } nk)
            {
                if (nk.Kind == ContentNameKind.Key) KeyUses.Add((v.Text!, file, v.Line));
                else if (resolver.CheckName(nk.Kind, v.Text!, skeleton) is { } problem) Error(v.Line, $"{what}: {problem}");
            }
            assign(v.Text);
            return;
        }
        if (t == typeof(bool))
        {
            if (v.Kind == DocKind.Bool) assign(v.Bool);
            else Error(v.Line, $"{what} wants true or false, not {v.KindWord}");
            return;
        }
        if (t.IsEnum)
        {
            // TryParse also accepts digits, so IsDefined is needed to refuse a text such as "99"
            // when no member has that value.
            if (v.Kind == DocKind.String && Enum.TryParse(t, v.Text, ignoreCase: false, out var ev) && Enum.IsDefined(t, ev!)) assign(ev);
            else Error(v.Line, $"{what} wants one of {string.Join(", ", Enum.GetNames(t))}, not \"{v}\"");
            return;
        }
        if (IsNumber(t))
        {
            if (v.Kind != DocKind.Number) { Error(v.Line, $"{what} wants a number, not {v.KindWord}"); return; }
            bool whole = t != typeof(float) && t != typeof(double) && t != typeof(decimal);
            // ChangeType would round silently, turning 2.5 into 2 for an int, so fractions are
            // refused first.
            if (whole && v.Number != Math.Floor(v.Number)) { Error(v.Line, $"{what} wants a whole number, not {v}"); return; }
            // An integer type that cannot hold the value throws, as 300 does for a byte, and that
            // becomes a normal content error.
            try { assign(System.Convert.ChangeType(v.Number, t, System.Globalization.CultureInfo.InvariantCulture)); }
            catch (OverflowException) { Error(v.Line, $"{what}: {v} is out of range"); }
            return;
        }
        if (t == typeof(Vector2))
        {
            if (ReadVector(v, what) is { } vec) assign(vec);
            return;
        }
        if (t == typeof(Color))
        {
            // Hex text is tried first, then a list of numbers. With three numbers alpha becomes 1,
            // so [1, 0.5, 0] is opaque; the numbers are passed on without a range check.
            if (v.Kind == DocKind.String && Color.TryParseHex(v.Text, out var col)) assign(col);
            else if (ReadFloats(v, 3, 4) is { } f) assign(new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f));
            else Error(v.Line, $"{what} wants a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
            return;
        }
        if (t == typeof(RectF))
        {
            if (ReadFloats(v, 4, 4) is { } f) assign(new RectF(f[0], f[1], f[2], f[3]));
            else Error(v.Line, $"{what} wants [x, y, width, height]");
            return;
        }
        if (t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t))
        {
            if (v.Kind == DocKind.Null) { assign(null); return; }
            // Counts as a template reference only when "template" is the sole property. The field
            // gets the resolver's object itself, without the copy that Instantiate makes.
            if (v.Kind == DocKind.Object && v["template"] is { Kind: DocKind.String } tn && v.Properties.Count == 1)
            {
                var tpl = resolver.GetTemplate(tn.Text!);
                if (tpl == null) { Error(tn.Line, $"{what}: unknown template \"{tn.Text}\""); return; }
                var r = Pick(tpl, t);
                if (r == null) Error(tn.Line, $"{what}: template \"{tn.Text}\" has no {t.Name}");
                else assign(r);
                return;
            }
            if (v.Kind != DocKind.String) { Error(v.Line, $"{what} wants a path like \"../child\" or {{\"template\": name}}"); return; }
            // The target may be a later sibling or a parent not yet attached, so the path is only
            // noted here, with its line for a later error.
            pending.Add(new PendingRef(holder, v.Text!, t, v.Line, assign, what));
            return;
        }
        // A class with content fields is built in place when the document gives an object; text
        // for the same type falls through to the asset lookup below.
        if (t.IsClass && v.Kind == DocKind.Object && ContentMember.Of(t).Count > 0)
        {
            BuildRecord(t, v, holder, assign, what);
            return;
        }
        if (t.IsClass)
        {
            if (v.Kind == DocKind.Null) { assign(null); return; }
            if (v.Kind != DocKind.String) { Error(v.Line, $"{what} wants the name of a {t.Name}"); return; }
            // A missing asset enters Errors only if the resolver asks for that. Otherwise it is
            // logged, the field keeps its value and the build does not count as failed.
            if (resolver.TryGetAsset(t, v.Text!, out var asset)) assign(asset);
            else if (resolver.MissingAssetIsError) Error(v.Line, $"{what}: unknown {AssetWord(t)} \"{v.Text}\"");
            else Log.Error(ContentException.Format(file, v.Line, $"{what}: no {AssetWord(t)} named \"{v.Text}\"; left unset"));
            return;
        }
        Error(v.Line, $"{what}: fields of type {t.Name} cannot be set from content");
    }

    // A plain record (a class with content fields of its own, not a component): one object of field values.
    private void BuildRecord(Type t, DocValue v, SceneObject holder, Action<object?> assign, string what)
    {
        // The holder is passed on unchanged, so a path inside a record starts from the scene
        // object that holds the component, however deeply records are nested.
        object record;
        try { record = Activator.CreateInstance(t)!; }
        catch (Exception e)
        {
            Error(v.Line, $"{what}: {t.Name} could not be created: {e.InnerException?.Message ?? e.Message}");
            return;
        }
        var members = ContentMember.Of(t);
        foreach (var (k, fv) in v.Properties)
        {
            if (!members.TryGetValue(k, out var m)) { Error(fv.Line, $"{what}: {t.Name} has no content field \"{k}\""); continue; }
            string? skeleton = m.NameKind?.SkeletonField is { } sf && v[sf] is { Kind: DocKind.String } sv ? sv.Text : null;
            Convert(m.Type, fv, holder, m, skeleton, value => m.SetValue(record, value), $"{what}.{k}");
        }
        // Assigned even if some fields were faulty. Since a record is a class instance, queued
        // references still reach it afterwards.
        assign(record);
    }

    private static string AssetWord(Type t) => t.Name switch
    {
        "Sprite" => "sprite",
        "AudioClip" => "sound",
        "Texture" => "texture",
        "TextAsset" => "text asset",
        "SequenceAsset" => "sequence",
        var n when n.Contains("Skeleton", StringComparison.Ordinal) => "skeleton",
        var n => n,
    };

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) ||
        t == typeof(byte) || t == typeof(uint) || t == typeof(ushort) || t == typeof(ulong) || t == typeof(sbyte) || t == typeof(decimal);

    private Vector2? ReadVector(DocValue v, string what)
    {
        if (ReadFloats(v, 2, 2) is { } f) return new Vector2(f[0], f[1]);
        Error(v.Line, $"{what} wants [x, y]");
        return null;
    }

    /// <summary>
    /// Returns null for a wrong kind, a wrong count or an element that is not a number, and reports
    /// nothing, so the caller can word the error for its own type.
    /// </summary>
    private static float[]? ReadFloats(DocValue v, int min, int max)
    {
        if (v.Kind != DocKind.Array || v.Items.Count < min || v.Items.Count > max) return null;
        var f = new float[v.Items.Count];
        for (int i = 0; i < f.Length; i++)
        {
            if (v.Items[i].Kind != DocKind.Number) return null;
            f[i] = (float)v.Items[i].Number;
        }
        return f;
    }

    /// <summary>
    /// Gives null only when a wanted component is absent; both callers report that.
    /// </summary>
    private static object? Pick(SceneObject o, Type t) =>
        t == typeof(SceneObject) ? o : t == typeof(Transform) ? o.Transform : o.GetComponent(t);

    // ---------------------------------------------------------------- references

    private sealed record PendingRef(SceneObject Holder, string Path, Type Type, int Line, Action<object?> Assign, string What);

    private void ResolvePending()
    {
        foreach (var r in pending)
        {
            // Finds the object first and picks the wanted part from it afterwards, so a bad path
            // and a missing component give different errors.
            var target = Walk(r.Holder, r.Path, out var problem);
            if (target == null)
            {
                Error(r.Line, $"{r.What}: path \"{r.Path}\" {problem}");
                continue;
            }
            var value = Pick(target, r.Type);
            if (value == null) Error(r.Line, $"{r.What}: {target.Path} has no {r.Type.Name}");
            else r.Assign(value);
        }
        pending.Clear();
    }

    // "." self, ".." parent, "a/b" children, "/root/a" from the document's roots.
    private SceneObject? Walk(SceneObject from, string path, out string problem)
    {
        problem = "leads nowhere";
        SceneObject? at = from;
        // "/root/a" splits into "", "root" and "a", so a rooted path takes its root from part 1
        // and goes on from part 2.
        var parts = path.Split('/');
        int i = 0;
        if (path.StartsWith('/'))
        {
            if (parts.Length < 2 || parts[1].Length == 0) { problem = "names no root object"; return null; }
            // If roots share a name, the first in document order is taken. After BuildObject there
            // is just the one root.
            at = roots.FirstOrDefault(r => r.Name == parts[1]);
            if (at == null) { problem = $"names no root object \"{parts[1]}\""; return null; }
            i = 2;
        }
        for (; i < parts.Length && at != null; i++)
        {
            var p = parts[i];
            // An empty path splits into a single empty part and, like ".", means the starting
            // object.
            if (p == "." || p.Length == 0 && parts.Length == 1) continue;
            // Climbing past a root makes at null, which ends the loop and returns null with this
            // reason. From a child of a root, "../.." does so.
            if (p == "..") { at = at.Parent; if (at == null) problem = "climbs above the tree"; continue; }
            var child = at.Transform.Find(p);
            if (child == null) { problem = $"finds no \"{p}\" under {at.Name}"; return null; }
            at = child.SceneObject;
        }
        return at;
    }

    private void Error(int line, string reason) => Errors.Add(new ContentException(file, line, reason));
}
