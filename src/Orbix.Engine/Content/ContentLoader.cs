using System.Numerics;
using System.Text;
using Orbix.Engine.Audio;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;

namespace Orbix.Engine.Content;

/// <summary>
/// Reads the shipped content: deciphers a bundle (on a worker thread), then builds it (documents parsed on
/// a worker, objects made and registered on the main thread): sprites, textures, sound clips and skeleton
/// texts into <see cref="GameEngine.Assets"/>, templates into <see cref="GameEngine.Templates"/>, scenes into
/// a scene source. One bundle at a time; later bundles may use what earlier ones registered. Files are
/// found by fixed names only (the three bundles, images by numeric id), never by a path made from text.
/// </summary>
public sealed class ContentLoader
{
    private readonly GameEngine engine;
    private readonly string folder;
    private readonly byte[] key, iv;
    private readonly ComponentTypes types;
    private readonly EngineContentResolver resolver;

    public ContentLoader(GameEngine engine, string contentFolder, byte[] key, byte[] iv, ComponentTypes types)
    {
        if (key.Length != 16 || iv.Length != 16) throw new ArgumentException("content key and IV are 16 bytes each");
        this.engine = engine;
        folder = contentFolder;
        this.key = key;
        this.iv = iv;
        this.types = types;
        resolver = new EngineContentResolver(engine);
        Scenes = new DocumentSceneSource(types, resolver);
        engine.Scenes.AddSource(Scenes);
    }

    public DocumentSceneSource Scenes { get; }

    public string Folder => folder;

    /// <summary>Reads and deciphers "bundles/" + name; every fault is a <see cref="ContentException"/> naming the file.</summary>
    public DecipheredBundle Decipher(string bundleName)
    {
        if (!BundleEntryNames.IsPlainName(bundleName)) throw new ArgumentException($"\"{bundleName}\" is not a bundle name", nameof(bundleName));
        var rel = "bundles/" + bundleName;
        var path = Path.Combine(folder, rel);
        byte[] raw;
        try { raw = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(rel, e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : $"cannot be read: {e.Message}");
        }
        var plain = ContentCipher.Decrypt(raw, key, iv, rel);
        var entries = BundleContainer.Unpack(plain, rel);
        return new DecipheredBundle(bundleName, rel, entries, raw.Length);
    }

    /// <summary><see cref="Decipher"/> on a worker, as the engine's background work.</summary>
    public Task<DecipheredBundle> DecipherAsync(string bundleName) => engine.Background.Run(() => Decipher(bundleName));

    /// <summary>Builds a deciphered bundle now, on the calling (main) thread.</summary>
    public LoadedBundle Build(DecipheredBundle bundle) => Register(Parse(bundle));

    /// <summary>
    /// Parses on a worker (the engine's background work), then makes and registers the objects on the main
    /// thread at the start of the next frame; the task completes there, before that frame's updates.
    /// </summary>
    public Task<LoadedBundle> BuildAsync(DecipheredBundle bundle)
    {
        var done = new TaskCompletionSource<LoadedBundle>(TaskCreationOptions.RunContinuationsAsynchronously);
        engine.Background.Run(() =>
        {
            Parsed parsed;
            try { parsed = Parse(bundle); }
            catch (Exception e)
            {
                done.SetException(e);
                return;
            }
            engine.MainThread.Post(() =>
            {
                try { done.SetResult(Register(parsed)); }
                catch (Exception e) { done.SetException(e); }
            });
        });
        return done.Task;
    }

    /// <summary>
    /// Reads an enciphered single image at <paramref name="rel"/> ("avatars/avatar-3.png", inside the content
    /// folder): null when there is none. The sprite covers the whole image, pivot bottom-left, 1 pixel per unit.
    /// </summary>
    /// <exception cref="ArgumentException">The path is not plain names joined by '/'.</exception>
    /// <exception cref="ContentException">(in the task) The file is there but cannot be read, deciphered or decoded.</exception>
    public Task<Sprite?> LoadImageAsync(string rel)
    {
        if (!rel.Split('/').All(BundleEntryNames.IsPlainName)) throw new ArgumentException($"\"{rel}\" is not a content image path", nameof(rel));
        return engine.Background.Run(() => ReadImage(rel));
    }

