using System.Globalization;

namespace Orbix.Platform.Config;

/// <summary>A remote-config value, held as text and read as text, 64-bit integer, number or boolean.</summary>
public readonly struct RemoteConfigValue(string text, RemoteConfigSource source)
{
    public RemoteConfigSource Source { get; } = source;

    public string StringValue { get; } = text ?? "";

    /// <summary>The value as an integer; a decimal is cut toward zero; anything else is 0.</summary>
    public long LongValue
    {
        get
        {
            var s = StringValue.Trim();
            if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l)) return l;
            if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d))
                return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
            return 0;
        }
    }

    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;

    /// <summary>"1", "true", "t", "yes", "y", "on" (any case) are true; everything else is false.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "1" or "true" or "t" or "yes" or "y" or "on";

    /// <summary>A value from a boxed default: booleans as "true"/"false", numbers in the invariant culture.</summary>
    public static RemoteConfigValue FromObject(object? value, RemoteConfigSource source) => new(value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    }, source);

    public override string ToString() => StringValue;
}
