namespace Orbix.Engine.Rendering;

/// <summary>
/// An image held on the CPU (decoded RGBA, or encoded PNG bytes the backend decodes) until the backend
/// uploads it. Textures can be made before the window exists; only the backend touches the GPU.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null, byte[]? encodedPng = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        EncodedPng = encodedPng;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight-alpha RGBA rows, top row first; null when only encoded bytes are held.</summary>
    public byte[]? Rgba { get; private set; }

    /// <summary>PNG file bytes; null when pixels were given directly.</summary>
    public byte[]? EncodedPng { get; private set; }

    /// <summary>Bilinear filtering (true) or nearest (false).</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Set by the backend once uploaded; the CPU copies may then be dropped.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Render-target textures are drawn upside down by some backends; the backend sets this.</summary>
    public bool FlippedY { get; set; }

    public void ReleaseCpuCopy()
    {
        Rgba = null;
        EncodedPng = null;
    }

    /// <summary>A solid one-colour texture (tests, placeholders, shapes).</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var px = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = color.R8; px[i + 1] = color.G8; px[i + 2] = color.B8; px[i + 3] = color.A8;
        }
        return new Texture(name, width, height, px);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
