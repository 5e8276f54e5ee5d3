namespace Roadlark.Game.Progress;

/// <summary>The kinds of shop goods; the numbers are also the keys of the record's in-use map.</summary>
public enum ShopEnum
{
    Car = 0,
    CarSkin = 1,
    CarEffect = 2,
    Music = 3,
}
