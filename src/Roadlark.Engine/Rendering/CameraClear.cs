namespace Roadlark.Engine.Rendering;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClear
{
    /// <summary>The active scene's sky colour, as a soft gradient towards the horizon.</summary>
    Sky,
    /// <summary>The camera's own <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,
    /// <summary>Keeps the colours, wipes depth: draws on top of cameras before it.</summary>
    DepthOnly,
    /// <summary>Wipes nothing.</summary>
    Nothing,
}

/// <summary>The part of the target a camera draws into, as fractions from the bottom left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}
