namespace Roadlark.Game.Road.Kart;

/// <summary>The side a kart drifts to.</summary>
public enum DriftDirection
{
    None = 0,
    Left = 1,
    Right = 2,
}

/// <summary>The grade of a drift, by how long it has lasted.</summary>
public enum DriftLevel
{
    One = 0,
    Two = 1,
    Three = 2,
}
