using System.Globalization;

namespace Orbix.Game.Foundation;

/// <summary>Small shared helpers.</summary>
public static partial class GameUtils
{
    // Built by hand rather than from the culture tables so the grouping is the same on every machine,
    // whatever locale data the system ships.
    private static readonly NumberFormatInfo EnglishNumbers = MakeNumbers(",", ".");
    private static readonly NumberFormatInfo VietnameseNumbers = MakeNumbers(".", ",");

    /// <summary>
    /// The device's system language (an ISO code such as "vi" or "en-GB", or an English name such as
    /// "Vietnamese"). Set by the platform layer at start; the current UI culture until then.
    /// </summary>
    public static string SystemLanguage { get; set; } = CultureInfo.CurrentUICulture.Name;

    /// <summary>A coin amount with thousands separators and no decimals, as the device language writes it.</summary>
    public static string CoinToString(long coin)
    {
        var numbers = GetLanguageString(SystemLanguage) == "vi" ? VietnameseNumbers : EnglishNumbers;
        return coin.ToString("N0", numbers);
    }

    /// <summary>"vi" for Vietnamese, "en-US" for every other language.</summary>
    public static string GetLanguageString(string? language)
    {
        if (string.IsNullOrEmpty(language)) return "en-US";
        if (language.Equals("Vietnamese", StringComparison.OrdinalIgnoreCase)) return "vi";
        var code = language.Split('-', '_')[0];
        return code.Equals("vi", StringComparison.OrdinalIgnoreCase) ? "vi" : "en-US";
    }

    private static NumberFormatInfo MakeNumbers(string group, string decimals)
    {
        var n = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        n.NumberGroupSeparator = group;
        n.NumberDecimalSeparator = decimals;
        n.NumberGroupSizes = [3];
        n.NegativeSign = "-";
        return NumberFormatInfo.ReadOnly(n);
    }
}
