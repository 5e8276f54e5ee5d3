using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Content.Cars.Kit;

/// <summary>The shape of a car's cabin: glass from the belt line up to the roof, longer and
/// wider at the bottom than at the top. Z values are the back and front ends.</summary>
internal sealed record Glasshouse(float BeltY, float RoofY, float BottomBack, float BottomFront, float TopBack, float TopFront, float BottomWidth, float TopWidth)
{
    public float RoofThickness { get; init; } = 0.1f;
    public float RoofRadius { get; init; } = 0.04f;
    public Color RoofColor { get; init; } = CarBuilder.Paint;
    public PaintSlot RoofSlot { get; init; } = PaintSlot.Body;
    public float Pillar { get; init; } = 0.09f;
    public Color PillarColor { get; init; } = CarBuilder.Paint;
    public PaintSlot PillarSlot { get; init; } = PaintSlot.Body;
    public float[] MiddlePillars { get; init; } = System.Array.Empty<float>();
    public bool Shine { get; init; } = true;
}
