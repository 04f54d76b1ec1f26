/*
 * Loads the shipped bundles through GameFixture on a headless host and checks that what they hold
 * can be used. LoadAll builds the bundles and hands out the host, the loader and the bundle list;
 * the tests then clone templates, open scenes and fetch assets from that engine.
 */
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;
using Orbix.Testing;

namespace Orbix.Game.Tests;

/// <summary>The content the build shipped beside this test: every bundle builds, every scene and template loads.</summary>
public sealed class BuiltContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no engine state passes from one
    /// test to another, and Dispose ends the fixture.
    /// </summary>
    private readonly GameFixture game = new();

    private (HeadlessHost Host, ContentLoader Loader, List<LoadedBundle> Bundles) LoadAll() => (game.Host, game.Loader, game.BuildAll());

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_scene_and_template_of_the_shipped_content_loads()
    {
        var (host, _, bundles) = LoadAll();
        // The order matters as well as the names: the checks below pick the bundles by index.
        Assert.Equal(["scene-main", "scene-level", "levels"], bundles.Select(b => b.Name));
        Assert.NotNull(bundles[0].FirstSceneName);
        Assert.NotNull(bundles[1].FirstSceneName);
        // Each template in a fresh empty scene: a copy may set work going (the in-level screen with no level
        // around it leaves for the boot scene), and it must not reach the next one.
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("template-check", () => Array.Empty<SceneObject>()));
        // The names are copied first, so that loading scenes and cloning inside the loop cannot
        // disturb the enumeration.
        foreach (var name in host.Engine.Templates.Names.ToList())
        {
            host.LoadScene("template-check");
            var copy = host.Engine.Clone(host.Engine.Templates.Get(name)!);
            // One step lets the copy run a frame; one that destroys itself in it fails under its
            // template's name.
            host.Step();
            Assert.False(copy.IsDestroyed, name);
        }
        foreach (var scene in bundles.SelectMany(b => b.SceneNames))
        {
            host.LoadScene(scene);
            Assert.Equal(scene, host.Engine.Scenes.Active.Name);
            Assert.NotEmpty(host.Engine.Scenes.Active.Roots);
        }
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(bundles[2].TemplateNames);
        Assert.All(bundles[2].TemplateNames, t => Assert.StartsWith("level-", t));
    }

    [Fact]
    public void The_content_key_and_iv_settings_default_to_the_game_constants()
    {
        var s = new GameSettings();
        Assert.Equal(GameConstant.ENCRYPT_KEY, s.ContentKeyBytes());
        Assert.Equal(GameConstant.ENCRYPT_IV, s.ContentIvBytes());
    }

    [Fact]
    public async Task Levels_carry_their_ground_and_images_and_sounds_are_there()
    {
        var (host, loader, _) = LoadAll();
        var level = host.Engine.Templates.Get("level-1")!;
        // The grid sits on the child named "ground", so renaming that object in the content breaks
        // this lookup.
        var grid = level.Find("ground")!.GetComponent<LevelGrid>()!;
        Assert.NotEmpty(grid.Solid);
        Assert.NotNull(host.Engine.Templates.Get("level-hard-0"));
        // More than a second of sound, so a clip that exists but is empty does not pass.
        Assert.True(host.Engine.Assets.Get<AudioClip>("intro")!.Length > 1f);
        var avatar = await loader.LoadImageAsync(ContentImageKind.Avatar, 1);
        Assert.NotNull(avatar);
        Assert.True(avatar.Texture.Width > 0);
    }
}
