using System.Globalization;
using Orbix.Engine;

namespace Orbix.Game.Foundation.Util;

/// <summary>Colour texts.</summary>
public static class QelColor
{
    /// <summary>Red, green and blue as six hexadecimal digits.</summary>
    public static string GetColorHex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{color.R8:X2}{color.G8:X2}{color.B8:X2}");

    public static string GetColorHexCode(Color color) => "#" + GetColorHex(color);

    /// <summary>The text coloured by rich-text markup.</summary>
    public static string GetColorHexFormat(Color color, string text) =>
        string.Format(CultureInfo.InvariantCulture, "<#{0}>{1}</color>", GetColorHex(color), text);
}
