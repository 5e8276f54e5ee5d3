namespace Roadlark.Game.Road;

/// <summary>Two whole numbers, most often a range with both ends included.</summary>
public record struct Vector2Int(int X, int Y);
