namespace Roadlark.Engine.Services;

/// <summary>GET over the network with one shared client; the caller's token bounds the wait.</summary>
public sealed class SystemHttpTransport : IHttpTransport
{
    /// <summary>Larger bodies are refused: the game only fetches small catalogues.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    static readonly HttpClient client = new()
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBodyBytes,
    };

    public async Task<HttpReply> GetAsync(string url, CancellationToken cancel)
    {
        using var response = await client.GetAsync(url, HttpCompletionOption.ResponseContentRead, cancel).ConfigureAwait(false);
        string text = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
        return new HttpReply((int)response.StatusCode, text);
    }
}
