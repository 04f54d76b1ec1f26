using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

/// <summary>A damaged shipped bundle ends the boot with its message on the boot screen, never a wait for ever.</summary>
public class BadContentTests
{
    public enum Damage { Missing, CutMidBlock, CutWholeBlocks, FlippedByte, WrongKey }

    [Theory]
    [InlineData(Damage.Missing, "bundles/scene-level:", "is missing")]
    [InlineData(Damage.CutMidBlock, "bundles/scene-level:", "not a whole number of 16-byte blocks")]
    [InlineData(Damage.CutWholeBlocks, "bundles/scene-level:", "")]
    [InlineData(Damage.FlippedByte, "bundles/scene-level:", "")]
    [InlineData(Damage.WrongKey, "bundles/", "")] // every bundle fails; whichever read ends first is shown
    public void A_bad_bundle_ends_the_boot_with_its_message(Damage damage, string file, string reason)
    {
        using var copy = new ContentCopy();
        const string target = "bundles/scene-level";
        switch (damage)
        {
            case Damage.Missing: copy.Delete(target); break;
            case Damage.CutMidBlock: copy.Truncate(target, -5); break;
            case Damage.CutWholeBlocks: copy.Truncate(target, -64); break;
            case Damage.FlippedByte: copy.FlipByte(target, 40); break;
        }
        byte[]? key = damage == Damage.WrongKey ? Enumerable.Repeat((byte)7, 16).ToArray() : null;
        using var f = new BootFixture(copy.Folder, key);
        f.Boot();

        Assert.True(f.StepUntil(() => f.Screen.ErrorMessage != null, 10));
        var message = f.Screen.ErrorMessage!;
        Assert.StartsWith(file, message);
        Assert.Contains(reason, message);
        Assert.Equal(message, f.Loaded.LoadError);
        Assert.Contains(f.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message == "boot: the content could not be loaded: " + message);

        // On screen: the message in its panel, the bar gone.
        Assert.True(f.Host.Require("Canvas/error").ActiveInHierarchy);
        Assert.Contains(message, f.Host.Require("Canvas/error/message").GetComponent<Label>()!.Text);
        Assert.False(f.Host.Require("Canvas/loading").ActiveInHierarchy);

        // And nothing more: no completion, no level scene, no "LOADING_FINISH", nothing thrown.
        f.Host.StepSeconds(3);
        Assert.Equal(0, f.CompleteCount);
        Assert.Equal(LoadingScene.SceneName, f.Engine.Scenes.Active.Name);
        Assert.Null(f.Engine.Scenes.PendingLoad);
        Assert.False(f.Reported(LoadingScene.LoadingEndEvent));
        Assert.DoesNotContain(f.LogLines.Lines, l => l.Message.Contains(" threw"));
        Assert.Equal(message, f.Screen.ErrorMessage);
    }

    [Fact]
    public void Without_a_content_loader_the_boot_screen_says_so()
    {
        BootFixture.ResetStatics();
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
            Assert.True(sink.Contains("config/store.json is missing"));
        }
        finally
        {
            Log.RemoveSink(sink);
            BootFixture.ResetStatics();
        }
    }
}
