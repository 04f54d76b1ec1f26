using System.Runtime.CompilerServices;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.UI;

/// <summary>Desaturated copies of textures for the grey material, made once per texture from its CPU pixels.</summary>
internal static class GreyTextures
{
    private static readonly ConditionalWeakTable<Texture, Texture> Cache = new();

    /// <summary>The grey copy, or the texture itself when its pixels are not on the CPU (the caller darkens it instead).</summary>
    public static Texture Of(Texture texture)
    {
        if (Cache.TryGetValue(texture, out var grey)) return grey;
        if (texture.Rgba == null) return texture;
        var src = texture.Rgba;
        var px = new byte[src.Length];
        for (int i = 0; i + 3 < src.Length; i += 4)
        {
            byte l = (byte)Math.Clamp((int)(src[i] * 0.299f + src[i + 1] * 0.587f + src[i + 2] * 0.114f), 0, 255);
            px[i] = px[i + 1] = px[i + 2] = l;
            px[i + 3] = src[i + 3];
        }
        grey = new Texture(texture.Name + "#grey", texture.Width, texture.Height, px) { Smooth = texture.Smooth };
        Cache.Add(texture, grey);
        return grey;
    }
}
