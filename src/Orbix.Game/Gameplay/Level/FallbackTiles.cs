using Orbix.Engine;
using Orbix.Engine.Rendering;

namespace Orbix.Game.Gameplay.Level;

/// <summary>
/// Plain tiles drawn in code in the ground palette, used when the content has no tile art of that name, so a
/// level always reads as ground, grass, planks and stone.
/// </summary>
public static class FallbackTiles
{
    private const int Size = 64;
    private static readonly Dictionary<string, Sprite> Made = new();

    private static readonly Color Earth = Color.FromHex("#B07A4A");
    private static readonly Color EarthDark = Color.FromHex("#8A5A34");
    private static readonly Color Grass = Color.FromHex("#5DC44A");
    private static readonly Color GrassLight = Color.FromHex("#8BE06A");
    private static readonly Color GrassDark = Color.FromHex("#3E9A34");
    private static readonly Color Plank = Color.FromHex("#C98B4B");
    private static readonly Color PlankLight = Color.FromHex("#E0A96A");
    private static readonly Color PlankDark = Color.FromHex("#9A6432");
    private static readonly Color Stone = Color.FromHex("#9AA3AD");
    private static readonly Color StoneDark = Color.FromHex("#6E7780");

    public static Sprite Get(string name)
    {
        if (Made.TryGetValue(name, out var s)) return s;
        var px = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++) // y = 0 is the top row of the image
            for (int x = 0; x < Size; x++)
                Put(px, x, y, Pixel(name, x, y));
        s = new Sprite(name, new Texture(name, Size, Size, px), new RectF(0, 0, Size, Size), null, Size);
        Made[name] = s;
        return s;
    }

    private static Color Pixel(string name, int x, int y)
    {
        switch (name)
        {
            case "tile-grass":
                // a wavy grass lip over earth
                float lip = 15 + 3 * MathF.Sin(x * 0.35f) + 2 * MathF.Sin(x * 0.9f + 1f);
                if (y < 4) return GrassLight;
                if (y < lip - 3) return Grass;
                if (y < lip) return GrassDark;
                return EarthPixel(x, y);
            case "tile-earth":
                return EarthPixel(x, y);
            case "tile-plank":
                if (y < 3) return PlankLight;
                if (y < 16) return (x % 32 == 31) ? PlankDark : Plank;
                if (y < 20) return PlankDark;
                return Color.Clear;
            default: // stone
                bool mortar = y % 32 < 3 || (x + (y / 32 % 2) * 16) % 32 < 3;
                return mortar ? StoneDark : Stone;
        }
    }

    private static Color EarthPixel(int x, int y)
    {
        // a few darker pebbles on a fixed pattern, seamless across cells
        int cx = (x + 8) % 32 - 16, cy = (y + (x / 32) * 11) % 32 - 16;
        return cx * cx + cy * cy * 2 < 18 ? EarthDark : Earth;
    }

    private static void Put(byte[] px, int x, int y, Color c)
    {
        int i = (y * Size + x) * 4;
        px[i] = c.R8; px[i + 1] = c.G8; px[i + 2] = c.B8; px[i + 3] = c.A8;
    }
}
