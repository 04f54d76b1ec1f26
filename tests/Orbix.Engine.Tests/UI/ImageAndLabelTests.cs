/*
 * Checks what images and labels send to the renderer: partial fills, native size, grey drawing,
 * word wrap, coloured runs and layout that does not allocate. Most tests build one element through
 * UiFixture, draw the engine into a RecordingRenderer and compare the recorded quads or texts with
 * computed pixels. The recorder keeps what earlier draws added, so a test resets it or takes a new
 * one before it counts again.
 */
using System.Numerics;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;
using Orbix.Testing;

namespace Orbix.Engine.Tests.UI;

public class ImageAndLabelTests
{
    [Theory]
    [InlineData(-0.4f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    public void FillAmountIsKeptBetweenZeroAndOne(float set, float expected)
    {
        // NaN needs its own row because it fails each comparison, and a plain clamp would let it
        // through.
        var image = new SceneObject("bar").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0, 0, 50, 100)]
    [InlineData(FillMethod.Horizontal, true, 150, 0, 200, 100)]
    [InlineData(FillMethod.Vertical, false, 0, 75, 200, 100)]
    [InlineData(FillMethod.Vertical, true, 0, 0, 200, 25)]
    public void FilledImagesDrawOnlyTheirFraction(FillMethod method, bool fromEnd, float x0, float y0, float x1, float y1)
    {
        var r = new RecordingRenderer();
        var f = new UiFixture(build: canvas =>
        {
            var o = UiFixture.Rect(canvas, "fill", Vector2.Zero, Vector2.Zero, new Vector2(200, 100), Vector2.Zero);
            var img = o.AddComponent<Image>();
            img.Type = ImageType.Filled;
            img.FillMethod = method;
            img.FillFromEnd = fromEnd;
            // A quarter of 200×100 is 50 wide or 25 high. Horizontal fills start at the left and
            // vertical ones at the bottom, which is y 75 to 100 counted down from the top; filling
            // from the end swaps the side.
            img.FillAmount = 0.25f;
        });
        f.Engine.Draw(r);
        var q = Assert.Single(r.Quads);
        // 200×100 at the bottom-left corner of a 1920×1080 screen (y down: rows 980..1080)
        Assert.Equal(new Vector2(x0, 980 + y0), q.TopLeft);
        Assert.Equal(new Vector2(x1, 980 + y1), q.BottomRight);

        // NaN is stored as 0, and an empty fill must draw no quad at all, not one of zero size.
        f.Get<Image>("fill").FillAmount = float.NaN;
        r.Reset();
        f.Engine.Draw(r);
        Assert.Empty(r.Quads);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.25f, false)]
    [InlineData(0.62f, false)]
    [InlineData(0.9f, true)]
    public void RadialFillCoversItsShareOfTheRectangle(float amount, bool fromEnd)
    {
        var r = new RecordingRenderer();
        var f = new UiFixture(build: canvas =>
        {
            var img = UiFixture.Rect(canvas, "ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)).AddComponent<Image>();
            img.Type = ImageType.Filled;
            img.FillMethod = FillMethod.Radial;
            img.FillFromEnd = fromEnd;
            img.FillAmount = amount;
        });
        f.Engine.Draw(r);
        // a sweep of a square around its centre does not cover the square evenly: compare with the exact area
        float exact = SweptSquareArea(amount, 150f);
        Assert.InRange(r.QuadArea, exact * 0.99f, exact * 1.01f);
        if (amount <= 0.25f)
        {
            // clockwise from the top stays in the upper-right quadrant (upper-left from the end)
            Assert.All(r.Quads, q => Assert.True(fromEnd ? q.BottomRight.X <= 960.01f : q.TopLeft.X >= 959.99f));
            // The ring is centred at (960, 540), and y counts down, so the upper half lies at or
            // below 540 in value. The 0.01 allows for rounding.
            Assert.All(r.Quads, q => Assert.True(q.BottomRight.Y <= 540.01f));
        }
    }

    // Area of the part of a square (half side h) swept from straight up through amount × 360°.
    private static float SweptSquareArea(float amount, float h)
    {
        // Adds up thin triangles of area ½ × reach² × step. The last one may pass the end by less
        // than one step of 0.0001 radian, which is negligible beside the 1 % tolerance.
        double total = 0, step = 1e-4;
        for (double a = 0; a < amount * Math.PI * 2; a += step)
        {
            double mid = a + step / 2;
            // Distance from the centre to the edge of the square in this direction: 150 straight
            // up for h = 150, and about 212 at 45°. The larger of sine and cosine tells which side
            // is hit first, and it is at least 0.7, so the division is sound.
            double reach = h / Math.Max(Math.Abs(Math.Sin(mid)), Math.Abs(Math.Cos(mid)));
            total += 0.5 * reach * reach * step;
        }
        return (float)total;
    }

    [Fact]
    public void NativeSizeAndGreyMaterial()
    {
        var tex = Texture.Solid("red", 4, 2, new Color(1, 0, 0));
        var sprite = new Sprite("red", tex, new RectF(0, 0, 4, 2));
        var f = new UiFixture(build: canvas => UiFixture.Rect(canvas, "icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>().Sprite = sprite);
        var img = f.Get<Image>("icon");
        img.SetNativeSize();
        // The size comes from the sprite's 4×2 rectangle and replaces the 10×10 set above.
        Assert.Equal(new Vector2(4, 2), img.Rect!.Size);
        // An unknown name gives false and must leave the current sprite in place.
        Assert.False(img.SetSprite("missing"));
        Assert.Same(sprite, img.Sprite);

        var grey = GreyTextures.Of(tex);
        Assert.NotSame(tex, grey);
        // The first three values are the red, green and blue of the first pixel. They differ in
        // the red source, so being equal shows that the colour was removed.
        Assert.Equal(grey.Rgba![0], grey.Rgba[1]);
        Assert.Equal(grey.Rgba[1], grey.Rgba[2]);
    }

    [Fact]
    public void A_disabled_button_draws_grey_and_faded_and_its_colour_comes_back()
    {
        var orange = new Color(1f, 0.54f, 0.24f);
        var f = new UiFixture(build: canvas => UiFixture.Button(canvas, "buy", Vector2.Zero).GetComponent<Image>()!.Color = orange);
        // Draws one frame into a new recorder, so Single sees the quad of this frame and none from
        // earlier calls.
        Color Drawn()
        {
            var r = new RecordingRenderer();
            f.Engine.Draw(r);
            return Assert.Single(r.Quads).Tint;
        }
        Assert.Equal(orange, Drawn());
        f.Get<Button>("buy").Interactable = false;
        var grey = Drawn();
        Assert.Equal(grey.R, grey.G, 3);
        Assert.Equal(grey.G, grey.B, 3);
        Assert.True(grey.A < 1f);
        // Nothing sets the image colour again before the next draw. Orange can come back only if
        // the disabled look left the stored colour untouched.
        f.Get<Button>("buy").Interactable = true;
        Assert.Equal(orange, Drawn());
        Assert.False(f.Get<Image>("buy").Grey); // the material setting is the content's own
    }

    [Fact]
    public void LabelsWrapByWordsAndKeepLineBreaks()
    {
        var r = new RecordingRenderer();
        // null-renderer metrics: 0.55 em per character; 20 px font → 11 px a character, 100 px ≈ 9 characters
        var f = new UiFixture(build: canvas =>
        {
            var l = UiFixture.Rect(canvas, "text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 300)).AddComponent<Label>();
            l.FontSize = 20;
            l.Alignment = TextAnchor.UpperLeft;
            // "one two" takes 7 characters, and adding " three" would make 13, so the line breaks
            // there. The 17-letter word cannot fit on a line of its own and is cut after 9
            // letters, leaving 8.
            l.Text = "one two three\nfour averyverylongword";
        });
        f.Engine.Draw(r);
        var label = f.Get<Label>("text");
        Assert.Equal(new[] { "one two", "three", "four", "averyvery", "longword" }, label.DrawnLines);
        // lines go down the screen from the top-left corner
        Assert.True(r.Texts.Select(t => t.Position.Y).SequenceEqual(r.Texts.Select(t => t.Position.Y).OrderBy(y => y)));
        // The box is 100 wide around the screen centre at 960, so left-aligned lines begin at 910.
        Assert.All(r.Texts, t => Assert.Equal(910, t.Position.X));
    }

    [Fact]
    public void MarkupColoursRunsUnlessTheTextComesFromOutside()
    {
        var r = new RecordingRenderer();
        var f = new UiFixture(build: canvas =>
        {
            var l = UiFixture.Rect(canvas, "text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 100)).AddComponent<Label>();
            l.Color = Color.White;
            l.Text = "get <color=#FF0000>500</color> coins";
        });
        f.Engine.Draw(r);
        // The tags split the text into three runs and are not drawn themselves. After the closing
        // tag the label's own colour returns.
        Assert.Equal(new[] { "get ", "500", " coins" }, r.Texts.Select(t => t.Text));
        Assert.Equal(new Color(1, 0, 0), r.Texts[1].Color);
        Assert.Equal(Color.White, r.Texts[2].Color);

        // With markup off the tags are ordinary characters, so a name typed by someone else cannot
        // colour itself.
        f.Get<Label>("text").SetText("<color=#FF0000>Bob</color>", markup: false);
        r.Reset();
        f.Engine.Draw(r);
        Assert.Equal("<color=#FF0000>Bob</color>", Assert.Single(r.Texts).Text);
    }

    [Fact]
    public void LengthCapCountsVisibleCharacters()
    {
        var parts = new List<(string, Color?)>();
        // Tags do not count toward the cap. "ab" uses two of the four, the coloured run is cut to
        // "cd", and "gh" yields no part, not an empty one.
        TextLayout.Parse("ab<color=#00FF00>cdef</color>gh", markup: true, cap: 4, parts);
        Assert.Equal(new[] { "ab", "cd" }, parts.Select(p => p.Item1));
    }

    [Fact]
    public void A_number_that_changes_every_frame_is_laid_out_without_allocating_and_a_word_too_wide_still_breaks()
    {
        var r = new RecordingRenderer();
        var f = new UiFixture(build: canvas =>
        {
            var l = UiFixture.Rect(canvas, "text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 300)).AddComponent<Label>();
            l.FontSize = 20;
        });
        var label = f.Get<Label>("text");
        // The strings are made in advance, since formatting inside the loop would allocate and
        // spoil the measurement. They run from 1,000 to 2,443, so they have the same length.
        var numbers = Enumerable.Range(0, 40).Select(i => (1000 + i * 37).ToString("N0", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Used for the measured draws because a recording renderer stores what it is given and
        // would add allocations of its own.
        var quiet = new NullRenderer();
        label.Text = numbers[0];
        f.Engine.Draw(quiet);
        label.Text = numbers[1];
        f.Engine.Draw(quiet); // warm
        // Two draws have already run, the second after a change of text, so buffers and first-call
        // costs are out of the way. From here the limit is exactly zero bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < numbers.Length; i++)
        {
            label.Text = numbers[i];
            f.Engine.Draw(quiet);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the last number was really laid out, and that the zero was not reached by
        // skipping the work.
        Assert.Equal(new[] { numbers[^1] }, label.DrawnLines);

        // The same label then gets a word too wide for it, so the path that does not allocate must
        // still give way to breaking within a word.
        label.Text = "averyverylongword";
        f.Engine.Draw(r);
        Assert.Equal(new[] { "averyvery", "longword" }, label.DrawnLines);
    }
}
