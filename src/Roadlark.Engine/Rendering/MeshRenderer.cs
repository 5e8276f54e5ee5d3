using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Draws a mesh with a shared material. Its own colour, mask colour, emission and texture
/// scroll (a property block) override the material for this renderer alone. Enabled is the
/// drawing state: a disabled renderer is not drawn and casts no shadow. A renderer that casts a
/// shadow gets a soft blob on the surface below it; surfaces that receive shadows and cast none
/// (ground, road) are where blobs land.
/// </summary>
public sealed class MeshRenderer : Behaviour, IColorTarget
{
    public Mesh? Mesh;
    public Material? Material;
    MaterialProperties? properties;
    public bool CastShadow;
    public bool ReceiveShadows = true;
    /// <summary>Among transparent renderers, higher draws later (on top).</summary>
    public int SortingOrder;
    /// <summary>Known to move or change often: never merged into a static batch (remaking one
    /// would cost more than it saves), only into the moving batches made afresh each frame.</summary>
    public bool Dynamic;
    [NotCopied] internal BatchMember? batchMember;
    [NotCopied] internal MovingBatch? movingBatch;
    [NotCopied] internal int movingPass;
    /// <summary>The object's detail levels, when it has any (set while they are enabled).</summary>
    [NotCopied] internal DetailLevels? detail;

    internal override void EngineActivate() => RenderWorld.Add(RenderWorld.Current.MeshRenderers, this);
    internal override void EngineDeactivate() => RenderWorld.Current.MeshRenderers.Remove(this);
    internal override void EngineDestroy() => RenderWorld.Current.MeshRenderers.Remove(this);

    /// <summary>The body colour drawn: the block's, else the material's, else white.</summary>
    public Color Color
    {
        get => properties?.Color ?? Material?.Color ?? Color.White;
        set => Props.Color = value;
    }

    public Color MaskColor
    {
        get => properties?.MaskColor ?? Material?.MaskColor ?? Color.White;
        set => Props.MaskColor = value;
    }

    public Color Emission
    {
        get => properties?.Emission ?? Material?.Emission ?? Color.Black;
        set => Props.Emission = value;
    }

    /// <summary>Texture tiling x, y and offset x, y.</summary>
    public Vector4 MainTexST
    {
        get => properties?.MainTexST ?? Material?.MainTexST ?? new Vector4(1, 1, 0, 0);
        set => Props.MainTexST = value;
    }

    MaterialProperties Props => properties ??= new MaterialProperties();

    public bool HasPropertyBlock => properties != null && !properties.IsEmpty;

    /// <summary>Copies the block's values onto this renderer; null clears them.</summary>
    public void SetPropertyBlock(MaterialProperties? block) => properties = block?.Copy();

    /// <summary>A copy of the renderer's overrides (empty when it has none).</summary>
    public MaterialProperties GetPropertyBlock() => properties?.Copy() ?? new MaterialProperties();

    /// <summary>Gives this renderer a material of its own, copied from the shared one on the first
    /// call, so changing it changes nothing else.</summary>
    public Material OwnMaterial()
    {
        if (Material == null) Material = new Material(GameObject.Name + " (own)");
        else if (!ownsMaterial) Material = Material.Clone(Material.Name + " (own)");
        ownsMaterial = true;
        return Material;
    }

    [NotCopied] bool ownsMaterial;

    /// <summary>The world box around the drawn mesh (empty at the object's position without one).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh == null) return new Bounds(Transform.Position, Vector3.Zero);
            return Mesh.Bounds.Transformed(Transform.LocalToWorld);
        }
    }

    public bool IsLayerIn(int cullingMask) => (cullingMask & (1 << GameObject.Layer)) != 0;

    /// <summary>Tells the object's <see cref="IWillRender"/> components a camera is about to draw
    /// this renderer; a failing one is logged and the draw goes on.</summary>
    public void NotifyWillRender(Camera camera)
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++) // by index: a foreach over the interface allocates, per renderer per frame
        {
            var c = comps[i];
            if (c is not IWillRender hook || c.IsDestroyed) continue;
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            try { hook.OnWillRender(camera); }
            catch (Exception ex) { Log.Error($"Exception in the will-render hook of {c.GetType().Name} on {GameObject.Path}", ex); }
        }
    }
}
