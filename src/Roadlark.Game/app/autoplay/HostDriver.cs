using Roadlark.Engine.Hosting;

namespace Roadlark.Game.App.Autoplay;

/// <summary>Runs a host frame by frame for the tools, and presses UI objects by name.</summary>
public sealed class HostDriver
{
    readonly IHost host;

    public HostDriver(IHost host) { this.host = host; }

    public IHost Host => host;
    public bool Closed { get; private set; }
    /// <summary>Run after every frame the host ran.</summary>
    public Action? AfterFrame { get; init; }

    public int FramesFor(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds / host.FrameSeconds));

    public bool Frame()
    {
        if (Closed) return false;
        if (!host.RunFrame()) Closed = true;
        else AfterFrame?.Invoke();
        return !Closed;
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        int budget = FramesFor(timeoutSeconds);
        for (int i = 0; i < budget; i++)
        {
            if (condition()) return true;
            if (!Frame()) return false;
        }
        return condition();
    }

    /// <summary>Presses and releases the named UI object once it is shown; false when it never was.</summary>
    public bool Click(string uiName, float timeoutSeconds = 10f)
    {
        if (Closed) return false;
        var player = new ScriptPlayer(host) { ClickTimeoutSeconds = timeoutSeconds };
        bool ok = player.Play(new ScriptStep[] { new ScriptStep.Click(0, uiName) });
        if (!ok && !Closed && ScriptPlayer.LocateUi == null) Roadlark.Engine.Log.Error("No UI locator is set; UI objects cannot be pressed");
        return ok;
    }
}
