namespace Orbix.Game.Foundation.Util;

/// <summary>A plain e-mail address check with the local-part rules of two big webmail providers.</summary>
public static class QelEmail
{
    public const string WebmailDomainA = "gmail.com";
    public const string WebmailDomainB = "yahoo.com";

    /// <summary>Well formed, then (lower-cased) both webmail rules.</summary>
    public static bool GetEmail(string? address)
    {
        if (!GetEmailNotInvalid(address)) return false;
        var lower = address!.ToLowerInvariant();
        return GetEmailDomainA(lower) && GetEmailDomainB(lower);
    }

    /// <summary>Not empty, no blank, exactly one at sign.</summary>
    public static bool GetEmailNotInvalid(string? address)
    {
        if (string.IsNullOrEmpty(address)) return false;
        int ats = 0;
        foreach (char c in address)
        {
            if (char.IsWhiteSpace(c)) return false;
            if (c == '@') ats++;
        }
        return ats == 1;
    }

    /// <summary>At the first webmail domain: a digit or lower-case letter first, then digits, lower-case letters or ".".</summary>
    public static bool GetEmailDomainA(string address) =>
        LocalPartFits(address, WebmailDomainA, static c => IsDigit(c) || IsLower(c), static c => IsDigit(c) || IsLower(c) || c == '.');

    /// <summary>At the second webmail domain: a lower-case letter first, then digits, lower-case letters, "." or "_".</summary>
    public static bool GetEmailDomainB(string address) =>
        LocalPartFits(address, WebmailDomainB, IsLower, static c => IsDigit(c) || IsLower(c) || c == '.' || c == '_');

    // True unless the address is at that domain and its local part breaks the rule.
    private static bool LocalPartFits(string address, string domain, Func<char, bool> first, Func<char, bool> later)
    {
        int at = address.IndexOf('@');
        if (at < 0 || !address.AsSpan(at + 1).Equals(domain, StringComparison.OrdinalIgnoreCase)) return true;
        if (at == 0 || !first(address[0])) return false;
        for (int i = 1; i < at; i++)
            if (!later(address[i])) return false;
        return true;
    }

    private static bool IsDigit(char c) => c is >= '0' and <= '9';

    private static bool IsLower(char c) => c is >= 'a' and <= 'z';
}
