/*
 * Checks what a booted game serves: level templates by name, avatar and weapon sprites from a read
 * or from the cache, and the opening of the home scene. The constructor boots the fixture and
 * steps frames until the boot has completed, so each test starts with the bundles loaded. An image
 * request returns before its read is done, so tests step the host until the sprite changes, and
 * they tell a cache hit from a read by the ImageReads count.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;

namespace Orbix.Game.Tests.Foundation;

/// <summary>After the boot: level templates by name, and the avatar and weapon image caches.</summary>
public class ImageAndTemplateTests : IDisposable
{
    private readonly BootFixture f = new();
    /// <summary>
    /// Tests compare against this instance: as long as an image still shows it, no loaded sprite
    /// has been applied.
    /// </summary>
    private readonly Sprite placeholder = ProceduralSprites.Disc("placeholder", 8, Color.White, Color.White);

    public ImageAndTemplateTests()
    {
        f.Boot();
        // Asserted so that a boot that never completes fails here and not as a puzzling error in a
        // test.
        Assert.True(f.StepUntil(() => f.CompleteCount > 0));
    }

    public void Dispose() => f.Dispose();

    private Image NewImage()
    {
        var o = f.Engine.CreateObject("image");
        // A fixed 10 by 10 size shows whether a request resized the image to the sprite's pixel
        // size or left it alone.
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(10, 10);
        var image = o.AddComponent<Image>();
        image.Sprite = placeholder;
        return image;
    }

    [Theory]
    [InlineData("1", "level-1")]
    [InlineData("nope", null)]
    [InlineData("", null)]
    public void GetLevel_answers_templates_of_the_level_bundle_only(string name, string? expected)
    {
        Assert.Same(expected == null ? null : f.Engine.Templates.Get(expected), f.Loaded.GetLevel(name));
    }

    [Fact]
    public void GetHardLevel_prefixes_the_hard_number_and_ignores_templates_of_other_bundles()
    {
        // Needed before the next line, because Assert.Same would also pass if both sides were
        // null.
        Assert.NotNull(f.Loaded.GetHardLevel("0"));
        Assert.Same(f.Engine.Templates.Get("level-hard-0"), f.Loaded.GetHardLevel("0"));
        Assert.Null(f.Loaded.GetHardLevel("99"));
        // "coin" is a template of the home-scene bundle, not a level.
        Assert.NotNull(f.Engine.Templates.Get("coin"));
        // The template is known to exist from the line above, so null means the path-like name
        // does not reach it.
        Assert.Null(f.Loaded.GetLevel("../coin"));
    }

    [Fact]
    public void An_avatar_is_read_once_then_served_from_the_cache_in_the_same_frame()
    {
        var first = NewImage();
        f.Loaded.GetAvatar(1, first, nativeSize: true);
        Assert.Same(placeholder, first.Sprite); // not yet: the read is under way
        Assert.True(f.StepUntil(() => first.Sprite != placeholder));
        var sprite = first.Sprite!;
        Assert.Equal(sprite.PixelSize, first.Rect!.Size);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        Assert.Equal(1f, sprite.PixelsPerUnit);

        var second = NewImage();
        f.Loaded.GetAvatar(1, second, nativeSize: false);
        // No frame is stepped after the request, so a cached sprite has to be set within the call
        // itself.
        Assert.Same(sprite, second.Sprite);
        Assert.Equal(new Vector2(10, 10), second.Rect!.Size);
        Assert.Equal(1, f.Content.ImageReads);
    }

    [Fact]
    public void Overlapping_requests_for_one_image_read_it_once_and_keep_one_cache_entry()
    {
        var a = NewImage();
        var b = NewImage();
        f.Loaded.GetWeapon(1, a, nativeSize: false);
        // Asked for before any frame has run, so nothing is cached yet. A single read is possible
        // only if this request shares the one already started.
        f.Loaded.GetWeapon(1, b, nativeSize: false);
        Assert.True(f.StepUntil(() => a.Sprite != placeholder && b.Sprite != placeholder));
        Assert.Same(a.Sprite, b.Sprite);
        Assert.Equal(1, f.Content.ImageReads);
        Assert.True(f.Loaded.IsWeaponCached(1));
        // Avatar 1 and weapon 1 have the same number but separate cache entries.
        Assert.False(f.Loaded.IsAvatarCached(1));
        Assert.Equal(1, f.Loaded.CachedImageCount);
    }

    [Fact]
    public void A_missing_image_leaves_the_target_as_it_was_caches_nothing_and_is_tried_again()
    {
        var image = NewImage();
        f.Loaded.GetAvatar(999, image, nativeSize: true);
        // A failed read changes nothing a test could wait for, so it gets a fixed ten frames.
        f.Host.Step(10);
        Assert.Same(placeholder, image.Sprite);
        Assert.Equal(new Vector2(10, 10), image.Rect!.Size);
        Assert.False(f.Loaded.IsAvatarCached(999));

        f.Loaded.GetAvatar(999, image, nativeSize: true);
        f.Host.Step(10);
        // Two reads for two requests: a failure is not remembered.
        Assert.Equal(2, f.Content.ImageReads);
    }

    [Fact]
    public void An_image_destroyed_during_the_read_is_left_alone_and_the_sprite_still_cached()
    {
        var image = NewImage();
        f.Loaded.GetAvatar(1, image, nativeSize: true);
        // Destroyed before any frame runs, so the read finishes with its target already gone.
        image.SceneObject.Destroy();
        Assert.True(f.StepUntil(() => f.Loaded.IsAvatarCached(1)));
        Assert.Same(placeholder, image.Sprite);
        // The checks above would not notice a logged exception, so the log is searched for one.
        Assert.DoesNotContain(f.LogLines.Lines, l => l.Message.Contains(" threw"));
    }

    [Fact]
    public void The_home_scene_opens_a_frame_after_it_is_asked_for()
    {
        f.Host.StepSeconds(2.5f);
        Assert.Equal("Level", f.Engine.Scenes.Active.Name);
        f.Loaded.OpenSceneMain();
        // The request only marks the wish: the load is pending after one step and the scene is
        // active after the second.
        Assert.Null(f.Engine.Scenes.PendingLoad);
        f.Host.Step();
        Assert.Equal("Main", f.Engine.Scenes.PendingLoad);
        f.Host.Step();
        Assert.Equal("Main", f.Engine.Scenes.Active.Name);
    }
}
