/*
 * Builds the game's shipped content from a source folder in one call to Run. Run compares a
 * fingerprint of the inputs with the stamp of the last build, gathers sources into sorted maps,
 * fills the name tables, builds each document as a check, and only then writes. The order matters:
 * documents are checked against tables that gathering has to complete first. Problems collect in
 * Errors instead of stopping at the first, and that list decides whether anything is written.
 * Errors and the tables are not cleared by Run, so each build takes a new instance.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Orbix.Engine;
using Orbix.Engine.Content;

namespace Orbix.ContentBuild;

/// <summary>
/// One content build: gathers content/, validates every document against the component types and the
/// name tables, renders art and sounds, then writes the enciphered bundles and images and the plain
/// configuration texts. Nothing is written when any source has an error.
/// </summary>
public sealed partial class ContentBuilder
{
    /// <summary>The ball's start: a level without one, or with two, cannot be played.</summary>
    public const string BallTemplate = "ball";

    private readonly string src, outDir;
    /// <summary>
    /// Passed to the cipher for each bundle and each avatar or weapon image, and hashed into the
    /// fingerprint, so the arrays must not change during a run.
    /// </summary>
    private readonly byte[] key, iv;
    /// <summary>
    /// Filled while Run gathers, then handed to each DocumentBuilder, which resolves names and
    /// nested templates through it.
    /// </summary>
    private readonly ContentNameTables names = new();
    private readonly ComponentTypes types = ComponentTypes.FromLoadedAssemblies("Orbix.Game");
    /// <summary>
    /// Sequence name to relative source path, so a problem found while checking a scene can point
    /// at the sequence's own file.
    /// </summary>
    private readonly Dictionary<string, string> sequenceFiles = new(StringComparer.Ordinal);
    private readonly List<IContentRule> rules = ContentRules.Find("Orbix.Game");

    public ContentBuilder(string contentFolder, string outputFolder, byte[] key, byte[] iv)
    {
        src = contentFolder;
        outDir = outputFolder;
        this.key = key;
        this.iv = iv;
    }

    /// <summary>
    /// Filled in the order problems are found, by Run and by the loaders and compilers it passes
    /// the list to. The caller reads it when Run returns "failed".
    /// </summary>
    public List<ContentException> Errors { get; } = new();

    /// <summary>
    /// Applied to templates, scenes and sequences, whose file names become entry names in a bundle
    /// or output file names.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex NamePattern();

    /// <summary>
    /// Group 1 is the kind, which must match the folder, and group 2 the number: "avatar-07" gives
    /// "avatar" and "07".
    /// </summary>
    [GeneratedRegex("^(avatar|weapon)-([0-9]+)$")]
    private static partial Regex ImagePattern();

    /// <summary>
    /// Returns "up to date" when the stamp matches, "failed" when Errors has entries, and otherwise
    /// a summary of counts and bytes.
    /// </summary>
    public string Run()
    {
        var stamp = Path.Combine(outDir, ".stamp");
        // Taken before any source is read and saved at the end, so a file edited during the build
        // makes the next run build again.
        var print = Fingerprint();
        // Only the stamp is compared, not the outputs themselves; deleting the stamp forces a
        // build.
        if (File.Exists(stamp) && File.ReadAllText(stamp) == print) return "up to date";

        // ---- gather
        var sprites = new List<ArtBuilder.Image>();
        var bySprite = new Dictionary<string, ArtBuilder.Image>(StringComparer.Ordinal);
        // art/ui holds the interface sprites, named by file like the rest.
        foreach (var f in Files("art", "*.svg").Concat(Files("art/ui", "*.svg")).Concat(Files("art", "*.png")).Concat(Files("art/ui", "*.png")))
            foreach (var img in ArtBuilder.Load(f, Rel(f), Errors))
            {
                // A hand-made PNG replaces the SVG of the same name.
                if (bySprite.TryGetValue(img.Name, out var old))
                {
                    // SVGs are listed before PNGs, so a PNG meets the SVG it replaces. Two files
                    // of the same kind clash instead: art/coin.svg with art/ui/coin.svg is an
                    // error, while art/coin.svg with art/ui/coin.png lets the PNG win.
                    bool pngWins = img.File.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && !old.File.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
                    if (!pngWins) { Errors.Add(new ContentException(img.File, $"sprite \"{img.Name}\" is also made by {old.File}")); continue; }
                    // sprites feeds the atlas and bySprite answers lookups by name, so a replaced
                    // image has to leave the list as well as the map.
                    sprites.Remove(old);
                }
                bySprite[img.Name] = img;
                sprites.Add(img);
            }
        // Avatars and weapons stay out of the atlas and are written as separate enciphered files,
        // so they are kept apart from sprites.
        var images = new List<(string OutPath, ArtBuilder.Image Image)>();
        foreach (var (folder, prefix) in new[] { ("art/avatars", "avatar"), ("art/weapons", "weapon") })
        {
            var seen = new Dictionary<string, ArtBuilder.Image>(StringComparer.Ordinal);
            foreach (var f in Files(folder, "*.svg").Concat(Files(folder, "*.png")))
            {
                var stem = Path.GetFileNameWithoutExtension(f);
                var m = ImagePattern().Match(stem);
                // The pattern accepts both kinds, so the prefix is compared too: weapon-3.svg in
                // art/avatars is refused.
                if (!m.Success || m.Groups[1].Value != prefix) { Errors.Add(new ContentException(Rel(f), $"name must be {prefix}-N")); continue; }
                // Keyed by file name, not by the image's own name. The first image of an SVG stays
                // unless a PNG, listed later, takes its place.
                foreach (var img in ArtBuilder.Load(f, Rel(f), Errors))
                    if (!seen.TryGetValue(stem, out var o) || f.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) seen[stem] = img;
            }
            foreach (var (stem, img) in seen.OrderBy(p => p.Key, StringComparer.Ordinal))
                images.Add(($"{prefix}s/{prefix}-{int.Parse(stem[(prefix.Length + 1)..])}.png", img));
        }

        // Sorted by ordinal name, so the bundle's entries come out in the same order on each
        // machine.
        var sounds = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var f in Files("sounds", "*.sound").Concat(Files("sounds", "*.music")).Concat(Files("sounds", "*.wav")))
        {
            var name = Path.GetFileNameWithoutExtension(f);
            byte[] wav;
            if (f.EndsWith(".wav", StringComparison.Ordinal))
            {
                wav = File.ReadAllBytes(f);
                // Parsed only to check the format; the result is dropped and the file's own bytes
                // are shipped.
                try { Engine.Audio.AudioClip.FromWav(name, wav); }
                catch (FormatException e) { Errors.Add(new ContentException(Rel(f), e.Message)); continue; }
            }
            else if (f.EndsWith(".music", StringComparison.Ordinal)) wav = SoundSynth.RenderMusic(File.ReadAllText(f), Rel(f), Errors);
            else wav = SoundSynth.RenderSound(File.ReadAllText(f), Rel(f), Errors);
            // A .sound and a .music recipe of one name clash. WAV files come last in the loop and
            // are let through to overwrite the recipe's result.
            if (sounds.ContainsKey(name) && !f.EndsWith(".wav", StringComparison.Ordinal)) { Errors.Add(new ContentException(Rel(f), $"sound \"{name}\" is made twice")); continue; }
            sounds[name] = wav; // a hand-made WAV replaces a recipe of the same name
        }

        var skeletons = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var f in Files("skeletons", "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(f);
            var bytes = File.ReadAllBytes(f);
            try
            {
                // Reading the names comes first: if it throws, the skeleton is reported and its
                // bytes are not kept. The names serve the later checks, the bytes go into the
                // bundle.
                names.Skeletons[name] = SkeletonNames.Read(DocValue.Parse(bytes, Rel(f)));
                skeletons[name] = bytes;
            }
            catch (ContentException e) { Errors.Add(e); }
        }

        var sequences = new SortedDictionary<string, (string File, byte[] Bytes)>(StringComparer.Ordinal);
        foreach (var f in Files("sequences", "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(f);
            if (!NamePattern().IsMatch(name)) { Errors.Add(new ContentException(Rel(f), "a sequence's file name is letters, digits, '-' and '_'")); continue; }
            var bytes = File.ReadAllBytes(f);
            try
            {
                // A null result keeps the sequence out of the name table, so neither the name
                // check nor the documents see it.
                if (Engine.Sequencing.SequenceJson.Parse(name, DocValue.Parse(bytes, Rel(f)), Rel(f), Errors) is { } q)
                {
                    names.Sequences[name] = q;
                    sequenceFiles[name] = Rel(f);
                }
                sequences[name] = (Rel(f), bytes);
            }
            catch (ContentException e) { Errors.Add(e); }
        }

        var templates = ReadDocs("templates");
        var mainScenes = ReadDocs("scenes/main");
        var levelScenes = ReadDocs("scenes/level");
        var bootScenes = ReadDocs("scenes/boot"); // shipped plainly: they run before any bundle is read
        // Scene names must be unique over the three folders. This loop compares the two bundles
        // with each other and the next compares the plain boot scenes with both.
        foreach (var dup in mainScenes.Keys.Intersect(levelScenes.Keys))
            Errors.Add(new ContentException(levelScenes[dup].File, $"scene \"{dup}\" is also in scenes/main"));
        foreach (var dup in bootScenes.Keys.Where(k => mainScenes.ContainsKey(k) || levelScenes.ContainsKey(k)))
            Errors.Add(new ContentException(bootScenes[dup].File, $"scene \"{dup}\" is also in a bundle"));

        var levels = new SortedDictionary<string, (string File, DocValue Doc)>(StringComparer.Ordinal);
        var legendPath = Path.Combine(src, "levels", "legend.txt");
        var levelFiles = Files("levels", "*.level").ToList();
        if (levelFiles.Count > 0)
        {
            if (!File.Exists(legendPath)) Errors.Add(new ContentException("levels/legend.txt", "is missing (the legend every level shares)"));
            else
            {
                var legend = LevelLegend.Parse(File.ReadAllText(legendPath), "levels/legend.txt", Errors);
                // Legend entries point at sprites and templates, so this check has to come after
                // both were gathered.
                foreach (var (c, e) in legend.Entries)
                {
                    if (e.Kind == LevelCellKind.Decoration && !bySprite.ContainsKey(e.Name!)) Errors.Add(new ContentException("levels/legend.txt", e.Line, $"unknown sprite \"{e.Name}\""));
                    if (e.Kind == LevelCellKind.Template && !templates.ContainsKey(e.Name!)) Errors.Add(new ContentException("levels/legend.txt", e.Line, $"unknown template \"{e.Name}\""));
                }
                foreach (var f in levelFiles)
                {
                    // Compiled before its name is looked at, so a file that TemplateName gives no
                    // name for still has its errors reported.
                    var doc = LevelCompiler.Compile(File.ReadAllText(f), Rel(f), legend, Errors, BallTemplate);
                    var tn = LevelCompiler.TemplateName(f);
                    if (tn != null) levels[tn] = (Rel(f), doc);
                }
            }
        }

        // ---- the level catalogue: every level it names is there
        var orderPath = Path.Combine(src, "config", Game.Foundation.LevelConfig.OrderFile);
        // The order file is optional: without it no catalogue check runs. A missing pending file
        // counts as an empty list.
        if (File.Exists(orderPath))
        {
            var pendingPath = Path.Combine(src, Game.Foundation.LevelCatalogueCheck.PendingFile);
            var pending = File.Exists(pendingPath) ? Game.Foundation.LevelCatalogueCheck.ReadPending(File.ReadAllText(pendingPath)) : [];
            Errors.AddRange(Game.Foundation.LevelCatalogueCheck.Check(File.ReadAllText(orderPath), Rel(orderPath),
                new HashSet<string>(levels.Keys, StringComparer.Ordinal), pending));
        }

        // ---- name tables
        foreach (var s in sprites) names.SpriteNames.Add(s.Name);
        foreach (var s in sounds.Keys) names.SoundNames.Add(s);
        foreach (var t in templates.Keys) names.TemplateNames.Add(t);
        // Levels join the same table as templates because they are shipped under the template
        // prefix too.
        foreach (var t in levels.Keys) names.TemplateNames.Add(t);
        // Has to wait until here, since it reads the tables filled just above.
        foreach (var (n, q) in names.Sequences) Engine.Sequencing.SequenceJson.CheckNames(q, sequenceFiles[n], names, Errors);

        // ---- validate every document by building it
        var built = new Dictionary<string, SceneObject?>(StringComparer.Ordinal);
        // Names whose build has begun. They are never removed, which does no harm because finished
        // ones are found in built first.
        var building = new HashSet<string>(StringComparer.Ordinal);
        // Builds a template once and remembers the result. Building may ask for nested templates
        // through names.Templates and so come back here. If A holds B and B holds A, the second
        // request for A finds it begun but not built, reports the cycle and returns null, which
        // ends the recursion. An unknown name gives null without an error from here.
        SceneObject? Template(string name)
        {
            if (built.TryGetValue(name, out var done)) return done;
            if (!templates.TryGetValue(name, out var d)) return null;
            if (!building.Add(name)) { Errors.Add(new ContentException(d.File, d.Doc.Line, $"template \"{name}\" contains itself")); return null; }
            var b = new DocumentBuilder(types, names);
            var root = b.BuildObject(d.Doc, d.File);
            Errors.AddRange(b.Errors);
            return built[name] = root;
        }
        // Must be set before the first document is built, or nested templates could not be
        // resolved.
        names.Templates = Template;
        // Builds each template, also those nothing refers to, so their errors show as well.
        foreach (var t in templates.Keys) Template(t);
        foreach (var (_, (file, doc)) in levels)
        {
            var b = new DocumentBuilder(types, names);
            var levelRoot = b.BuildObject(doc, file);
            Errors.AddRange(b.Errors);
            LevelCompiler.CheckKeys(b, Errors);
            // The checks on finished trees run only when the document built without errors; a tree
            // with gaps would add misleading follow-up problems.
            if (b.Errors.Count == 0) CheckBuilt([levelRoot], file);
        }
        foreach (var (_, (file, doc, _)) in mainScenes.Concat(levelScenes).Concat(bootScenes))
        {
            var b = new DocumentBuilder(types, names);
            var roots = b.BuildScene(doc, file);
            Errors.AddRange(b.Errors);
            if (b.Errors.Count == 0) CheckBuilt(roots, file);
        }
        // The single gate before writing. A failed build leaves the previous output and its stamp
        // as they were.
        if (Errors.Count > 0) return "failed";

        // ---- write
        foreach (var sub in new[] { "bundles", "avatars", "weapons", "config", "scenes" })
        {
            var d = Path.Combine(outDir, sub);
            // Emptied first, so files whose source was removed or renamed do not linger in the
            // output.
            if (Directory.Exists(d)) Directory.Delete(d, recursive: true);
            Directory.CreateDirectory(d);
        }
        var main = new List<KeyValuePair<string, byte[]>>();
        var index = new StringBuilder("{\"sprites\": [\n");
        int page = 0;
        bool first = true;
        foreach (var (bmp, placed) in ArtBuilder.Pack(sprites))
        {
            // Numbered in the order Pack returns pages; the index entries below refer to a page by
            // this name.
            var tex = $"atlas-{page++}";
            main.Add(new(BundleEntryNames.TexturePrefix + tex + ".png", ArtBuilder.EncodePng(bmp)));
            foreach (var (img, r) in placed.OrderBy(p => p.Image.Name, StringComparer.Ordinal))
            {
                if (!first) index.Append(",\n");
                first = false;
                // The invariant culture matters: with a decimal comma, a pivot of 0.5 would be
                // written 0,5 and read as two array elements. The rectangle is in page pixels from
                // the top left, without the padding.
                index.Append(FormattableString.Invariant(
                    $"{{\"name\": {Json(img.Name)}, \"texture\": \"{tex}\", \"rect\": [{r.Left}, {r.Top}, {r.Width}, {r.Height}], \"pivot\": [{img.PivotX}, {img.PivotY}], \"ppu\": {img.Ppu}, \"border\": [{img.Border[0]}, {img.Border[1]}, {img.Border[2]}, {img.Border[3]}]}}"));
            }
            bmp.Dispose();
        }
        index.Append("\n]}\n");
        // The index can be written only after packing has fixed each rectangle, yet it goes in as
        // the bundle's first entry.
        main.Insert(0, new(BundleEntryNames.SpriteIndex, Encoding.UTF8.GetBytes(index.ToString())));
        foreach (var (n, wav) in sounds) main.Add(new(BundleEntryNames.SoundPrefix + n + ".wav", wav));
        foreach (var (n, json) in skeletons) main.Add(new(BundleEntryNames.SkeletonPrefix + n + ".json", json));
        foreach (var (n, q) in sequences) main.Add(new(BundleEntryNames.SequencePrefix + n + ".json", q.Bytes));
        foreach (var (n, d) in templates) main.Add(new(BundleEntryNames.TemplatePrefix + n + ".json", d.Bytes));
        foreach (var (n, d) in mainScenes) main.Add(new(BundleEntryNames.ScenePrefix + n + ".json", d.Bytes));
        var level = levelScenes.Select(p => new KeyValuePair<string, byte[]>(BundleEntryNames.ScenePrefix + p.Key + ".json", p.Value.Bytes)).ToList();
        // Unlike templates and scenes, levels have no JSON source to pass on, so the compiled
        // document is serialised here.
        var lv = levels.Select(p => new KeyValuePair<string, byte[]>(BundleEntryNames.TemplatePrefix + p.Key + ".json", p.Value.Doc.ToJsonBytes(indented: true))).ToList();

        // Sums the enciphered sizes of bundles and images; configuration files and boot scenes are
        // not counted.
        long total = 0;
        total += WriteBundle("scene-main", main);
        total += WriteBundle("scene-level", level);
        total += WriteBundle("levels", lv);
        foreach (var (rel, img) in images)
        {
            var bytes = ContentCipher.Encrypt(ArtBuilder.EncodePng(img.Bitmap), key, iv);
            File.WriteAllBytes(Path.Combine(outDir, rel), bytes);
            total += bytes.Length;
        }
        // Takes only files directly in config; subfolders are not copied.
        foreach (var f in Files("config", "*"))
            File.Copy(f, Path.Combine(outDir, "config", Path.GetFileName(f)), overwrite: true);
        foreach (var (n, d) in bootScenes) File.WriteAllBytes(Path.Combine(outDir, "scenes", n + ".json"), d.Bytes);
        // Written last, so a build interrupted while writing leaves no stamp for these inputs and
        // the next run starts over.
        File.WriteAllText(stamp, print);
        return $"{sprites.Count} sprites, {sounds.Count} sounds, {skeletons.Count} skeletons, {sequences.Count} sequences, {templates.Count} templates, " +
               $"{mainScenes.Count + levelScenes.Count + bootScenes.Count} scenes, {levels.Count} levels, {images.Count} images, {total} bytes";
    }

    // Finished trees (levels and scenes): sequence tracks find their objects, and the game's own rules hold.
    private void CheckBuilt(IReadOnlyList<SceneObject> roots, string file)
    {
        foreach (var root in roots)
        {
            foreach (var player in root.GetComponentsInChildren<Engine.Sequencing.SequencePlayer>(true))
            {
                // A player without a sequence has nothing to bind and is passed over.
                if (player.Sequence is not { } q) continue;
                // The problem's line belongs to the sequence document, so its file is named, with
                // the played object and scene in the message. The scene's file stands in when the
                // sequence has no recorded source.
                var where = sequenceFiles.GetValueOrDefault(q.Name, file);
                foreach (var problem in Engine.Sequencing.SequenceBinding.Check(player))
                    Errors.Add(new ContentException(where, problem.Line, $"played on {player.SceneObject.Path} in {file}: {problem.Reason}"));
            }
            foreach (var rule in rules)
                foreach (var (line, reason) in rule.Check(root))
                    Errors.Add(new ContentException(file, line, reason));
        }
    }

    /// <summary>
    /// Packs the entries, enciphers the whole container and returns the enciphered size. The
    /// bundles folder must exist, which Run sees to before calling.
    /// </summary>
    private long WriteBundle(string name, List<KeyValuePair<string, byte[]>> entries)
    {
        var bytes = ContentCipher.Encrypt(BundleContainer.Pack(entries), key, iv);
        File.WriteAllBytes(Path.Combine(outDir, "bundles", name), bytes);
        return bytes.Length;
    }

    /// <summary>
    /// Keeps the parsed document for checking and the raw bytes for shipping, so the text goes out
    /// as it was written. A file with a bad name or bad JSON is reported and left out; references
    /// to it may then be reported as unknown too.
    /// </summary>
    private SortedDictionary<string, (string File, DocValue Doc, byte[] Bytes)> ReadDocs(string folder)
    {
        var map = new SortedDictionary<string, (string, DocValue, byte[])>(StringComparer.Ordinal);
        foreach (var f in Files(folder, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(f);
            if (!NamePattern().IsMatch(name)) { Errors.Add(new ContentException(Rel(f), "a document's file name is letters, digits, '-' and '_'")); continue; }
            var bytes = File.ReadAllBytes(f);
            try { map[name] = (Rel(f), DocValue.Parse(bytes, Rel(f)), bytes); }
            catch (ContentException e) { Errors.Add(e); }
        }
        return map;
    }

    /// <summary>
    /// Does not descend into subfolders, which is why art/ui is asked for separately. A missing
    /// folder counts as empty. The ordinal sort makes the result independent of the file system's
    /// order.
    /// </summary>
    private IEnumerable<string> Files(string folder, string pattern)
    {
        var d = Path.Combine(src, folder);
        return Directory.Exists(d) ? Directory.GetFiles(d, pattern).OrderBy(f => f, StringComparer.Ordinal) : [];
    }

    /// <summary>
    /// Forward slashes keep error messages and fingerprints the same on Windows and elsewhere.
    /// </summary>
    private string Rel(string path) => Path.GetRelativePath(src, path).Replace('\\', '/');

    /// <summary>
    /// The result includes its surrounding quotes, so the index text adds none around the name.
    /// </summary>
    private static string Json(string s) => System.Text.Json.JsonSerializer.Serialize(s);

    // Inputs, the tool's own assemblies and the key: any change rebuilds. Only a hash of the key is kept.
    private string Fingerprint()
    {
        var sb = new StringBuilder();
        if (Directory.Exists(src))
            foreach (var f in Directory.GetFiles(src, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            {
                var i = new FileInfo(f);
                // Uses size and write time instead of contents, which avoids reading large files;
                // saving a file unchanged therefore still causes a build. The path is part of the
                // line, so a rename or a deletion shows as well.
                sb.Append(Rel(f)).Append('|').Append(i.Length).Append('|').Append(i.LastWriteTimeUtc.Ticks).Append('\n');
            }
        foreach (var f in Directory.GetFiles(AppContext.BaseDirectory, "Orbix*.dll").OrderBy(f => f, StringComparer.Ordinal))
            sb.Append(Path.GetFileName(f)).Append('|').Append(new FileInfo(f).LastWriteTimeUtc.Ticks).Append('\n');
        sb.Append(Convert.ToHexString(SHA256.HashData([.. key, .. iv])));
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())));
    }
}
