using System.Numerics;

namespace Roadlark.Engine.UI;

/// <summary>Space kept free inside a layout group's rect, in canvas units.</summary>
public readonly record struct RectPadding(float Left, float Right, float Top, float Bottom)
{
    public RectPadding(float all) : this(all, all, all, all) { }
}

/// <summary>
/// Places the active children of its object. It runs in the UI pass, top down, before hit
/// testing and before drawing, so a child read straight after being added sits where it was
/// put until the next pass. Children get top-left anchors; their pivots are kept. Children
/// without a rect or inactive are left out.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectPadding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    internal abstract void Arrange(UiRect rect, List<RectTransform> children);

    // Filled again on every UI pass; kept so a steady layout allocates nothing.
    readonly List<RectTransform> children = new();

    internal void Apply(UiRect rect)
    {
        children.Clear();
        var all = Transform.Children;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i].GameObject;
            if (go.IsDestroyed || !go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt != null) children.Add(rt);
        }
        if (children.Count > 0) Arrange(rect, children);
    }

    /// <summary>The padded inner area, never negative.</summary>
    protected UiRect Inner(UiRect rect) => new(
        rect.X + Padding.Left, rect.Y + Padding.Bottom,
        MathF.Max(0, rect.Width - Padding.Left - Padding.Right),
        MathF.Max(0, rect.Height - Padding.Top - Padding.Bottom));

    /// <summary>Fractions for the alignment: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    protected static (float x, float y) AlignmentFractions(TextAnchor a) => ((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);

    /// <summary>Puts a child's rect with its top-left corner at an offset (x right, y down) from
    /// the top left of the group's rect, at the given size.</summary>
    protected static void PlaceTopLeft(RectTransform child, float x, float yDown, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -yDown - (1 - child.Pivot.Y) * size.Y);
    }
}
