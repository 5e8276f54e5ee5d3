using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Shop;

/// <summary>
/// A level car that wears one mask colour from a short list, picked at random unless a fixed
/// one is asked for. Unlike the skins it writes into a material of its own renderer.
/// </summary>
public class SnowCarColor : Behaviour
{
    public Color[] colors = { new(0, 1, 0, 1), new(1, 0, 0, 1), new(0, 0, 1, 1) };
    public bool randomColorId = true;
    public int colorId;

    protected override void OnFirstFrame()
    {
        if (colors == null || colors.Length == 0) return;
        if (randomColorId) colorId = Rng.Range(0, colors.Length);
        colorId = Math.Clamp(colorId, 0, colors.Length - 1);
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null) return;
        renderer.OwnMaterial().SetColor(ShaderKeys.MaskColor, colors[colorId]);
    }
}
