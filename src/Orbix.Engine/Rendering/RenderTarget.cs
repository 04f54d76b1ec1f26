namespace Orbix.Engine.Rendering;

/// <summary>An off-screen image the renderer can draw into and then draw like a texture.</summary>
public sealed class RenderTarget
{
    internal RenderTarget(int width, int height, Texture texture)
    {
        Width = width;
        Height = height;
        Texture = texture;
    }

    public int Width { get; }
    public int Height { get; }
    public Texture Texture { get; }

    /// <summary>Backend data (the GPU target).</summary>
    public object? BackendHandle { get; set; }

    public static RenderTarget Create(int width, int height, string name = "target") =>
        new(width, height, new Texture(name, width, height));
}
