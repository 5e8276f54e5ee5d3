namespace Roadlark.Engine.Rendering;

/// <summary>The property names the game uses to colour and scroll materials.</summary>
public static class ShaderKeys
{
    public const string Color = "_Color";
    public const string MaskColor = "_MaskColor";
    public const string Emission = "_EmissionColor";
    /// <summary>Tiling in x, y and offset in z, w of the main texture.</summary>
    public const string MainTexST = "_MainTex_ST";
}
