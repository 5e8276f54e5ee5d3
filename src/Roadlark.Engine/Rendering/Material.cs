using System.Numerics;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, mask colour (for vertices painted <see cref="PaintSlot.Mask"/>),
/// an optional texture with tiling and offset, emission, and whether light and alpha apply.
/// Shared between renderers and between copies made by Instantiate; a renderer that needs a
/// look of its own sets its colours (a property block) or takes <see cref="MeshRenderer.OwnMaterial"/>.
/// </summary>
public sealed class Material : ISharedAsset
{
    public Material(string name = "material") { Name = name; }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color MaskColor { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    public Vector2 Tiling { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    /// <summary>Added after lighting; black adds nothing.</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Ignores the light: drawn at its full colour.</summary>
    public bool Unlit { get; set; }
    /// <summary>Blends by alpha and is drawn after the solid surfaces, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>Tiling and offset as one vector: tiling x, y, offset x, y.</summary>
    public Vector4 MainTexST
    {
        get => new(Tiling.X, Tiling.Y, Offset.X, Offset.Y);
        set { Tiling = new(value.X, value.Y); Offset = new(value.Z, value.W); }
    }

    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color, MaskColor = MaskColor, Texture = Texture, Tiling = Tiling, Offset = Offset,
        Emission = Emission, Unlit = Unlit, Transparent = Transparent,
    };

    public bool HasProperty(string key) => key is ShaderKeys.Color or ShaderKeys.MaskColor or ShaderKeys.Emission or ShaderKeys.MainTexST;

    public void SetColor(string key, Color value)
    {
        switch (key)
        {
            case ShaderKeys.Color: Color = value; break;
            case ShaderKeys.MaskColor: MaskColor = value; break;
            case ShaderKeys.Emission: Emission = value; break;
            default: Log.Once($"material-key:{key}", LogLevel.Warning, $"Material \"{Name}\" has no colour \"{key}\"; ignored"); break;
        }
    }

    public Color GetColor(string key) => key switch
    {
        ShaderKeys.Color => Color,
        ShaderKeys.MaskColor => MaskColor,
        ShaderKeys.Emission => Emission,
        _ => UnknownColor(key),
    };

    Color UnknownColor(string key)
    {
        Log.Once($"material-key:{key}", LogLevel.Warning, $"Material \"{Name}\" has no colour \"{key}\"; reading white");
        return Color.White;
    }

    public void SetVector(string key, Vector4 value)
    {
        if (key == ShaderKeys.MainTexST) MainTexST = value;
        else Log.Once($"material-key:{key}", LogLevel.Warning, $"Material \"{Name}\" has no vector \"{key}\"; ignored");
    }

    public override string ToString() => $"Material {Name}";
}
