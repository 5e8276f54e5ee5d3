namespace Roadlark.Game.Content.Effects;

/// <summary>What an effect is made of, so a picture of it can be drawn without playing it.</summary>
public enum TrailLook
{
    Ribbon,
    Twin,
    Rainbow,
    Bubbles,
    Sparks,
    Stars,
    Flame,
    Hearts,
}
