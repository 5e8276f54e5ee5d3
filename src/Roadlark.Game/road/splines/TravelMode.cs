namespace Roadlark.Game.Road.Splines;

/// <summary>What a walker does at the ends of its spline.</summary>
public enum TravelMode
{
    /// <summary>Stops at the end it walks to.</summary>
    Once = 0,
    /// <summary>Jumps to the other end and carries on.</summary>
    Loop = 1,
    /// <summary>Turns round at each end.</summary>
    PingPong = 2,
}
