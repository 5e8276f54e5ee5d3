namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>The kind of a plank; it has no effect on play.</summary>
public enum eWoodType
{
    None = 0,
    Red = 1,
    Blue = 2,
}
