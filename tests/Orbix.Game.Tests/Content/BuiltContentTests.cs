/*
 * Deciphers and builds the bundles beside the test assembly in a headless engine, then uses what
 * they registered. The two loading tests start from LoadAll, which makes a new host and loader on
 * each call, so neither sees the other's scenes or clones. Modules go into the engine before the
 * loader builds anything, and scenes and templates are then reached through the engine by name.
 * The settings test needs no host.
 */
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Content;

/// <summary>The content the build shipped beside this test: every bundle builds, every scene and template loads.</summary>
public class BuiltContentTests
{
    private static (HeadlessHost Host, ContentLoader Loader, List<LoadedBundle> Bundles) LoadAll()
    {
        var settings = new GameSettings();
        var host = new HeadlessHost();
        host.Engine.AddModule(new AudioModule());
        // Wired as the game wires it: pickups touched in the first step start tweens inside contact notices.
        Orbix.Engine.Physics.Physics2D.Of(host.Engine);
        Orbix.Engine.Tweening.TweenModule.Of(host.Engine);
        Orbix.Engine.Skeletal.SkeletonModule.Of(host.Engine);
        var loader = new ContentLoader(host.Engine, AppContext.BaseDirectory, settings.ContentKeyBytes(), settings.ContentIvBytes(),
            ComponentTypes.FromLoadedAssemblies("Orbix.Game"));
        // ToList runs the deciphering and building here, in the order of BundleEntryNames.Bundles;
        // left lazy, nothing would be registered when a test asks the engine for a template.
        var bundles = BundleEntryNames.Bundles.Select(n => loader.Build(loader.Decipher(n))).ToList();
        return (host, loader, bundles);
    }

    [Fact]
    public void Every_scene_and_template_of_the_shipped_content_loads()
    {
        var (host, _, bundles) = LoadAll();
        // The order matters as well as the names, because the checks below pick bundles by index.
        Assert.Equal(["scene-main", "scene-level", "levels"], bundles.Select(b => b.Name));
        Assert.NotNull(bundles[0].FirstSceneName);
        Assert.NotNull(bundles[1].FirstSceneName);
        foreach (var scene in bundles.SelectMany(b => b.SceneNames))
        {
            host.LoadScene(scene);
            Assert.Equal(scene, host.Engine.Scenes.Active.Name);
            Assert.NotEmpty(host.Engine.Scenes.Active.Roots);
        }
        // Each copy far from the others: a pickup touching a ball copy would be collected, not broken.
        float x = 0;
        foreach (var name in host.Engine.Templates.Names.ToList())
        {
            // x grows before it is used, so the copies stand at 1000, 2000, 3000 and so on, all in
            // the scene loaded last.
            var copy = host.Engine.Clone(host.Engine.Templates.Get(name)!, new System.Numerics.Vector2(x += 1000, 0), 0);
            host.Step();
            Assert.False(copy.IsDestroyed);
        }
        Assert.NotEmpty(bundles[2].TemplateNames);
        Assert.All(bundles[2].TemplateNames, t => Assert.StartsWith("level-", t));
    }

    [Fact]
    public void The_content_key_and_iv_settings_default_to_the_game_constants()
    {
        var s = new GameSettings();
        // Compares the bytes the loader is given in LoadAll with the constants, so a changed
        // default shows here and not only as a failed load.
        Assert.Equal(GameConstant.ENCRYPT_KEY, s.ContentKeyBytes());
        Assert.Equal(GameConstant.ENCRYPT_IV, s.ContentIvBytes());
    }

    [Fact]
    public async Task Levels_carry_their_ground_and_images_and_sounds_are_there()
    {
        var (host, loader, _) = LoadAll();
        var level = host.Engine.Templates.Get("level-1")!;
        var grid = level.Find("ground")!.GetComponent<LevelGrid>()!;
        Assert.NotEmpty(grid.Solid);
        Assert.NotNull(host.Engine.Templates.Get("level-hard-0"));
        Assert.True(host.Engine.Assets.Get<AudioClip>("intro")!.Length > 1f);
        var avatar = await loader.LoadImageAsync(ContentImageKind.Avatar, 1);
        Assert.NotNull(avatar);
        Assert.True(avatar.Texture.Width > 0);
    }
}
