namespace Roadlark.Game.Road;

/// <summary>The mood a bubble over a car shows.</summary>
public enum eEmojiType
{
    happy = 0,
    arger = 1,
    normal = 2,
}
