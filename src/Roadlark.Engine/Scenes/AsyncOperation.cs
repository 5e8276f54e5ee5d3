namespace Roadlark.Engine.Scenes;

/// <summary>Anything a sequence can wait on.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}

/// <summary>A scene load or unload. A failed operation is done at once with <see cref="Error"/> set.</summary>
public sealed class SceneOperation : IAsyncOperation
{
    internal SceneOperation(string path) { Path = path; }

    public string Path { get; }
    public bool IsDone { get; internal set; }
    /// <summary>The scene loaded (or being unloaded); null when the operation failed.</summary>
    public Scene? Scene { get; internal set; }
    /// <summary>Why the operation failed, or null.</summary>
    public string? Error { get; internal set; }
    public bool Succeeded => IsDone && Error == null;
    /// <summary>0 until the work is done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    internal Action? completed;
    /// <summary>Runs when the operation is done (at once if it already is).</summary>
    public void OnCompleted(Action callback)
    {
        if (IsDone) callback();
        else completed += callback;
    }

    internal void Finish(Scene? scene, string? error)
    {
        Scene = scene;
        Error = error;
        IsDone = true;
        var c = completed;
        completed = null;
        try { c?.Invoke(); }
        catch (Exception ex) { Log.Error($"Completion callback of the scene operation for {Path} failed", ex); }
    }
}
