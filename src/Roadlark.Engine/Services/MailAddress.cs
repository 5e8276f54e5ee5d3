namespace Roadlark.Engine.Services;

/// <summary>
/// A plain mail address, local@domain, in the narrow form a support address takes: the local
/// part letters, digits and ". _ + -", the domain two or more dot-separated labels of letters,
/// digits and "-". Nothing in it has a meaning inside a link, so it goes into one unescaped.
/// </summary>
public static class MailAddress
{
    public const int MaxLocalLength = 64;
    public const int MaxDomainLength = 253;

    public static bool IsValid(string? address)
    {
        if (string.IsNullOrEmpty(address)) return false;
        int at = address.IndexOf('@');
        if (at <= 0 || at != address.LastIndexOf('@')) return false;
        return IsLocalPart(address[..at]) && IsDomain(address[(at + 1)..]);
    }

    static bool IsLocalPart(string local)
    {
        if (local.Length > MaxLocalLength || local[0] == '.' || local[^1] == '.' || local.Contains("..")) return false;
        foreach (char c in local)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '+' or '-')) return false;
        return true;
    }

    static bool IsDomain(string domain)
    {
        if (domain.Length == 0 || domain.Length > MaxDomainLength) return false;
        var labels = domain.Split('.');
        if (labels.Length < 2) return false;
        foreach (var label in labels)
        {
            if (label.Length is 0 or > 63 || label[0] == '-' || label[^1] == '-') return false;
            foreach (char c in label)
                if (!(char.IsAsciiLetterOrDigit(c) || c == '-')) return false;
        }
        return true;
    }
}
