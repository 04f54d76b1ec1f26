namespace Orbix.Engine.Content;

/// <summary>
/// The names a skeleton source declares, read generically: the keys of its top-level "animations" and
/// "events" objects, and its "skins" (object keys, or a list of objects with "name").
/// </summary>
public sealed class SkeletonNames
{
    public HashSet<string> Animations { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Skins { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Events { get; } = new(StringComparer.Ordinal);

    public static SkeletonNames Read(DocValue doc)
    {
        var n = new SkeletonNames();
        if (doc["animations"] is { Kind: DocKind.Object } a) foreach (var (k, _) in a.Properties) n.Animations.Add(k);
        if (doc["events"] is { Kind: DocKind.Object } e) foreach (var (k, _) in e.Properties) n.Events.Add(k);
        if (doc["skins"] is { } s)
        {
            if (s.Kind == DocKind.Object) foreach (var (k, _) in s.Properties) n.Skins.Add(k);
            else if (s.Kind == DocKind.Array)
                foreach (var i in s.Items)
                    if (i["name"] is { Kind: DocKind.String } sn) n.Skins.Add(sn.Text!);
        }
        return n;
    }
}
