namespace Roadlark.Engine.Services;

/// <summary>What came back from a server: any status, with its body as text.</summary>
public readonly record struct HttpReply(int StatusCode, string Text);

/// <summary>
/// Fetches a URL. The real one talks to the network; tests plug in one that answers from a
/// table. Throwing, or a faulted task, counts as a network error.
/// </summary>
public interface IHttpTransport
{
    Task<HttpReply> GetAsync(string url, CancellationToken cancel);
}
