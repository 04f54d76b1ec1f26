/*
 * Turns art sources into named bitmaps and packs them into atlas pages. Load reads one SVG or PNG
 * and returns its images; problems with the source go to the caller's error list, with the file's
 * relative path, so one build can report many. Pack takes the images gathered from many files,
 * plans their places and draws them on new pages, which the caller disposes. EncodePng turns a
 * page or a single image into file bytes. The class keeps no state between calls.
 */
using System.Globalization;
using System.Xml.Linq;
using Orbix.Engine.Content;
using SkiaSharp;
using Svg.Skia;

namespace Orbix.ContentBuild;

/// <summary>
/// Rasterises the SVG art to antialiased RGBA bitmaps at the size the SVG declares (its pixel size at 1080p).
/// Root attributes: data-ppu (pixels per unit, default 100), data-pivot="x y" (0..1 from bottom-left,
/// default centre), data-border="l b r t" (slice border in pixels). A sheet (data-sheet="true") cuts one
/// sprite per top-level &lt;g id="NAME" data-frame="x y w h"&gt;. A PNG with a sprite's name replaces it.
/// </summary>
public static class ArtBuilder
{
    /// <summary>
    /// One sprite with the metadata that ends up in the sprite index. Pack copies the pixels onto a
    /// page and leaves Bitmap itself untouched.
    /// </summary>
    public sealed class Image
    {
        /// <summary>
        /// The SVG group's id in a sheet, otherwise the file name without its extension.
        /// </summary>
        public required string Name;
        public required SKBitmap Bitmap;
        public float Ppu = 100f;
        public float PivotX = 0.5f, PivotY = 0.5f;
        /// <summary>
        /// Sprites cut from one sheet share a single array here, so changing an element for one
        /// changes it for its siblings.
        /// </summary>
        public float[] Border = [0, 0, 0, 0];
        /// <summary>
        /// Path relative to the content folder; the content build uses it in error messages and
        /// looks at its extension to decide whether a PNG replaces an SVG.
        /// </summary>
        public required string File;
    }

    /// <summary>
    /// Returns what could be read, possibly nothing; a caller has to look at errors to tell an
    /// empty result from a failure. XML and I/O exceptions become errors, while other exceptions
    /// reach the caller.
    /// </summary>
    public static List<Image> Load(string path, string rel, List<ContentException> errors)
    {
        var list = new List<Image>();
        try
        {
            // A PNG has no data- attributes, so it keeps the Image defaults: 100 pixels per unit,
            // centre pivot, no border. That also holds when it replaces an SVG that declared other
            // values.
            if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                var bmp = SKBitmap.Decode(path);
                if (bmp == null) { errors.Add(new ContentException(rel, "not a readable PNG")); return list; }
                list.Add(new Image { Name = Path.GetFileNameWithoutExtension(path), Bitmap = ToRgba(bmp), File = rel });
                return list;
            }
            // Line information must be kept at load time, or Line would have no numbers to report.
            var xml = XDocument.Load(path, LoadOptions.SetLineInfo);
            var root = xml.Root!;
            float ppu = Num(root, "data-ppu", 100f, rel, errors);
            // Nums gives null both for a missing attribute and for a malformed one, which it has
            // already reported. Falling back to the default lets the rest of the file be checked
            // in the same run.
            var pivot = Nums(root, "data-pivot", 2, rel, errors) ?? [0.5f, 0.5f];
            var border = Nums(root, "data-border", 4, rel, errors) ?? [0, 0, 0, 0];
            using var svg = new SKSvg();
            var picture = svg.Load(path);
            if (picture == null) { errors.Add(new ContentException(rel, "the SVG could not be read")); return list; }
            var size = picture.CullRect;
            // Rounds up so a fractional edge keeps its partly covered pixels: a width of 100.2
            // gives 101.
            int w = (int)MathF.Ceiling(size.Width), h = (int)MathF.Ceiling(size.Height);
            if (w <= 0 || h <= 0 || w > 4096 || h > 4096)
            {
                errors.Add(new ContentException(rel, Line(root), $"size {w}x{h} must be 1..4096 pixels (set width and height)"));
                return list;
            }
            var full = Render(picture, w, h, 0, 0);
            if ((string?)root.Attribute("data-sheet") == "true")
            {
                var ns = root.Name.Namespace;
                // Only direct children of the root count, and they must share its XML namespace; a
                // nested group is drawn as art but cuts no sprite.
                foreach (var g in root.Elements(ns + "g"))
                {
                    var id = (string?)g.Attribute("id");
                    var frame = Nums(g, "data-frame", 4, rel, errors);
                    // A group lacking an id or a frame is taken for plain drawing and skipped
                    // without an error; a malformed frame was reported by Nums.
                    if (id == null || frame == null) continue;
                    // Fractions are cut off, not rounded: an x of 10.9 becomes 10.
                    var r = SKRectI.Create((int)frame[0], (int)frame[1], (int)frame[2], (int)frame[3]);
                    if (r.Left < 0 || r.Top < 0 || r.Right > w || r.Bottom > h || r.Width <= 0 || r.Height <= 0)
                    {
                        errors.Add(new ContentException(rel, Line(g), $"frame of \"{id}\" lies outside the sheet"));
                        continue;
                    }
                    var cut = new SKBitmap(new SKImageInfo(r.Width, r.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
                    // ExtractSubset makes cut share the sheet's pixels. The Copy below gives the
                    // sprite its own, which it needs because full is disposed after the loop.
                    full.ExtractSubset(cut, r);
                    list.Add(new Image { Name = id, Bitmap = cut.Copy(), Ppu = ppu, PivotX = pivot[0], PivotY = pivot[1], Border = border, File = rel });
                }
                if (list.Count == 0) errors.Add(new ContentException(rel, Line(root), "a sheet needs <g id=\"NAME\" data-frame=\"x y w h\"> groups"));
                full.Dispose();
            }
            else list.Add(new Image { Name = Path.GetFileNameWithoutExtension(path), Bitmap = full, Ppu = ppu, PivotX = pivot[0], PivotY = pivot[1], Border = border, File = rel });
        }
        catch (Exception e) when (e is System.Xml.XmlException or IOException)
        {
            errors.Add(new ContentException(rel, e is System.Xml.XmlException x ? x.LineNumber : 0, "not a readable SVG: " + e.Message));
        }
        return list;
    }

    /// <summary>
    /// Draws the picture on a transparent w by h bitmap. The cull rectangle need not start at the
    /// origin, so its corner is moved to 0,0 first: a Left of -8 shifts the drawing 8 pixels right.
    /// dx and dy are added to that shift.
    /// </summary>
    private static SKBitmap Render(SKPicture picture, int w, int h, float dx, float dy)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(-picture.CullRect.Left + dx, -picture.CullRect.Top + dy);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bmp;
    }

