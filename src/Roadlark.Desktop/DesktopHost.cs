using System.Numerics;
using Raylib_cs;
using Roadlark.Desktop.Audio;
using Roadlark.Desktop.UiDrawing;
using Roadlark.Engine;
using Roadlark.Engine.Audio;
using Roadlark.Engine.Hosting;
using Roadlark.Game.App;

namespace Roadlark.Desktop;

/// <summary>
/// The game in a window: a real clock capped at 60 frames a second (or, for scripted and
/// screenshot runs, the fixed 1/60 s clock of the headless host, so a script gives the same
/// pictures on any machine; or uncapped on that clock for measuring), the mouse as touch 0, the
/// keyboard, the window size as the screen size, and the 3D world then the canvases drawn every
/// frame. F11 toggles full screen. Escape goes to the game, not to closing the window. Without a
/// display no window is made at all.
/// Drive it with <see cref="RunFrame"/> until it returns false; <see cref="SaveScreenshot"/>
/// writes the current picture as a PNG.
/// </summary>
public sealed class DesktopHost : IHost, IDisposable
{
    const float FixedFrame = 1f / 60f;
    readonly DesktopHostOptions options;
    readonly StageView stage = new();
    Vector2 lastMouse = new(float.NaN);
    volatile bool closeRequested;
    bool hadFocus;
    bool disposed;

