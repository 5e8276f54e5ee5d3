namespace Roadlark.Engine.Rendering;

/// <summary>A value picked evenly between two bounds each time it is used; one number makes both.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);

    public float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * (float)random.NextDouble();
}
