namespace Roadlark.Engine.Services;

/// <summary>
/// Opens links outside the game: https pages and mailto addresses only. Anything else (http,
/// file, javascript, relative or empty) is refused with a log line, because a link may come
/// from a remote catalogue.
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

    /// <summary>A mailto link with the subject percent-escaped.</summary>
    public static string Mailto(string address, string subject = "")
    {
        string link = "mailto:" + (address ?? "").Trim();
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
            if (!url.Contains('@')) { why = "it has no address"; return false; }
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
}
