using System.Numerics;

namespace Roadlark.Engine.UI;

/// <summary>
/// Children in a row or a column, in sibling order, <see cref="Spacing"/> apart, the block
/// aligned by <see cref="LayoutGroup.ChildAlignment"/>. With a "control" flag on, the group
/// sets that dimension of every child: across the line it fills the padded rect, along the
/// line the padded rect is shared out equally.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }

    protected abstract bool Horizontal { get; }

    Vector2[] sizes = Array.Empty<Vector2>(); // kept between passes, grown when children are added

    internal override void Arrange(UiRect rect, List<RectTransform> children)
    {
        var inner = Inner(rect);
        int n = children.Count;
        bool h = Horizontal;
        float mainSpace = h ? inner.Width : inner.Height;
        float crossSpace = h ? inner.Height : inner.Width;
        bool controlMain = h ? ControlChildWidth : ControlChildHeight;
        bool controlCross = h ? ControlChildHeight : ControlChildWidth;
        float share = MathF.Max(0, (mainSpace - Spacing * (n - 1)) / n);

        if (sizes.Length < n) sizes = new Vector2[n];
        float total = 0;
        for (int i = 0; i < n; i++)
        {
            var s = children[i].Size;
            float main = controlMain ? share : (h ? s.X : s.Y);
            float cross = controlCross ? crossSpace : (h ? s.Y : s.X);
            sizes[i] = h ? new Vector2(main, cross) : new Vector2(cross, main);
            total += main;
        }
        total += Spacing * (n - 1);

        var (ax, ay) = AlignmentFractions(ChildAlignment);
        float alignMain = h ? ax : ay, alignCross = h ? ay : ax;
        float cursor = (mainSpace - total) * alignMain;
        for (int i = 0; i < n; i++)
        {
            float main = h ? sizes[i].X : sizes[i].Y;
            float cross = h ? sizes[i].Y : sizes[i].X;
            float crossOffset = (crossSpace - cross) * alignCross;
            float x = Padding.Left + (h ? cursor : crossOffset);
            float y = Padding.Top + (h ? crossOffset : cursor);
            PlaceTopLeft(children[i], x, y, sizes[i]);
            cursor += main + Spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool Horizontal => true;
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool Horizontal => false;
}
