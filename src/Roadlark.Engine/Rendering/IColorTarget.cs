namespace Roadlark.Engine.Rendering;

/// <summary>Something drawn with one colour that animations and tweens may change (renderers,
/// UI pictures and texts). Alpha lives in the colour.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
