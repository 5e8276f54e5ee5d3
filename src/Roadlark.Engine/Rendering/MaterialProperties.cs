using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Per-renderer overrides of a shared material (a property block): only what is set here
/// differs from the material. The car skins write the body and mask colours this way so every
/// car keeps sharing one material.
/// </summary>
public sealed class MaterialProperties
{
    public Color? Color;
    public Color? MaskColor;
    public Color? Emission;
    public Vector4? MainTexST;

    public bool IsEmpty => Color == null && MaskColor == null && Emission == null && MainTexST == null;

    public MaterialProperties Copy() => new() { Color = Color, MaskColor = MaskColor, Emission = Emission, MainTexST = MainTexST };

    public void Clear() { Color = MaskColor = Emission = null; MainTexST = null; }

    public void SetColor(string key, Color value)
    {
        switch (key)
        {
            case ShaderKeys.Color: Color = value; break;
            case ShaderKeys.MaskColor: MaskColor = value; break;
            case ShaderKeys.Emission: Emission = value; break;
            default: Log.Once($"block-key:{key}", LogLevel.Warning, $"Property block has no colour \"{key}\"; ignored"); break;
        }
    }

    /// <summary>The colour set under a key, or null when the block leaves it to the material.</summary>
    public Color? GetColor(string key) => key switch
    {
        ShaderKeys.Color => Color,
        ShaderKeys.MaskColor => MaskColor,
        ShaderKeys.Emission => Emission,
        _ => null,
    };

    public void SetVector(string key, Vector4 value)
    {
        if (key == ShaderKeys.MainTexST) MainTexST = value;
        else Log.Once($"block-key:{key}", LogLevel.Warning, $"Property block has no vector \"{key}\"; ignored");
    }
}
