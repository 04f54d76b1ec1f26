/*
 * Checks the fields of client requests and turns them into typed values. Package and UserId share
 * Token, Figures builds on Number, and Name has its own rules for Unicode text. A failed check
 * returns null with a reason in the out parameter, which is null on success. The checks taking a
 * JSON body expect it to be an object, since TryGetProperty throws on other kinds.
 */
using System.Text.Json;

namespace Orbix.LeaderboardServer;

/// <summary>
/// What a request may hold. Each check returns the value or puts a reason in <c>error</c>; nothing a
/// client sends reaches the store unchecked.
/// </summary>
public static class RequestRules
{
    public const int MaxPackageLength = 100;
    /// <summary>
    /// Leaves room for the 32 hex digits that LeaderboardStore.Login generates.
    /// </summary>
    public const int MaxUserIdLength = 64;
    public const int MaxNameLength = 24;
    public const int MaxAvatar = 999;
    public const int MaxLevel = 100_000;
    public const int MaxSkins = 10_000;

    public static string? Package(string? value, out string? error) =>
        Token(value, "package_name", MaxPackageLength, allowDot: true, out error);

    public static string? UserId(string? value, out string? error) =>
        Token(value, "user_id", MaxUserIdLength, allowDot: false, out error);

    /// <summary>
    /// Matching is exact and case-sensitive, so "Level" or a missing value is an error, not a
    /// default.
    /// </summary>
    public static Ordering? Order(string? value, out string? error)
    {
        error = null;
        switch (value)
        {
            case "level": return Ordering.Level;
            case "coin": return Ordering.Coin;
            case "skin": return Ordering.Skin;
            default:
                error = "order_by must be \"level\", \"coin\" or \"skin\"";
                return null;
        }
    }

    /// <summary>A display name: trimmed, 1 to <see cref="MaxNameLength"/> characters, no control characters.</summary>
    public static string? Name(JsonElement body, out string? error)
    {
        error = null;
        if (!body.TryGetProperty("name", out var v) || v.ValueKind != JsonValueKind.String)
        {
            error = "name must be text";
            return null;
        }
        string name;
        try { name = v.GetString()!.Trim(); }
        catch (InvalidOperationException) { name = "\0"; } // an escaped lone surrogate
        // Length is measured after trimming and in UTF-16 units, so an emoji outside the basic
        // plane counts as 2.
        if (name.Length == 0 || name.Length > MaxNameLength)
            error = $"name must be 1 to {MaxNameLength} characters";
        else if (name.Any(char.IsControl) || name.Any(char.IsSurrogate) && !IsWellFormed(name))
            error = "name holds characters that cannot be shown";
        return error == null ? name : null;
    }

    /// <summary>An integer field within [0, max].</summary>
    public static int? Number(JsonElement obj, string field, int max, out string? error)
    {
        error = null;
        // A quoted "5" fails on its kind, while 1.5 and 3000000000 fail in TryGetInt32, so nothing
        // is rounded or wrapped.
        if (obj.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= 0 && n <= max)
            return n;
        error = $"{field} must be a whole number from 0 to {max}";
        return null;
    }

    /// <summary>
    /// All four figures are required, and the first bad one decides the error.
    /// </summary>
    public static Criteria? Figures(JsonElement body, out string? error)
    {
        error = null;
        if (!body.TryGetProperty("total_criteria", out var c) || c.ValueKind != JsonValueKind.Object)
        {
            error = "total_criteria must be an object";
            return null;
        }
        var level = Number(c, "level", MaxLevel, out error);
        // Return at once: the next Number call resets error to null and would lose this reason.
        if (level == null) return null;
        // Points and coins are bounded only by int, the type the store reads them back as.
        var point = Number(c, "point", int.MaxValue, out error);
        if (point == null) return null;
        var skin = Number(c, "skin", MaxSkins, out error);
        if (skin == null) return null;
        var coin = Number(c, "coin", int.MaxValue, out error);
        if (coin == null) return null;
        return new Criteria(level.Value, point.Value, skin.Value, coin.Value);
    }

    /// <summary>A text field of the body, or null when absent; <c>error</c> when it is there but not text.</summary>
    public static string? OptionalText(JsonElement? body, string field, out string? error)
    {
        error = null;
        // A missing body, a missing field and a JSON null all count as absent and give no error,
        // so callers must look at error to tell absent from wrong.
        if (body is not { } b || !b.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.String)
        {
            try { return v.GetString(); }
            catch (InvalidOperationException) { /* an escaped lone surrogate */ }
        }
        error = $"{field} must be text";
        return null;
    }

    // Letters, digits, '_' and '-' (and '.' for package ids), 1 to max characters.
    private static string? Token(string? value, string what, int max, bool allowDot, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(value) || value.Length > max)
        {
            error = $"{what} must be 1 to {max} characters";
            return null;
        }
        foreach (char ch in value)
        {
            // ASCII only: accented letters and other scripts are refused. The dot passes only
            // where allowDot is set, so "com.example.game" is a valid package but not a valid user
            // id.
            if (char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' || allowDot && ch == '.') continue;
            error = $"{what} may hold only letters, digits, '_' and '-'" + (allowDot ? " and '.'" : "");
            return null;
        }
        return value;
    }

    /// <summary>
    /// True when each high surrogate is directly followed by a low one and no low one stands alone.
    /// </summary>
    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // The extra step skips the low half of a pair, which the next branch would otherwise
            // report as unpaired.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }
}
