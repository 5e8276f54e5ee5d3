using Raylib_cs;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;

namespace Roadlark.Desktop.UiDrawing;

/// <summary>
/// Draws the canvases of every loaded scene over the 3D world, in sort order, from the same
/// walk the UI pass hit-tests, so what is seen is what is pressed. Shapes and letters are drawn
/// from distance fields: smooth edges at any size, rotation or press shrink.
/// </summary>
internal static class UiRenderer
{
    static UiShaders? shaders;
    static SdfTextMeasurer? measurer;
    static readonly UiTextureCache textures = new();
    static bool fauxBold;

    static (string? CacheFolder, Task<SdfFontAtlas?> Regular, Task<SdfFontAtlas?> Bold)? preparing;

    /// <summary>Starts reading (or, on a first run, building) the fonts' atlases on workers, which
    /// needs no window: called before the window is opened, <see cref="Load"/> then only makes
    /// their textures.</summary>
    public static void BeginLoad(string? cacheFolder = null)
    {
        if (preparing != null) return;
        preparing = (cacheFolder, Task.Run(() => PrepareFont(UiFont.RegularFile, cacheFolder)), Task.Run(() => PrepareFont(UiFont.BoldFile, cacheFolder)));
    }

    /// <summary>Loads the UI shaders and fonts and gives the engine the real text measurer.
    /// Call once the window is open. The fonts' atlases are kept in <paramref name="cacheFolder"/>
    /// when one is given.</summary>
    public static void Load(string? cacheFolder = null)
    {
        try
        {
            shaders = new UiShaders();
            shaders.Load();
            if (!shaders.Valid) Log.Error("The UI shaders did not compile; the UI will not be drawn");

            // Begun for another folder, it is not used; either way it is used once.
            var begun = preparing is { } p && p.CacheFolder == cacheFolder ? p : default((string?, Task<SdfFontAtlas?>, Task<SdfFontAtlas?>)?);
            preparing = null;
            var regular = LoadFont(UiFont.RegularFile, cacheFolder, begun?.Item2);
            var bold = LoadFont(UiFont.BoldFile, cacheFolder, begun?.Item3);
            if (regular == null && bold != null) regular = bold;
            if (regular == null)
            {
                Log.Error("No UI font could be loaded; texts will not be drawn");
                return;
            }
            fauxBold = bold == null;
            if (fauxBold) Log.Warn("The bold UI font is missing; bold texts are thickened from the regular one");
            measurer = new SdfTextMeasurer(regular, bold ?? regular);
            UiFont.Measurer = measurer;
        }
        catch (Exception ex)
        {
            Log.Error("Loading the UI drawing failed", ex);
        }
    }

    // The atlas begun on a worker, else made here; then its texture.
    static SdfFontAtlas? LoadFont(string file, string? cacheFolder, Task<SdfFontAtlas?>? begun)
    {
        SdfFontAtlas? atlas = null;
        bool made = false;
        if (begun != null)
        {
            try { atlas = begun.GetAwaiter().GetResult(); made = true; }
            catch (Exception ex) { Log.Error($"Reading the UI font {file} on a worker failed; it is read again", ex); }
        }
        if (!made) atlas = PrepareFont(file, cacheFolder);
        atlas?.Upload();
        return atlas;
    }

    static SdfFontAtlas? PrepareFont(string file, string? cacheFolder)
    {
        var path = Path.Combine(Resources.AssetRoot, file);
        if (!File.Exists(path))
        {
            Log.Error($"The UI font file {path} is missing");
            return null;
        }
        return SdfFontAtlas.Prepare(file, File.ReadAllBytes(path), cacheFolder);
    }

    // Kept from frame to frame so drawing a steady screen allocates nothing.
    static readonly List<UiDrawItem> drawItems = new();
    static readonly List<Canvas> drawCanvases = new();

    /// <summary>Draws every active canvas. Call inside BeginDrawing/EndDrawing, after the 3D world.</summary>
    public static void DrawCanvases()
    {
        if (shaders == null || !shaders.Valid) return;
        measurer?.TakeFinished(Game.App.StartupSteps.Reported);
        var items = drawItems;
        UiWalk.BuildInto(items, drawCanvases);
        if (items.Count == 0) { textures.EndFrame(); return; }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        UiRect? clip = null;
        try
        {
            foreach (var item in items)
            {
                if (item.Clip != clip)
                {
                    clip = item.Clip;
                    SetClip(clip);
                }
                try
                {
                    switch (item.Graphic)
                    {
                        case Engine.UI.Image image:
                            ImageDrawer.Draw(item, image, shaders, textures);
                            break;
                        case Text text when measurer != null:
                            TextDrawer.Draw(item, text, shaders, measurer, fauxBold);
                            break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Once("ui-draw:" + item.Graphic.GameObject.Path, LogLevel.Error,
                        $"Drawing {item.Graphic.GetType().Name} on {item.Graphic.GameObject.Path} failed: {ex}");
                }
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            shaders.EndUse();
            if (clip != null) Raylib.EndScissorMode();
            Rlgl.EnableBackfaceCulling();
            textures.EndFrame();
        }
    }

    static void SetClip(UiRect? clip)
    {
        if (clip is not UiRect r)
        {
            Raylib.EndScissorMode();
            return;
        }
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Frees the GPU side of the UI. Call before the window closes.</summary>
    public static void Unload()
    {
        textures.Clear();
        measurer?.Atlas(false).Unload();
        measurer?.Atlas(true).Unload();
        measurer = null;
        shaders?.Unload();
        shaders = null;
        UiFont.Measurer = ApproximateTextMeasurer.Instance;
    }
}
