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

    /// <summary>How long a click may wait for its target to be shown.</summary>
    public float ClickTimeoutSeconds { get; set; } = 10f;

    /// <summary>How long a click waits for an object of its name to exist at all (once no scene
    /// is loading) before it gives up with the names that do exist: a typo fails at once
    /// rather than after the whole time-out.</summary>
    public float UnknownNameGraceSeconds { get; set; } = 1f;

    /// <summary>Every UI object name in the loaded scenes, shown or not; defaults to the names of
    /// all objects with a UI rect.</summary>
    public static Func<IEnumerable<string>>? KnownUiNames { get; set; } = AllUiNames;

    static IEnumerable<string> AllUiNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in Runtime.Current.Scenes.AllScenes())
            foreach (var root in scene.RootObjects)
            {
                if (!root.IsAlive()) continue;
                foreach (var rect in root.GetComponentsInChildren<UI.RectTransform>(includeInactive: true))
                    names.Add(rect.GameObject.Name);
            }
        return names;
    }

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
                    int budget = Frames(ClickTimeoutSeconds), grace = Frames(UnknownNameGraceSeconds), unknownFor = 0;
                    for (int i = 0; i <= budget && (at = LocateUi?.Invoke(c.UiName)) == null; i++)
                    {
                        if (KnownUiNames != null && !Runtime.Current.Scenes.IsLoading && !KnownUiNames().Contains(c.UiName))
                        {
                            if (++unknownFor > grace)
                            {
                                Log.Error($"Script line {c.Line}: no UI object is named \"{c.UiName}\"{NearbyNames(c.UiName)}");
                                return false;
                            }
                        }
                        else unknownFor = 0;
                        if (!host.RunFrame()) return false;
                    }
                    if (at == null)
                    {
                        Log.Error($"Script line {c.Line}: the UI object \"{c.UiName}\" was not shown within {ClickTimeoutSeconds:0.#} s");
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
                if (host.SaveScreenshot(s.File)) return true;
                Log.Error($"Script line {s.Line}: the screenshot {s.File} was not written");
                return false;
            default:
                return false;
        }
    }

    /// <summary>", did you mean ..." with the existing names closest to a mistyped one.</summary>
    static string NearbyNames(string wanted)
    {
        var names = KnownUiNames?.Invoke().Distinct().ToList() ?? new List<string>();
        if (names.Count == 0) return "; no UI is shown yet";
        string w = wanted.ToLowerInvariant();
        // A name with a word left out or added ("StartBtn" for "StartGameBtn") holds the other's
        // letters in order: that beats a shorter edit distance to an unrelated name.
        var near = names
            .Select(n => (name: n, l: n.ToLowerInvariant()))
            .Select(x => (x.name, score: Distance(w, x.l)
                                         - (InOrder(w, x.l) ? 100 : 2 * x.l.Length >= w.Length && InOrder(x.l, w) ? 50 : 0)))
            .OrderBy(x => x.score).ThenBy(x => x.name, StringComparer.Ordinal)
            .Take(6).Select(x => x.name);
        return "; names nearby: " + string.Join(", ", near);
    }

    static bool InOrder(string part, string whole)
    {
        int i = 0;
        foreach (char c in whole) if (i < part.Length && part[i] == c) i++;
        return i == part.Length;
    }

    static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) row[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int diag = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int up = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diag + (a[i - 1] == b[j - 1] ? 0 : 1));
                diag = up;
            }
        }
        return row[b.Length];
    }

    int Frames(float seconds) => (int)MathF.Ceiling(seconds / host.FrameSeconds - 1e-4f);
}
