/*
 * Boots the game on damaged content and checks that the failure is reported instead of hanging or
 * throwing. Each content test harms a private copy of the shipped files, boots a BootFixture on it
 * and steps until the error or the cleared picture shows. A broken bundle stops the boot, while a
 * broken image only costs its picture after a normal boot. The last test builds a bare host by
 * hand to run the boot scene with no content loader.
 */
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

/// <summary>A damaged shipped bundle ends the boot with its message on the boot screen, never a wait for ever.</summary>
public class BadContentTests
{
    /// <summary>
    /// The first four values harm a single file in the copy; WrongKey leaves the files whole and
    /// changes the key passed to the fixture, so the switch below has no case for it.
    /// </summary>
    public enum Damage { Missing, CutMidBlock, CutWholeBlocks, FlippedByte, WrongKey }

    [Theory]
    [InlineData(Damage.Missing, "bundles/scene-level:", "is missing")]
    [InlineData(Damage.CutMidBlock, "bundles/scene-level:", "not a whole number of 16-byte blocks")]
    [InlineData(Damage.CutWholeBlocks, "bundles/scene-level:", "")]
    [InlineData(Damage.FlippedByte, "bundles/scene-level:", "")]
    [InlineData(Damage.WrongKey, "bundles/", "")] // every bundle fails; whichever read ends first is shown
    public void A_bad_bundle_ends_the_boot_with_its_message(Damage damage, string file, string reason)
    {
        // Declared before the fixture, so it is disposed after it and the folder outlives the
        // engine that reads from it.
        using var copy = new ContentCopy();
        const string target = "bundles/scene-level";
        switch (damage)
        {
            case Damage.Missing: copy.Delete(target); break;
            // Five bytes fewer breaks the multiple of 16: a file of 160 bytes would keep 155,
            // which is nine blocks and 11 bytes.
            case Damage.CutMidBlock: copy.Truncate(target, -5); break;
            // 64 bytes are exactly four blocks, so the length still divides by 16 and the damage
            // has to show up after the length check.
            case Damage.CutWholeBlocks: copy.Truncate(target, -64); break;
            case Damage.FlippedByte: copy.FlipByte(target, 40); break;
        }
        byte[]? key = damage == Damage.WrongKey ? Enumerable.Repeat((byte)7, 16).ToArray() : null;
        using var f = new BootFixture(copy.Folder, key);
        f.Boot();

        // The limit is in real seconds, not frames.
        Assert.True(f.StepUntil(() => f.Screen.ErrorMessage != null, 10));
        var message = f.Screen.ErrorMessage!;
        Assert.StartsWith(file, message);
        Assert.Contains(reason, message);
        // The same text must reach the screen, the loader's LoadError and the log.
        Assert.Equal(message, f.Loaded.LoadError);
        Assert.Contains(f.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message == "boot: the content could not be loaded: " + message);

        // On screen: the message in its panel, the bar gone.
        Assert.True(f.Host.Require("Canvas/error").ActiveInHierarchy);
        Assert.Contains(message, f.Host.Require("Canvas/error/message").GetComponent<Label>()!.Text);
        Assert.False(f.Host.Require("Canvas/loading").ActiveInHierarchy);

        // And nothing more: no completion, no level scene, no "LOADING_FINISH", nothing thrown.
        f.Host.StepSeconds(3);
        // Three seconds is longer than the two second wait before the level scene, so a boot that
        // had carried on would show here.
        Assert.Equal(0, f.CompleteCount);
        Assert.Equal(LoadingScene.SceneName, f.Engine.Scenes.Active.Name);
        Assert.Null(f.Engine.Scenes.PendingLoad);
        Assert.False(f.Reported(LoadingScene.LoadingEndEvent));
        Assert.DoesNotContain(f.LogLines.Lines, l => l.Message.Contains(" threw"));
        // Later failures must not replace the first message, which matters for WrongKey, where
        // every bundle fails.
        Assert.Equal(message, f.Screen.ErrorMessage);
    }

    // A missing image leaves the picture (ImageAndTemplateTests); one that is there but cannot be decoded shows none.
    [Theory]
    [InlineData("avatar", Damage.CutMidBlock)]
    [InlineData("avatar", Damage.FlippedByte)]
    [InlineData("weapon", Damage.FlippedByte)]
    public void An_image_that_cannot_be_decoded_shows_none_and_is_logged(string kind, Damage damage)
    {
        using var copy = new ContentCopy();
        string target = kind == "avatar" ? "avatars/avatar-1.png" : "weapons/weapon-16.png";
        if (damage == Damage.CutMidBlock) copy.Truncate(target, -5);
        else copy.FlipByte(target, 3);
        using var f = new BootFixture(copy.Folder);
        f.Boot();
        // The bundles are intact, so the boot has to complete before a picture is requested.
        Assert.True(f.StepUntil(() => f.CompleteCount > 0));

        var o = f.Engine.CreateObject("image");
        o.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(10, 10);
        var image = o.AddComponent<Image>();
        // Starting with a picture makes the null below prove that the failed load cleared it.
        image.Sprite = Orbix.Engine.Rendering.ProceduralSprites.Disc("old", 8, Color.White, Color.White);
        if (kind == "avatar") f.Loaded.GetAvatar(1, image, nativeSize: true);
        else f.Loaded.GetWeapon(16, image, nativeSize: true);

        Assert.True(f.StepUntil(() => image.Sprite == null, 10));
        Assert.Contains(f.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(target));
        // A picture that failed to decode must not be marked as cached.
        Assert.False(kind == "avatar" ? f.Loaded.IsAvatarCached(1) : f.Loaded.IsWeaponCached(16));
    }

    [Fact]
    public void Without_a_content_loader_the_boot_screen_says_so()
    {
        // The loader and the configuration live in statics that outlast a test, so they are reset
        // before and again in the finally block.
        BootFixture.ResetStatics();
        // Built without BootFixture, because the fixture always puts a content loader into the
        // loader component.
        var host = new HeadlessHost();
        host.Engine.AddModule(new UiModule());
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            host.Engine.Scenes.AddSource(new Orbix.Engine.CodeSceneSource().Add("Boot", () =>
            {
                var screen = new SceneObject("screen");
                screen.AddComponent<LoadingScene>();
                var loader = new SceneObject("loader");
                loader.AddComponent<GameAssetManager>();
                return new[] { loader, screen };
            }));
            host.LoadScene("Boot");
            host.Step(5);
            var screenComponent = host.Engine.FindFirst<LoadingScene>()!;
            Assert.Equal("no content loader is installed", screenComponent.ErrorMessage);
            // The missing configuration is logged and the boot screen still comes up to show its
            // own error.
            Assert.True(sink.Contains("config/store.json is missing"));
        }
        finally
        {
            // Runs even when an assertion fails, so the sink does not go on collecting lines from
            // later tests.
            Log.RemoveSink(sink);
            BootFixture.ResetStatics();
        }
    }
}
