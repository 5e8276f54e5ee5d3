using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Progress;

/// <summary>An HTTP GET of a text, as the remote level fetch needs it.</summary>
public interface IHttpTextRequest : IAsyncOperation
{
    string Text { get; }
    int StatusCode { get; }
    bool IsNetworkError { get; }
    bool IsHttpError { get; }
    /// <summary>Why it failed, when the service says.</summary>
    string? Error { get; }
}

/// <summary>The engine's HTTP GET as the fetch sees it.</summary>
internal sealed class EngineHttpRequest : IHttpTextRequest
{
    readonly Roadlark.Engine.Services.HttpOperation op;

    public EngineHttpRequest(Roadlark.Engine.Services.HttpOperation op) { this.op = op; }

    public bool IsDone => op.IsDone;
    public string Text => op.Text;
    public int StatusCode => op.StatusCode;
    public bool IsNetworkError => op.IsNetworkError;
    public bool IsHttpError => op.IsHttpError;
    public string? Error => op.Error;
}
