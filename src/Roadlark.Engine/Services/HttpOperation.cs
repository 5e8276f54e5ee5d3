using Roadlark.Engine.Scenes;

namespace Roadlark.Engine.Services;

/// <summary>
/// One GET in flight. The request runs off the main thread; its result is taken over only when
/// the game polls (a sequence yielding this operation polls it every frame), so every field
/// changes on the main thread and all at once. A network error (no connection, timeout, bad
/// URL) and an HTTP error (a status outside 200–299) are told apart.
/// </summary>
public sealed class HttpOperation : IAsyncOperation
{
    readonly Task<Outcome>? pending;
    bool done;
    string text = "";
    int statusCode;
    bool networkError;
    string? error;

    internal HttpOperation(string url, Task<Outcome> work)
    {
        Url = url;
        pending = work;
    }

    internal HttpOperation(string url, string failure)
    {
        Url = url;
        Publish(Outcome.Network(failure));
    }

    public string Url { get; }
    /// <summary>The background work, for tests that must wait for it without frames.</summary>
    internal Task Work => pending ?? Task.CompletedTask;
    public bool IsDone { get { Poll(); return done; } }
    /// <summary>The body ("" until done, and after a network error).</summary>
    public string Text { get { Poll(); return text; } }
    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get { Poll(); return statusCode; } }
    public bool IsNetworkError { get { Poll(); return networkError; } }
    public bool IsHttpError { get { Poll(); return done && !networkError && (statusCode < 200 || statusCode > 299); } }
    public bool Succeeded => IsDone && !IsNetworkError && !IsHttpError;
    /// <summary>Why it failed, or null while running and after success.</summary>
    public string? Error { get { Poll(); return error; } }

    void Poll()
    {
        if (done || pending == null || !pending.IsCompleted) return;
        // The work task never faults (it catches everything), but a result is read defensively.
        Publish(pending.IsCompletedSuccessfully ? pending.Result : Outcome.Network("the request ended without a result"));
    }

    void Publish(Outcome outcome)
    {
        text = outcome.Text;
        statusCode = outcome.StatusCode;
        networkError = outcome.NetworkError;
        error = outcome.Error;
        if (error == null && (statusCode < 200 || statusCode > 299)) error = $"HTTP status {statusCode}";
        done = true;
        if (error != null) Log.Warn($"HTTP GET {Url} failed: {error}");
    }

    internal readonly record struct Outcome(int StatusCode, string Text, bool NetworkError, string? Error)
    {
        public static Outcome Network(string why) => new(0, "", true, why);
    }
}
