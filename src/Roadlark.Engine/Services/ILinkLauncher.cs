namespace Roadlark.Engine.Services;

/// <summary>Hands a checked link to the system. Only <see cref="ExternalLinks"/> calls it.</summary>
public interface ILinkLauncher
{
    /// <summary>False (after logging) when the system could not be asked.</summary>
    bool Launch(string url);
}

/// <summary>Keeps the links instead of opening them, for tests and the headless host.</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public bool Launch(string url)
    {
        opened.Add(url);
        return true;
    }
}
