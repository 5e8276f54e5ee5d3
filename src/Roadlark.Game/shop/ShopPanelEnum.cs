namespace Roadlark.Game.Ui;

/// <summary>The two ways the shop is shown: the garage from the lobby, or the music list over
/// the music scene.</summary>
public enum ShopPanelEnum
{
    Normal = 0,
    Music = 1,
}
