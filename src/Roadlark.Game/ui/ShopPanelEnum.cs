// Stand-in until the shop panel lands; the panels helper replaces this file.
namespace Roadlark.Game.Ui;

/// <summary>The two modes of the shop panel.</summary>
public enum ShopPanelEnum
{
    Normal = 0,
    Music = 1,
}
