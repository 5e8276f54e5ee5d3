using System.Collections;
using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;
using Roadlark.Game.Progress;

namespace Roadlark.Game.App.Autoplay;

/// <summary>How one autoplayed level went.</summary>
public sealed record AutoplayLevelResult(string LevelId, bool Won, float PlaySeconds, int Coins, string? Problem = null);

/// <summary>
/// Plays levels through the real flow: the lobby's start button, the level's autoplayer, the
/// result, the next level. With a count it plays what the scheduler gives; with "all" it plays
/// every variant of every catalogue level once, in catalogue order. One line per level and a
/// summary are printed; the exit status is 0 only if every level was won.
/// </summary>
public sealed class AutoplayRunner
{
    /// <summary>Names of the UI objects a person presses: the lobby start, taking the result,
    /// leaving a lost level.</summary>
    public static string StartButton { get; set; } = "StartGameBtn";
    public static string ResultButton { get; set; } = "GiveBtn";
    public static string LeaveButton { get; set; } = "HomeBtn";
    /// <summary>What stands over the result after a win and is closed first, as a person would:
    /// the rating prompt, and the stand-in interstitial's close.</summary>
    public static string[] PromptButtons { get; set; } = { "ReviewCloseBtn", "ContinueBtn" };
    /// <summary>What the lobby may put over its start button, answered in this order: the
    /// lottery (collect what was won, or close it), the daily gift.</summary>
    public static string[] LobbyPromptButtons { get; set; } = { "TakeBtn", "LotteryCloseBtn", "DailyGiftCloseBtn" };
    /// <summary>What may come up between the start press and the level: the level gift offer.</summary>
    public static string[] StartPromptButtons { get; set; } = { "LevelGiftCloseBtn" };

    public float LobbyTimeoutSeconds { get; set; } = 60f;
    public float LevelTimeoutSeconds { get; set; } = 300f;
    public float EndTimeoutSeconds { get; set; } = 30f;

    readonly HostDriver driver;
    readonly TextWriter output;
    readonly List<AutoplayLevelResult> results = new();

    public AutoplayRunner(IHost host, TextWriter output)
    {
        driver = new HostDriver(host);
        this.output = output;
    }

    public IReadOnlyList<AutoplayLevelResult> Results => results;