    private Sprite? ReadImage(string rel)
    {
        var path = Path.Combine(folder, rel);
        if (!File.Exists(path)) return null;
        try
        {
            var raw = File.ReadAllBytes(path);
            var plain = ContentCipher.Decrypt(raw, key, iv, rel);
            var (w, h, len) = PngInfo.Read(plain, rel);
            var tex = new Texture(rel, w, h, encodedPng: plain.AsSpan(0, len).ToArray());
            return new Sprite(rel, tex, new RectF(0, 0, w, h), Vector2.Zero, 1f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(rel, "cannot be read: " + e.Message);
        }
    }

    // ---------------------------------------------------------------- parse (any thread)

    private sealed class Parsed
    {
        public required DecipheredBundle Bundle;
        public readonly List<Sprite> Sprites = new();
        public readonly List<Texture> Textures = new();
        public readonly List<AudioClip> Clips = new();
        public readonly List<TextAsset> Texts = new();
        public readonly List<SkeletonData> Skeletons = new();
        public readonly List<Sequencing.SequenceAsset> Sequences = new();
        public readonly List<(string Name, string File, DocValue Doc)> Templates = new();
        public readonly List<(string Name, string File, DocValue Doc)> Scenes = new();
    }

    private static Parsed Parse(DecipheredBundle b)
    {
        var p = new Parsed { Bundle = b };
        var textures = new Dictionary<string, Texture>(StringComparer.Ordinal);
        DocValue? spriteIndex = null;
        foreach (var (name, data) in b.Entries)
        {
            string where = $"{b.File}:{name}";
            if (name == BundleEntryNames.SpriteIndex) spriteIndex = DocValue.Parse(data.Span, where);
            else if (Strip(name, BundleEntryNames.TexturePrefix, ".png") is { } tn)
            {
                var (w, h, len) = PngInfo.Read(data.Span, where);
                var t = new Texture(tn, w, h, encodedPng: data.Span[..len].ToArray());
                textures[tn] = t;
                p.Textures.Add(t);
            }
            else if (Strip(name, BundleEntryNames.SoundPrefix, ".wav") is { } sn)
            {
                try { p.Clips.Add(AudioClip.FromWav(sn, data.ToArray())); }
                catch (FormatException e) { throw new ContentException(where, e.Message); }
            }
            else if (Strip(name, BundleEntryNames.SkeletonPrefix, ".json") is { } kn)
            {
                var text = new TextAsset(kn, Encoding.UTF8.GetString(data.Span));
                p.Texts.Add(text);
                // parsed here, off the main thread, so templates that name it find the skeleton data
                try { p.Skeletons.Add(SkeletonJson.Parse(kn, text.Text)); }
                catch (SkeletonFormatException e) { throw new ContentException(where, e.Message); }
            }
            else if (Strip(name, BundleEntryNames.SequencePrefix, ".json") is { } qn)
                p.Sequences.Add(Sequencing.SequenceJson.Parse(qn, Encoding.UTF8.GetString(data.Span), where));
            else if (Strip(name, BundleEntryNames.TemplatePrefix, ".json") is { } tpl)
                p.Templates.Add((tpl, where, DocValue.Parse(data.Span, where)));
            else if (Strip(name, BundleEntryNames.ScenePrefix, ".json") is { } sc)
                p.Scenes.Add((sc, where, DocValue.Parse(data.Span, where)));
            else throw new ContentException(where, "unknown kind of entry");
        }
        if (spriteIndex != null) ReadSprites(spriteIndex, textures, p.Sprites, $"{b.File}:{BundleEntryNames.SpriteIndex}");
        return p;
    }

    private static string? Strip(string name, string prefix, string ext) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(ext, StringComparison.Ordinal) && name.Length > prefix.Length + ext.Length
            ? name[prefix.Length..^ext.Length]
            : null;

    // {"sprites": [{"name", "texture", "rect": [x,y,w,h], "pivot": [x,y], "ppu", "border": [l,b,r,t]}]}
    private static void ReadSprites(DocValue index, Dictionary<string, Texture> textures, List<Sprite> into, string file)
    {
        if (index["sprites"] is not { Kind: DocKind.Array } list) throw new ContentException(file, 1, "no \"sprites\" list");
        foreach (var s in list.Items)
        {
            string? name = s["name"]?.Text, tex = s["texture"]?.Text;
            var rect = Floats(s["rect"], 4);
            if (name == null || tex == null || rect == null) throw new ContentException(file, s.Line, "sprite needs name, texture and rect");
            if (!textures.TryGetValue(tex, out var t)) throw new ContentException(file, s.Line, $"sprite \"{name}\" names missing texture \"{tex}\"");
            var pivot = Floats(s["pivot"], 2) ?? [0.5f, 0.5f];
            var border = Floats(s["border"], 4) ?? [0, 0, 0, 0];
            float ppu = s["ppu"] is { Kind: DocKind.Number } n ? (float)n.Number : 100f;
            into.Add(new Sprite(name, t, new RectF(rect[0], rect[1], rect[2], rect[3]), new Vector2(pivot[0], pivot[1]), ppu,
                new Vector4(border[0], border[1], border[2], border[3])));
        }
    }

    private static float[]? Floats(DocValue? v, int n)
    {
        if (v is not { Kind: DocKind.Array } || v.Items.Count != n || v.Items.Any(i => i.Kind != DocKind.Number)) return null;
        return v.Items.Select(i => (float)i.Number).ToArray();
    }

    // ---------------------------------------------------------------- register (main thread)

    private LoadedBundle Register(Parsed p)
    {
        var assets = engine.Assets;
        foreach (var t in p.Textures) assets.Register(t.Name, t);
        foreach (var s in p.Sprites) assets.Register(s.Name, s);
        foreach (var c in p.Clips) assets.Register(c.Name, c);
        foreach (var t in p.Texts) assets.Register(t.Name, t);
        foreach (var k in p.Skeletons) assets.Register(k.Name, k);
        foreach (var q in p.Sequences) assets.Register(q.Name, q);

        // Templates may use each other in any order: each is built on first use, a cycle is a fault.
        var docs = p.Templates.ToDictionary(t => t.Name, StringComparer.Ordinal);
        var built = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var building = new HashSet<string>(StringComparer.Ordinal);
        var errors = new List<ContentException>();
        SceneObject? BuildTemplate(string name)
        {
            if (built.TryGetValue(name, out var done)) return done;
            if (!docs.TryGetValue(name, out var d)) return null;
            if (!building.Add(name))
            {
                errors.Add(new ContentException(d.File, d.Doc.Line, $"template \"{name}\" contains itself"));
                return null;
            }
            var builder = new DocumentBuilder(types, resolver);
            var root = builder.BuildObject(d.Doc, d.File);
            errors.AddRange(builder.Errors);
            built[name] = root;
            return root;
        }
        resolver.PendingTemplate = BuildTemplate;
        try
        {
            foreach (var t in p.Templates) BuildTemplate(t.Name);
        }
        finally
        {
            resolver.PendingTemplate = null;
        }
        if (errors.Count > 0) throw Summarise(errors);
        foreach (var (name, root) in built) engine.Templates.Register(name, root);
        foreach (var s in p.Scenes) Scenes.Add(s.Name, s.Doc, s.File);

        int assetCount = p.Textures.Count + p.Sprites.Count + p.Clips.Count + p.Texts.Count;
        Log.Info($"content bundle \"{p.Bundle.Name}\" built: {p.Scenes.Count} scenes, {built.Count} templates, {assetCount} assets");
        return new LoadedBundle(p.Bundle.Name, p.Scenes.Select(s => s.Name).ToArray(), p.Templates.Select(t => t.Name).ToArray(), assetCount);
    }

    internal static ContentException Summarise(List<ContentException> errors)
    {
        var first = errors[0];
        var more = errors.Count > 1 ? $" (and {errors.Count - 1} more)" : "";
        return new ContentException(first.File, first.Line, first.Reason + more);
    }
}
