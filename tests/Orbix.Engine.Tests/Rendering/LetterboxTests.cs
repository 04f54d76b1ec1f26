using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Tests.Rendering;

public class LetterboxTests
{
    // window size -> content rectangle (x, y, w, h) at 16:9
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 800, 0, 40, 1280, 720)]    // taller: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // wider: bars at the sides
    [InlineData(321, 181, 0, 0, 321, 181)]       // 321 / 16 × 9 rounds to 181: no bar a pixel high
    public void The_content_is_the_largest_centred_16_by_9_rectangle_on_whole_pixels(int ww, int wh, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(ww, wh, 16f / 9f);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
        Assert.Equal(x > 0 || y > 0, box.HasBars);
        // the mouse maps back by the offset alone: the content's corners are its pixel 0 and its size
        Assert.Equal(Vector2.Zero, box.WindowToContent(new Vector2(x, y)));
        Assert.Equal(new Vector2(w, h), box.WindowToContent(new Vector2(x + w, y + h)));
    }

    [Fact]
    public void A_clip_becomes_a_window_scissor_box_inside_the_content()
    {
        var box = Letterbox.Fit(1280, 800, 16f / 9f); // content at (0, 40), 1280 × 720
        Assert.Equal((10, 60, 100, 50), box.ScissorFor(new RectF(10.4f, 20.2f, 99.5f, 49.6f))); // whole pixels around it
        Assert.Equal((0, 40, 50, 720), box.ScissorFor(new RectF(-30, -30, 80, 2000)));          // held to the content
        Assert.Equal(0, box.ScissorFor(new RectF(2000, 0, 10, 10)).Width);                      // outside: nothing
        Assert.Equal((0, 40, 1280, 720), box.ContentScissor);
    }
}
