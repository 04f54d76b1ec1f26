/*
 * Checks the path from enciphered files on disk to usable assets, templates and scenes. The
 * constructor writes a small content folder of three bundles and one avatar image, and the tests
 * read it through a ContentLoader on a headless engine. A bundle goes through two steps:
 * deciphering, which may run on worker threads in any order, and building, which registers its
 * contents with the engine. Since the folder belongs to one test instance, tests may damage or
 * replace its files.
 */
using System.Text;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Testing;

namespace Orbix.Engine.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// Write and Loader must use the same key and IV, or the fixtures would not decipher.
    /// </summary>
    private static readonly byte[] Key = Convert.FromHexString("6f011cc083aa26cd509c46eb912bedb2");
    private static readonly byte[] Iv = Convert.FromHexString("e6279cb416b121e88f04f51af8de00fa");
    /// <summary>
    /// Build order matters: the template in "levels" uses "coin", which comes from "scene-main".
    /// </summary>
    private static readonly string[] BundleNames = ["scene-main", "scene-level", "levels"];
    private readonly string folder = Path.Combine(Path.GetTempPath(), "orbix-loader-" + Guid.NewGuid().ToString("N"));

    // 1x1 red PNG.
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");

    public ContentLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "bundles"));
        Directory.CreateDirectory(Path.Combine(folder, "avatars"));
        // One entry or more of each asset kind. "coin" refers to a sprite, a sound and the
        // template "spark", which is listed after it, so the reference must resolve regardless of
        // entry order. The click has 2205 samples at 22050 per second, which is 0.1 s.
        Write("scene-main",
            ("sprites.json", """{"sprites": [{"name": "dot", "texture": "atlas-0", "rect": [0, 0, 1, 1], "pivot": [0.5, 0], "ppu": 50}]}"""),
            ("textures/atlas-0.png", Png),
            ("sounds/click.wav", WavFile.Encode(new short[2205], 22050, 1)),
            ("skeletons/ball.json", """{"bones": [{"name": "root"}], "animations": {}}"""),
            ("templates/coin.json", """{ "name": "coin", "components": [ { "type": "Everything", "Sprite": "dot", "Sound": "click", "Prefab": {"template": "spark"} } ] }"""),
            ("templates/spark.json", """{ "name": "spark" }"""),
            ("scenes/Main.json", """{ "objects": [ { "template": "coin", "name": "c1" } ] }"""));
        Write("scene-level", ("scenes/Level.json", """{ "objects": [ { "name": "root" } ] }"""));
        Write("levels", ("templates/level-1.json", """{ "name": "level-1", "children": [ { "template": "coin" } ] }"""));
        // An image outside the bundles is enciphered directly, with no container around it.
        File.WriteAllBytes(Path.Combine(folder, "avatars", "avatar-3.png"), ContentCipher.Encrypt(Png, Key, Iv));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Text entries become UTF-8 and byte arrays go in unchanged; data of another type fails the
    /// cast. An existing bundle of the same name is overwritten, which the template cycle test
    /// relies on.
    /// </summary>
    private void Write(string bundle, params (string Name, object Data)[] entries)
    {
        var list = entries.Select(e => new KeyValuePair<string, byte[]>(e.Name, e.Data as byte[] ?? Encoding.UTF8.GetBytes((string)e.Data))).ToList();
        File.WriteAllBytes(Path.Combine(folder, "bundles", bundle), ContentCipher.Encrypt(BundleContainer.Pack(list), Key, Iv));
    }

    // Worker threads run in real time: step frames while they work.
    private static bool StepUntil(HeadlessHost host, Func<bool> done) => host.StepUntilReal(done, 30);

    /// <summary>
    /// Each call gives a new loader, so nothing held by an earlier one can hide a change to the
    /// files.
    /// </summary>
    private ContentLoader Loader(HeadlessHost host) => new(host.Engine, folder, Key, Iv, TestNames.Types());

    [Fact]
    public async Task Bundles_decipher_and_build_asynchronously_one_at_a_time_in_order()
    {
        var host = new HeadlessHost();
        var loader = Loader(host);
        // Deciphers may finish in any order; builds run one after another: main, level, levels.
        var deciphered = BundleNames.Reverse().Select(loader.DecipherAsync).ToArray();
        // Frames are stepped before the await, because nothing else steps the host while the test
        // waits.
        Assert.True(StepUntil(host, () => deciphered.All(t => t.IsCompleted)));
        // The tasks were started in reverse order, so results are looked up by name, not by
        // position.
        var byName = (await Task.WhenAll(deciphered)).ToDictionary(b => b.Name);
        var built = new List<LoadedBundle>();
        foreach (var name in BundleNames)
        {
            // Each build is stepped to its end before the next one starts, so "coin" exists by the
            // time "levels" needs it.
            var task = loader.BuildAsync(byName[name]);
            Assert.True(StepUntil(host, () => task.IsCompleted));
            built.Add(await task);
        }
        Assert.Equal(["Main"], built[0].SceneNames);
        Assert.Equal("Level", built[1].FirstSceneName);
        Assert.Equal(["level-1"], built[2].TemplateNames);

        var e = host.Engine;
        Assert.Equal(new RectF(0, 0, 1, 1), e.Assets.Get<Sprite>("dot")!.Source);
        Assert.Equal(0.1f, e.Assets.Get<AudioClip>("click")!.Length, 3);
        // "ball" is registered under one name as two types, the raw text and the parsed skeleton;
        // the requested type picks between them.
        Assert.NotNull(e.Assets.Get<TextAsset>("ball"));
        Assert.NotNull(e.Assets.Get<Orbix.Engine.Skeletal.SkeletonData>("ball"));
        var coin = e.Templates.Get("coin")!;
        // The reference leads to the registered template itself, not to a copy.
        Assert.Same(e.Templates.Get("spark"), coin.GetComponent<Everything>()!.Prefab);
        // The child comes from a template in another bundle.
        Assert.NotNull(e.Templates.Get("level-1")!.Find("coin"));

        host.LoadScene("Main");
        Assert.Equal("Main", e.Scenes.Active.Name);
        Assert.Same(e.Assets.Get<Sprite>("dot"), host.Require("c1").GetComponent<Everything>()!.Sprite);
        host.LoadScene("Level");
        Assert.NotNull(host.Find("root"));
    }

    [Fact]
    public void A_damaged_or_missing_bundle_is_an_error_naming_its_file()
    {
        var host = new HeadlessHost();
        var path = Path.Combine(folder, "bundles", "scene-level");
        var bytes = File.ReadAllBytes(path);
        // Cutting a whole block keeps the length a multiple of 16, so the length alone does not
        // give the damage away.
        File.WriteAllBytes(path, bytes[..^16]);
        var e = Assert.Throws<ContentException>(() => Loader(host).Decipher("scene-level"));
        // The reported name is relative to the content folder and uses a forward slash on every
        // platform.
        Assert.Equal("bundles/scene-level", e.File);
        File.Delete(path);
        Assert.Contains("missing", Assert.Throws<ContentException>(() => Loader(host).Decipher("scene-level")).Message);
        // A name that leads out of the folder is an error of the caller, hence another exception
        // type than for bad content.
        Assert.Throws<ArgumentException>(() => Loader(host).Decipher("../secrets"));
    }

    [Fact]
    public async Task Images_load_by_path_and_a_missing_file_gives_nothing()
    {
        var host = new HeadlessHost();
        var loader = Loader(host);
        var sprite = (await loader.LoadImageAsync("avatars/avatar-3.png"))!;
        Assert.Equal((1, 1), (sprite.Texture.Width, sprite.Texture.Height));
        // A loose image has no sprite description, so it gets a pivot of zero and one pixel per
        // unit.
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
        Assert.Equal(1f, sprite.PixelsPerUnit);
        // The texture keeps the deciphered picture byte for byte, with nothing added at its end.
        Assert.True(sprite.Texture.EncodedPng!.AsSpan().SequenceEqual(Png));
        Assert.Null(await loader.LoadImageAsync("avatars/avatar-4.png"));
        // The whole "weapons" folder is absent here, which gives null just as a single missing
        // file does.
        Assert.Null(await loader.LoadImageAsync("weapons/weapon-3.png"));
        await Assert.ThrowsAsync<ArgumentException>(() => loader.LoadImageAsync("../avatars/avatar-3.png"));

        // there, but no picture: the caller hears why
        var path = Path.Combine(folder, "avatars", "avatar-3.png");
        // Five bytes less leaves a broken last block. The file exists, so the result is an
        // exception and not the null of a missing image.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^5]);
        var e = await Assert.ThrowsAsync<ContentException>(() => loader.LoadImageAsync("avatars/avatar-3.png"));
        Assert.Equal("avatars/avatar-3.png", e.File);
    }

    [Fact]
    public void Configuration_texts_are_read_by_exact_file_name_only()
    {
        Directory.CreateDirectory(Path.Combine(folder, "config"));
        File.WriteAllText(Path.Combine(folder, "config", "store.json"), "{\"skins\": []}");
        // Configuration files are read as plain text, without deciphering.
        var content = new ContentModule(Loader(new HeadlessHost()));
        Assert.Equal("{\"skins\": []}", content.ReadConfigText("store.json"));
        // Differs in case alone, and must give null even on a file system that ignores case.
        Assert.Null(content.ReadConfigText("Store.json"));
        // A path out of the config folder gives null here, whereas LoadImageAsync throws for one.
        Assert.Null(content.ReadConfigText("../bundles/levels"));
        Assert.Null(content.ReadConfigText("pet.json"));
    }

    [Fact]
    public void A_template_cycle_is_reported_not_a_hang()
    {
        // Replaces the constructor's "levels" bundle with a loop: "a" contains "b", which contains
        // "a". Expanding it without a check would never end.
        Write("levels", ("templates/a.json", """{ "name": "a", "children": [ { "template": "b" } ] }"""),
                        ("templates/b.json", """{ "name": "b", "children": [ { "template": "a" } ] }"""));
        var host = new HeadlessHost();
        var loader = Loader(host);
        var e = Assert.Throws<ContentException>(() => loader.Build(loader.Decipher("levels")));
        Assert.Contains("contains itself", e.Reason);
    }
}
