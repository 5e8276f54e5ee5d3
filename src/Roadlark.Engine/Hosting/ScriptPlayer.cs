using System.Numerics;

namespace Roadlark.Engine.Hosting;

/// <summary>
/// Plays an input script against a host, through the same pointer events a person makes.
/// A click needs a way to find a UI object on screen: <see cref="LocateUi"/> gives the centre
/// of the named object in window pixels (top left), or null when it is not shown.
/// </summary>
public sealed class ScriptPlayer
{
    readonly IHost host;
    Vector2 pointer;
    bool held;

    public ScriptPlayer(IHost host) { this.host = host; }

    /// <summary>Finds a shown UI object by name; defaults to the centre of the first active object of
    /// that name that has a rect on a canvas.</summary>
    public static Func<string, Vector2?>? LocateUi { get; set; } = FindShownUi;

    static Vector2? FindShownUi(string name)
    {
        foreach (var go in Runtime.Current.Scenes.AllActiveObjects())
        {
            if (go.Name != name) continue;
            var rect = go.GetComponent<UI.RectTransform>();
            if (rect != null && go.GetComponentInParent<UI.Canvas>() != null) return rect.ScreenCenter;
        }
        return null;
    }

    /// <summary>How long a click may wait for its target to appear.</summary>
    public float ClickTimeoutSeconds { get; set; } = 10f;

    /// <summary>Runs the steps; false as soon as a step fails (logged with its line) or the host closes.</summary>
    public bool Play(IReadOnlyList<ScriptStep> steps)
    {
        foreach (var step in steps)
        {
            if (!Run(step)) return false;
        }
        return true;
    }

    bool Run(ScriptStep step)
    {
        switch (step)
        {
            case ScriptStep.Click c:
                {
                    Vector2? at = null;
                    int budget = Frames(ClickTimeoutSeconds);
                    for (int i = 0; i <= budget && (at = LocateUi?.Invoke(c.UiName)) == null; i++)
                        if (!host.RunFrame()) return false;
                    if (at == null)
                    {
                        Log.Error($"Script line {c.Line}: no UI object named \"{c.UiName}\" is shown");
                        return false;
                    }
                    pointer = at.Value;
                    host.Input.PointerMove(pointer);
                    host.Input.PointerDown(pointer);
                    if (!host.RunFrame()) return false;
                    host.Input.PointerUp(pointer);
                    held = false;
                    return host.RunFrame();
                }
            case ScriptStep.Press p:
                pointer = p.At;
                host.Input.PointerMove(pointer);
                host.Input.PointerDown(pointer);
                held = true;
                return host.RunFrame();
            case ScriptStep.Drag d:
                {
                    if (!held || pointer != d.From)
                    {
                        if (held) host.Input.PointerUp(pointer);
                        pointer = d.From;
                        host.Input.PointerMove(pointer);
                        host.Input.PointerDown(pointer);
                        held = true;
                        if (!host.RunFrame()) return false;
                    }
                    int n = Math.Max(1, Frames(d.Seconds));
                    for (int i = 1; i <= n; i++)
                    {
                        pointer = Vector2.Lerp(d.From, d.To, i / (float)n);
                        host.Input.PointerMove(pointer);
                        if (!host.RunFrame()) return false;
                    }
                    return true;
                }
            case ScriptStep.Release:
                host.Input.PointerUp(pointer);
                held = false;
                return host.RunFrame();
            case ScriptStep.WaitSeconds w:
                for (int i = Frames(w.Seconds); i > 0; i--) if (!host.RunFrame()) return false;
                return true;
            case ScriptStep.Frames f:
                for (int i = 0; i < f.Count; i++) if (!host.RunFrame()) return false;
                return true;
            case ScriptStep.KeyTap k:
                host.Input.KeyDown(k.Key);
                if (!host.RunFrame()) return false;
                host.Input.KeyUp(k.Key);
                return host.RunFrame();
            case ScriptStep.Shot s:
                // A missing picture is not a failed script: headless runs the same scripts.
                host.SaveScreenshot(s.File);
                return true;
            default:
                return false;
        }
    }

    int Frames(float seconds) => (int)MathF.Ceiling(seconds / host.FrameSeconds - 1e-4f);
}