    /// <summary>
    /// Takes over b: it is either returned as it is or disposed after its pixels are redrawn in the
    /// RGBA layout, so the caller must go on with the result only.
    /// </summary>
    private static SKBitmap ToRgba(SKBitmap b)
    {
        if (b.ColorType == SKColorType.Rgba8888) return b;
        var c = new SKBitmap(new SKImageInfo(b.Width, b.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(c)) Blit(canvas, b, 0, 0);
        b.Dispose();
        return c;
    }

    /// <summary>
    /// PNG is lossless, so the quality of 100 costs no pixel accuracy. The bitmap stays the
    /// caller's.
    /// </summary>
    public static byte[] EncodePng(SKBitmap bmp)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Shelf-packs images into atlas pages (2 px apart); images over 1024 px get a page of their own.</summary>
    public static List<(SKBitmap Page, List<(Image Image, SKRectI Rect)> Placed)> Pack(List<Image> images, int pageSize = 2048)
    {
        const int pad = 2;
        var pages = new List<(SKBitmap, List<(Image, SKRectI)>)>();
        // Tallest first, so images sharing a shelf have similar heights and little space is lost
        // under them. The name breaks ties, which keeps the layout the same from run to run.
        var small = images.Where(i => i.Bitmap.Width <= 1024 && i.Bitmap.Height <= 1024)
            .OrderByDescending(i => i.Bitmap.Height).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        // Large images come first in the result and fill their page exactly, without padding,
        // since they have no neighbour there.
        foreach (var big in images.Except(small).OrderBy(i => i.Name, StringComparer.Ordinal))
        {
            var page = new SKBitmap(new SKImageInfo(big.Bitmap.Width, big.Bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(page)) { c.Clear(SKColors.Transparent); Blit(c, big.Bitmap, 0, 0); }
            pages.Add((page, new() { (big, SKRectI.Create(0, 0, big.Bitmap.Width, big.Bitmap.Height)) }));
        }
        int idx = 0;
        while (idx < small.Count)
        {
            var placed = new List<(Image, SKRectI)>();
            // x and y are the next free corner and shelf is the height of the current row. usedW
            // and usedH track the extent reached, padding included, and later set the page size.
            int x = pad, y = pad, shelf = 0, usedW = 0, usedH = 0;
            while (idx < small.Count)
            {
                var b = small[idx].Bitmap;
                // Starts a new row when the image and its right padding do not fit. With 2048 and
                // images 1000 wide, x goes 2, 1004, 2006; the third would end at 3008, so it moves
                // to x = 2 below the row.
                if (x + b.Width + pad > pageSize) { x = pad; y += shelf + pad; shelf = 0; }
                // A full page ends here without advancing idx, so the same image opens the next
                // page. At the default size a small image needs at most 2 + 1024 + 2 = 1028
                // pixels, so each page takes at least one and the outer loop moves on.
                if (y + b.Height + pad > pageSize) break;
                placed.Add((small[idx], SKRectI.Create(x, y, b.Width, b.Height)));
                x += b.Width + pad;
                shelf = Math.Max(shelf, b.Height);
                usedW = Math.Max(usedW, x);
                usedH = Math.Max(usedH, y + shelf + pad);
                idx++;
            }
            // The page shrinks to what was used: a single 100x50 image gives extents of 104 and
            // 54, hence a 128x64 page.
            var page = new SKBitmap(new SKImageInfo(NextPow2(usedW), NextPow2(usedH), SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(page))
            {
                c.Clear(SKColors.Transparent);
                foreach (var (img, r) in placed)
                {
                    Extrude(c, img.Bitmap, r.Left, r.Top);
                    Blit(c, img.Bitmap, r.Left, r.Top);
                }
            }
            pages.Add((page, placed));
        }
        return pages;
    }

    // Repeats each sprite's edge pixels into 1 px of its padding, so filtered sampling at the edge of a tile
    // does not pick up the transparent gap (which shows as seams between tiles).
    private static void Extrude(SKCanvas canvas, SKBitmap bmp, int x, int y)
    {
        using var img = SKImage.FromBitmap(bmp);
        int w = bmp.Width, h = bmp.Height;
        void Strip(SKRect src, SKRect dst) => canvas.DrawImage(img, src, dst, SKSamplingOptions.Default, null);
        // The strips lie just outside the sprite's rectangle. Neighbours are 2 px apart and each
        // fills 1 px of that gap, so they never overwrite each other; a smaller pad would break
        // this.
        Strip(SKRect.Create(0, 0, w, 1), SKRect.Create(x, y - 1, w, 1));
        Strip(SKRect.Create(0, h - 1, w, 1), SKRect.Create(x, y + h, w, 1));
        Strip(SKRect.Create(0, 0, 1, h), SKRect.Create(x - 1, y, 1, h));
        Strip(SKRect.Create(w - 1, 0, 1, h), SKRect.Create(x + w, y, 1, h));
        // The corners need their own pixels, because a filtered sample at a sprite's corner also
        // reads the diagonal neighbour.
        Strip(SKRect.Create(0, 0, 1, 1), SKRect.Create(x - 1, y - 1, 1, 1));
        Strip(SKRect.Create(w - 1, 0, 1, 1), SKRect.Create(x + w, y - 1, 1, 1));
        Strip(SKRect.Create(0, h - 1, 1, 1), SKRect.Create(x - 1, y + h, 1, 1));
        Strip(SKRect.Create(w - 1, h - 1, 1, 1), SKRect.Create(x + w, y + h, 1, 1));
    }

    /// <summary>
    /// Draws at whole-pixel positions and without scaling, so pixels arrive on the cleared page
    /// unblended.
    /// </summary>
    private static void Blit(SKCanvas canvas, SKBitmap bmp, int x, int y)
    {
        using var img = SKImage.FromBitmap(bmp);
        canvas.DrawImage(img, x, y, SKSamplingOptions.Default, null);
    }

    /// <summary>
    /// Smallest power of two not below v: 104 gives 128, 128 stays 128, and 1 or less gives 1.
    /// </summary>
    private static int NextPow2(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }

    private static int Line(XElement e) => ((System.Xml.IXmlLineInfo)e).LineNumber;

    /// <summary>
    /// A missing attribute gives the default silently; zero, a negative or unreadable text gives it
    /// too, but with an error. The invariant culture keeps "0.5" readable whatever the machine's
    /// locale.
    /// </summary>
    private static float Num(XElement e, string attr, float dflt, string rel, List<ContentException> errors)
    {
        var a = (string?)e.Attribute(attr);
        if (a == null) return dflt;
        if (float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0) return v;
        errors.Add(new ContentException(rel, Line(e), $"{attr}=\"{a}\" is not a positive number"));
        return dflt;
    }

    private static float[]? Nums(XElement e, string attr, int n, string rel, List<ContentException> errors)
    {
        var a = (string?)e.Attribute(attr);
        if (a == null) return null;
        var parts = a.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var v = new float[n];
        // The length is tested first, so v[i] stays in range. The lazy Select fills v while All
        // walks it, and v is returned only when each part was parsed: "0.5 0" with n = 2 gives 0.5
        // and 0.
        if (parts.Length == n && parts.Select((p, i) => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out v[i])).All(ok => ok)) return v;
        errors.Add(new ContentException(rel, Line(e), $"{attr}=\"{a}\" wants {n} numbers"));
        return null;
    }
}
