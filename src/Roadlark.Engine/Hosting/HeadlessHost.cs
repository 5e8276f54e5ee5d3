namespace Roadlark.Engine.Hosting;

/// <summary>
/// Runs the engine with no window and no sound on a fixed clock of 1/60 s per frame, so tests
/// and tools play the whole game faster than real time and the same way every run.
/// </summary>
public sealed class HeadlessHost : IHost
{
    public const float FrameLength = 1f / 60f;
    volatile bool closeRequested;

    public HeadlessHost(int width = 540, int height = 960, int? seed = null)
    {
        Runtime = Runtime.Reset();
        Screen.Set(width, height);
        // Nothing run headless may open a browser or mail client on the machine.
        Services.ExternalLinks.Launcher = new Services.RecordingLinkLauncher();
        if (seed is int s) Rng.Seed(s);
    }

    public Runtime Runtime { get; }
    public InputState Input => Runtime.Input;
    public float FrameSeconds => FrameLength;
    public int FramesRun { get; private set; }

    public void RequestClose() => closeRequested = true;

    public bool RunFrame()
    {
        if (closeRequested) return false;
        Runtime.Frame(FrameLength);
        FramesRun++;
        return !closeRequested && !Runtime.QuitRequested;
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n && RunFrame(); i++) { }
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameLength - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (!RunFrame()) return false;
        }
        return condition();
    }

    public bool SaveScreenshot(string path)
    {
        Log.Info($"Screenshot {path} skipped: the headless host draws nothing");
        return false;
    }
}
