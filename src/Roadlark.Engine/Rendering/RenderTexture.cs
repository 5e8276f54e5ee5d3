namespace Roadlark.Engine.Rendering;

/// <summary>
/// A picture a camera renders into instead of the window. After each render the desktop copies
/// the pixels back into <see cref="Texture"/> (row 0 at the top), which the UI and materials
/// can show like any other texture: this is how the shop's icons are made from the 3D cars.
/// The headless host renders nothing, so there the texture keeps its clear pixels.
/// <para>
/// A camera that clears depth only (or nothing) paints over what the picture already holds, so
/// the picture keeps every earlier render until <see cref="Clear"/> wipes it: this is how
/// tracks and brush strokes build up on a surface. Such pictures change every frame; set
/// <see cref="KeepOnGpu"/> so the host skips the copy back and surfaces sample the GPU picture.
/// </para>
/// </summary>
public sealed class RenderTexture : ISharedAsset
{
    Color? pendingClear;

    public RenderTexture(int width, int height, string name = "render texture")
    {
        if (width <= 0 || height <= 0)
        {
            Log.Error($"Render texture \"{name}\" asked for size {width} x {height}; using 1 x 1");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        Width = width;
        Height = height;
        Name = name;
        Texture = new Texture(width, height, name) { Owner = this };
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The CPU copy of the last render (or of the last clear, for a picture kept on the GPU).</summary>
    public Texture Texture { get; }
    /// <summary>How many renders the host has made into the picture.</summary>
    public int RenderCount { get; private set; }
    /// <summary>Set by <see cref="Release"/>; the host frees its GPU target and renders no more.</summary>
    public bool IsReleased { get; private set; }
    /// <summary>The host keeps the picture on the GPU only: no copy back after a render, and a
    /// material showing <see cref="Texture"/> samples the GPU picture directly.</summary>
    public bool KeepOnGpu { get; set; }
    /// <summary>A wipe the host has not made yet.</summary>
    public bool ClearPending => pendingClear != null;

    public void Release() => IsReleased = true;

    /// <summary>Wipes the picture to one colour. The CPU copy changes at once; the host wipes its
    /// GPU picture before it next draws, so renders after this call paint on a clean picture.</summary>
    public void Clear(Color color)
    {
        if (IsReleased) return;
        Texture.Fill(Color32.From(color));
        if (pendingClear == null) RenderWorld.Current.PendingClears.Add(this);
        pendingClear = color;
    }

    /// <summary>Called by the host when it makes the wipe asked for by <see cref="Clear"/>.</summary>
    internal bool TakePendingClear(out Color color)
    {
        color = pendingClear ?? default;
        bool had = pendingClear != null;
        pendingClear = null;
        return had;
    }

    /// <summary>Called by the host after a render; <paramref name="copiedBack"/> says whether the
    /// pixels went into <see cref="Texture"/>.</summary>
    public void MarkRendered(bool copiedBack = true)
    {
        RenderCount++;
        if (copiedBack) Texture.Apply();
    }
}
