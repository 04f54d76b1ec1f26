using System.Text;
using Orbix.Engine.UI;

namespace Orbix.Game.Services;

/// <summary>One row of a leaderboard list.</summary>
public sealed class RankInfo
{
    /// <summary>Most characters kept of a name or avatar text from the server.</summary>
    public const int MaxNameLength = 24;

    public string name = "";
    public string avatar = "";
    public int rank;
    public UserDataInfo criteria = new();

    /// <summary>Shows a name from the server as typed: markup off, capped, on one line.</summary>
    public static void ShowName(Label label, string? text) => label.SetText(CleanText(text), markup: false);

    /// <summary>Fills what the reply left out and caps the texts, so a row is always complete.</summary>
    internal void Normalise()
    {
        name = CleanText(name);
        avatar = CleanText(avatar);
        criteria ??= new UserDataInfo();
    }

    /// <summary>The text without control characters, at most <see cref="MaxNameLength"/> characters, never split inside a pair.</summary>
    internal static string CleanText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        bool clean = text.Length <= MaxNameLength;
        foreach (char c in text)
        {
            if (char.IsControl(c)) { clean = false; break; }
        }
        if (clean) return text;
        var sb = new StringBuilder(Math.Min(text.Length, MaxNameLength));
        foreach (char c in text)
        {
            if (char.IsControl(c)) continue;
            sb.Append(c);
            if (sb.Length == MaxNameLength) break;
        }
        if (sb.Length > 0 && char.IsHighSurrogate(sb[^1])) sb.Length--;
        return sb.ToString();
    }
}
