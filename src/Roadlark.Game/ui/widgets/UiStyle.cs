using Roadlark.Engine;

namespace Roadlark.Game.Ui.Widgets;

/// <summary>
/// The look every panel shares: candy buttons with a darker rim, cream cards with a deep plum
/// edge, white lettering outlined in plum. One palette and one set of type sizes, so a panel
/// built by anyone sits with the rest.
/// </summary>
public static class UiStyle
{
    // Ink and paper
    public static readonly Color Plum = Color.Hex("#3b2a5a");
    public static readonly Color PlumSoft = Color.Hex("#6a5a8c");
    public static readonly Color Cream = Color.Hex("#fff7e6");
    public static readonly Color CreamDeep = Color.Hex("#f4e4c4");
    public static readonly Color White = Color.White;
    public static readonly Color Dim = new(0.07f, 0.05f, 0.16f, 0.66f);

    // Candy
    public static readonly Color Green = Color.Hex("#3fcf5a");
    public static readonly Color GreenRim = Color.Hex("#1f8a34");
    public static readonly Color Blue = Color.Hex("#3aa0ff");
    public static readonly Color BlueRim = Color.Hex("#1e62b8");
    public static readonly Color Orange = Color.Hex("#ff8a1f");
    public static readonly Color OrangeRim = Color.Hex("#c75a08");
    public static readonly Color Pink = Color.Hex("#ff4f8b");
    public static readonly Color PinkRim = Color.Hex("#b8235a");
    public static readonly Color Red = Color.Hex("#ff5252");
    public static readonly Color RedRim = Color.Hex("#b52a2a");
    public static readonly Color Gold = Color.Hex("#ffd23f");
    public static readonly Color GoldDeep = Color.Hex("#e8a317");
    public static readonly Color GoldRim = Color.Hex("#a86a0b");
    public static readonly Color Grey = Color.Hex("#b9b3c6");
    public static readonly Color GreyRim = Color.Hex("#7c748e");
    public static readonly Color Sky = Color.Hex("#5cc6f4");
    public static readonly Color Mint = Color.Hex("#aee3c9");

    /// <summary>The current level's number on the lobby's cycle: bytes (206, 79, 13).</summary>
    public static readonly Color CycleCurrent = new(0.80784315f, 0.30980393f, 0.050980393f, 1);
    /// <summary>Future levels' numbers on the cycle: bytes (108, 108, 108).</summary>
    public static readonly Color CycleFuture = new(0.42352942f, 0.42352942f, 0.42352942f, 1);

    // Type sizes (canvas units)
    public const float Huge = 132;
    public const float Title = 84;
    public const float Heading = 64;
    public const float ButtonText = 60;
    public const float Body = 48;
    public const float Small = 38;

    // Shapes
    public const float CardRadius = 64;
    public const float CardOutline = 10;
    public const float ButtonOutline = 8;
    public static readonly Color Shadow = new(0.1f, 0.05f, 0.2f, 0.35f);

    /// <summary>A candy colour and its rim.</summary>
    public readonly record struct Candy(Color Face, Color Rim);

    public static readonly Candy GreenCandy = new(Green, GreenRim);
    public static readonly Candy BlueCandy = new(Blue, BlueRim);
    public static readonly Candy OrangeCandy = new(Orange, OrangeRim);
    public static readonly Candy PinkCandy = new(Pink, PinkRim);
    public static readonly Candy RedCandy = new(Red, RedRim);
    public static readonly Candy GoldCandy = new(Gold, GoldRim);
    public static readonly Candy GreyCandy = new(Grey, GreyRim);
}
