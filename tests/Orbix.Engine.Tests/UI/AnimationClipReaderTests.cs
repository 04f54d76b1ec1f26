/*
 * Feeds JSON text to AnimationClipReader and checks the clip built from it, then checks that bad
 * input fails with a FormatException that names the source and the place. One test covers curves,
 * colours and events together; the other takes one broken input per row.
 */
using Orbix.Engine.UI;

namespace Orbix.Engine.Tests.UI;

public class AnimationClipReaderTests
{
    [Fact]
    public void ReadsCurvesColoursAndEvents()
    {
        var clip = AnimationClipReader.Read("""
            { "name": "LuckySpin_Open", "curves": [
                { "path": "panel", "property": "scale", "keys": [[0, 0, 0], [0.25, 1, 1]] },
                { "property": "color", "keys": [[0, "#FFFFFF00"], [0.5, 1, 0, 0]] } ],
              "events": [ { "time": 0.5, "method": "Opened", "argument": 2 } ] }
            """);
        Assert.Equal("LuckySpin_Open", clip.Name);
        Assert.False(clip.Loop);
        Assert.Equal(0.5f, clip.Length);
        // 0.125 is half way between the keys at 0 and 0.25, so both scale parts are 0.5 and the
        // unused ones stay 0.
        Assert.Equal(new System.Numerics.Vector4(0.5f, 0.5f, 0, 0), clip.Curves[0].Evaluate(0.125f));
        // Time 1 lies past the last key at 0.5, so that key's value holds. Its colour has three
        // numbers, and alpha becomes 1.
        Assert.Equal(new System.Numerics.Vector4(1, 0, 0, 1), clip.Curves[1].Evaluate(1f));
        // The numeric argument 2 is kept as text.
        Assert.Equal(new ClipEvent(0.5f, "Opened", "2"), Assert.Single(clip.Events));
    }

    [Theory]
    [InlineData("{ \"curves\": [] }", "no \"name\"")]
    [InlineData("{ \"name\": \"a\", \"curves\": [ { \"property\": \"wobble\", \"keys\": [[0, 1]] } ] }", "curve 0: \"property\"")]
    [InlineData("{ \"name\": \"a\", \"curves\": [ { \"property\": \"alpha\", \"keys\": [[0, \"x\"]] } ] }", "curve 0 key 0")]
    [InlineData("{ \"name\": \"a\", \"events\": [ { \"time\": 1 } ] }", "event 0: no \"method\"")]
    [InlineData("[1, 2", "not JSON")]
    public void ErrorsSayWhere(string json, string expected)
    {
        // The second argument is the name that messages must begin with.
        var e = Assert.Throws<FormatException>(() => AnimationClipReader.Read(json, "clips/a.json"));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("clips/a.json", e.Message);
    }
}
