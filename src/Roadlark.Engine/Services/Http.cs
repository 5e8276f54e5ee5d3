using System.Globalization;

namespace Roadlark.Engine.Services;

/// <summary>
/// GET of text for the game (remote catalogues). Poll the returned operation from a sequence:
/// <c>var op = Http.HttpGet(url); yield return op; if (op.Succeeded) …</c>. Only http and
/// https URLs are fetched; every request gives up after <see cref="Timeout"/>.
/// </summary>
public static class Http
{
    static readonly IHttpTransport system = new SystemHttpTransport();
    static IHttpTransport transport = system;
    static TimeSpan timeout = TimeSpan.FromSeconds(10);

    /// <summary>Where requests go; null puts the network back. Tests plug in a fake.</summary>
    public static IHttpTransport Transport
    {
        get => transport;
        set => transport = value ?? system;
    }

    public static TimeSpan Timeout
    {
        get => timeout;
        set => timeout = value < TimeSpan.Zero ? TimeSpan.Zero : value > TimeSpan.FromHours(1) ? TimeSpan.FromHours(1) : value;
    }

    public static void UseNetwork() => transport = system;

    public static HttpOperation HttpGet(string url)
    {
        if (string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new HttpOperation(url ?? "", $"not an http or https URL: \"{url}\"");
        return new HttpOperation(url, Fetch(transport, uri.AbsoluteUri, timeout));
    }

    /// <summary>Runs the request; every failure becomes an outcome, so the task never faults.</summary>
    static async Task<HttpOperation.Outcome> Fetch(IHttpTransport via, string url, TimeSpan limit)
    {
        using var cancel = new CancellationTokenSource();
        try
        {
            // Task.Run keeps a slow transport's synchronous part off the main thread too.
            var reply = await Task.Run(() => via.GetAsync(url, cancel.Token), cancel.Token)
                .WaitAsync(limit).ConfigureAwait(false);
            return new HttpOperation.Outcome(reply.StatusCode, reply.Text ?? "", false, null);
        }
        catch (TimeoutException)
        {
            cancel.Cancel();
            return HttpOperation.Outcome.Network($"no answer within {limit.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s");
        }
        catch (Exception ex)
        {
            return HttpOperation.Outcome.Network(ex.GetBaseException().Message);
        }
    }
}
