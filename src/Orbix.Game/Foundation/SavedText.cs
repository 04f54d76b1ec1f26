using System.Globalization;
using System.Text;

namespace Orbix.Game.Foundation;

/// <summary>
/// Encodings of saved text values: id lists joined by ",", doubles as invariant decimal text. Reading
/// never fails: a part that is not a number is skipped, an unreadable value takes its default.
/// </summary>
internal static class SavedText
{
    public static string JoinList(List<int> list)
    {
        var sb = new StringBuilder();
        foreach (var v in list)
        {
            if (sb.Length > 0) sb.Append(',');
            sb.Append(v.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Appends the list's ids in order, each once (older saves may repeat one, and the list may already hold
    /// it); with <paramref name="stopAtMinusOne"/> reading ends at the first "-1".
    /// </summary>
    public static void ReadList(string text, List<int> into, string key, bool stopAtMinusOne = false)
    {
        bool skipped = false;
        foreach (var part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            {
                skipped = true;
                continue;
            }
            if (stopAtMinusOne && v == -1) break;
            if (!into.Contains(v)) into.Add(v);
        }
        if (skipped) Orbix.Engine.Log.Warning($"saved \"{key}\" holds parts that are not ids: \"{text}\"; they are skipped");
    }

    public static string WriteDecimal(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A finite invariant decimal, else the fallback.</summary>
    public static double ReadDecimal(string text, double fallback, string key)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v))
            return v;
        Orbix.Engine.Log.Warning($"saved \"{key}\" is not a number: \"{text}\"; using {WriteDecimal(fallback)}");
        return fallback;
    }

    /// <summary>A whole number of seconds (a number with a fraction is read as its whole part), else the fallback.</summary>
    public static int ReadWholeNumber(string text, int fallback, string key)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
            && d > int.MinValue - 1d && d < int.MaxValue + 1d)
            return (int)Math.Truncate(d);
        Orbix.Engine.Log.Warning($"saved \"{key}\" is not a whole number: \"{text}\"; using {fallback}");
        return fallback;
    }
}
