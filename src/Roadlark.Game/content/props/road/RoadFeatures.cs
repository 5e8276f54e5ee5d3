namespace Roadlark.Game.Content.Props.Road;

/// <summary>What is painted and built on a road piece besides the asphalt.</summary>
[Flags]
public enum RoadFeatures
{
    None = 0,
    /// <summary>A dashed white line down the middle.</summary>
    CentreLine = 1,
    /// <summary>Solid white lines just inside both edges.</summary>
    EdgeLines = 2,
    /// <summary>Raised red and white kerbs along both edges.</summary>
    Kerbs = 4,
    /// <summary>A zebra crossing across the middle of a straight.</summary>
    Zebra = 8,
    Standard = CentreLine | EdgeLines | Kerbs,
}
