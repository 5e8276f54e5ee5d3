using Roadlark.Engine;

namespace Roadlark.Game.Content.Palette;

/// <summary>A paint job: the body colour and the colour of the stripe, roof or trim.</summary>
public sealed record CarSkin(string Name, Color Body, Color Mask);
