namespace Roadlark.Game.Content.Props.Road;

/// <summary>The measures of the road kit, in metres. The asphalt's top is the ground the cars
/// drive on (y = 0); paint stands a hair above it and kerbs a hand's width.</summary>
internal static class RoadStyle
{
    public const float Depth = 0.12f;
    public const float PaintHeight = 0.012f;
    public const float LineWidth = 0.16f;
    public const float EdgeInset = 0.32f;
    public const float DashOn = 2.4f;
    public const float DashOff = 2.6f;
    public const float KerbWidth = 0.4f;
    public const float KerbHeight = 0.14f;
    public const float KerbPiece = 1.0f;
    public const float ZebraBar = 0.5f;
    public const float ZebraDepth = 3.2f;
}