    /// <summary>Boots the game in the host and plays; the player record goes to a fresh folder
    /// unless a data directory is given, so a player's own progress is never touched.</summary>
    public static int Run(IHost host, LaunchOptions options, TextWriter output)
    {
        var dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "roadlark-autoplay-" + Guid.NewGuid().ToString("N"));
        var runner = new AutoplayRunner(host, output);
        return runner.Play(options with { DataDir = dataDir, Level = null }, options.Autoplay ?? 1);
    }

    /// <summary>Plays <paramref name="count"/> levels, or every catalogue level id for a negative count.</summary>
    public int Play(LaunchOptions options, int count)
    {
        List<string>? queue = null;
        if (count < 0)
        {
            if (!LevelData.TryLoad(LevelData.AssetPath, out var catalogue, out var error))
            {
                output.WriteLine("autoplay: no level catalogue: " + error);
                return 1;
            }
            queue = GameLoad.AllLevelIds(catalogue!);
        }
        int total = queue?.Count ?? count;
        string? forced = queue?.FirstOrDefault();
        GameApp.LevelOverride = queue == null ? null : scheduled => forced ?? scheduled;
        try
        {
            GameBoot.Start(options);
            for (int i = 0; i < total; i++)
            {
                if (!WaitForLobby())
                {
                    output.WriteLine("autoplay: the lobby did not come up");
                    break;
                }
                var result = PlayOne();
                results.Add(result);
                output.WriteLine(Line(i + 1, result));
                forced = queue != null && i + 1 < queue.Count ? queue[i + 1] : null;
                if (!Leave(result)) break;
            }
        }
        finally
        {
            GameApp.LevelOverride = null;
        }
        int won = results.Count(r => r.Won);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "autoplay: {0} of {1} levels played, {2} won, {3} lost",
            results.Count, total, won, results.Count - won));
        return results.Count == total && won == total && total > 0 ? 0 : 1;
    }

    static string Line(int n, AutoplayLevelResult r) => string.Format(CultureInfo.InvariantCulture,
        "{0,4}  {1,-32} {2,-4} {3,7:0.0} s {4,6} coins{5}", n, r.LevelId, r.Won ? "won" : "lost", r.PlaySeconds, r.Coins,
        r.Problem == null ? "" : "  (" + r.Problem + ")");

    bool WaitForLobby() => driver.RunUntil(() =>
    {
        var app = GameApp.Inst;
        return app != null && !app.IsLoading && app.hallPanel.IsAlive() && app.hallPanel!.GameObject.ActiveInHierarchy;
    }, LobbyTimeoutSeconds);

    AutoplayLevelResult PlayOne()
    {
        var app = GameApp.Inst!;
        string id = app.sName;
        var entry = GameEntry.Inst;
        if (!entry.IsAlive() || string.IsNullOrEmpty(app.lastName)) return new(id, false, 0, 0, "the level did not load");
        var autoplayer = Autoplayers.For(id);
        if (autoplayer == null) return new(id, false, 0, 0, "no autoplayer");

        if (!ClearPrompts(LobbyPromptButtons, () => UiLocator.Locate(StartButton) != null)
            || !driver.Click(StartButton)
            || !ClearPrompts(StartPromptButtons, () => entry!.IsActiveAndEnabled))
            return new(id, false, 0, 0, "the lobby did not start the level; shown: " + ShownButtons());

        float? endedAt = null;
        int coins = 0;
        entry!.overCall.AddObserver(win =>
        {
            endedAt = entry.gamePlayTime;
            coins = win ? entry.AwardGoldNum + entry.GoldNum + entry.GetResultLevel().y : 0;
        });

        var context = new AutoplayContext(entry, driver.Host.Input, id, driver.Host.FrameSeconds);
        string? problem = RunSteps(autoplayer.Play(context), () => !entry.IsAlive() || !entry.IsPlaying);
        if (context.IsHeld)
        {
            context.Release();
            driver.Frame();
        }
        if (problem == null && !driver.RunUntil(() => !entry.IsAlive() || !entry.IsPlaying, EndTimeoutSeconds))
            problem = "the level did not end";
        bool won = entry.IsAlive() && !entry.IsPlaying && entry.IsWin;
        return new(id, won, endedAt ?? (entry.IsAlive() ? entry.gamePlayTime : 0), coins, problem);
    }

    /// <summary>Runs an autoplayer's steps, one frame per step, until they end or the level does.</summary>
    string? RunSteps(IEnumerator steps, Func<bool> levelOver)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(steps);
        int budget = driver.FramesFor(LevelTimeoutSeconds);
        for (int frame = 0; stack.Count > 0; )
        {
            if (levelOver()) return null;
            bool more;
            try { more = stack.Peek().MoveNext(); }
            catch (Exception ex)
            {
                Log.Error("The autoplayer failed", ex);
                return "the autoplayer failed: " + ex.Message;
            }
            if (!more) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            if (++frame > budget) return "the autoplayer ran out of time";
            if (!driver.Frame()) return "the host closed";
        }
        return null;
    }

    /// <summary>The pressable buttons on top, for telling why a run got stuck.</summary>
    static string ShownButtons()
    {
        var names = GameObject.FindObjectsOfType<Roadlark.Engine.UI.Button>()
            .Select(b => b.GameObject.Name).Distinct().Where(n => UiLocator.Locate(n) != null);
        return string.Join(", ", names);
    }

    /// <summary>Runs frames until <paramref name="ready"/> holds, pressing any of the prompt
    /// buttons that is shown on top meanwhile, as a person would.</summary>
    bool ClearPrompts(string[] prompts, Func<bool> ready) => driver.RunUntil(() =>
    {
        if (ready()) return true;
        foreach (var prompt in prompts)
            if (UiLocator.Locate(prompt) != null) { driver.Click(prompt, 1f); break; }
        return false;
    }, EndTimeoutSeconds);

    /// <summary>Waits for the result button, closing whatever prompt comes up over it first.</summary>
    bool TakeResult()
    {
        bool shown = driver.RunUntil(() =>
        {
            if (UiLocator.Locate(ResultButton) != null) return true;
            foreach (var prompt in PromptButtons)
                if (UiLocator.Locate(prompt) != null) driver.Click(prompt, 1f);
            return false;
        }, EndTimeoutSeconds);
        return shown && driver.Click(ResultButton, 1f);
    }

    /// <summary>Takes the result of a won level, or leaves a lost one, so the next level loads.</summary>
    bool Leave(AutoplayLevelResult result)
    {
        var app = GameApp.Inst;
        if (app == null) return false;
        if (string.IsNullOrEmpty(app.lastName) || !GameEntry.Inst.IsAlive())
        {
            // No level came up; asking again loads the next one (or retries this one).
            app.EnterGame();
            return true;
        }
        var entry = GameEntry.Inst!;
        if (result.Won) return TakeResult();
        // A level that never started or never ended is left the way the HUD's home button does.
        if (entry.IsPlaying || !driver.Click(LeaveButton, EndTimeoutSeconds)) app.GamePanel?.Close(false);
        return true;
    }
}
