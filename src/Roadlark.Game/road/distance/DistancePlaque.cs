using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Road.Distance;

/// <summary>
/// The distance display of the distance games: a dark plaque under the HUD's bar with the
/// distance in big gold figures and the unit beside them. The figures' parent is the plaque,
/// so hiding the text's parent hides the whole display.
/// </summary>
public static class DistancePlaque
{
    public const int SortOrder = 4;
    /// <summary>Canvas units below the top edge: clear of the level number and the progress bar.</summary>
    public const float Top = -330;
    public static readonly Vector2 Size = new(420, 150);

    public static Text Build(Transform? parent = null, string unit = "m")
    {
        var canvas = UiBuilder.CreateCanvas("DistanceCanvas", SortOrder, parent);
        var plaque = UiBuilder.CreateImage("DistancePanel", canvas.Transform, new Color(0.12f, 0.08f, 0.25f, 0.6f), Size, 60);
        plaque.RectTransform.Place(UiKit.Top, new Vector2(0, Top), Size);
        plaque.RaycastTarget = false;
        plaque.OutlineColor = UiStyle.Gold.WithAlpha(0.8f);
        plaque.OutlineWidth = 6;
        var figures = UiKit.Label("DistanceInfo", plaque.Transform, "0", 110, null, new Vector2(300, 140));
        figures.RectTransform.Place(UiKit.Centre, new Vector2(-30, 0), new Vector2(300, 140));
        figures.Color = UiStyle.Gold;
        var unitText = UiKit.Label("Unit", plaque.Transform, unit, 64, null, new Vector2(90, 100));
        unitText.RectTransform.Place(UiKit.Centre, new Vector2(160, -12), new Vector2(90, 100));
        return figures;
    }
}
