namespace Roadlark.Engine.Rendering;

/// <summary>
/// Which renderer colour a vertex takes. Cars share one material: the body takes the renderer's
/// colour, a masked part (stripes, roof) the mask colour, and fixed parts (tyres, glass, lights)
/// keep their own vertex colour whatever the skin.
/// </summary>
public enum PaintSlot : byte
{
    Body,
    Mask,
    Fixed,
}
