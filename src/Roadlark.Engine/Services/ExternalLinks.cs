namespace Roadlark.Engine.Services;

/// <summary>
/// Opens links outside the game: https pages and mailto addresses only. Anything else (http,
/// file, javascript, relative or empty) is refused with a log line, because a link may come
/// from a remote catalogue. A mail link is one checked address and at most a subject: other
/// headers (attach, cc, body, …) could make the mail program send what the player never meant.
/// </summary>
public static class ExternalLinks
{
    static readonly ILinkLauncher system = new SystemLinkLauncher();
    static ILinkLauncher launcher = system;

    /// <summary>Who opens checked links; null puts the system opener back.</summary>
    public static ILinkLauncher Launcher
    {
        get => launcher;
        set => launcher = value ?? system;
    }

    /// <summary>Opens the link if it is allowed; false when refused or the system failed.</summary>
    public static bool Open(string url)
    {
        if (!TryCheck(url, out var safe, out var why))
        {
            Log.Warn($"Refused to open the link \"{url}\": {why}");
            return false;
        }
        try { return launcher.Launch(safe); }
        catch (Exception ex)
        {
            Log.Error($"Opening the link {safe} failed", ex);
            return false;
        }
    }

    /// <summary>A mailto link to a checked address with the subject percent-escaped; empty,
    /// with a log line, when the address is not a plain mail address.</summary>
    public static string Mailto(string address, string subject = "")
    {
        string to = (address ?? "").Trim();
        if (!MailAddress.IsValid(to))
        {
            Log.Warn($"Refused to make a mail link to \"{to}\": it is not a mail address");
            return "";
        }
        string link = "mailto:" + to;
        return string.IsNullOrEmpty(subject) ? link : link + "?subject=" + Uri.EscapeDataString(subject);
    }

    /// <summary>The check <see cref="Open"/> makes; gives the normalised link to hand on.</summary>
    public static bool TryCheck(string url, out string safe, out string why)
    {
        safe = "";
        if (string.IsNullOrWhiteSpace(url)) { why = "it is empty"; return false; }
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) { why = "it contains a space or a control character"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { why = "it is not an absolute link"; return false; }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            if (string.IsNullOrEmpty(uri.Host)) { why = "it has no host"; return false; }
            if (uri.UserInfo.Length > 0) { why = "it carries a user name"; return false; }
        }
        else if (uri.Scheme == Uri.UriSchemeMailto)
        {
            if (!CheckMailto(url, out safe, out why)) return false;
            return true;
        }
        else
        {
            why = $"the scheme \"{uri.Scheme}\" is not https or mailto";
            return false;
        }
        safe = uri.AbsoluteUri;
        why = "";
        return true;
    }

    /// <summary>"mailto:" + one address + optionally "?subject=" + a percent-escaped text.</summary>
    static bool CheckMailto(string url, out string safe, out string why)
    {
        safe = "";
        string rest = url[(url.IndexOf(':') + 1)..];
        int q = rest.IndexOf('?');
        string address = q < 0 ? rest : rest[..q];
        if (!MailAddress.IsValid(address)) { why = "its address is not one plain mail address"; return false; }
        safe = "mailto:" + address;
        if (q < 0) { why = ""; return true; }

        string query = rest[(q + 1)..];
        const string subjectKey = "subject=";
        if (!query.StartsWith(subjectKey, StringComparison.OrdinalIgnoreCase) || query.Contains('&'))
        {
            safe = "";
            why = "a mail link may carry a subject and nothing else";
            return false;
        }
        string subject = query[subjectKey.Length..];
        if (!IsPercentEscaped(subject))
        {
            safe = "";
            why = "its subject is not percent-escaped";
            return false;
        }
        safe += "?subject=" + subject;
        why = "";
        return true;
    }

    static bool IsPercentEscaped(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '%')
            {
                if (i + 2 >= text.Length || !Uri.IsHexDigit(text[i + 1]) || !Uri.IsHexDigit(text[i + 2])) return false;
                i += 2;
            }
            else if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~')) return false;
        }
        return true;
    }
}
