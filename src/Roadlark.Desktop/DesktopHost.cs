using System.Numerics;
using Raylib_cs;
using Roadlark.Desktop.Audio;
using Roadlark.Desktop.UiDrawing;
using Roadlark.Engine;
using Roadlark.Engine.Hosting;

namespace Roadlark.Desktop;

/// <summary>
/// The game in a window: a real clock capped at 60 frames a second (or uncapped for measuring), the mouse as touch 0, the
/// keyboard, the window size as the screen size, and the 3D world then the canvases drawn
/// every frame. F11 toggles full screen. Escape goes to the game, not to closing the window.
/// Drive it with <see cref="RunFrame"/> until it returns false; <see cref="SaveScreenshot"/>
/// writes the current picture as a PNG.
/// </summary>
public sealed class DesktopHost : IHost, IDisposable
{
    readonly DesktopHostOptions options;
    Vector2 lastMouse = new(float.NaN);
    bool closeRequested;
    bool disposed;

    public DesktopHost(DesktopHostOptions? options = null)
    {
        this.options = options ?? new DesktopHostOptions();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow(multisample: this.options.AntiAliasing == AntiAliasing.Msaa);
        AntiAliasing = ChooseAntiAliasing();
        Runtime = Runtime.Reset(() => IsOpen ? Raylib.GetTime() : 0);
        World = new WorldRenderer();
        if (!IsOpen)
        {
            Log.Error("The window could not be opened (no display?); the desktop host will not run");
            return;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(this.options.Uncapped ? 0 : Math.Max(1, this.options.TargetFps));
        World.SmoothEdges = AntiAliasing == AntiAliasing.Fxaa;
        Roadlark.Engine.Rendering.RenderStats.Pipeline = $"{GlInfo.Renderer() ?? "unknown GL"}, edges: {AntiAliasing.ToString().ToLowerInvariant()}"
            + (this.options.Uncapped ? ", uncapped" : "");
        if (this.options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        World.Load();
        UiRenderer.Load(this.options.CacheFolder);
        StartAudio();
        Runtime.Draw = DrawWorldAndCanvases;
    }

    void OpenWindow(bool multisample)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        IsOpen = Raylib.IsWindowReady();
    }

    // Multisampling is fixed when the window is made, and the GL can only be asked who it is
    // once there is one: on a GPU the window is opened again, with it.
    AntiAliasing ChooseAntiAliasing()
    {
        if (!IsOpen || options.AntiAliasing != AntiAliasing.Auto) return options.AntiAliasing;
        var renderer = GlInfo.Renderer();
        var chosen = AntiAliasingChoice.ForRenderer(renderer);
        Log.Info($"Anti-aliasing: {chosen} on the GL renderer \"{renderer ?? "unknown"}\"");
        if (chosen == AntiAliasing.Msaa)
        {
            Raylib.CloseWindow();
            OpenWindow(multisample: true);
        }
        return chosen;
    }

    /// <summary>The edge smoothing in use (never <see cref="AntiAliasing.Auto"/> once the window is open).</summary>
    public AntiAliasing AntiAliasing { get; }

    public Runtime Runtime { get; }
    public InputState Input => Runtime.Input;
    public float FrameSeconds => 1f / Math.Max(1, options.Uncapped ? 60 : options.TargetFps);
    public WorldRenderer World { get; }
    /// <summary>False when the window could not be opened or has been closed.</summary>
    public bool IsOpen { get; private set; }
    public int FramesRun { get; private set; }
    /// <summary>Ask to close: the next <see cref="RunFrame"/> returns false.</summary>
    public void RequestClose() => closeRequested = true;

    void StartAudio()
    {
        if (!options.Sound) return;
        try
        {
            var backend = options.AudioBackend?.Invoke() ?? RaylibAudioBackend.TryCreate();
            Runtime.Audio.Backend = backend;
        }
        catch (Exception ex) { Log.Error("Opening the sound output failed; the game runs silently", ex); }
    }

    void DrawWorldAndCanvases()
    {
        World.DrawFrame();
        UiRenderer.DrawCanvases();
    }

    /// <summary>Reads input, runs one engine frame and shows it; false once the window is closing.</summary>
    public bool RunFrame()
    {
        if (!IsOpen || closeRequested) return false;
        if (Raylib.WindowShouldClose()) { IsOpen = false; return false; }
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        FeedInput();
        float dt = options.Uncapped ? FrameSeconds : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
        Raylib.BeginDrawing();
        Runtime.Frame(dt);
        Raylib.EndDrawing();
        FramesRun++;
        return !closeRequested;
    }

    void FeedInput()
    {
        var mouse = Raylib.GetMousePosition();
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
        if (!Raylib.IsWindowReady()) return;
        try { Runtime.Quit(); } catch (Exception ex) { Log.Error("Quitting the game failed", ex); }
        try { Runtime.Audio.Shutdown(); } catch (Exception ex) { Log.Error("Closing the sound output failed", ex); }
        UiRenderer.Unload();
        World.Dispose();
        Raylib.CloseWindow();
        IsOpen = false;
    }
}