    public DesktopHost(DesktopHostOptions? options = null)
    {
        this.options = options ?? new DesktopHostOptions();
        World = new WorldRenderer();
        NoDisplay = DisplayCheck.Problem();
        if (NoDisplay != null)
        {
            Runtime = MakeRuntime();
            Log.Info(DisplayCheck.Line(NoDisplay));
            return;
        }
        // The engine's runtime (its types loaded on first use: tens of milliseconds) and the UI
        // fonts' atlases are made on workers while this thread waits for the window; nothing
        // here touches them until then.
        var making = Task.Run(MakeRuntime);
        UiRenderer.BeginLoad(this.options.CacheFolder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var remembered = this.options.PlacementFile != null ? WindowPlacement.Load(this.options.PlacementFile) : null;
        int width = remembered?.Width ?? this.options.Width, height = remembered?.Height ?? this.options.Height;
        StartupSteps.Mark("window asked");
        NativeHeap.Configure();
        OpenWindow(this.options.AntiAliasing == AntiAliasing.Msaa, width, height);
        StartupSteps.Mark("window open");
        Runtime = making.GetAwaiter().GetResult();
        StartupSteps.Mark("runtime");
        AntiAliasing = ChooseAntiAliasing(width, height);
        DisplayCheck.Release();
        if (!IsOpen)
        {
            Log.Error("The window could not be opened; the desktop host will not run");
            return;
        }
        StartAudio();
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(180, 320);
        // The frames of start-up (the loading screen, the lobby being built, the first level
        // loading) show nothing that moves: they run as fast as they can, and the cap comes on
        // once the lobby is up.
        cappedFps = this.options.Uncapped ? 0 : Math.Max(0, this.options.TargetFps);
        Raylib.SetTargetFPS(0);
        World.SmoothEdges = AntiAliasing == AntiAliasing.Fxaa;
        // A GL that shades on the CPU pays for vertices, not for draws: merging the moving meshes
        // anew each frame costs it more than the draws it saves (a busy lot 23 → 31 ms a frame,
        // the music game 12 → 16), so there they are drawn one by one.
        Roadlark.Engine.Rendering.MovingBatches.Enabled = !AntiAliasingChoice.IsSoftware(GlInfo.Renderer());
        // The surface shader draws prelit batches reading only positions and colours.
        Roadlark.Engine.Rendering.StaticBatches.BakeLight = true;
        Roadlark.Engine.Rendering.RenderStats.Pipeline = $"{GlInfo.Renderer() ?? "unknown GL"}, edges: {AntiAliasing.ToString().ToLowerInvariant()}, moving meshes {(Roadlark.Engine.Rendering.MovingBatches.Enabled ? "merged" : "drawn singly")}"
            + (this.options.Uncapped ? ", uncapped" : "");
        RestorePlace(remembered);
        if (this.options.Fullscreen || remembered?.Fullscreen == true) Raylib.ToggleBorderlessWindowed();
        SetScreen();
        World.Load();
        UiRenderer.Load(this.options.CacheFolder);
        StartupSteps.Mark("host ready");
        Runtime.Draw = DrawWorldAndCanvases;
    }

    // The fixed clock counts game time in frames alone; the real one asks the window.
    Runtime MakeRuntime() => options.FixedClock ? Runtime.Reset() : Runtime.Reset(() => IsOpen ? Raylib.GetTime() : 0);

    void OpenWindow(bool multisample, int width, int height)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (!options.Uncapped && options.TargetFps > 0) flags |= ConfigFlags.VSyncHint;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, width), Math.Max(1, height), options.Title);
        IsOpen = Raylib.IsWindowReady();
    }

    // Multisampling is fixed when the window is made, and the GL can only be asked who it is
    // once there is one: on a GPU the window is opened again, with it.
    AntiAliasing ChooseAntiAliasing(int width, int height)
    {
        if (!IsOpen || options.AntiAliasing != AntiAliasing.Auto) return options.AntiAliasing;
        var renderer = GlInfo.Renderer();
        var chosen = AntiAliasingChoice.ForRenderer(renderer);
        Log.Info($"Anti-aliasing: {chosen} on the GL renderer \"{renderer ?? "unknown"}\"");
        if (chosen == AntiAliasing.Msaa)
        {
            Raylib.CloseWindow();
            OpenWindow(true, width, height);
        }
        return chosen;
    }

    /// <summary>The edge smoothing in use (never <see cref="AntiAliasing.Auto"/> once the window is open).</summary>
    public AntiAliasing AntiAliasing { get; }

    public Runtime Runtime { get; }
    public InputState Input => Runtime.Input;
    public float FrameSeconds => options.FixedClock || options.Uncapped || options.TargetFps <= 0 ? FixedFrame : 1f / options.TargetFps;
    /// <summary>Why no window could be made (no display), or null.</summary>
    public string? NoDisplay { get; }
    public WorldRenderer World { get; }
    /// <summary>False when the window could not be opened or has been closed.</summary>
    public bool IsOpen { get; private set; }
    public int FramesRun { get; private set; }
    /// <summary>Shows the game's version in the window's title once the settings are read.</summary>
    public void SetTitle(string title) { if (IsOpen) Raylib.SetWindowTitle(title); }
    /// <summary>Ask to close: the next <see cref="RunFrame"/> returns false.</summary>
    public void RequestClose() => closeRequested = true;

    WindowPlacement? windowed;

    void RestorePlace(WindowPlacement? remembered)
    {
        if (remembered == null) return;
        var monitors = new List<WindowPlacement.Monitor>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        if (remembered.IsReachableOn(monitors)) Raylib.SetWindowPosition(remembered.X, remembered.Y);
        else Log.Info("The remembered window place is off every monitor; the window opens at its default place");
    }

    /// <summary>The window's place while it is not full screen, so leaving full screen next run
    /// comes back to the same window.</summary>
    void TrackPlace()
    {
        if (options.PlacementFile == null) return;
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!full)
        {
            var at = Raylib.GetWindowPosition();
            windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        }
        else if (windowed != null) windowed = windowed with { Fullscreen = true };
    }

    // The sound device is opened on a worker while the fonts and the first scene are readied
    // (tens of milliseconds with a sound server, as many without a card while ALSA is probed);
    // the runtime gets it before the first frame, so no sound of the game is missed.
    Task<IAudioBackend?>? openingAudio;

    void StartAudio()
    {
        if (!options.Sound) return;
        var make = options.AudioBackend ?? (() => RaylibAudioBackend.TryCreate());
        // A thread of its own: on a first run the pool's workers are busy making the sounds.
        openingAudio = Task.Factory.StartNew(() =>
        {
            try { return make(); }
            catch (Exception ex) { Log.Error("Opening the sound output failed; the game runs silently", ex); return null; }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    void TakeAudio()
    {
        var opening = openingAudio;
        if (opening == null) return;
        openingAudio = null;
        if (opening.GetAwaiter().GetResult() is { } backend) Runtime.Audio.Backend = backend;
    }

    /// <summary>The game's screen is the portrait stage (the whole window unless it is wide).</summary>
    void SetScreen()
    {
        stage.Update();
        Screen.Set(stage.Rect.Width, stage.Rect.Height);
    }

    void DrawWorldAndCanvases()
    {
        if (!stage.Boxed)
        {
            World.DrawFrame();
            UiRenderer.DrawCanvases();
            return;
        }
        stage.Draw(drawBoxed ??= (w, h) =>
        {
            World.DrawFrame(w, h);
            UiRenderer.DrawCanvases();
        });
    }

    Action<int, int>? drawBoxed; // made once: the boxed stage is drawn every frame

    // The frame cap waiting to come on at the end of start-up (0: on already, or none); a run
    // that never reaches the lobby (a level played alone) gets it after this many frames.
    int cappedFps;
    const int MostStartupFrames = 30;

    /// <summary>Reads input, runs one engine frame and shows it; false once the window is closing.</summary>
    public bool RunFrame()
    {
        if (!IsOpen || closeRequested) return false;
        TakeAudio();
        if (Raylib.WindowShouldClose()) { IsOpen = false; return false; }
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        SetScreen();
        // A game on a phone pauses when the player switches away; here, when the window loses
        // the focus it had (a display with no window manager may never give it: no pause then).
        bool focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        Runtime.SetPaused(hadFocus && !focused);
        FeedInput();
        float dt = options.FixedClock || options.Uncapped ? FixedFrame : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
        Raylib.BeginDrawing();
        Runtime.Frame(dt);
        Raylib.EndDrawing();
        FramesRun++;
        if (cappedFps > 0 && (StartupSteps.Reported || FramesRun >= MostStartupFrames))
        {
            Raylib.SetTargetFPS(cappedFps);
            cappedFps = 0;
        }
        TrackPlace();
        return !closeRequested && !Runtime.QuitRequested;
    }

    void FeedInput()
    {
        var mouse = stage.ToStage(Raylib.GetMousePosition());
        if (mouse != lastMouse) { Input.PointerMove(mouse); lastMouse = mouse; }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Input.PointerDown(mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Input.PointerUp(mouse);
        foreach (var (raylibKey, key) in KeyMap.Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) Input.KeyDown(key);
            if (Raylib.IsKeyReleased(raylibKey)) Input.KeyUp(key);
        }
    }

    /// <summary>Draws the current state again, without advancing time, into the hidden buffer
    /// and reads it back; the picture is not shown, so no input or frame time is used up.
    /// Null when there is no window.</summary>
    public ScreenCapture? Capture()
    {
        if (!IsOpen) return null;
        DrawWorldAndCanvases();
        Rlgl.DrawRenderBatchActive();
        return ScreenGrab.Capture();
    }

    /// <summary>Writes the current picture as a PNG, making folders as needed; false (logged)
    /// when there is no window or the file cannot be written.</summary>
    public bool SaveScreenshot(string path)
    {
        var picture = Capture();
        if (picture == null)
        {
            Log.Error($"Screenshot {path} skipped: there is no window");
            return false;
        }
        return ScreenGrab.Export(picture, path);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (Runtime.Draw == DrawWorldAndCanvases) Runtime.Draw = null;
        if (NoDisplay != null || !Raylib.IsWindowReady()) return;
        TakeAudio();
        try { Runtime.Quit(); } catch (Exception ex) { Log.Error("Quitting the game failed", ex); }
        try { Runtime.Audio.Shutdown(); } catch (Exception ex) { Log.Error("Closing the sound output failed", ex); }
        if (options.PlacementFile != null) windowed?.Save(options.PlacementFile);
        UiRenderer.Unload();
        stage.Dispose();
        World.Dispose();
        Raylib.CloseWindow();
        IsOpen = false;
    }
}
