namespace Roadlark.Game.Road.Splines;

/// <summary>How a walker turns its object.</summary>
public enum LookAtMode
{
    /// <summary>The rotation is left alone.</summary>
    None = 0,
    /// <summary>Faces the walking direction along the spline.</summary>
    Forward = 1,
    /// <summary>Takes the rotation stored in the points' extra data.</summary>
    SplineExtraData = 2,
}
